using Haulridge.Desktop.Cli;
using Haulridge.Engine.Core;
using Haulridge.Engine.Scripting;

namespace Haulridge.Desktop.Hosting;

/// <summary>The frame loop with no window and a fixed step: playtests, benchmarks, CI.</summary>
public static class HeadlessHost
{
    public static int Run(LaunchOptions options, Runtime runtime, TextWriter output)
    {
        using var signals = new ExitSignals();
        if (options.Script is { } script)
        {
            var runner = new PlaytestRunner(runtime, new TypeDirectory(typeof(Game.GameBootstrap).Assembly), output, options.Step);
            var result = runner.Run(File.ReadAllText(script));
            runtime.Shutdown();
            return result.ExitCode;
        }
        var frames = options.Frames ?? long.MaxValue;
        for (long i = 0; i < frames && !runtime.QuitRequested && !signals.Requested; i++) runtime.Step(options.Step);
        runtime.Shutdown();
        return 0;
    }
}
