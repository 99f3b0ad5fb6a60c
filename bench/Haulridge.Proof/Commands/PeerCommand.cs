using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Haulridge.Proof.Commands;

/// <summary>
/// The game against its floor: a bare raylib program (bench/Haulridge.Peer) that opens the same window and
/// draws a ground and as many lit, fogged boxes as the game's 3D view holds, in one static mesh with one
/// shader. Both are published alike (ReadyToRun, or natively with --aot), then run in turns (game, peer, game, peer ...) on the same cores of
/// one virtual display, each in a fresh data folder; the medians of frame time, launch to the first frame
/// and peak memory are printed with their spread and the game-to-peer ratios. With --before, an earlier build
/// of the game runs first in every round too, so that a change is measured in the same rounds as its floor.
/// </summary>
/// <remarks>
/// Usage: peer [LEVEL|menu[,LEVEL|menu...]] [ROUNDS] [--frames N] [--game DIR] [--peer DIR] [--cores LIST] [--aot] [--before DIR] [--markdown].
/// LEVEL defaults to 18 (the game starts in the level scene with that level chosen); a screen's name instead (PeerScreens) starts there; "menu" is a new player's first
/// screen; several, comma-separated, are measured one after the other. --markdown prints the README's table at the end.
/// </remarks>
public static partial class PeerCommand
{
    public static int Run(string[] args)
    {
        var plain = args.Skip(1).TakeWhile(a => !a.StartsWith("--", StringComparison.Ordinal)).ToArray();
        var screens = (plain.Length > 0 ? plain[0] : "18").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var rounds = plain.Length > 1 ? int.Parse(plain[1], CultureInfo.InvariantCulture) : 5;
        var frames = Value(args, "--frames") ?? "900";
        var cores = Value(args, "--cores") ?? "0-7";
        var aot = args.Contains("--aot");
        var markdown = args.Contains("--markdown");
        if (screens.Length == 0 || !screens.All(PeerScreens.Known))
        {
            Console.Error.WriteLine("usage: peer [LEVEL|menu[,LEVEL|menu...]] [ROUNDS] [--frames N] [--game DIR] [--peer DIR] [--cores LIST] [--aot] [--before DIR] [--markdown]");
            Console.Error.WriteLine("screens: a level's number, or " + string.Join(", ", PeerScreens.Names));
            return 2;
        }
        var root = LaunchCommand.RepositoryRoot();
        var game = Value(args, "--game") is { } g ? Path.Combine(Path.GetFullPath(g), "haulridge")
            : root is null ? null : Publish(Path.Combine(root, "src", "Haulridge.Desktop"), "haulridge-peer-game", "haulridge", aot);
        var peer = Value(args, "--peer") is { } p ? Path.Combine(Path.GetFullPath(p), "haulridge-peer")
            : root is null ? null : Publish(Path.Combine(root, "bench", "Haulridge.Peer"), "haulridge-peer-peer", "haulridge-peer", aot);
        if (game is null || peer is null || !File.Exists(game) || !File.Exists(peer))
        {
            Console.Error.WriteLine($"peer: missing executable (game {game ?? "not published"}, peer {peer ?? "not published"})");
            return 2;
        }
        var before = Value(args, "--before") is { } bdir ? Path.Combine(Path.GetFullPath(bdir), "haulridge") : null;
        if (before is not null && !File.Exists(before))
        {
            Console.Error.WriteLine($"peer: no game executable at {before}");
            return 2;
        }
        using var display = LaunchCommand.VirtualDisplay.Ensure();
        if (display.Name is null)
        {
            Console.Error.WriteLine("peer: no display and no Xvfb to start (apt-get install xvfb)");
            return 2;
        }
        Console.WriteLine($"game {game}\npeer {peer}\n{(aot ? "native AOT" : "ReadyToRun")} builds, {frames} frames a run, {rounds} rounds of game then peer, cores {cores}, display {display.Name}, load average {LoadAverage()}");
        if (before is not null) Console.WriteLine($"before: {before} (run first in each round)");
        var results = new List<Screen>();
        foreach (var level in screens)
        {
            var screen = Measure(level, rounds, frames, cores, display.Name, game, peer, before);
            if (screen is null) return 1;
            results.Add(screen);
        }
        Console.WriteLine($"load average after: {LoadAverage()}");
        if (markdown) Console.Write(Markdown(results, rounds, aot));
        return 0;
    }

