using System.Numerics;
using Haulridge.Game.Levels;

namespace Haulridge.Game.Wayfinding;

/// <summary>Something on the map to keep away from (mine, low beam, river, hurdle), by where it is, what it is and which way it lies.</summary>
public readonly record struct MapHazard(Vector2 At, HazardKind Kind, float Yaw = 0f);
