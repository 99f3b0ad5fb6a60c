using System.Numerics;

namespace Haulridge.Game.Wayfinding;

/// <summary>A line across the road on the map (a checkpoint), by where it is and the road's heading there.</summary>
public readonly record struct MapGate(Vector2 At, float Yaw);
