using Haulridge.Desktop.Audio;
using Haulridge.Desktop.Hosting;
using Haulridge.Desktop.Input;
using Haulridge.Desktop.Rendering;
using Haulridge.Engine.Core;
using Haulridge.Engine.Diagnostics;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Input;
using Haulridge.Engine.Ui;
using Haulridge.Engine.Timing;
using Raylib_cs;

namespace Haulridge.Desktop.Window;

/// <summary>What one open window holds: the device reader, the renderers, the fonts and the sound board.</summary>
internal sealed class GameWindow : IDisposable
{
    /// <summary>Set to 1 to draw the latest step as it stands instead of between the last two (to compare the two).</summary>
    public const string LatestStepVariable = "HAULRIDGE_LATEST_STEP";

    private readonly IDeviceReader _devices;
    private readonly FontCache _fonts;
    // The kept world's and the kept whole frame's one copy of the screen's colours.
    private readonly ColourCopy _keptColours = new();
    private readonly SceneRenderer _scene;
    private readonly UiRenderer _ui;
    private readonly ReplayBar _bar;
    private readonly SoundBoard _sound;
    private FixedStepper _stepper = new();
    private readonly SceneLoadTimer _loads;
    private bool _disposed;
    private bool _drawnOnce;
    private float _blend = 1f;

    public static bool DrawsLatestStep { get; } = Environment.GetEnvironmentVariable(LatestStepVariable) is "1";

    /// <param name="fonts">Made ahead, like <paramref name="sound"/>, on the worker that built the runtime; the window owns both from here.</param>
    /// <param name="viewer">Which game is shown: the player's, or a replay in its place.</param>
    public GameWindow(ReplayViewer viewer, IDeviceReader devices, string dataDir, FontCache fonts, SoundBoard sound)
    {
        Viewer = viewer;
        var runtime = viewer.Shown;
        _devices = devices;
        DataDir = dataDir;
        _fonts = fonts;
        _sound = sound;
        runtime.World.DrawsBetweenSteps = !DrawsLatestStep;
        var text = new TextPainter(_fonts, runtime.Log.Write);
        _scene = new SceneRenderer(_keptColours);
        _ui = new UiRenderer(text, _keptColours);
        _bar = new ReplayBar(text);
        // The loads of the game the window opened with are timed (the player's, or the first of a replay launch).
        _loads = new SceneLoadTimer(runtime.Scenes);
        // A new scene's text sizes are rasterised on the thread pool while it starts, not one by one in its first draw.
        runtime.Scenes.Loaded += _ => FirstScreenFonts.Prepare(runtime, _fonts);
        if (!_fonts.HasTrueType) runtime.Log.Write(LogLevel.Warning, "No TrueType font found (the game's fonts folder is missing); text uses the built-in pixel font.");
        else runtime.Log.Write(LogLevel.Debug, "Text font: " + _fonts.RegularPath);
        Resize();
    }

    public string DataDir { get; }
    public WindowInput Input { get; } = new();

    /// <summary>The player's game, or a replay played in its place; the devices steer the replay's controls then, not a game.</summary>
    public ReplayViewer Viewer { get; }

    /// <summary>The game shown and stepped now.</summary>
    public Runtime Shown => Viewer.Shown;

    /// <summary>The screenshot action went down this frame, whichever game is shown.</summary>
    public bool ScreenshotRequested => Input.ScreenshotRequested;

    /// <summary>The fullscreen action went down this frame, whichever game is shown.</summary>
    public bool FullscreenRequested => Input.FullscreenRequested;

