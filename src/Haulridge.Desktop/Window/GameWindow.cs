using Haulridge.Desktop.Audio;
using Haulridge.Desktop.Hosting;
using Haulridge.Desktop.Input;
using Haulridge.Desktop.Rendering;
using Haulridge.Engine.Core;
using Haulridge.Engine.Diagnostics;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Timing;
using Raylib_cs;

namespace Haulridge.Desktop.Window;

/// <summary>What one open window holds: the device reader, the renderers, the fonts and the sound board.</summary>
internal sealed class GameWindow : IDisposable
{
    /// <summary>Set to 1 to draw the latest step as it stands instead of between the last two (to compare the two).</summary>
    public const string LatestStepVariable = "HAULRIDGE_LATEST_STEP";

    private readonly Runtime _runtime;
    private readonly IDeviceReader _devices;
    private readonly FontCache _fonts;
    private readonly SceneRenderer _scene = new();
    private readonly UiRenderer _ui;
    private readonly SoundBoard _sound;
    private readonly FixedStepper _stepper = new();
    private readonly SceneLoadTimer _loads;
    private bool _disposed;
    private bool _drawnOnce;
    private float _blend = 1f;

    public static bool DrawsLatestStep { get; } = Environment.GetEnvironmentVariable(LatestStepVariable) is "1";

    /// <param name="fonts">Made ahead, like <paramref name="sound"/>, on the worker that built the runtime; the window owns both from here.</param>
    public GameWindow(Runtime runtime, IDeviceReader devices, string dataDir, FontCache fonts, SoundBoard sound)
    {
        _runtime = runtime;
        _devices = devices;
        DataDir = dataDir;
        _fonts = fonts;
        _sound = sound;
        _runtime.World.DrawsBetweenSteps = !DrawsLatestStep;
        _ui = new UiRenderer(new TextPainter(_fonts, runtime.Log.Write));
        _loads = new SceneLoadTimer(runtime.Scenes);
        // A new scene's text sizes are rasterised on the thread pool while it starts, not one by one in its first draw.
        runtime.Scenes.Loaded += _ => FirstScreenFonts.Prepare(_runtime, _fonts);
        if (!_fonts.HasTrueType) runtime.Log.Write(LogLevel.Warning, "No TrueType font found (the game's fonts folder is missing); text uses the built-in pixel font.");
        else runtime.Log.Write(LogLevel.Debug, "Text font: " + _fonts.RegularPath);
        Resize();
    }

    public string DataDir { get; }
    public WindowInput Input { get; } = new();

    /// <summary>Set while a replay plays: the devices then steer the replay, not the game.</summary>
    public ReplayControls? Replay { get; init; }

    /// <summary>
    /// Reads the devices once, then runs as many fixed steps as the frame's time asks for (maybe none), so a
    /// run is the same run at any frame rate and a replay of it plays the same. Drawing then shows every
    /// moving thing between the last two steps, as far as the time owed to the next step says, so motion
    /// runs evenly at a frame rate that is no multiple of the step rate.
    /// </summary>
    public void Update(long frame)
    {
        Resize();
        _devices.BeginFrame(frame);
        var steps = 0;
        if (Replay is { } replay)
        {
            replay.Read(_devices, _runtime);
            _stepper.Speed = replay.Speed;
            var owed = _stepper.Take(Raylib.GetFrameTime());
            steps = replay.Running ? owed : 0;
            // A paused replay holds its picture still, where it was when it paused.
            if (replay.Running) _blend = _stepper.Blend;
        }
        else
        {
            Input.Feed(_runtime, _devices);
            steps = _stepper.Take(Raylib.GetFrameTime());
            _blend = _stepper.Blend;
        }
        for (var i = 0; i < steps; i++)
        {
            var loads = _runtime.Scenes.LoadCount;
            _runtime.Step(FixedStepper.Step);
            if (_runtime.Scenes.LoadCount == loads) _loads.SceneStepped();
        }
        if (_runtime.Input.TakeRumble(out var strength, out var seconds)) _devices.Rumble(strength, seconds);
        _sound.Update(_runtime);
    }

    public void Draw()
    {
        // The frame before stays up (the loading card) rather than a flash of the new scene's empty world.
        if (_loads.HoldFrame()) return;
        Raylib.BeginDrawing();
        _runtime.World.DrawBlend = DrawsLatestStep ? 1f : _blend;
        _ui.FindVeils(_runtime);
        _scene.Draw(_runtime, _runtime.Screen.Width, _runtime.Screen.Height, _ui.Veils.World);
        if (!_drawnOnce) LaunchStats.Mark("first 3D view drawn");
        _ui.Draw(_runtime);
        if (!_drawnOnce)
        {
            LaunchStats.Mark("first UI drawn");
            LaunchStats.Note($"text sizes rasterised while drawing the first frame: {_fonts.RasterisedWhileDrawing}");
        }
        Raylib.EndDrawing();
        _loads.Presented();
        _drawnOnce = true;
    }

    /// <summary>Saves the last drawn frame and tells the player where it went.</summary>
    public bool SaveScreenshot(string path)
    {
        var ok = ScreenCapture.Save(path, out var full);
        var message = ok ? $"Screenshot saved: {full}" : $"Could not save the screenshot to {full}";
        _runtime.Log.Write(message);
        _runtime.Notices.Post(message, _runtime.Clock.UnscaledTime);
        return ok;
    }

    private void Resize() => _runtime.Screen.Resize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (FrameStats.Requested)
        {
            Console.WriteLine(_scene.Counters.Report());
            Console.WriteLine(_ui.Report());
        }
        _sound.Dispose();
        _scene.Dispose();
        _ui.Dispose();
        _fonts.Dispose();
    }
}
