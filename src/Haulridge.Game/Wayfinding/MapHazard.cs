using System.Numerics;
using Haulridge.Game.Levels;

namespace Haulridge.Game.Wayfinding;

/// <summary>Something on the map to keep away from (mine, low beam, river, hurdle), by where it is and what it is called.</summary>
public readonly record struct MapHazard(Vector2 At, HazardKind Kind);