    /// <summary>
    /// Reads the devices once, then runs as many fixed steps as the frame's time asks for (maybe none), so a
    /// run is the same run at any frame rate and a replay of it plays the same. Drawing then shows every
    /// moving thing between the last two steps, as far as the time owed to the next step says, so motion
    /// runs evenly at a frame rate that is no multiple of the step rate. A replay asked for by the player's
    /// game starts once its step is over; the steps this frame still owed the player's game are let go, so
    /// that it stands exactly where it asked.
    /// </summary>
    public void Update(long frame)
    {
        Resize();
        _devices.BeginFrame(frame);
        var frameSeconds = Raylib.GetFrameTime();
        if (Viewer.Watching)
        {
            var bindings = (Viewer.Home ?? Shown).Input.Actions.Bindings;
            Input.ReadWindowActions(_devices, bindings);
            Viewer.Frame(_devices, frameSeconds);
            _blend = Viewer.Blend;
            // Left: the player's game goes on from the next frame, with no time owed from before, drawn as it was left.
            if (!Viewer.Watching)
            {
                _stepper = new FixedStepper();
                _blend = 1f;
                // The Escape that left is still down: the player's game must not take it for its own Back.
                Input.HoldOver(_devices);
            }
        }
        else
        {
            var runtime = Shown;
            Input.Feed(runtime, _devices);
            var steps = _stepper.Take(frameSeconds);
            _blend = _stepper.Blend;
            for (var i = 0; i < steps && !Viewer.HasAsked; i++)
            {
                var loads = runtime.Scenes.LoadCount;
                runtime.Step(FixedStepper.Step);
                if (runtime.Scenes.LoadCount == loads) _loads.SceneStepped();
            }
            if (Viewer.StartAsked())
            {
                Resize();
                // The replay's scene was built as its game started: its text sizes are made ready now.
                FirstScreenFonts.Prepare(Shown, _fonts);
                _blend = Viewer.Blend;
            }
        }
        var shown = Shown;
        if (shown.Input.TakeRumble(out var strength, out var seconds)) _devices.Rumble(strength, seconds);
        _sound.Update(shown);
    }

    public void Draw()
    {
        var runtime = Shown;
        var watching = Viewer.Watching;
        // The frame before stays up (the loading card) rather than a flash of the new scene's empty world.
        if (!watching && _loads.HoldFrame()) return;
        var photo = watching && Viewer.Controls.Photo;
        Resize();
        var (width, height) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        _scene.View = watching && Viewer.Controls.FreeCamera ? new ViewPose(Viewer.Camera.Position, Viewer.Camera.Rotation) : null;
        Raylib.BeginDrawing();
        runtime.World.DrawBlend = DrawsLatestStep ? 1f : _blend;
        _ui.FindVeils(runtime);
        _scene.Draw(runtime, width, height, photo ? ColourMap.None : _ui.Veils.World, watching || photo ? null : _ui);
        if (!_drawnOnce) LaunchStats.Mark("first 3D view drawn");
        // Photo mode: the picture alone; the screenshot key still works.
        // A replay's bar goes over the UI, so its frames are never kept whole.
        if (!photo) _ui.Draw(runtime, watching ? -1 : _scene.KeptPicture, width, height);
        // The bar says where its line is as it draws it; hidden, it takes no clicks.
        Viewer.SeekLine = default;
        if (watching && !photo) _bar.Draw(Viewer, width, height, ReferenceLayout.Scale(width, height));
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
        var runtime = Shown;
        runtime.Log.Write(message);
        if (!ReferenceEquals(runtime, Viewer.Home)) Viewer.Home?.Log.Write(message);
        runtime.Notices.Post(message, runtime.Clock.UnscaledTime);
        return ok;
    }

    /// <summary>
    /// The shown game lays its UI out on the window, less the replay bar's strip while one plays: the game's
    /// own bottom row (speed, tips) then stands above the bar instead of under it. The 3D view fills the window.
    /// </summary>
    private void Resize()
    {
        var (w, h) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Shown.Screen.Resize(w, Math.Max(1, h - BarStrip(w, h)));
    }

    private int BarStrip(int width, int height) =>
        Viewer.Watching && !Viewer.Controls.Photo ? (int)MathF.Ceiling(ReplayBar.Height(ReferenceLayout.Scale(width, height))) : 0;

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
        _keptColours.Dispose();
        _fonts.Dispose();
    }
}
