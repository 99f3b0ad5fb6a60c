using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Haulridge.Proof.Commands;

/// <summary>
/// Launch time of a published build: from the moment this process starts the game to its first
/// interactive frame (the first frame of the first screen presented: its buttons take the next click),
/// and to the game's exit with the window closed again. The game is published here (or a given build is
/// used), started N times on one virtual display, a pause between runs so that each starts on a quiet
/// X server, and the medians printed, phase by phase from the game's own --launch-stats line.
/// </summary>
/// <remarks>Usage: launch [N] [--build DIR] [--aot] [--keep-display]. N defaults to 20.</remarks>
public static partial class LaunchCommand
{
    private const string StatsPrefix = "launch stats: ";

    public static int Run(string[] args)
    {
        var runs = args.Length > 1 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 20;
        var build = Value(args, "--build");
        var aot = args.Contains("--aot");
        var exe = build is not null ? Path.Combine(Path.GetFullPath(build), "haulridge") : Publish(aot);
        if (exe is null || !File.Exists(exe))
        {
            Console.Error.WriteLine($"launch: no game executable at {exe ?? "(publish failed)"}");
            return 2;
        }
        using var display = VirtualDisplay.Ensure();
        if (display.Name is null)
        {
            Console.Error.WriteLine("launch: no display and no Xvfb to start (apt-get install xvfb)");
            return 2;
        }
        var data = Path.Combine(Path.GetTempPath(), "haulridge-launch-data-" + Environment.ProcessId);
        var loadBefore = LoadAverage();
        var samples = new List<Sample>();
        for (var i = 0; i <= runs; i++)
        {
            // The X server tears down the last window's buffers after that game has gone; starting the next one
            // at once makes it wait on that (about 30 ms more to connect), which no player's launch does.
            Thread.Sleep(400);
            var sample = Launch(exe, data, display.Name);
            if (sample is null) return 1;
            // The first run fills the page cache and writes the first-run values: it is not counted.
            if (i > 0) samples.Add(sample);
        }
        Directory.Delete(data, recursive: true);
        Report(exe, aot, samples, loadBefore, LoadAverage());
        return 0;
    }

    private sealed record Sample(double FirstFrame, double Exit, List<(string Name, double Took, double At)> Phases);

