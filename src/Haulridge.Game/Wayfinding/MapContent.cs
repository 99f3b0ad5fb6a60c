using System.Numerics;
using Haulridge.Game.Levels;

namespace Haulridge.Game.Wayfinding;

/// <summary>What a run's map shows that never moves: the road, the side roads, the checkpoints and the hazards.</summary>
public sealed record MapContent
{
    /// <summary>The main road, as one line through its points.</summary>
    public required IReadOnlyList<Vector2> Road { get; init; }

    /// <summary>Each side road or spur, as one line.</summary>
    public required IReadOnlyList<IReadOnlyList<Vector2>> SideRoads { get; init; }

    public required IReadOnlyList<MapGate> Checkpoints { get; init; }
    public required IReadOnlyList<MapHazard> Hazards { get; init; }

    /// <summary>All that the map must hold in view, the stops included.</summary>
    public IEnumerable<Vector2> Extent(IReadOnlyList<Stop> stops) =>
        Road.Concat(SideRoads.SelectMany(r => r)).Concat(Checkpoints.Select(c => c.At)).Concat(Hazards.Select(h => h.At)).Concat(stops.Select(s => s.At));

    public static MapContent Of(LevelData level) => new()
    {
        Road = level.Route.Select(RouteGeometry.Flat).ToArray(),
        SideRoads = level.SideRoads.Select(s => (IReadOnlyList<Vector2>)[RouteGeometry.Flat(s.From), RouteGeometry.Flat(s.To)]).ToArray(),
        Checkpoints = level.Checkpoints.Select(c => new MapGate(RouteGeometry.Flat(c), c.Yaw)).ToArray(),
        Hazards = level.Hazards.Select(h => new MapHazard(RouteGeometry.Flat(h.Area), h.Kind, h.Area.Yaw)).ToArray(),
    };

    /// <summary>A delivery's stops in the order the run asks for them.</summary>
    public static Stop[] StopsOf(LevelData level) =>
    [
        new(RouteGeometry.Flat(level.Pickup), StopKind.Pickup),
        new(RouteGeometry.Flat(level.Drop), StopKind.Drop),
        new(RouteGeometry.Flat(level.Finish), StopKind.Finish),
    ];
}
