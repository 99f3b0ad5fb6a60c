using System.Diagnostics;

namespace Haulridge.Desktop.Tests.Window;

/// <summary>
/// A virtual X display of the test's own with the game in it, driven by xdotool through the X server:
/// the input reaches the game the way a player's does, timing and all, not through a replay.
/// </summary>
internal sealed class XServerSession : IDisposable
{
    private readonly Process _server;
    private readonly Process _game;
    private readonly Task<string> _stderr;

    private XServerSession(Process server, string display, Process game, string dataDir)
    {
        _server = server;
        Display = display;
        _game = game;
        DataDir = dataDir;
        _stderr = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
    }

    public string Display { get; }
    public string DataDir { get; }

    /// <summary>Why such a session cannot be had here, or null when it can.</summary>
    public static string? Unavailable()
    {
        if (WindowProcess.Unavailable() is { } reason) return reason;
        foreach (var tool in new[] { "Xvfb", "xdotool" })
            if (!OnPath(tool)) return $"{tool} is not installed (apt-get install xvfb xdotool; .ci/run does this)";
        return null;
    }

    public static XServerSession Start(params string[] args)
    {
        var server = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) server.ArgumentList.Add(a);
        var x = Process.Start(server)!;
        var number = x.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number)) throw new InvalidOperationException("Xvfb did not say which display it took: " + x.StandardError.ReadToEnd());
        var display = ":" + number.Trim();
        var dataDir = Directory.CreateTempSubdirectory("haulridge-xs-").FullName;
        var game = new ProcessStartInfo(WindowProcess.Executable) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) game.ArgumentList.Add(a);
        game.ArgumentList.Add("--data-dir");
        game.ArgumentList.Add(dataDir);
        game.Environment["DISPLAY"] = display;
        game.Environment.Remove("HAULRIDGE_INPUT_SCRIPT");
        game.Environment.Remove("HAULRIDGE_FRAME_STATS");
        var session = new XServerSession(x, display, Process.Start(game)!, dataDir);
        // The window is up once xdotool can find it.
        session.Xdotool("search", "--sync", "--name", "Haulridge");
        return session;
    }

    /// <summary>Runs xdotool against this display and waits for it.</summary>
    public void Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = Display;
        using var p = Process.Start(start)!;
        if (!p.WaitForExit(TimeSpan.FromSeconds(30))) { p.Kill(); throw new TimeoutException("xdotool " + string.Join(' ', args)); }
    }

    /// <summary>Waits for the game to end by itself (a --frames run) and returns its exit code.</summary>
    public int WaitForExit()
    {
        if (!_game.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            _game.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not exit; stderr: " + _stderr.Result);
        }
        return _game.ExitCode;
    }

    public string Stderr => _stderr.IsCompleted ? _stderr.Result : "";

    public void Dispose()
    {
        if (!_game.HasExited) _game.Kill(entireProcessTree: true);
        _game.Dispose();
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit(5000);
        _server.Dispose();
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private static bool OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => d.Length > 0 && File.Exists(Path.Combine(d, name)));
}
