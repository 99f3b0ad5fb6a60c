using System.Numerics;

namespace Haulridge.Game.Wayfinding;

/// <summary>A place the run sends the truck to, on the ground (x, z).</summary>
public readonly record struct Stop(Vector2 At, StopKind Kind);
