using System.Runtime.InteropServices;

namespace Haulridge.Desktop.Window;

/// <summary>
/// Checks that an X display can be opened before the window library tries, since its own attempt
/// crashes the process when there is none. The probe's connection is held until the window has its own:
/// an X server left without clients resets itself (Xvfb does, unless started with -noreset), and a
/// window opened during that reset waits for it, about 30 ms.
/// </summary>
internal static partial class DisplayProbe
{
    private static IntPtr _held;

    public static bool CanOpenDisplay()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            Release();
            _held = display;
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Closes the probe's connection, once the window holds one of its own (or none will be opened).</summary>
    public static void Release()
    {
        if (_held == IntPtr.Zero) return;
        _ = XCloseDisplay(_held);
        _held = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
