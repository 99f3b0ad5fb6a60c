using Haulridge.Desktop.Cli;
using Haulridge.Desktop.Hosting;
using Haulridge.Desktop.Input;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Persistence;
using Haulridge.Game.Scenes;
using Raylib_cs;

namespace Haulridge.Desktop.Window;

/// <summary>
/// The frame loop in a window: read the devices, step the game in fixed steps for the real (clamped)
/// time, play its sounds, draw it. Closing the window, Ctrl+C or the game's own quit end it in order: the game's
/// unsaved data is written before the window goes.
/// </summary>
public static class WindowHost
{
    /// <summary>Replays device events from this file instead of reading the real devices (window tests).</summary>
    public const string InputScriptVariable = "HAULRIDGE_INPUT_SCRIPT";

    /// <summary>"FRAME PATH": at that frame the player's game asks to watch that replay file, as its screens do (window tests).</summary>
    public const string WatchVariable = "HAULRIDGE_WATCH_AT";

    public const float MaxStep = 1f / 3f;

    /// <summary>A replay of a few minutes of devices is a few kilobytes; far more is not a replay.</summary>
    public const long MaxInputScriptBytes = 4 << 20;

    /// <param name="dataDir">The data folder, already resolved and held: its save says whether to smooth edges.</param>
    /// <param name="boot">Makes the runtime and its first scene; run on a worker thread while the window opens.</param>
    public static int Run(LaunchOptions options, string dataDir, Func<BootResult> boot)
    {
        IDeviceReader devices;
        try
        {
            devices = Environment.GetEnvironmentVariable(InputScriptVariable) is { Length: > 0 } script
                ? ScriptedDevices.Parse(ReadInputScript(script))
                : new RaylibDevices();
        }
        catch (Exception ex) when (ex is IOException or FormatException or UnauthorizedAccessException or InvalidDataException)
        {
            Console.Error.WriteLine($"haulridge: {InputScriptVariable}: {ex.Message}");
            return CommandLine.UsageError;
        }

        // Before the worker starts: it opens the sound device, which logs through the same level. A missing
        // sound device is only a warning to raylib, and the game tells it in its own words: until the worker
        // has joined, only errors get through.
        LaunchStats.Mark("input devices made");
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // After the window library's own load, which would otherwise wait behind these.
        GraphicsPreload.Begin();
        LaunchStats.Mark("window library loaded");
        var start = WindowStart.Begin(options, boot);
        var stats = FrameStats.Requested ? new FrameStats() : null;
        LaunchStats.Mark("worker set going");
        // The samples are chosen before the window opens, while the worker is still reading the whole save:
        // this one key is read here by a scan of the file, a few milliseconds in a fresh process (most of it
        // loading the game's assembly, which the worker needs a moment later anyway).
        var smoothEdges = Rendering.Multisampling.Wanted(GameBootstrap.StoredMultisampling(dataDir));
        LaunchStats.Mark("smooth edges chosen");
        var flags = ConfigFlags.ResizableWindow | (smoothEdges ? ConfigFlags.Msaa4xHint : 0);
        // Uncapped when measuring frame cost; otherwise VSync where the display has it, and a 60 fps cap
        // for displays (like a virtual one) where it does nothing.
        Raylib.SetConfigFlags(stats is null ? flags | ConfigFlags.VSyncHint : flags);
        GraphicsPreload.WindowOpening();
        Raylib.InitWindow(options.Width, options.Height, "Haulridge");
        LaunchStats.Mark("window opened");
        DisplayProbe.Release();
        var ready = start.Wait();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        LaunchStats.Mark("worker joined");
        var runtime = ready.Boot.Runtime;
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("haulridge: the window could not be opened (no OpenGL 3.3?). Use --headless to run without one.");
            ready.Fonts?.Dispose();
            ready.Sound?.Dispose();
            if (runtime is not null)
            {
                runtime.Shutdown();
                runtime.Dispose();
            }
            return 1;
        }
        if (runtime is null)
        {
            Raylib.CloseWindow();
            return CommandLine.ReportUsage(ready.Boot.Problem!);
        }
        using (runtime)
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            WindowIcon.Apply();
            Raylib.SetWindowMinSize(320, 240);
            Raylib.SetTargetFPS(stats is null ? 60 : 0);

