/*
 * Takes the process from its command line to an exit code. Main parses the arguments, and Run
 * makes the checks that need no data folder, then settles on a folder and holds its lock for the
 * rest of the run. RunLocked picks the host: a replay, a window or a headless run. Boot builds the
 * runtime and first scene for the last two, handing back expected failures as a BootResult so that
 * either host can deal with them.
 */
using Haulridge.Desktop.Cli;
using Haulridge.Desktop.Hosting;
using Haulridge.Desktop.Window;
using Haulridge.Engine.Diagnostics;
using Haulridge.Engine.Scenes;
using Haulridge.Engine.Scripting;

namespace Haulridge.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        LaunchStats.Mark("runtime to Main");
        NativeHeap.MapBigBlocksApart();
        var options = CommandLine.Parse(args, out var error, out var handled);
        LaunchStats.Mark("command line");
        // Null options mean one of two things: the command line was fully dealt with during
        // parsing (exit 0), or it was wrong and error holds the reason. Neither reaches the launch
        // report below.
        if (options is null) return handled ? 0 : CommandLine.ReportUsage(error!);
        var exit = Run(options);
        LaunchStats.Mark("closed");
        LaunchStats.ReportIfAsked(options.LaunchStats, Console.Out);
        return exit;
    }

    private static int Run(LaunchOptions options)
    {
        // Headless is tested first, so a run without a window never probes for a display.
        if (!options.Headless && !DisplayProbe.CanOpenDisplay())
        {
            Console.Error.WriteLine("haulridge: no display to open a window on. Run it under a display server, for example 'xvfb-run -a haulridge', or use --headless (with --script FILE or --frames N).");
            return CommandLine.UsageError;
        }
        LaunchStats.Mark("display probe");
        // A misspelt scene name ends the run here, before a folder is made or locked or a window
        // opened.
        if (options.Scene is { } asked && !SceneExists(asked, out var problem)) return CommandLine.ReportUsage($"--scene: {problem}");
        // A playtest gets a fresh folder of its own unless it names one, so it never touches a player's progress.
        var temporary = options.Script is not null && options.DataDir is null;
        string dataDir;
        // Names the folder in the error message below. It starts as what was asked for and becomes
        // the resolved path once there is one: if resolving the default fails it is still null and
        // the message says "the default folder"; if locking fails, the real path is shown.
        string? tried = options.DataDir;
        InstanceLock? instance;
        try
        {
            dataDir = temporary ? DataFolder.CreateTemporary() : DataFolder.Resolve(options.DataDir);
            tried = dataDir;
            instance = InstanceLock.TryTake(dataDir, out var inUse);
            if (instance is null)
            {
                Console.Error.WriteLine($"haulridge: {inUse}");
                return InstanceLock.InUseExitCode;
            }
        }
        catch (DataFolderException ex)
        {
            return CommandLine.ReportUsage(ex.Message);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return CommandLine.ReportUsage($"cannot use '{tried ?? "the default folder"}' as the data folder: {ex.Message} Name another with --data-dir or {DataFolder.EnvironmentVariable}.");
        }
        // Held to the very end: the last save is written before it goes.
        using (instance) return RunLocked(options, dataDir);
    }

    private static int RunLocked(LaunchOptions options, string dataDir)
    {
        // Read once: a script from a pipe cannot be read a second time.
        string? script = null;
        if (options.Script is { } scriptPath)
        {
            try
            {
                script = PlaytestFile.Read(scriptPath);
            }
            catch (Exception ex) when (ex is IOException or InvalidDataException)
            {
                return CommandLine.ReportUsage($"--script: {ex.Message}");
            }
        }
        if (options.Replay is { } replay)
        {
            return options.Headless
                ? ReplayHost.Verify(options, dataDir, Console.Out, Console.Error)
                : WindowHost.Run(options, dataDir, () => ReplayHost.Boot(replay, dataDir));
        }
        // The window opens while the game is made on a worker thread: both take a while, and neither needs the other.
        if (!options.Headless) return WindowHost.Run(options, dataDir, () => Boot(options, dataDir, script));
        var boot = Boot(options, dataDir, script);
        // A failed boot carries a problem and no runtime, so Problem is set whenever this branch
        // is taken.
        if (boot.Runtime is not { } runtime) return CommandLine.ReportUsage(boot.Problem!);
        // The runtime is disposed before this returns to Run, and so while the instance lock is
        // still held.
        using (runtime) return HeadlessHost.Run(options, runtime, Console.Out, Console.Error, script);
    }

    /// <summary>The data folder, the runtime and the first scene (unless a script loads its own first).</summary>
    private static BootResult Boot(LaunchOptions options, string dataDir, string? script)
    {
        Engine.Hosting.Runtime runtime;
        try
        {
            IUrlOpener opener = options.Headless ? new RecordingUrlOpener() : new SystemUrlOpener();
            // The log is echoed only for a headless run without a script: --headless with --frames
            // 10 echoes it, and adding --script turns that off.
            runtime = GameBoot.Create(options, dataDir, opener, echoLog: options.Headless && options.Script is null);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return BootResult.Failed($"cannot use '{dataDir}' as the data folder: {ex.Message} Name another with --data-dir or {DataFolder.EnvironmentVariable}.", dataDir);
        }
        try
        {
            // A script that begins by loading a scene starts from nothing, not from the first screen.
            var scriptLoadsFirst = options.Script is not null && options.Scene is null && PlaytestParser.StartsWithLoad(script!);
            // A named scene wins over the script: with --scene the flag above is false, so that
            // scene is loaded even if the script begins with a load of its own.
            if (!scriptLoadsFirst) GameBoot.LoadFirstScene(runtime, options.Scene);
            LaunchStats.Mark("first scene built");
        }
        catch (SceneNotFoundException ex)
        {
            // The failed result does not carry the runtime, so no caller could dispose it later.
            runtime.Dispose();
            return BootResult.Failed($"--scene: {ex.Message}", dataDir);
        }
        return new BootResult(runtime, null, dataDir);
    }

    private static bool SceneExists(string name, out string problem)
    {
        var catalog = Game.Scenes.GameCatalog.Create();
        // An empty problem doubles as the answer "found", which the return value is read from.
        problem = catalog.Contains(name) ? "" : $"There is no scene named '{name}'. {catalog.Known()}";
        return problem.Length == 0;
    }
}
