using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Persistence;
using Haulridge.Game.Scenes;
using Haulridge.Game.State;

namespace Haulridge.Proof.Commands;

/// <summary>
/// How long a player waits for a level once it is asked for. Headless, in this process: from the level
/// grid, the load of the level scene asked for, through the old scene's unload and the new one's build, to
/// the end of its first step (the first frame, the level shown), timed for the first load in the process
/// (nothing compiled yet, as for the player's first level) and for later ones; with the entities the scene
/// built and those active. In the window: the published game opens the level grid and the player's clicks
/// (All levels, the level, Continue) are replayed; the game notes the time from the old scene going to the
/// first frame presented of the level. With --before, an earlier build runs first in every round.
/// </summary>
/// <remarks>Usage: load [LEVEL] [ROUNDS] [--game DIR] [--before DIR] [--cores LIST] [--headless-only]. LEVEL defaults to 18, ROUNDS to 5.</remarks>
public static partial class LoadCommand
{
    private const string Grid = "LevelSelection 1";

    public static int Run(string[] args)
    {
        var plain = args.Skip(1).TakeWhile(a => !a.StartsWith("--", StringComparison.Ordinal)).ToArray();
        var level = plain.Length > 0 ? int.Parse(plain[0], CultureInfo.InvariantCulture) : 18;
        var rounds = plain.Length > 1 ? int.Parse(plain[1], CultureInfo.InvariantCulture) : 5;
        if (level is < 1 or > 20 || rounds < 1)
        {
            Console.Error.WriteLine("usage: load [LEVEL 1-20] [ROUNDS] [--game DIR] [--before DIR] [--cores LIST] [--headless-only]");
            return 2;
        }
        Headless(level, Math.Max(rounds, 10));
        if (args.Contains("--headless-only")) return 0;
        return Window(args, level, rounds);
    }