            // A launch to watch a replay hands over a game whose actions already come from the file; the
            // player's game may ask to watch one from its end panels.
            var viewer = runtime.Input.Feed is not null && options.Replay is { } file
                ? ReplayViewer.ForFile(runtime, file, ready.Boot.DataDir)
                : ReplayViewer.ForGame(runtime, ready.Boot.DataDir);
            var window = new GameWindow(viewer, devices, ready.Boot.DataDir, ready.Fonts!, ready.Sound!);
            var exit = 0;
            try
            {
                exit = Loop(options, window, devices, ready.Boot.DataDir, stats);
            }
            finally
            {
                // Whatever happened in the loop, what the player earned is written before the window goes;
                // a replay being watched ends first and hands the player's game its statics back.
                LaunchStats.Mark("loop left");
                viewer.Dispose();
                if (viewer.Home is { } home) home.Shutdown();
                LaunchStats.Mark("game shut down");
                window.Dispose();
                LaunchStats.Mark("sound and fonts freed");
                Raylib.CloseWindow();
                LaunchStats.Mark("window closed");
            }
            return exit;
        }
    }

    private static int Loop(LaunchOptions options, GameWindow window, IDeviceReader devices, string dataDir, FrameStats? stats)
    {
        var fullscreen = new FullscreenSwitch();
        if (options.Fullscreen) fullscreen.Toggle();
        var display = new DisplaySettings(stats is not null, options.SizeGiven || options.Screenshot is not null, options.Fullscreen, options.Width, options.Height);
        using var signals = new ExitSignals();
        var frames = options.Frames ?? long.MaxValue;
        var (watchAt, watchPath) = WatchAsked();
        long drawn = 0;
        for (long frame = 1; frame <= frames; frame++)
        {
            if (devices.CloseRequested || (window.Viewer.Home ?? window.Shown).QuitRequested || window.Viewer.Left || signals.Requested) break;
            if (frame == watchAt && window.Viewer.Home is { } home) GameBootstrap.RequestWatch(home, watchPath);
            stats?.Begin();
            // The player's display settings hold while a replay plays, not the ones it was recorded with.
            display.Apply(window.Viewer.Home ?? window.Shown);
            window.Update(frame);
            stats?.UpdateDone();
            if (frame == 1) LaunchStats.Mark("first update");
            window.Draw();
            stats?.DrawDone();
            if (frame == 1)
            {
                LaunchStats.Mark(LaunchStats.FirstInteractiveFrame);
                // The player's first level is at most a few clicks away: its files are read meanwhile, once the
                // launch no longer needs the processor and its memory for the first frame's text has gone.
                GameBootstrap.ReadLevelsAhead(window.Viewer.Home ?? window.Shown);
                // The driver's shader compiler has run its start-up code and compiled the first screen's shaders;
                // what later shaders run of it comes back as they are compiled. Once the first frame is up, not
                // before: let go while the window opened, the first frame's shaders found their compiler's pages
                // gone and mapped them back one by one, some 13 ms more to the first frame.
                LibraryPages.LetGoOfLoadedCode("libLLVM");
            }
            drawn = frame;
            if (window.FullscreenRequested)
            {
                fullscreen.Toggle();
                display.FullscreenToggled();
            }
            if (window.ScreenshotRequested) window.SaveScreenshot(ScreenCapture.NextInDataFolder(dataDir));
        }
        var shown = window.Shown;
        if (stats is not null) Console.WriteLine(stats.Report(shown.Scenes.ActiveName, shown.Screen.Width, shown.Screen.Height));
        var exit = 0;
        if (options.Screenshot is { } shot && !window.SaveScreenshot(shot))
        {
            Console.Error.WriteLine($"haulridge: --screenshot: could not write {Path.GetFullPath(shot)}");
            exit = 1;
        }
        (window.Viewer.Home ?? shown).Log.Write($"Window closed after {drawn} frames");
        return exit;
    }

    private static (long Frame, string Path) WatchAsked()
    {
        var text = Environment.GetEnvironmentVariable(WatchVariable);
        var space = text?.IndexOf(' ', StringComparison.Ordinal) ?? -1;
        if (text is null || space <= 0 || !long.TryParse(text[..space], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var frame)) return (-1, "");
        return (frame, text[(space + 1)..]);
    }

    // Through the same reader as saves and levels: a pipe or a device named here would otherwise block
    // the window's start for ever, or read until memory runs out.
    private static string ReadInputScript(string path) =>
        SafeFile.ReadText(path, MaxInputScriptBytes) ?? throw new FileNotFoundException($"'{path}' does not exist", path);
}
