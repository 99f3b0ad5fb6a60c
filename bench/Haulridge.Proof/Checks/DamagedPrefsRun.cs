using System.Text.RegularExpressions;
using Haulridge.Desktop.Cli;
using Haulridge.Desktop.Hosting;
using Haulridge.Engine.Diagnostics;
using Haulridge.Engine.Persistence;
using Haulridge.Game.State;

namespace Haulridge.Proof.Checks;

/// <summary>
/// Starts the game on a damaged preferences file through the real boot path (data folder, file store,
/// log, the build list, the first scene), plays a few frames there and in one other scene, and records
/// what happened to the file and what the player was told.
/// </summary>
public static partial class DamagedPrefsRun
{
    public static DamagedPrefsOutcome Start(string kind, byte[] bytes, string folder, int sceneTurn)
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        var prefs = Path.Combine(folder, GameBoot.PrefsFileName);
        File.WriteAllBytes(prefs, bytes);
        bool readable;
        try
        {
            readable = bytes.LongLength <= FilePreferenceStorage.MaxFileBytes && PreferencesCodec.Decode(bytes) is not null;
        }
        catch (InvalidDataException)
        {
            readable = false;
        }

        GameStatics.ResetAll();
        var exceptions = 0;
        string? first = null;
        var started = false;
        var scene = "";
        Haulridge.Engine.Hosting.Runtime? runtime = null;
        try
        {
            runtime = GameBoot.Create(new LaunchOptions { Headless = true, Seed = sceneTurn }, folder, new RecordingUrlOpener(), echoLog: false);
            runtime.Faulted += (where, ex) =>
            {
                exceptions++;
                first ??= $"{where}: {ex.GetType().Name}: {ex.Message}";
            };
            GameBoot.LoadFirstScene(runtime, null);
            for (var i = 0; i < 20; i++) runtime.Step(1f / 60f);
            started = runtime.Scenes.Active is not null && runtime.ActiveScene.Entities.Count > 0;
            // Then one more scene, in turn, so that every scene reads the values a hostile file holds.
            var catalog = runtime.Scenes.Catalog;
            var built = Enumerable.Range(0, catalog.Count).ToList();
            runtime.Scenes.Load(built[sceneTurn % built.Count]);
            for (var i = 0; i < 90; i++) runtime.Step(1f / 60f);
            scene = runtime.Scenes.ActiveName;
            runtime.Shutdown();
        }
        catch (Exception ex)
        {
            exceptions++;
            first ??= $"boot: {ex.GetType().Name}: {ex.Message}";
        }
        var notices = runtime?.Notices.All.Count ?? 0;
        runtime?.Dispose();

        var aside = Directory.GetFiles(folder, GameBoot.PrefsFileName + ".damaged*");
        var named = aside.Length == 1 && AsideName().IsMatch(Path.GetFileName(aside[0]));
        var kept = aside.Length == 1 && File.ReadAllBytes(aside[0]).AsSpan().SequenceEqual(bytes);
        bool savedReadable;
        try
        {
            savedReadable = !File.Exists(prefs) || PreferencesCodec.Decode(File.ReadAllBytes(prefs)) is not null;
        }
        catch (InvalidDataException)
        {
            savedReadable = false;
        }
        return new DamagedPrefsOutcome(kind, readable, aside.Length, named, kept, notices, exceptions, first, started, savedReadable, scene);
    }

    [GeneratedRegex(@"^prefs\.json\.damaged-\d{8}-\d{6}(-\d+)?$")]
    private static partial Regex AsideName();
}
