/*
 * Builds a runtime with in-memory preferences and a fixed random seed, loads the chosen level and
 * returns it one frame in, with the autopilot engaged. The caller owns the runtime and disposes
 * it.
 */
using Haulridge.Engine.Diagnostics;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Persistence;
using Haulridge.Game.Driving;
using Haulridge.Game.Scenes;
using Haulridge.Game.State;

namespace Haulridge.Bench.Headless;

/// <summary>The busiest delivery level loaded headless with the demo driver at the wheel, as a player's run starts.</summary>
public static class BusyLevel
{
    public const int Number = 18;
    public const float Step = 1f / 60f;

    public static Runtime Load(int level = Number, string scene = SceneNames.MyGaMe)
    {
        GameStatics.ResetAll();
        var runtime = new Runtime(GameCatalog.Create(), new RuntimeOptions { Storage = new MemoryPreferenceStorage(), Log = new DebugLog(), UrlOpener = new RecordingUrlOpener(), RandomSeed = 1 });
        GameBootstrap.Prepare(runtime);
        // Set before the scene loads, so the choice is in place when the level is built.
        runtime.Prefs.SetInt(PrefKeys.LevelSelected, level);
        runtime.Scenes.Load(scene);
        runtime.Scenes.ApplyPendingNow();
        runtime.Step(Step);
        // A scene without a RouteAutopilot is still returned, with nothing engaged.
        if (runtime.FindFirst<RouteAutopilot>() is { } pilot) pilot.Engaged = true;
        return runtime;
    }
}