    private static void Headless(int level, int loads)
    {
        GameStatics.ResetAll();
        using var runtime = new Runtime(GameCatalog.Create(), new RuntimeOptions { Storage = new MemoryPreferenceStorage() });
        GameBootstrap.Prepare(runtime);
        var times = new List<double>();
        var builds = new List<double>();
        int built = 0, active = 0;
        for (var i = 0; i <= loads; i++)
        {
            runtime.Scenes.LoadNow(Grid);
            for (var f = 0; f < 3; f++) runtime.Step(1f / 60f);
            runtime.Prefs.SetInt(PrefKeys.LevelSelected, level);
            var t0 = Stopwatch.GetTimestamp();
            runtime.Scenes.Load(SceneNames.MyGaMe);
            runtime.Scenes.ApplyPendingNow();
            var t1 = Stopwatch.GetTimestamp();
            runtime.Step(1f / 60f);
            var t2 = Stopwatch.GetTimestamp();
            times.Add(Stopwatch.GetElapsedTime(t0, t2).TotalMilliseconds);
            builds.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds);
            var scene = runtime.ActiveScene;
            built = scene.Entities.Count;
            active = scene.Entities.Count(e => e.ActiveInScene);
        }
        var warm = times.Skip(1).Order().ToArray();
        var warmBuild = builds.Skip(1).Order().ToArray();
        Console.WriteLine(Invariant($"headless, level {level}: {built} entities built, {active} active after the first frame"));
        Console.WriteLine(Invariant($"  first load in the process (cold): {times[0]:F1} ms to the end of the first frame (unload and build {builds[0]:F1} ms)"));
        Console.WriteLine(Invariant($"  later loads, median of {warm.Length}: {Median(warm):F1} ms ({warm[0]:F1}-{warm[^1]:F1}; unload and build {Median(warmBuild):F1} ms)"));
    }

    private static int Window(string[] args, int level, int rounds)
    {
        var cores = Value(args, "--cores") ?? "0-7";
        var root = LaunchCommand.RepositoryRoot();
        var game = Value(args, "--game") is { } g ? Path.Combine(Path.GetFullPath(g), "haulridge")
            : root is null ? null : PeerCommand.Publish(Path.Combine(root, "src", "Haulridge.Desktop"), "haulridge-load-game", "haulridge", aot: false);
        var before = Value(args, "--before") is { } b ? Path.Combine(Path.GetFullPath(b), "haulridge") : null;
        if (game is null || !File.Exists(game) || (before is not null && !File.Exists(before)))
        {
            Console.Error.WriteLine($"load: missing executable (game {game ?? "not published"}{(before is null ? "" : ", before " + before)})");
            return 2;
        }
        using var display = LaunchCommand.VirtualDisplay.Ensure();
        if (display.Name is null)
        {
            Console.Error.WriteLine("load: no display and no Xvfb to start (apt-get install xvfb)");
            return 2;
        }
        Console.WriteLine($"window, level {level}: {game}{(before is null ? "" : "\n  before: " + before)}; {rounds} rounds, cores {cores}, display {display.Name}");
        var games = new List<double>();
        var befores = new List<double>();
        for (var round = 0; round <= rounds; round++)
        {
            double? z = null;
            if (before is not null && (z = Clicked(before, level, cores, display.Name)) is null) return 1;
            if (Clicked(game, level, cores, display.Name) is not { } a) return 1;
            Console.WriteLine(Invariant($"  round {round}{(round == 0 ? " (warm-up)" : "")}: {(z is { } zz ? $"before {zz:F1} ms, " : "")}game {a:F1} ms"));
            if (round == 0) continue;
            games.Add(a);
            if (z is { } v) befores.Add(v);
        }
        var sorted = games.Order().ToArray();
        Console.WriteLine(Invariant($"window, level {level}, from the old scene going to the level's first frame presented, median of {rounds}: game {Median(sorted):F1} ms ({sorted[0]:F1}-{sorted[^1]:F1})"));
        if (befores.Count > 0)
        {
            var s = befores.Order().ToArray();
            Console.WriteLine(Invariant($"  before (same rounds) {Median(s):F1} ms ({s[0]:F1}-{s[^1]:F1})"));
        }
        return 0;
    }

    /// <summary>One run: the level grid opens, the clicks choose the level and go on, the game closes a while after the level is shown.</summary>
    private static double? Clicked(string exe, int level, string cores, string display)
    {
        Thread.Sleep(400);
        var data = Path.Combine(Path.GetTempPath(), $"haulridge-load-{Guid.NewGuid():N}");
        Directory.CreateDirectory(data);
        var unlocked = string.Join(",", Enumerable.Range(2, 19).Select(n => $"\"Level{n}\":1"));
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"version\":1,\"ints\":{\"panel\":1,\"RemoveAds\":1," + unlocked + "},\"floats\":{}}");
        // The grid's cells at 1280x720: five to a row from (50, 120), 154x108, 16 and 18 apart.
        var cell = level - 1;
        var x = 50 + cell % 5 * 170 + 77;
        var y = 120 + cell / 5 * 126 + 54;
        var input = Path.Combine(data, "clicks.input");
        File.WriteAllLines(input,
        [
            "60 mouse 640 573", "62 down left", "64 up left",
            $"90 mouse {x} {y}", "92 down left", "94 up left",
            "120 mouse 1090 205", "122 down left", "124 up left",
        ]);
        var start = new ProcessStartInfo("taskset") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Capped at 60 frames a second, the two seconds of the loading card and the level after it fit in 400 frames.
        foreach (var a in new[] { "-c", cores, exe, "--scene", Grid, "--data-dir", data, "--frames", "400", "--launch-stats" }) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        start.Environment["HAULRIDGE_INPUT_SCRIPT"] = input;
        start.Environment["LP_NUM_THREADS"] = "8";
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Directory.Delete(data, recursive: true);
        var load = LoadNote().Match(output);
        if (process.ExitCode == 0 && load.Success) return double.Parse(load.Groups[1].Value, CultureInfo.InvariantCulture);
        Console.Error.WriteLine($"load: {exe} exited {process.ExitCode} without a load of the level noted\n{output}{errors.Result}");
        return null;
    }

    private static double Median(double[] sorted) => sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;

    private static string? Value(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    [GeneratedRegex(@"scene load MyGaMe: first frame ([0-9.]+) ms")]
    private static partial Regex LoadNote();
}