    /// <summary>One screen's runs: the game's, the peer's and the earlier build's, one of each a round.</summary>
    private sealed record Screen(string Name, List<Figures> Games, List<Figures> Peers, List<Figures> Befores);

    private static Screen? Measure(string level, int rounds, string frames, string cores, string display, string game, string peer, string? before)
    {
        var what = PeerScreens.Title(level);
        Console.WriteLine(what + ":");
        var games = new List<Figures>();
        var peers = new List<Figures>();
        var befores = new List<Figures>();
        // One round not counted: it fills the page cache and tells how many shapes the peer is to draw.
        for (var round = 0; round <= rounds; round++)
        {
            Figures? z = null;
            if (before is not null)
            {
                z = RunGame(before, level, frames, cores, display);
                if (z is null) return null;
                Console.WriteLine(Invariant($"  round {round}: before {z.Frame:F2} ms (p95 {z.P95:F2}), 3D view {z.View:F2} ms CPU, launch {z.Launch:F0} ms, peak {z.Peak:F0} MiB"));
            }
            var a = RunGame(game, level, frames, cores, display);
            if (a is null) return null;
            var b = RunPeer(peer, a.Shapes, frames, cores, display);
            if (b is null) return null;
            Console.WriteLine(Invariant($"  round {round}{(round == 0 ? " (warm-up)" : "")}: game {a.Frame:F2} ms (p95 {a.P95:F2}), 3D view {a.View:F2} ms CPU, launch {a.Launch:F0} ms, peak {a.Peak:F0} MiB, {a.Shapes} shapes; peer {b.Frame:F2} ms (p95 {b.P95:F2}), launch {b.Launch:F0} ms, peak {b.Peak:F0} MiB"));
            if (round == 0) continue;
            games.Add(a);
            peers.Add(b);
            if (z is not null) befores.Add(z);
        }
        Console.WriteLine($"{what} at 1280x720, medians of {rounds} rounds (spread min-max); ratio game / peer:");
        Row("frame mean, ms", games, peers, f => f.Frame);
        Row("frame p95, ms", games, peers, f => f.P95);
        Row("frame median, ms", games, peers, f => f.Median);
        Row("p95 / median", games, peers, f => f.Steadiness);
        Row("launch to first frame, ms", games, peers, f => f.Launch);
        Row("peak memory (VmHWM), MiB", games, peers, f => f.Peak);
        Console.WriteLine(Invariant($"  {"3D view on the CPU, ms",-28} game {Median(games.Select(f => f.View).Order().ToArray()),7:F2}"));
        var name = $"{what}, {games[0].Shapes} shapes";
        if (befores.Count == 0) return new Screen(name, games, peers, befores);
        Console.WriteLine("before (same rounds); ratio before / peer:");
        Row("frame mean, ms", befores, peers, f => f.Frame, "before");
        Row("frame p95, ms", befores, peers, f => f.P95, "before");
        Row("frame median, ms", befores, peers, f => f.Median, "before");
        Row("p95 / median", befores, peers, f => f.Steadiness, "before");
        Row("launch to first frame, ms", befores, peers, f => f.Launch, "before");
        Row("peak memory (VmHWM), MiB", befores, peers, f => f.Peak, "before");
        Console.WriteLine(Invariant($"  {"3D view on the CPU, ms",-28} before {Median(befores.Select(f => f.View).Order().ToArray()),7:F2}"));
        return new Screen(name, games, peers, befores);
    }

