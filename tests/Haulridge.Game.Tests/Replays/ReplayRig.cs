using Haulridge.Engine.Hosting;
using Haulridge.Engine.Persistence;
using Haulridge.Game.Replays;
using Haulridge.Game.Scenes;
using Haulridge.Game.State;

namespace Haulridge.Game.Tests.Replays;

/// <summary>Whole runs of the real scenes, recorded while a pad pilot drives and played back again, in this process.</summary>
internal static class ReplayRig
{
    public const float Step = 1f / 60f;

    public static Runtime NewGame(string? dataFolder, int seed = 11)
    {
        GameStatics.ResetAll();
        var runtime = new Runtime(GameCatalog.Create(), new RuntimeOptions { Storage = new MemoryPreferenceStorage(), RandomSeed = seed, DataFolder = dataFolder });
        GameBootstrap.Prepare(runtime);
        return runtime;
    }

    /// <summary>Drives the scene with the pad pilot until its run is recorded; null if it has not ended within the time.</summary>
    public static ReplayFile? Record(Runtime runtime, string scene, Action<Runtime>? setUp = null, float seconds = 120f, Func<int, float>? frameLength = null)
    {
        setUp?.Invoke(runtime);
        runtime.Scenes.LoadNow(scene);
        var desk = ReplayDesk.For(runtime);
        var pilot = new PadPilot();
        for (var i = 0; i < seconds / Step && desk.LastRecorded is null; i++)
        {
            pilot.BeforeStep(runtime);
            runtime.Step(Step);
        }
        return desk.LastRecorded;
    }

    public static ReplayCheck Verify(ReplayFile replay)
    {
        using var runtime = NewGame(dataFolder: null, seed: 999);
        return ReplayVerifier.Run(runtime, replay);
    }

    public static void Delivery(Runtime runtime, int level) => runtime.Prefs.SetInt(PrefKeys.LevelSelected, level);
}
