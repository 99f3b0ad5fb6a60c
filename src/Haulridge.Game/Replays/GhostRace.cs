using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Game.State;

namespace Haulridge.Game.Replays;

/// <summary>
/// Puts the ghost of the level's best run into a delivery level or a fuel run once its scene is built,
/// when the player has a best run of that level kept, with a path to drive, and the Ghost setting is on.
/// Nothing is looked up while the scene builds: the best run's file is read and one entity is added at
/// the end of the scene; the ghost finds the player's truck on its first frames. While a replay plays
/// back there is no ghost.
/// </summary>
public sealed class GhostRace
{
    public const string EntityName = "Ghost";

    private readonly Runtime _runtime;
    private readonly ReplayDesk _desk;

    internal GhostRace(Runtime runtime, ReplayDesk desk)
    {
        _runtime = runtime;
        _desk = desk;
        runtime.Scenes.Loaded += Loaded;
    }

    /// <summary>The ghost of the scene shown last, or null when it has none.</summary>
    public GhostTruck? Current { get; private set; }

    public static bool Enabled(Engine.Persistence.Preferences prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        return prefs.GetInt(PrefKeys.Ghost, PrefKeys.On) != 0;
    }

    private void Loaded(Scene scene)
    {
        Current = null;
        if (_desk.Playing is not null || _desk.Store is not { } store || !ReplayScenes.IsRecorded(scene.Name) || !Enabled(_runtime.Prefs)) return;
        var best = ReplayStore.TryRead(store.BestPath(scene.Name, ReplayDesk.LevelOf(_runtime.Prefs, scene.Name)));
        if (best is not { Outcome.Won: true, Trace.Samples: > 0 }) return;
        TracePoses poses;
        try
        {
            poses = TracePoses.Decode(best.Trace);
        }
        catch (ReplayFileException)
        {
            return;
        }
        var ghost = scene.CreateEntity(EntityName);
        ghost.Tag = Tags.Ghost;
        Current = ghost.Add<GhostTruck>(g =>
        {
            g.Path = poses;
            g.FuelRun = best.FuelRun;
            g.StartTime = _runtime.Clock.Time;
        });
        _runtime.Log.Write($"Ghost: the best run of {scene.Name} level {best.Level}, {poses.Duration:0.0} s of path");
    }
}