    /// <summary>
    /// The README's table: a row per figure of each screen, the medians (the frame mean with its spread), and
    /// the ratios to the peer; the earlier build's columns when there was one.
    /// </summary>
    private static string Markdown(List<Screen> screens, int rounds, bool aot)
    {
        var withBefore = screens.All(s => s.Befores.Count > 0);
        var text = new System.Text.StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"| screen ({rounds} rounds, {(aot ? "native" : "ReadyToRun")}) | figure | game |");
        if (withBefore) text.Append(" before |");
        text.Append(" peer | game / peer |");
        if (withBefore) text.Append(" before / peer |");
        text.Append('\n').Append(withBefore ? "|---|---|---|---|---|---|---|" : "|---|---|---|---|---|").Append('\n');
        var figures = new (string Name, Func<Figures, double> Pick, string Format, bool Spread)[]
        {
            ("frame mean, ms", f => f.Frame, "F2", true),
            ("frame p95, ms", f => f.P95, "F2", false),
            ("frame median, ms", f => f.Median, "F2", false),
            ("p95 / median", f => f.Steadiness, "F2", false),
            ("launch to first frame, ms", f => f.Launch, "F0", false),
            ("peak memory (VmHWM), MiB", f => f.Peak, "F0", false),
        };
        foreach (var screen in screens)
        {
            for (var i = 0; i < figures.Length; i++)
            {
                var (name, pick, format, spread) = figures[i];
                string Cell(List<Figures> runs)
                {
                    var v = runs.Select(pick).Order().ToArray();
                    // A build from before the median was reported has none to show.
                    if (double.IsNaN(v[0])) return "n/a";
                    var median = Median(v).ToString(format, CultureInfo.InvariantCulture);
                    return spread ? Invariant($"{median} ({v[0].ToString(format, CultureInfo.InvariantCulture)}-{v[^1].ToString(format, CultureInfo.InvariantCulture)})") : median;
                }
                string Ratio(List<Figures> a, List<Figures> b) =>
                    (Median(a.Select(pick).Order().ToArray()) / Median(b.Select(pick).Order().ToArray())) is var r && double.IsNaN(r) ? "n/a" : r.ToString("F2", CultureInfo.InvariantCulture);
                text.Append("| ").Append(i == 0 ? screen.Name : "").Append(i == 0 ? " | " : "| ").Append(name).Append(" | ").Append(Cell(screen.Games)).Append(" | ");
                if (withBefore) text.Append(Cell(screen.Befores)).Append(" | ");
                text.Append(Cell(screen.Peers)).Append(" | ").Append(Ratio(screen.Games, screen.Peers)).Append(" |");
                if (withBefore) text.Append(' ').Append(Ratio(screen.Befores, screen.Peers)).Append(" |");
                text.Append('\n');
            }
        }
        return text.ToString();
    }

    private static string LoadAverage()
    {
        try
        {
            return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    // The frames at the start of a run that the game and the peer leave out of their figures.
    private const int StartUpFrames = 10;

    /// <param name="Median">The middle frame's time; NaN from a build that did not report it.</param>
    private sealed record Figures(double Frame, double P95, double Median, double Launch, double Peak, int Shapes, double View)
    {
        /// <summary>How far the slow frames stand above the middle one, in this run.</summary>
        public double Steadiness => P95 / Median;
    }

    private static Figures? RunGame(string exe, string level, string frames, string cores, string display)
    {
        var data = FreshFolder("game");
        var (args, keys, skip) = PeerScreens.Prepare(level, data);
        // The measured frames stay as many when the frames on the way to the screen are left out.
        var run = skip is { } s ? (int.Parse(frames, CultureInfo.InvariantCulture) + s - StartUpFrames).ToString(CultureInfo.InvariantCulture) : frames;
        args.AddRange(["--frames", run, "--launch-stats", "--data-dir", data]);
        var output = Start(exe, args, cores, display, keys, skip);
        Directory.Delete(data, recursive: true);
        if (output is null) return null;
        var shapes = ShapesLine().Match(output);
        return Parse(output, shapes.Success ? int.Parse(shapes.Groups[1].Value, CultureInfo.InvariantCulture) : 0);
    }

    private static Figures? RunPeer(string exe, int shapes, string frames, string cores, string display) =>
        Start(exe, [shapes.ToString(CultureInfo.InvariantCulture), "--frames", frames], cores, display) is { } output ? Parse(output, shapes) : null;

    private static Figures? Parse(string output, int shapes)
    {
        var frame = FrameLine().Match(output);
        var peak = PeakLine().Match(output);
        var launch = LaunchLine().Match(output);
        if (!frame.Success || !peak.Success || !launch.Success)
        {
            Console.Error.WriteLine("peer: a run printed no frame stats, peak memory or launch line:\n" + output);
            return null;
        }
        var view = ViewLine().Match(output);
        return new Figures(Number(frame.Groups[1].Value), Number(frame.Groups[2].Value),
            frame.Groups[3].Success ? Number(frame.Groups[3].Value) : double.NaN, Number(launch.Groups[1].Value), Number(peak.Groups[1].Value), shapes,
            view.Success ? Number(view.Groups[1].Value) : double.NaN);
    }

    /// <summary>Runs one executable pinned to the cores, with uncapped frames and the launcher's clock handed over; gives what it printed.</summary>
    private static string? Start(string exe, IEnumerable<string> args, string cores, string display, string? inputScript = null, int? skip = null)
    {
        // The X server tears down the last window's buffers after that program has gone; starting the next at
        // once would make it wait on that.
        Thread.Sleep(400);
        var start = new ProcessStartInfo("taskset") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-c", cores, exe }.Concat(args)) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        start.Environment["HAULRIDGE_FRAME_STATS"] = "1";
        if (inputScript is not null) start.Environment["HAULRIDGE_INPUT_SCRIPT"] = inputScript;
        if (skip is { } frames) start.Environment["HAULRIDGE_FRAME_STATS_SKIP"] = frames.ToString(CultureInfo.InvariantCulture);
        // Mesa's software rasteriser otherwise starts a thread per core of the machine, not of the pinning.
        start.Environment["LP_NUM_THREADS"] = cores.Contains('-', StringComparison.Ordinal)
            ? (int.Parse(cores.Split('-')[1], CultureInfo.InvariantCulture) - int.Parse(cores.Split('-')[0], CultureInfo.InvariantCulture) + 1).ToString(CultureInfo.InvariantCulture)
            : cores.Split(',').Length.ToString(CultureInfo.InvariantCulture);
        var t0 = Stopwatch.GetTimestamp();
        start.Environment["HAULRIDGE_LAUNCH_T0"] = t0.ToString(CultureInfo.InvariantCulture);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode == 0) return output;
        Console.Error.WriteLine($"peer: {exe} exited {process.ExitCode}\n{output}{errors.Result}");
        return null;
    }

    private static string FreshFolder(string name)
    {
        var dir = Path.Combine(Path.GetTempPath(), $"haulridge-peer-{name}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>Publishes a project natively for this machine into a folder of its own and gives the executable.</summary>
    internal static string? Publish(string project, string folder, string executable, bool aot)
    {
        var output = Path.Combine(Path.GetTempPath(), folder + (aot ? "-aot" : ""));
        var publish = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in new[] { "publish", project, "-c", "Release", "-r", "linux-x64", "-o", output }) publish.ArgumentList.Add(a);
        if (aot) publish.ArgumentList.Add("-p:NativeAot=true");
        Console.WriteLine($"publishing {Path.GetFileName(project)} to {output} ({(aot ? "native AOT" : "ReadyToRun")}) ...");
        using var p = Process.Start(publish)!;
        var log = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode == 0) return Path.Combine(output, executable);
        Console.Error.WriteLine(log);
        return null;
    }

    private static void Row(string name, List<Figures> games, List<Figures> peers, Func<Figures, double> pick, string who = "game")
    {
        var a = games.Select(pick).Order().ToArray();
        var b = peers.Select(pick).Order().ToArray();
        Console.WriteLine(Invariant($"  {name,-28} {who} {Median(a),7:F2} ({a[0]:F2}-{a[^1]:F2})   peer {Median(b),7:F2} ({b[0]:F2}-{b[^1]:F2})   ratio {Median(a) / Median(b):F2}"));
    }

    private static double Median(double[] sorted) => sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;

    private static string? Value(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static double Number(string text) => double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    [GeneratedRegex(@"frame mean ([0-9.]+) ms p95 ([0-9.]+)(?: median ([0-9.]+))?")]
    private static partial Regex FrameLine();

    [GeneratedRegex(@"peak memory ([0-9.]+) MiB")]
    private static partial Regex PeakLine();

    [GeneratedRegex(@"first interactive frame ([0-9.]+) ms")]
    private static partial Regex LaunchLine();

    [GeneratedRegex(@"([0-9.]+) ms on the CPU")]
    private static partial Regex ViewLine();

    [GeneratedRegex(@"mesh draw calls, [0-9]+ vertices, ([0-9]+) shapes")]
    private static partial Regex ShapesLine();
}