    private static Sample? Launch(string exe, string data, string display)
    {
        var start = new ProcessStartInfo(exe)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "--frames", "1", "--launch-stats", "--data-dir", data }) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        var t0 = Stopwatch.GetTimestamp();
        start.Environment["HAULRIDGE_LAUNCH_T0"] = t0.ToString(CultureInfo.InvariantCulture);
        using var game = Process.Start(start)!;
        var errors = game.StandardError.ReadToEndAsync();
        var output = game.StandardOutput.ReadToEnd();
        game.WaitForExit();
        var exit = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        _ = errors.Result;
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(StatsPrefix, StringComparison.Ordinal));
        if (game.ExitCode != 0 || line is null)
        {
            Console.Error.WriteLine($"launch: the game exited {game.ExitCode} without a launch stats line (a build without --launch-stats?)\n{output}{errors.Result}");
            return null;
        }
        var first = FirstFrame().Match(line);
        if (!first.Success)
        {
            Console.Error.WriteLine($"launch: no frame was presented: {line}");
            return null;
        }
        var phases = new List<(string, double, double)>();
        foreach (Match m in Phase().Matches(line)) phases.Add((m.Groups[1].Value.Trim(), Number(m.Groups[2].Value), Number(m.Groups[3].Value)));
        return new Sample(Number(first.Groups[1].Value), exit, phases);
    }

    private static void Report(string exe, bool aot, List<Sample> samples, string loadBefore, string loadAfter)
    {
        Console.WriteLine($"launch of {exe}{(aot ? " (native AOT)" : "")}: {samples.Count} runs after one warm-up, at 1280x720 on {Environment.GetEnvironmentVariable("DISPLAY") ?? "a virtual display"}; load average {loadBefore} before, {loadAfter} after");
        Console.WriteLine(Invariant($"  first interactive frame: median {Median(samples.Select(s => s.FirstFrame))} ms, p95 {P95(samples.Select(s => s.FirstFrame))} ms, best {samples.Min(s => s.FirstFrame):F1} ms"));
        Console.WriteLine(Invariant($"  exit with the window closed: median {Median(samples.Select(s => s.Exit))} ms, p95 {P95(samples.Select(s => s.Exit))} ms"));
        Console.WriteLine("  phases, median took (ended at), ms from the process start:");
        foreach (var name in samples[0].Phases.Select(p => p.Name))
        {
            var took = samples.Select(s => s.Phases.FirstOrDefault(p => p.Name == name)).Where(p => p.Name is not null).ToList();
            Console.WriteLine(Invariant($"    {name,-32} {Median(took.Select(p => p.Took)),7} ({Median(took.Select(p => p.At))})"));
        }
    }

    /// <summary>Publishes the game for this machine into a folder of its own and gives the executable.</summary>
    private static string? Publish(bool aot)
    {
        var root = RepositoryRoot();
        if (root is null) return null;
        var output = Path.Combine(Path.GetTempPath(), aot ? "haulridge-launch-aot" : "haulridge-launch");
        var publish = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in new[] { "publish", Path.Combine(root, "src", "Haulridge.Desktop"), "-c", "Release", "-r", "linux-x64", "-o", output }) publish.ArgumentList.Add(a);
        if (aot) publish.ArgumentList.Add("-p:NativeAot=true");
        Console.WriteLine($"publishing to {output}{(aot ? " (native AOT)" : "")} ...");
        using var p = Process.Start(publish)!;
        var log = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode == 0) return Path.Combine(output, "haulridge");
        Console.Error.WriteLine(log);
        return null;
    }

    internal static string? RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Haulridge.slnx"))) return dir.FullName;
        }
        return null;
    }

    private static string? Value(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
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

    private static double Number(string text) => double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    private static string Median(IEnumerable<double> values)
    {
        var v = values.Order().ToArray();
        return v.Length == 0 ? "-" : (v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2).ToString("F1", CultureInfo.InvariantCulture);
    }

    private static string P95(IEnumerable<double> values)
    {
        var v = values.Order().ToArray();
        return v[Math.Min(v.Length - 1, (int)Math.Ceiling(v.Length * 0.95) - 1)].ToString("F1", CultureInfo.InvariantCulture);
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    [GeneratedRegex(@"first interactive frame ([0-9.]+) ms")]
    private static partial Regex FirstFrame();

    [GeneratedRegex(@"\| ([^|@]+?) \+([0-9.]+) @([0-9.]+)")]
    private static partial Regex Phase();

    /// <summary>The display to launch on: the one in DISPLAY, else an Xvfb of our own for as long as this lives.</summary>
    internal sealed class VirtualDisplay : IDisposable
    {
        private readonly Process? _server;

        private VirtualDisplay(string? name, Process? server)
        {
            Name = name;
            _server = server;
        }

        public string? Name { get; }

        public static VirtualDisplay Ensure()
        {
            if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } given) return new VirtualDisplay(given, null);
            var number = Enumerable.Range(90, 100).First(d => !File.Exists($"/tmp/.X11-unix/X{d}") && !File.Exists($"/tmp/.X{d}-lock"));
            var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{number}", "-screen", "0", "1920x1080x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
            Process server;
            try
            {
                server = Process.Start(start)!;
            }
            catch (System.ComponentModel.Win32Exception)
            {
                return new VirtualDisplay(null, null);
            }
            server.ErrorDataReceived += (_, _) => { };
            server.OutputDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var socket = $"/tmp/.X11-unix/X{number}";
            var waited = Stopwatch.StartNew();
            while (!File.Exists(socket) && waited.Elapsed < TimeSpan.FromSeconds(10) && !server.HasExited) Thread.Sleep(20);
            Thread.Sleep(200);
            return new VirtualDisplay(File.Exists(socket) ? $":{number}" : null, server);
        }

        public void Dispose()
        {
            if (_server is null) return;
            // Asked to stop, the server removes its socket and lock file; killed outright it leaves them behind.
            if (!_server.HasExited)
            {
                using var stop = Process.Start("kill", ["-TERM", _server.Id.ToString(CultureInfo.InvariantCulture)]);
                stop.WaitForExit();
            }
            if (!_server.WaitForExit(TimeSpan.FromSeconds(5))) _server.Kill();
            _server.WaitForExit();
            _server.Dispose();
        }
    }
}
