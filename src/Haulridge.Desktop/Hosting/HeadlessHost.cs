using Haulridge.Desktop.Cli;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Scripting;

namespace Haulridge.Desktop.Hosting;

/// <summary>The frame loop with no window and a fixed step: playtests, benchmarks, CI.</summary>
public static class HeadlessHost
{
    /// <param name="scriptText">The script already read (a pipe can be read only once); read from <see cref="LaunchOptions.Script"/> when null.</param>
    public static int Run(LaunchOptions options, Runtime runtime, TextWriter output, TextWriter errors, string? scriptText = null)
    {
        using var signals = new ExitSignals();
        int code;
        if (options.Script is { } script)
        {
            var runner = new PlaytestRunner(runtime, new TypeDirectory(typeof(Game.Scenes.GameBootstrap).Assembly), output, options.Step)
            {
                StopRequested = () => signals.Requested,
            };
            string text;
            try
            {
                text = scriptText ?? PlaytestFile.Read(script);
            }
            catch (Exception ex) when (ex is IOException or InvalidDataException)
            {
                errors.WriteLine($"haulridge: --script: {ex.Message}");
                ExitOrderly(runtime, errors);
                return Cli.CommandLine.UsageError;
            }
            code = runner.Run(text).ExitCode;
        }
        else
        {
            var frames = options.Frames ?? long.MaxValue;
            for (long i = 0; i < frames && !runtime.QuitRequested && !signals.Requested; i++) runtime.Step(options.Step);
            code = 0;
        }
        ExitOrderly(runtime, errors);
        return signals.Requested ? signals.ExitCode : code;
    }

    /// <summary>Writes what is unsaved; progress that could not reach the disk is said out loud, never dropped quietly.</summary>
    public static void ExitOrderly(Runtime runtime, TextWriter errors)
    {
        runtime.Shutdown();
        if (runtime.Prefs.IsDirty)
            errors.WriteLine($"haulridge: progress could not be saved to {runtime.Prefs.Storage.Describe()}: {runtime.Prefs.LastError}");
    }
}
