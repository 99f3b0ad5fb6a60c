using Haulridge.Engine.Hosting;
using Raylib_cs;

namespace Haulridge.Desktop.Window;

/// <summary>
/// Follows the player's display settings: vertical sync, the frame cap, window mode and size. Each is
/// applied when it changes (and once at the start), so F11 and a dragged window edge are left alone until
/// the player changes the setting itself.
/// </summary>
internal sealed class DisplaySettings(bool measuring, bool keepLaunchSize, bool launchFullscreen, int launchWidth, int launchHeight)
{
    /// <summary>The cap when the monitor's rate is wanted but unknown (a virtual display).</summary>
    public const int FallbackRate = 60;

    // Asking which monitor holds the window and what it shows is a few round trips to the X server (about a
    // millisecond a frame under Xvfb, most of the window's update); the window moves to another monitor
    // rarely, so its sizes and rate are asked again twice a second or so at 60 frames a second.
    private const int MonitorAskedEvery = 30;

    // The window opens with the sync hint (see the host); setting a state it already has is not free of
    // side effects in fullscreen, so only a change is passed on.
    private bool _vsync = !measuring;
    private int _cap = int.MinValue;
    private int _sinceMonitorAsked;
    private Runtime? _toldMonitor;
    private WindowMode? _mode;
    private (int W, int H) _size = (-1, -1);
    private WindowMode _actual = launchFullscreen ? WindowMode.Fullscreen : WindowMode.Windowed;

    /// <summary>The frames per second the loop is held to; 0 = none.</summary>
    public static int Cap(int setting, int monitorRefresh) =>
        setting == IHostSettings.MonitorRate ? (monitorRefresh > 0 ? monitorRefresh : FallbackRate) : Math.Max(0, setting);

    public void Apply(Runtime runtime)
    {
        var s = runtime.HostSettings;
        // A game handed over (a replay's, or the player's back) is told at once.
        if (++_sinceMonitorAsked >= MonitorAskedEvery || !ReferenceEquals(runtime, _toldMonitor))
        {
            _sinceMonitorAsked = 0;
            _toldMonitor = runtime;
            var monitor = Raylib.GetCurrentMonitor();
            runtime.Screen.MonitorWidth = Raylib.GetMonitorWidth(monitor);
            runtime.Screen.MonitorHeight = Raylib.GetMonitorHeight(monitor);
            runtime.Screen.MonitorRefresh = Raylib.GetMonitorRefreshRate(monitor);
        }
        // Frame-cost runs stay uncapped whatever the player chose.
        if (!measuring)
        {
            var vsync = s.VSync;
            if (vsync != _vsync)
            {
                if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
                else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
                _vsync = vsync;
            }
            var cap = Cap(s.FrameCap, runtime.Screen.MonitorRefresh);
            if (cap != _cap)
            {
                Raylib.SetTargetFPS(cap);
                _cap = cap;
            }
        }
        var mode = s.WindowMode;
        // --fullscreen on the command line wins over a stored mode for this run.
        if (_mode is null && launchFullscreen) _mode = mode;
        if (mode != _mode)
        {
            SwitchTo(mode);
            _mode = mode;
        }
        // No stored size is the size the window opened with: a size tried and not kept goes back to it.
        var size = s.WindowWidth > 0 && s.WindowHeight > 0 ? (s.WindowWidth, s.WindowHeight) : (launchWidth, launchHeight);
        if (_size == (-1, -1) && keepLaunchSize) _size = size;
        if (size != _size)
        {
            if (size.Item1 > 0 && size.Item2 > 0 && _actual == WindowMode.Windowed)
            {
                Raylib.SetWindowSize(size.Item1, size.Item2);
                var m = Raylib.GetWindowPosition();
                if (m.X < 0 || m.Y < 0) Raylib.SetWindowPosition(Math.Max(0, (int)m.X), Math.Max(0, (int)m.Y));
            }
            _size = size;
        }
    }

    /// <summary>F11 switched the window; the next change of the setting starts from there.</summary>
    public void FullscreenToggled() => _actual = Raylib.IsWindowFullscreen() ? WindowMode.Fullscreen : WindowMode.Windowed;

    private void SwitchTo(WindowMode mode)
    {
        if (mode == _actual) return;
        // Back to a plain window first: the two full-monitor modes do not switch into each other.
        if (_actual == WindowMode.Fullscreen && Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        if (_actual == WindowMode.Borderless) Raylib.ToggleBorderlessWindowed();
        if (mode == WindowMode.Fullscreen)
        {
            var m = Raylib.GetCurrentMonitor();
            var w = Raylib.GetMonitorWidth(m);
            var h = Raylib.GetMonitorHeight(m);
            if (w > 0 && h > 0) Raylib.SetWindowSize(w, h);
            Raylib.ToggleFullscreen();
        }
        else if (mode == WindowMode.Borderless)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        else if (_size.W > 0 && _size.H > 0)
        {
            Raylib.SetWindowSize(_size.W, _size.H);
        }
        _actual = mode;
    }
}
