using Haulridge.Desktop.Hosting;
using Haulridge.Engine.Core;
using Haulridge.Engine.Diagnostics;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Persistence;
using Haulridge.Engine.Scripting;
using Haulridge.Game.Scenes;
using Haulridge.Game.State;

namespace Haulridge.Proof.Checks;

/// <summary>
/// Plays the kill test's script once, in this process, through the same boot and script runner the
/// executable uses with the same seed, and records the balances of every flush: the states a killed
/// game may have left on disk.
/// </summary>
public static class KillWitness
{
    public static HashSet<Balances> Flushed(string script, int seed, string folder)
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        GameStatics.ResetAll();
        var storage = new RecordingStorage(new FilePreferenceStorage(Path.Combine(folder, GameBoot.PrefsFileName)));
        using var runtime = new Runtime(GameCatalog.Create(), new RuntimeOptions
        {
            Storage = storage,
            Log = new DebugLog(Path.Combine(folder, GameBoot.LogFileName)),
            UrlOpener = new RecordingUrlOpener(),
            RandomSeed = seed,
            DataFolder = folder,
        });
        runtime.LoadPreferences();
        GameBootstrap.Prepare(runtime);
        GameBoot.LoadFirstScene(runtime, null);
        new PlaytestRunner(runtime, new TypeDirectory(typeof(GameBootstrap).Assembly), TextWriter.Null).Run(File.ReadAllText(script));
        runtime.Shutdown();
        return [.. storage.Flushed];
    }
}
