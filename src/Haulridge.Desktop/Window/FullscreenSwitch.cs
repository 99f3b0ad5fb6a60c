/*
 * One instance has to serve both directions, since the size saved on entering fullscreen is what
 * leaving it restores.
 */
using Raylib_cs;

namespace Haulridge.Desktop.Window;

/// <summary>F11: fullscreen at the monitor's size, and back to the window size the player had.</summary>
internal sealed class FullscreenSwitch
{
    private int _windowedWidth;
    private int _windowedHeight;

    public void Toggle()
    {
        if (Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
            // Zero means this instance never saved a size, so the window keeps the one it has.
            if (_windowedWidth > 0) Raylib.SetWindowSize(_windowedWidth, _windowedHeight);
            return;
        }
        // Read before the resize below, which would otherwise replace the player's size with the
        // monitor's.
        _windowedWidth = Raylib.GetScreenWidth();
        _windowedHeight = Raylib.GetScreenHeight();
        var monitor = Raylib.GetCurrentMonitor();
        var w = Raylib.GetMonitorWidth(monitor);
        var h = Raylib.GetMonitorHeight(monitor);
        if (w > 0 && h > 0) Raylib.SetWindowSize(w, h);
        Raylib.ToggleFullscreen();
    }
}
