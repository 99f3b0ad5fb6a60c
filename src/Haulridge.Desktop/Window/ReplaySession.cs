using Haulridge.Engine.Hosting;
using Haulridge.Game.Scenes;

namespace Haulridge.Desktop.Window;

/// <summary>
/// The game a replay file plays in, made afresh from the file (its saved values in memory, nothing
/// recorded), and made afresh again to go back in it: a run cannot be wound backwards, only played again
/// from its first step. The file is read once, so every start plays the same run; each new game starts
/// from a fresh process's statics.
/// </summary>
internal sealed class ReplaySession : IDisposable
{
    private readonly string _dataDir;
    private readonly byte[] _bytes;
    private readonly IHostSettings? _settings;
    private readonly bool _soundReady;

    private ReplaySession(string path, byte[] bytes, string dataDir, Runtime runtime, IHostSettings? settings, bool soundReady)
    {
        Path = path;
        _bytes = bytes;
        _dataDir = dataDir;
        _settings = settings;
        _soundReady = soundReady;
        Runtime = runtime;
        Dress(runtime);
    }

    public string Path { get; }
    public Runtime Runtime { get; private set; }

    /// <summary>Times the replay was started again from its first step.</summary>
    public int Restarts { get; private set; }

    /// <summary>Steps played so far, steps in all, and the seconds of one.</summary>
    public int Played => GameBootstrap.ReplayProgress(Runtime, out var played, out _, out _) ? played : 0;

    public int Steps => GameBootstrap.ReplayProgress(Runtime, out _, out var steps, out _) ? steps : 0;

    public float StepSeconds => GameBootstrap.ReplayProgress(Runtime, out _, out _, out var step) && step > 0f ? step : 1f / 60f;

    /// <summary>Every recorded step has been played.</summary>
    public bool Done => Runtime.Input.Feed is not { } feed || feed.Finished;

    /// <summary>
    /// The file's replay in a new game, or null and why the file is refused. The game's statics must be
    /// fresh already (set aside, or a fresh process).
    /// </summary>
    /// <param name="settings">The player's sound and stick settings, heard in place of the ones the run was recorded with; null keeps those.</param>
    public static ReplaySession? Open(string path, string dataDir, IHostSettings? settings, bool soundReady, out string? problem)
    {
        if (GameBootstrap.ReadReplay(path, out problem) is not { } bytes) return null;
        var runtime = GameBootstrap.StartReplay(bytes, path, dataDir, out problem);
        return runtime is null ? null : new ReplaySession(path, bytes, dataDir, runtime, settings, soundReady);
    }

    /// <summary>
    /// Takes over a game already started on the file (the launch that opens a replay). The file is read
    /// again for the starts to come: it was read a moment ago, and an empty one refuses them.
    /// </summary>
    public static ReplaySession Adopt(Runtime runtime, string path, string dataDir) =>
        new(path, GameBootstrap.ReadReplay(path, out _) ?? [], dataDir, runtime, null, runtime.Audio.DeviceReady);

    /// <summary>Plays one recorded step.</summary>
    public void Step() => Runtime.Step(StepSeconds);

    /// <summary>Ends this game and starts the replay again from its first step in a new one; false when the file is refused now (the session is over then).</summary>
    public bool Restart(out string? problem)
    {
        var old = Runtime;
        old.Shutdown();
        old.Dispose();
        GameBootstrap.ResetStatics();
        var fresh = GameBootstrap.StartReplay(_bytes, Path, _dataDir, out problem);
        if (fresh is null) return false;
        fresh.Screen.Resize(old.Screen.Width, old.Screen.Height);
        Runtime = fresh;
        Dress(fresh);
        Restarts++;
        return true;
    }

    private void Dress(Runtime runtime)
    {
        runtime.Audio.DeviceReady = _soundReady;
        // Drawn between its last two steps like the player's game; the steps run the same either way.
        runtime.World.DrawsBetweenSteps = !GameWindow.DrawsLatestStep;
        if (_settings is not null) runtime.HostSettings = new HeardSettings(_settings);
    }

    public void Dispose()
    {
        Runtime.Shutdown();
        Runtime.Dispose();
    }
}
