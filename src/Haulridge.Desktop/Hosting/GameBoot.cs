using Haulridge.Desktop.Cli;
using Haulridge.Engine.Core;
using Haulridge.Engine.Diagnostics;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Persistence;
using Haulridge.Game.Scenes;

namespace Haulridge.Desktop.Hosting;

/// <summary>Builds a runtime for a launch: data folder, preferences file, log file, the build list.</summary>
public static class GameBoot
{
    public const string PrefsFileName = GameBootstrap.PrefsFileName;
    public const string LogFileName = "haulridge.log";

    public static Runtime Create(LaunchOptions options, string dataDir, IUrlOpener opener, bool echoLog)
    {
        Directory.CreateDirectory(dataDir);
        var storage = new FilePreferenceStorage(Path.Combine(dataDir, PrefsFileName), DirectorySync.Sync);
        // Only a playtest reads the log back from memory; the game itself keeps a short tail beside the file.
        var log = new DebugLog(Path.Combine(dataDir, LogFileName), echoLog, kept: options.Script is null ? DebugLog.TailCap : DebugLog.MemoryCap);
        log.FileLevel = options.LogLevel;
        var catalog = GameCatalog.Create();
        LaunchStats.Mark("data folder, log, build list");
        var runtime = new Runtime(catalog, new RuntimeOptions
        {
            Storage = storage,
            Log = log,
            UrlOpener = opener,
            RandomSeed = options.Seed,
            DataFolder = dataDir,
        });
        LaunchStats.Mark("runtime created");
        runtime.LoadPreferences();
        LaunchStats.Mark("preferences read");
        GameBootstrap.Prepare(runtime);
        LaunchStats.Mark("game prepared");
        return runtime;
    }

    /// <summary>Loads the first scene: the one asked for, else the first of the build list that exists.</summary>
    public static void LoadFirstScene(Runtime runtime, string? scene)
    {
        var catalog = runtime.Scenes.Catalog;
        runtime.Scenes.Load(scene ?? catalog.StartScene);
        runtime.Scenes.ApplyPendingNow();
    }
}
