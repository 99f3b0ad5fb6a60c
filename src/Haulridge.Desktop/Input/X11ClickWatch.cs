using System.Runtime.InteropServices;

namespace Haulridge.Desktop.Input;

/// <summary>
/// Counts presses and releases of the main mouse button as the X server saw them, on a connection of
/// its own. The window library decides "pressed" by comparing one frame's button state with the last
/// one's, so a press and release that both arrive between two frames (a touchpad tap, a quick click)
/// leave no trace there; the server's raw button events keep every one. Where there is no X server, or
/// no XInput 2 on it, the watch stays off and the library's own view is all there is.
/// </summary>
internal sealed partial class X11ClickWatch : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int MainButton = 1;
    // An XEvent is a union of 24 longs.
    private const int EventSize = 24 * 8;

    private readonly nint _display;
    private readonly int _opcode;
    private readonly nint _event;

    private X11ClickWatch(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        _event = Marshal.AllocHGlobal(EventSize);
    }

    /// <summary>Main-button presses seen since the watch started.</summary>
    public long Presses { get; private set; }

    /// <summary>Main-button releases seen since the watch started.</summary>
    public long Releases { get; private set; }

    /// <summary>A watch on the display the window uses, or null where none can be had.</summary>
    public static X11ClickWatch? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return null;
            int major = 2, minor = 2;
            if (!XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                _ = XCloseDisplay(display);
                return null;
            }
            var watch = new X11ClickWatch(display, opcode);
            watch.Select();
            return watch;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private unsafe void Select()
    {
        // One mask of four bytes covers every XInput 2 event type; raw presses and releases are bits 15 and 16.
        var bits = stackalloc byte[4];
        bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
        var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
        _ = XISelectEvents(_display, XDefaultRootWindow(_display), &mask, 1);
        _ = XFlush(_display);
    }

    /// <summary>Reads what the server has sent since the last call, without waiting.</summary>
    public void Poll()
    {
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event, 0) != GenericEvent || Marshal.ReadInt32(_event, 32) != _opcode) continue;
            var type = Marshal.ReadInt32(_event, 36);
            if (type is not (RawButtonPress or RawButtonRelease) || !XGetEventData(_display, _event)) continue;
            var data = Marshal.ReadIntPtr(_event, 48);
            var button = Marshal.ReadInt32(data, 56);
            XFreeEventData(_display, _event);
            if (button != MainButton) continue;
            if (type == RawButtonPress) Presses++;
            else Releases++;
        }
    }

    public void Dispose()
    {
        _ = XCloseDisplay(_display);
        Marshal.FreeHGlobal(_event);
    }

    [StructLayout(LayoutKind.Sequential)]
    private unsafe struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(nint display, nint ev);

    [LibraryImport("libX11.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XGetEventData(nint display, nint cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(nint display, nint cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static unsafe partial int XISelectEvents(nint display, nint window, EventMask* masks, int count);
}
