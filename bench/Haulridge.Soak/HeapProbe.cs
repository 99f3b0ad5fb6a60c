using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Runtime;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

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

    /// <summary>
    /// Bytes of the runtime's type-cast cache (a table the runtime doubles as the program tests more
    /// pairs of types, up to a fixed maximum), or 0 when this runtime keeps it elsewhere. Read to tell
    /// its growth apart from the game's: it follows how many kinds of object the game has cast, not what
    /// it keeps.
    /// </summary>
    public static long CastCacheBytes()
    {
        var helpers = typeof(object).Assembly.GetType("System.Runtime.CompilerServices.CastHelpers");
        var table = helpers?.GetField("s_table", BindingFlags.Static | BindingFlags.NonPublic)?.GetValue(null) as int[];
        return table is null ? 0 : 24 + 4L * table.Length;
    }

    /// <summary>
    /// What fills the cast cache, for SOAK_DIAG: the target types of its entries, most common first, each
    /// with how many source types were tested against it. Reads the table's layout as this runtime keeps
    /// it (a header entry, then entries of a version, a source type and a target type with the result in
    /// its low bit); prints nothing when the layout is not that.
    /// </summary>
    public static IEnumerable<(string Target, int Sources)> CastCacheTargets()
    {
        var helpers = typeof(object).Assembly.GetType("System.Runtime.CompilerServices.CastHelpers");
        if (helpers?.GetField("s_table", BindingFlags.Static | BindingFlags.NonPublic)?.GetValue(null) is not int[] table || table.Length % 6 != 0) return [];
        var words = System.Runtime.InteropServices.MemoryMarshal.Cast<int, nuint>(table.AsSpan());
        var targets = new Dictionary<string, int>();
        for (var i = 3; i + 2 < words.Length; i += 3)
        {
            var (source, target) = (words[i + 1], words[i + 2] & ~(nuint)1);
            if (source == 0 || target == 0) continue;
            try
            {
                var t = Type.GetTypeFromHandle(RuntimeTypeHandle.FromIntPtr((nint)target));
                var key = t?.ToString() ?? "?";
                targets[key] = targets.GetValueOrDefault(key) + 1;
            }
            catch (ArgumentException)
            {
            }
        }
        return targets.OrderByDescending(p => p.Value).Select(p => (p.Key, p.Value));
    }

    public static long LiveBytes()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        // The heap less its free space: what GC.GetTotalMemory reports also counts the gaps left around
        // pinned buffers, which move from run to run by several KiB with nothing more kept.
        var info = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        return info.HeapSizeBytes - info.FragmentedBytes;
    }

    /// <summary>
    /// Hands the process to an outside dumper and waits: writes FOLDER/ready-MINUTE with this process's
    /// id and waits for FOLDER/go-MINUTE. Starting the dump tool from here would load process and socket
    /// code into the heap being measured; waiting on a file adds nothing that lasts.
    /// </summary>
    public static void WaitForOutsideDump(string folder, double minute)
    {
        Directory.CreateDirectory(folder);
        var tag = minute.ToString("0", CultureInfo.InvariantCulture);
        File.WriteAllText(Path.Combine(folder, "ready-" + tag), Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        var go = Path.Combine(folder, "go-" + tag);
        while (!File.Exists(go)) Thread.Sleep(50);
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
