using System.Diagnostics;
using Haulridge.Desktop.Input;
using Haulridge.Engine.Diagnostics;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Timing;
using Haulridge.Engine.Ui;
using Haulridge.Game.Scenes;
using Raylib_cs;
using EngineCamera = Haulridge.Engine.Rendering.Camera;

namespace Haulridge.Desktop.Window;

/// <summary>
/// Which game the window shows, and the replay it may be playing instead. When the player's game asks to
/// watch a file, the player's game is set aside as it stands (it is not stepped, so its clocks wait, and its
/// statics are kept aside) and the file plays in a game of its own; leaving ends that game and hands the
/// window back to the player's game exactly where it was. A launch to watch a file has only the replay's game,
/// and leaving it ends the launch. Jumping on plays steps without drawing them; jumping back plays the file
/// again from its first step up to the wanted one, a slice of time each frame so the bar can show how far.
/// </summary>
internal sealed class ReplayViewer : IDisposable
{
    /// <summary>The longest a frame spends catching up on a jump before it is drawn.</summary>
    public const double SeekSliceSeconds = 0.05;

    private readonly Runtime? _home;
    private readonly string _dataDir;
    private FixedStepper _stepper = new();
    private string? _asked;
    private Action? _putBack;
    private int _seekTo = -1;
    private int _seekFrom;

    private ReplayViewer(Runtime? home, string dataDir, ReplaySession? session)
    {
        _home = home;
        _dataDir = dataDir;
        Session = session;
    }

    /// <summary>The replay playing, or null while the player's own game is shown.</summary>
    public ReplaySession? Session { get; private set; }

    public ReplayControls Controls { get; private set; } = new();
    public FreeCamera Camera { get; } = new();

    public bool Watching => Session is not null;

    /// <summary>The game the window shows and steps now.</summary>
    public Runtime Shown => Session?.Runtime ?? _home ?? throw new InvalidOperationException("the replay launch has no game left");

    /// <summary>The player's game, or null for a launch that only watches a file.</summary>
    public Runtime? Home => _home;

    /// <summary>A launch that only watches a file was left: it ends.</summary>
    public bool Left { get; private set; }

    /// <summary>
    /// A jump is still being played up to; <see cref="SeekShare"/> says how far. A short jump is over within
    /// its frame, so one still going when the frame is drawn is one worth showing the progress of.
    /// </summary>
    public bool Seeking => _seekTo >= 0;

    public float SeekShare => !Seeking || _seekTo == _seekFrom ? 1f : Math.Clamp((Session!.Played - _seekFrom) / (float)(_seekTo - _seekFrom), 0f, 1f);

    public int SeekTarget => _seekTo;

    /// <summary>
    /// How far the replay's time is into its next step, 0 to 1, for drawing between the last two steps: held
    /// while paused (the picture stays where it stopped), 1 after a jump (its last step as it stands).
    /// </summary>
    public float Blend { get; private set; } = 1f;

    /// <summary>Where the bar's progress line was last drawn, in window pixels: a click on it jumps there. Empty while not drawn.</summary>
    public UiRect SeekLine { get; set; }

    /// <summary>For the player's game: its wishes to watch a file are answered here, between frames.</summary>
    public static ReplayViewer ForGame(Runtime home, string dataDir)
    {
        var viewer = new ReplayViewer(home, dataDir, null);
        GameBootstrap.OnWatchRequested(home, viewer.Ask);
        return viewer;
    }

    /// <summary>For a launch that watches a file: its game, already started on it.</summary>
    public static ReplayViewer ForFile(Runtime replay, string path, string dataDir) => new(null, dataDir, ReplaySession.Adopt(replay, path, dataDir));

    /// <summary>
    /// The player's game wants this file watched. Asked in the middle of the game's step (a button's click),
    /// so it is only noted: the swap happens once the step is over (<see cref="StartAsked"/>).
    /// </summary>
    public void Ask(string path)
    {
        if (Session is null) _asked ??= path;
    }

    public bool HasAsked => _asked is not null;

    /// <summary>Starts the replay asked for, if any; false when none was asked or the file is refused (the player is told why).</summary>
    public bool StartAsked()
    {
        if (_asked is not { } path || _home is not { } home) return false;
        _asked = null;
        if (Session is not null) return false;
        _putBack = GameBootstrap.SetStaticsAside();
        var session = ReplaySession.Open(path, _dataDir, home.HostSettings, home.Audio.DeviceReady, out var problem);
        if (session is null)
        {
            PutBack();
            var reason = PlayerReason(problem);
            home.Log.Write(LogLevel.Warning, $"Replay not played: {path}: {problem}");
            home.Notices.Post("This replay cannot be played: " + reason, home.Clock.UnscaledTime);
            return false;
        }
        session.Runtime.Screen.Resize(home.Screen.Width, home.Screen.Height);
        Session = session;
        Controls = new ReplayControls();
        _stepper = new FixedStepper();
        _seekTo = -1;
        Blend = 1f;
        home.Log.Write("Watching replay: " + path);
        return true;
    }

