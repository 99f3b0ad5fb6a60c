using Haulridge.Engine.Core;

namespace Haulridge.Game.Driving;

/// <summary>A built truck: its solid body (tagged "Player") and the "Pass" trigger body the route's volumes react to.</summary>
internal sealed record TruckParts(Entity Body, Entity Pass);
