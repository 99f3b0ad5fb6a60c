using Haulridge.Engine.Core;
using Haulridge.Game.DeliveryRun;
using Haulridge.Game.Driving;
using Haulridge.Game.Kit;
using Haulridge.Game.Levels;

namespace Haulridge.Game.LevelScene;

/// <summary>
/// What the gameplay scene's builders hand on to one another, filled in the order they run: the levels
/// on file and the player's choice; the trucks, the blast and the run's controller with its countdown;
/// then the chosen level's group; then the HUD and the run's panels. Each builder takes what it needs from here
/// and returns its own parts, so none has to search the scene for what another made. Reading a part
/// before its builder has run is a mistake in the build order and fails at once.
/// </summary>
internal sealed class LevelBuildContext
{
    private bool _levelBuilt;
    private LevelParts? _chosen;
    private GameplayHud.Parts? _hud;
    private GameplayPanels.Parts? _panels;

    public LevelBuildContext(Scene scene, LevelLibrary library, LevelChoice choice)
    {
        Scene = scene;
        Library = library;
        Choice = choice;
        Level = choice.LevelIn(library);
    }

    public Scene Scene { get; }
    public LevelLibrary Library { get; }
    public LevelChoice Choice { get; }

    /// <summary>The level being played; null only when no level file could be read.</summary>
    public LevelData? Level { get; }

    /// <summary>Every truck of the scene, by "Car"; only the chosen one is shown.</summary>
    public required TruckParts[] Trucks { get; init; }

    public TruckParts Truck => Trucks[Choice.Vehicle];
    public required Entity Blast { get; init; }
    public required GameHandler Handler { get; init; }
    public required TimeRequiredScript Timer { get; init; }

    /// <summary>The colours goals and hazards are built in: the player's colour-safe choice, read once per build.</summary>
    public GoalColours Goals { get; init; } = GoalColours.Standard;

    /// <summary>The chosen level's group, once it is built; null when no level file could be read.</summary>
    /// <remarks>The only level group of the scene: the others are not built.</remarks>
    public LevelParts? Chosen
    {
        get => _levelBuilt ? _chosen : throw NotYet("level group");
        set
        {
            _chosen = value;
            _levelBuilt = true;
        }
    }

    public GameplayHud.Parts Hud
    {
        get => _hud ?? throw NotYet("HUD");
        set => _hud = value;
    }

    public GameplayPanels.Parts Panels
    {
        get => _panels ?? throw NotYet("panels");
        set => _panels = value;
    }

    private static InvalidOperationException NotYet(string part) => new($"The gameplay scene's part \"{part}\" is read before it is built.");
}
