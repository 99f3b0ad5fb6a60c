using Haulridge.Engine.Core;
using Haulridge.Game.DeliveryRun;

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
}
