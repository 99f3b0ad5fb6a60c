using Haulridge.Desktop.Cli;
using Haulridge.Desktop.Hosting;
using Haulridge.Desktop.Window;
using Haulridge.Engine.Core;
using Haulridge.Engine.Diagnostics;
using Haulridge.Engine.Scenes;
using Haulridge.Engine.Scripting;

namespace Haulridge.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out var error, out var handled);
        if (handled) return 0;
        if (options is null) return Usage(error!);
        if (!options.Headless && !DisplayProbe.CanOpenDisplay())
        {
            Console.Error.WriteLine("haulridge: no display to open a window on. Run it under a display server, for example 'xvfb-run -a haulridge', or use --headless (with --script FILE or --frames N).");
            return CommandLine.UsageError;
        }
        if (options.Scene is { } asked && !SceneExists(asked, out var problem)) return Usage($"--scene: {problem}");
        // A playtest gets a fresh folder of its own unless it names one, so it never touches a player's progress.
        var temporary = options.Script is not null && options.DataDir is null;
        var dataDir = temporary ? Path.Combine(Path.GetTempPath(), "haulridge-run-*") : DataFolder.Resolve(options.DataDir);
        Runtime runtime;
        try
        {
            if (temporary) dataDir = DataFolder.CreateTemporary();
            IUrlOpener opener = options.Headless ? new RecordingUrlOpener() : new SystemUrlOpener();
            runtime = GameBoot.Create(options, dataDir, opener, echoLog: options.Headless && options.Script is null);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Usage($"cannot use '{dataDir}' as the data folder: {ex.Message} Name another with --data-dir or {DataFolder.EnvironmentVariable}.");
        }
        using (runtime)
        {
            try
            {
                // A script that begins by loading a scene starts from nothing, not from the first screen.
                var scriptLoadsFirst = options.Script is not null && options.Scene is null && PlaytestParser.StartsWithLoad(File.ReadAllText(options.Script));
                if (!scriptLoadsFirst) GameBoot.LoadFirstScene(runtime, options.Scene);
            }
            catch (SceneNotFoundException ex)
            {
                return Usage($"--scene: {ex.Message}");
            }
            return options.Headless
                ? HeadlessHost.Run(options, runtime, Console.Out, Console.Error)
                : WindowHost.Run(options, runtime, dataDir);
        }
    }

    private static bool SceneExists(string name, out string problem)
    {
        var catalog = Game.Scenes.GameCatalog.Create();
        problem = "";
        var index = catalog.IndexOf(name);
        if (index >= 0 && catalog.IsBuilt(index)) return true;
        problem = index < 0 ? $"There is no scene named '{name}'. {catalog.Known()}" : $"Scene '{name}' has no contents yet. {catalog.Known()}";
        return false;
    }

    private static int Usage(string message)
    {
        Console.Error.WriteLine($"haulridge: {message} (see --help)");
        return CommandLine.UsageError;
    }
}
