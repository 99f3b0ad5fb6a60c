using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Haulridge.Engine.Core;

namespace Haulridge.Soak;

/// <summary>
/// Takes the soak's memory figure always at the same kind of moment: the start scene just loaded and
/// settled, then a full, blocking, compacting collection (large objects too) with finalizers run, so that
/// only what is kept counts, not the garbage of whatever the monkey was doing.
/// </summary>
internal static class HeapProbe
{
    /// <summary>Frames the start scene runs before the figure is taken: its set-up calls and the ad loads are done by then.</summary>
    public const int SettleFrames = 60;

    public static long MeasureInStartScene(Runtime runtime)
    {
        runtime.Scenes.Load(runtime.Scenes.Catalog.StartScene);
        for (var i = 0; i < SettleFrames; i++) runtime.Step(1f / 60f);
        // The UI keeps its last list of visible elements until it is next asked (every frame in the window).
        runtime.Ui.Visible();
        return LiveBytes();
    }

    public static long LiveBytes()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: false);
    }

    /// <summary>
    /// Writes a heap dump of this process with dotnet-gcdump, or with dotnet-dump when
    /// <paramref name="full"/> (a process dump whose <c>dumpheap -stat</c> gives exact sizes by type and
    /// whose <c>gcroot</c> tells who holds an object), and returns its path, or null when the tool is
    /// missing or fails. The soak waits; the dump is taken by the runtime's own diagnostics thread.
    /// </summary>
    public static string? Dump(string folder, int seed, double minute, bool full)
    {
        var name = full ? "dotnet-dump" : "dotnet-gcdump";
        var tool = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".dotnet", "tools", name);
        if (!File.Exists(tool)) tool = name;
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"soak-seed{seed}-min{minute:0}.{(full ? "dmp" : "gcdump")}"));
        string[] arguments = ["collect", "-p", Environment.ProcessId.ToString(CultureInfo.InvariantCulture), "-o", path, .. full ? new[] { "--type", "Heap" } : []];
        var start = new ProcessStartInfo(tool, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        try
        {
            using var process = Process.Start(start)!;
            process.StandardOutput.ReadToEnd();
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 && File.Exists(path) ? path : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
