using System.Runtime.InteropServices;

namespace Haulridge.Desktop.Window;

/// <summary>
/// Loads the OpenGL libraries and the Mesa driver on a thread of their own while the window's thread opens the
/// window. Opening it loads them anyway, on the window's thread, after the X input method has read its compose
/// tables (some 25 ms of parsing text); the driver with its shader compiler is the largest library the game
/// loads, about 20 ms of mapping and relocating. Loaded on another thread while the tables are read, they are
/// in place when the window asks for them. The C library loads one library at a time: the window library's own
/// X extensions are loaded here first, before the window opens, and the big ones only once it has begun (it
/// loads those extensions first thing, which would otherwise wait behind the driver). A library that is missing
/// or not the one the display uses is skipped or stays unused; the window then loads what it needs as before.
/// </summary>
internal static class GraphicsPreload
{
    /// <summary>Set to 1 to leave every library for the window to load (to compare launches).</summary>
    public const string OffVariable = "HAULRIDGE_NO_PRELOAD";

    // The window library's own X extensions, which it loads first thing.
    private static readonly string[] Extensions =
    [
        "libX11-xcb.so.1", "libXcursor.so.1", "libXrandr.so.2", "libXinerama.so.1", "libXi.so.6", "libXxf86vm.so.1",
    ];

    // The GL dispatcher and Mesa's GLX; the driver after them pulls in the shader compiler.
    private static readonly string[] GlLibraries = ["libGLX.so.0", "libGLX_mesa.so.0"];

    // Where distributions put Mesa's drivers; the software one is the same file as the hardware ones where
    // Mesa is built as one driver (the loader sees the same file and loads it once).
    private static readonly string[] DriverFolders =
    [
        "/usr/lib/x86_64-linux-gnu/dri", "/usr/lib/aarch64-linux-gnu/dri", "/usr/lib64/dri", "/usr/lib/dri",
    ];

    private static readonly ManualResetEventSlim Opening = new();

    // Time for the window library to load its X extensions (already loaded, so only a lookup each) before
    // the driver's load holds the C library's loader.
    private const int ExtensionsLoadedMs = 2;

    public static void Begin()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(OffVariable) == "1") return;
        var thread = new Thread(Load) { IsBackground = true, Name = "graphics preload" };
        thread.Start();
    }

    /// <summary>The window is about to open: the GL libraries and the driver are loaded from now.</summary>
    public static void WindowOpening() => Opening.Set();

    private static void Load()
    {
        foreach (var name in Extensions) NativeLibrary.TryLoad(name, out _);
        // A launch that never opens its window (an error, a closed display) leaves this thread waiting, harmlessly.
        if (!Opening.Wait(TimeSpan.FromSeconds(10))) return;
        Thread.Sleep(ExtensionsLoadedMs);
        foreach (var name in GlLibraries) NativeLibrary.TryLoad(name, out _);
        // With another vendor's GL (NVIDIA's driver, or GLX sent elsewhere by name) Mesa's driver would only take memory.
        if (Directory.Exists("/proc/driver/nvidia") || Environment.GetEnvironmentVariable("__GLX_VENDOR_LIBRARY_NAME") is { Length: > 0 } vendor && vendor != "mesa") return;
        foreach (var folder in Folders())
        {
            var path = Path.Combine(folder, "swrast_dri.so");
            if (File.Exists(path) && NativeLibrary.TryLoad(path, out _)) return;
        }
    }

    private static IEnumerable<string> Folders()
    {
        // The folders Mesa is told to look in come first, as for its own loader.
        if (Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH") is { Length: > 0 } given)
        {
            foreach (var folder in given.Split(':', StringSplitOptions.RemoveEmptyEntries)) yield return folder;
        }
        foreach (var folder in DriverFolders) yield return folder;
    }
}
