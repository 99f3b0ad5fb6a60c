
namespace Haulridge.Game.Levels;

/// <summary>One level as its file describes it, already checked.</summary>
public sealed record LevelData
{
    public required int Number { get; init; }
    public required string File { get; init; }
    public required string Name { get; init; }
    public required CargoKind Cargo { get; init; }
    public required float TimeLimit { get; init; }
    public required string Instruction { get; init; }
    public required GroundPoint Spawn { get; init; }

    /// <summary>Road centre points from the spawn past pickup and drop zone to the finish.</summary>
    public required IReadOnlyList<GroundPoint> Route { get; init; }

    public required Zone Pickup { get; init; }
    public required Zone Drop { get; init; }
    public required Zone Finish { get; init; }
    public required IReadOnlyList<SideRoad> SideRoads { get; init; }
    public required IReadOnlyList<GroundPoint> Checkpoints { get; init; }
    public required IReadOnlyList<Hazard> Hazards { get; init; }
    public required IReadOnlyList<GroundPoint> Soldiers { get; init; }
    public required Scenery Scenery { get; init; }

    /// <summary>Clear unless the file says "rain".</summary>
    public LevelWeather Weather { get; init; }
}
