using Haulridge.Desktop.Cli;
using Haulridge.Desktop.Hosting;
using Haulridge.Desktop.Window;
using Haulridge.Engine.Diagnostics;
using Haulridge.Engine.Scenes;

namespace Haulridge.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out var error, out var handled);
        if (handled) return 0;
        if (options is null)
        {
            Console.Error.WriteLine($"haulridge: {error} (see --help)");
            return CommandLine.UsageError;
        }
        if (!options.Headless && !DisplayProbe.CanOpenDisplay())
        {
            Console.Error.WriteLine("haulridge: no display to open a window on. Run it under a display server, for example 'xvfb-run -a haulridge', or use --headless (with --script FILE or --frames N).");
            return CommandLine.UsageError;
        }
        var dataDir = options.Script is not null && options.DataDir is null ? DataFolder.CreateTemporary() : DataFolder.Resolve(options.DataDir);
        IUrlOpener opener = options.Headless ? new RecordingUrlOpener() : new SystemUrlOpener();
        using var runtime = GameBoot.Create(options, dataDir, opener, echoLog: options.Headless && options.Script is null);
        try
        {
            GameBoot.LoadFirstScene(runtime, options.Scene);
        }
        catch (SceneNotFoundException ex)
        {
            Console.Error.WriteLine($"haulridge: --scene: {ex.Message}");
            return CommandLine.UsageError;
        }
        return options.Headless
            ? HeadlessHost.Run(options, runtime, Console.Out)
            : WindowHost.Run(options, runtime, dataDir);
    }
}
