using Haulridge.Engine.Core;
using Haulridge.Engine.Diagnostics;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Persistence;
using Haulridge.Game.Ads.Simulated;
using Haulridge.Game.Replays;
using Haulridge.Game.Settings;
using Haulridge.Game.State;

namespace Haulridge.Game.Scenes;

/// <summary>What the game sets up once per process, after the preferences are read and before the first scene.</summary>
public static class GameBootstrap
{
    /// <summary>The save's name in the data folder.</summary>
    public const string PrefsFileName = "prefs.json";

    /// <summary>
    /// The stored smooth-edges choice (0 auto, 1 on, 2 off), for the window before it opens: a scan of the
    /// save, without waiting for the game's full read of it on the worker. Any problem reads 0.
    /// </summary>
    public static int StoredMultisampling(string dataDir) => EarlySettings.StoredMultisampling(dataDir);

    public static void Prepare(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // The menus read "Coins", "Level0" and "Truck0" as soon as they start.
        if (FirstRunSetup.Apply(runtime.Prefs)) runtime.Log.Write("First run: starting values stored");
        // Starting values must not win over a save that could not be read yet and later can.
        runtime.Prefs.KeepAsDefaults();
        // The simulated ad networks are there before the first ad manager, so a playtest can set them up first.
        AdSimulator.For(runtime);
        // The window asks these, not the stored keys, whether the background beds may play.
        runtime.HostSettings = new GameHostSettings(runtime.Prefs);
        SettingsApply.AtBoot(runtime);
        // Every level run is recorded from here on; with a data folder its replays are kept there.
        var replays = ReplayDesk.For(runtime);
        if (runtime.DataFolder is { } folder) replays.Store ??= new ReplayStore(folder, (runtime.Prefs.Storage as FilePreferenceStorage)?.SyncDirectory);
        // The end panels' "Watch again" asks for the run just kept.
        KeptRuns.Provide(runtime);
    }

    /// <summary>
    /// Reads the level files on a pool thread while the window opens, so that the first level the player
    /// starts finds them read and the reading code warm. Nothing else changes: the level scene reads the
    /// files again as it builds, and takes what was read here only where a file's text is the same.
    /// </summary>
    public static void ReadLevelsAhead(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _ = Levels.LevelLibrary.ReadAhead(runtime.DataFolder);
    }

    /// <summary>
    /// Plays a replay file headless and prints its outcome beside the recorded one: 0 when it ends as
    /// recorded (or when not <paramref name="strict"/>), 1 when it does not, 2 when the file is refused.
    /// </summary>
    public static int VerifyReplay(string path, string dataDir, bool strict, TextWriter output, TextWriter errors, Func<bool>? stopRequested = null) =>
        ReplayCommand.Verify(path, dataDir, strict, CreateReplayRuntime, output, errors, stopRequested);

    /// <summary>A game set up to play a replay file from its first step (its input fed from the file), or null and why it is refused.</summary>
    public static Runtime? StartReplay(string path, string dataDir, out string? problem) => ReplayCommand.Start(path, dataDir, CreateReplayRuntime, out problem);

    /// <summary>A replay file's bytes, to start it from again and again without reading it anew; null and why when it cannot be read.</summary>
    public static byte[]? ReadReplay(string path, out string? problem) => ReplayCommand.ReadBytes(path, out problem);

    /// <summary>As <see cref="StartReplay(string, string, out string?)"/>, from the bytes of a file read before (named <paramref name="name"/> in a refusal).</summary>
    public static Runtime? StartReplay(byte[] bytes, string name, string dataDir, out string? problem) => ReplayCommand.Start(bytes, name, dataDir, CreateReplayRuntime, out problem);

    /// <summary>Lets the window answer the player's wish to watch a replay file (from the end panels or the replays screen).</summary>
    public static void OnWatchRequested(Runtime runtime, Action<string> watch)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(watch);
        ReplayDesk.For(runtime).WatchRequested += watch;
    }

    /// <summary>
    /// Sets the game's statics aside and starts them afresh, for a second game in this process (a replay
    /// watched from inside the game); the action returned puts the first game's statics back.
    /// </summary>
    public static Action SetStaticsAside() => GameStatics.SetAside().PutBack;

    /// <summary>Puts the game's statics to a fresh process's values, for a replay started again from its first step.</summary>
    public static void ResetStatics() => GameStatics.ResetAll();

    /// <summary>How far the replay this game plays has got: steps played, steps in all and the length of one; false when it plays none.</summary>
    public static bool ReplayProgress(Runtime runtime, out int played, out int steps, out float stepSeconds)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (ReplayDesk.For(runtime).Playing is not { } player)
        {
            played = steps = 0;
            stepSeconds = 0f;
            return false;
        }
        played = player.Played;
        steps = player.Replay.Steps;
        stepSeconds = player.Replay.Step;
        return true;
    }

    /// <summary>Where everything in the running scene stands, as one number: equal runs leave equal digests.</summary>
    public static ulong WorldDigestOf(Runtime runtime) => Replays.WorldDigest.Of(runtime);

    /// <summary>Asks to watch a replay file as the game's own screens ask (for a window test); false when nobody listens.</summary>
    public static bool RequestWatch(Runtime runtime, string path) => ReplayDesk.For(runtime).RequestWatch(path);

    /// <summary>A game to play a replay in: the data folder's levels, saved values in memory only.</summary>
    private static Runtime CreateReplayRuntime(string dataDir)
    {
        var runtime = new Runtime(GameCatalog.Create(), new RuntimeOptions
        {
            Storage = new MemoryPreferenceStorage(),
            Log = new DebugLog(),
            UrlOpener = new RecordingUrlOpener(),
            DataFolder = dataDir,
        });
        Prepare(runtime);
        return runtime;
    }
}
