using Haulridge.Desktop.Cli;
using Haulridge.Game.Scenes;

namespace Haulridge.Desktop.Hosting;

/// <summary>The launches that play a replay file: headless to check it, or in the window to watch it.</summary>
public static class ReplayHost
{
    public static int Verify(LaunchOptions options, string dataDir, TextWriter output, TextWriter errors)
    {
        using var signals = new ExitSignals();
        var code = GameBootstrap.VerifyReplay(options.Replay!, dataDir, options.Verify, output, errors, () => signals.Requested);
        return signals.Requested ? signals.ExitCode : code;
    }

    /// <summary>The game for the window, set up to play the replay from its first step.</summary>
    public static BootResult Boot(string path, string dataDir) =>
        GameBootstrap.StartReplay(path, dataDir, out var problem) is { } runtime ? new BootResult(runtime, null, dataDir) : BootResult.Failed(problem!, dataDir);
}
