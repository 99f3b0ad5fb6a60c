using Haulridge.Engine.Core;
using Haulridge.Game.DeliveryRun;
using Haulridge.Game.Route;

namespace Haulridge.Game.LevelScene;

/// <summary>What the scene needs to know about one built level group.</summary>
internal sealed class LevelParts
{
    public required Entity Group { get; init; }
    public required Entity SpawnPoint { get; init; }
    public required Entity[] Required { get; init; }
    public required Entity CutScene { get; init; }
    public required Entity Destination { get; init; }
    public required Entity FinalParking { get; init; }
    public required Entity UnloadButton { get; init; }
    public required Entity LoadButton { get; init; }
    public required DropAmmo Drop { get; init; }
    public Entity? LoadTruck1 { get; init; }

    /// <summary>The first gate of the checkpoint chain, which the count starts from; null when the level counts none.</summary>
    public CheCkPoints? FirstCheckpoint { get; init; }

    /// <summary>The level's soldiers, which the HUD's kill counter is handed to once it is built.</summary>
    public required Chase[] Soldiers { get; init; }
}