    /// <summary>
    /// One window frame of the replay: the controls are read, then steps are played for the frame's time at
    /// the chosen speed (none while paused or at the end), or a slice of a jump. Returns the steps played.
    /// </summary>
    public int Frame(IDeviceReader devices, float frameSeconds)
    {
        if (Session is not { } session) return 0;
        Controls.Read(devices);
        if (Controls.LeaveAsked)
        {
            Leave();
            return 0;
        }
        var onLine = devices.CursorOnScreen && devices.IsMousePressed(MouseButton.Left) && SeekLine.Width > 0f && SeekLine.Contains(devices.MousePosition.X, devices.MousePosition.Y);
        if (Controls.CameraSwitched && Controls.FreeCamera && GameCamera(session.Runtime) is { } camera)
            Camera.StartAt(camera.Transform.Position, camera.Transform.Forward);
        if (Controls.FreeCamera && !onLine) Camera.Update(devices, frameSeconds);
        if (Controls.ToStartAsked) JumpTo(0);
        else if (onLine) JumpTo((int)MathF.Round((devices.MousePosition.X - SeekLine.X) / SeekLine.Width * session.Steps));
        else if (Controls.JumpAsked != 0f) JumpTo((Seeking ? _seekTo : session.Played) + (int)MathF.Round(Controls.JumpAsked / session.StepSeconds));
        if (Session is null) return 0;
        if (Seeking)
        {
            Blend = 1f;
            return Seek();
        }
        _stepper.Speed = Controls.Speed;
        var owed = _stepper.Take(frameSeconds);
        if (Controls.Paused) return 0;
        Blend = _stepper.Blend;
        var played = 0;
        for (; played < owed && !Session.Done; played++) Session.Step();
        // A replay's game asking to quit (its own quit button) only ends the watching.
        if (_home is not null && Session.Runtime.QuitRequested) Leave();
        return played;
    }

    /// <summary>Plays up to this step: on without drawing, or back by playing the file again from its first step.</summary>
    public void JumpTo(int step)
    {
        if (Session is not { } session) return;
        step = Math.Clamp(step, 0, session.Steps);
        if (step < session.Played)
        {
            if (!session.Restart(out var problem))
            {
                // The file changed or went away since it was opened: nothing is left to show of it.
                var reason = "The replay cannot be played again: " + PlayerReason(problem);
                if (_home is { } home)
                {
                    home.Log.Write(LogLevel.Warning, "Replay could not be started again: " + problem);
                    home.Notices.Post(reason, home.Clock.UnscaledTime);
                }
                else
                {
                    Console.Error.WriteLine("haulridge: " + problem);
                }
                Leave();
                return;
            }
        }
        _seekFrom = Session!.Played;
        _seekTo = step;
        if (_seekTo == _seekFrom) _seekTo = -1;
    }

    /// <summary>Runs the rest of a jump to its end, however long it takes (tests, and a launch asked for a frame count).</summary>
    public void FinishJump()
    {
        while (Seeking) SeekSlice(double.PositiveInfinity);
    }

    private int Seek() => SeekSlice(SeekSliceSeconds);

    private int SeekSlice(double seconds)
    {
        var session = Session!;
        var started = Stopwatch.GetTimestamp();
        var played = 0;
        while (session.Played < _seekTo && !session.Done)
        {
            session.Step();
            played++;
            // The clock is read every few steps only: a step of a level costs far less than the slice.
            if ((played & 7) == 0 && Stopwatch.GetElapsedTime(started).TotalSeconds >= seconds) return played;
        }
        _seekTo = -1;
        return played;
    }

    /// <summary>Back to the player's game as it was left, or the end of a launch that only watches a file.</summary>
    public void Leave()
    {
        if (_home is not { } home)
        {
            Left = true;
            return;
        }
        if (Session is not { } session) return;
        Session = null;
        _seekTo = -1;
        session.Dispose();
        PutBack();
        home.Log.Write("Replay left: back to the game");
    }

    private void PutBack()
    {
        _putBack?.Invoke();
        _putBack = null;
    }

    /// <summary>The camera the game draws from: the first enabled main camera, else the first enabled one.</summary>
    public static EngineCamera? GameCamera(Runtime runtime)
    {
        // Only when the camera is switched: the list is not worth keeping.
        var cameras = new List<EngineCamera>();
        runtime.Scenes.Active?.FindAll(cameras);
        runtime.Persistent.FindAll(cameras);
        EngineCamera? first = null;
        foreach (var c in cameras)
        {
            if (!c.Enabled) continue;
            if (c.IsMain) return c;
            first ??= c;
        }
        return first;
    }

    /// <summary>The reason of a refusal in the player's words, without the option name the command line puts first.</summary>
    private static string PlayerReason(string? problem)
    {
        if (string.IsNullOrEmpty(problem)) return "it could not be read";
        var cut = problem.LastIndexOf("): ", StringComparison.Ordinal);
        if (cut >= 0) return problem[(cut + 3)..];
        const string option = "--replay: ";
        return problem.StartsWith(option, StringComparison.Ordinal) ? problem[option.Length..] : problem;
    }

    public void Dispose()
    {
        if (Session is { } session)
        {
            Session = null;
            session.Dispose();
            PutBack();
        }
    }
}
