using System.Diagnostics;

namespace Haulridge.Desktop.Tests.Window;

/// <summary>
/// Runs the built game in a window on a virtual display (xvfb-run), or on the current display when
/// there is one and no xvfb-run, and collects what it left behind.
/// </summary>
internal static class WindowProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr, string DataDir)
    {
        /// <summary>Where --screenshot saved the last frame, when asked for.</summary>
        public string Screenshot => Path.Combine(DataDir, "last.png");

        public string Log => File.Exists(Path.Combine(DataDir, "haulridge.log")) ? File.ReadAllText(Path.Combine(DataDir, "haulridge.log")) : "";
    }

    private static readonly string? XvfbRun = FindOnPath("xvfb-run");

    /// <summary>Runs go on a virtual display (xvfb-run) rather than the desktop's own.</summary>
    public static bool UsesVirtualDisplay => XvfbRun is not null;

    public static string Executable => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "haulridge.exe" : "haulridge");

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? Unavailable()
    {
        if (!File.Exists(Executable)) return $"the game executable is not next to the tests ({Executable})";
        if (XvfbRun is not null) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        return "no display: DISPLAY is unset and xvfb-run is not installed (apt-get install xvfb xauth; .ci/run does this)";
    }

    public static void SkipIfUnavailable()
    {
        if (Unavailable() is { } reason) Assert.Skip("Window test skipped: " + reason);
    }

    /// <summary>Runs the game with these arguments (a fresh data folder is added unless <paramref name="ownDataDir"/>) and an optional device script.</summary>
    public static Result Run(IEnumerable<string> args, string? inputScript = null, bool screenshot = false, IReadOnlyDictionary<string, string>? environment = null, bool ownDataDir = false, string? executable = null)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "haulridge-wt-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(dataDir);
        string? scriptPath = null;
        if (inputScript is not null)
        {
            scriptPath = Path.Combine(dataDir, "input.txt");
            File.WriteAllText(scriptPath, inputScript);
        }
        for (var attempt = 1; ; attempt++)
        {
            var all = args.ToList();
            if (screenshot) all.AddRange(["--screenshot", Path.Combine(dataDir, "last.png")]);
            var result = Start(executable ?? Executable, all, dataDir, scriptPath, environment, ownDataDir);
            // Two virtual displays starting at once can pick the same number; one more try settles it.
            if (attempt < 3 && result.ExitCode != 0 && result.Stderr.Contains("Xvfb failed to start", StringComparison.Ordinal)) continue;
            return result;
        }
    }

    /// <summary>Runs the executable itself, with no virtual display around it.</summary>
    public static Result RunBare(IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "haulridge-wt-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(dataDir);
        var start = Info(Executable);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDir);
        foreach (var (k, v) in environment)
        {
            if (v is null) start.Environment.Remove(k);
            else start.Environment[k] = v;
        }
        return Wait(start, dataDir);
    }

    private static ProcessStartInfo Info(string file) => new(file)
    {
        RedirectStandardOutput = true,
        RedirectStandardError = true,
        UseShellExecute = false,
    };

    private static Result Start(string executable, IEnumerable<string> args, string dataDir, string? scriptPath, IReadOnlyDictionary<string, string>? environment, bool ownDataDir)
    {
        var start = Info(XvfbRun ?? executable);
        if (XvfbRun is not null)
        {
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add("-screen 0 1920x1200x24");
            start.ArgumentList.Add(executable);
        }
        foreach (var a in args) start.ArgumentList.Add(a);
        if (!ownDataDir)
        {
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(dataDir);
        }
        start.Environment.Remove("HAULRIDGE_FRAME_STATS");
        if (scriptPath is not null) start.Environment["HAULRIDGE_INPUT_SCRIPT"] = scriptPath;
        else start.Environment.Remove("HAULRIDGE_INPUT_SCRIPT");
        if (environment is not null)
        {
            foreach (var (k, v) in environment) start.Environment[k] = v;
        }
        return Wait(start, dataDir);
    }

    private static Result Wait(ProcessStartInfo start, string dataDir)
    {
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game window did not exit within two minutes");
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result, dataDir);
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
