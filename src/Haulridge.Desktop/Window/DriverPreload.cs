using System.Runtime.InteropServices;

namespace Haulridge.Desktop.Window;

/// <summary>
/// Loads the X and GL libraries the window is about to load itself, on a worker thread from the first
/// moment of a launch that will open a window. Mapping and relocating Mesa's driver (with LLVM behind it,
/// some 25 ms) then overlaps the runtime's start and the command line instead of holding up the window.
/// When the window library asks for them they are already there; a library missing here costs nothing.
/// </summary>
internal static partial class DriverPreload
{
    private const int RtldNow = 0x2;
    private const int RtldGlobal = 0x100;

    // In the order the window library and the GL loader open them. Mesa's drivers are one file under
    // several names (swrast, iris, radeonsi ...), so loading the software one loads a GPU's too.
    private static readonly string[] Libraries =
    [
        "libXrandr.so.2", "libXinerama.so.1", "libXcursor.so.1", "libXi.so.6", "libXxf86vm.so.1", "libX11-xcb.so.1",
        "libGLX.so.0", "libGLX_mesa.so.0",
        "/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so", "/usr/lib64/dri/swrast_dri.so", "/usr/lib/dri/swrast_dri.so",
    ];

    /// <summary>Starts loading unless the arguments plainly ask for no window (or there is no display to open one on).</summary>
    public static void StartUnlessHeadless(string[] args)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        foreach (var a in args)
        {
            if (a is "--headless" or "--script" or "--help" or "-h" or "-?" or "--version") return;
        }
        var thread = new Thread(Load) { IsBackground = true, Name = "driver preload" };
        thread.Start();
    }

    private static void Load()
    {
        var driverLoaded = false;
        foreach (var name in Libraries)
        {
            var isDriver = name.EndsWith("_dri.so", StringComparison.Ordinal);
            if (isDriver && (driverLoaded || !File.Exists(name))) continue;
            try
            {
                // Opened as the GL loader opens its driver, so that its own dlopen finds this one as it is.
                var handle = DlOpen(name, RtldNow | RtldGlobal);
                if (isDriver && handle != IntPtr.Zero) driverLoaded = true;
            }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
            {
                return;
            }
        }
    }

    [LibraryImport("libdl.so.2", EntryPoint = "dlopen", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr DlOpen(string file, int flags);
}
