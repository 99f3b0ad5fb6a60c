using System.Diagnostics;
using System.Globalization;

namespace Haulridge.Desktop.Hosting;

/// <summary>
/// This process's launch timeline, printed at exit with --launch-stats: how long each part of the launch
/// took, from the start of the process to the first interactive frame and on to the window closed again.
/// </summary>
/// <remarks>
/// The start of the process is the launcher's own clock when it hands one over in
/// <see cref="StartVariable"/> (a Stopwatch timestamp taken just before it started the process: on Linux that
/// clock is CLOCK_MONOTONIC in nanoseconds, the same in every process). Otherwise it is the kernel's start
/// time of the process, which is only kept to the hundredth of a second.
/// </remarks>
public static class LaunchStats
{
    public const string Flag = "--launch-stats";
    public const string StartVariable = "HAULRIDGE_LAUNCH_T0";

    /// <summary>
    /// The first frame of the first screen, presented (its buffers swapped): the player sees the screen, and
    /// the next frame's update already takes a click on its buttons.
    /// </summary>
    public const string FirstInteractiveFrame = "first frame presented";

    public static readonly LaunchTimeline Timeline = new();
    private static bool _reported;

    public static void Mark(string phase) => Timeline.Mark(phase);

    public static void Note(string text) => Timeline.Note(text);

    /// <summary>"launch stats: first interactive frame N ms after process start (...) | phase +ms @ms | ... | total N ms".</summary>
    public static string Report()
    {
        var handed = HandedOver(out var start);
        if (!handed) start = KernelStart();
        return "launch stats: " + Timeline.Report(start, FirstInteractiveFrame, "first interactive frame", handed ? "launcher clock" : "kernel start time, 10 ms steps", Heap());
    }

    /// <summary>
    /// The managed heap's share of the process's memory, to tell it from the native side's (GL, fonts, sound):
    /// what the collector has committed now and at most, what the program has allocated in all, and how often it collected.
    /// </summary>
    public static string Heap()
    {
        var info = GC.GetGCMemoryInfo();
        const double mib = 1 << 20;
        return string.Create(CultureInfo.InvariantCulture,
            $"managed heap {info.HeapSizeBytes / mib:F1} MiB, {info.TotalCommittedBytes / mib:F1} MiB committed, {GC.GetTotalAllocatedBytes() / mib:F1} MiB allocated in all, collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}");
    }

    /// <summary>Prints the report once, if it was asked for.</summary>
    public static void ReportIfAsked(bool asked, TextWriter output)
    {
        if (!asked || _reported) return;
        _reported = true;
        output.WriteLine(Report());
    }

    private static long KernelStart()
    {
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        var ago = DateTime.UtcNow - started;
        return Stopwatch.GetTimestamp() - (long)(ago.TotalSeconds * Stopwatch.Frequency);
    }

    private static bool HandedOver(out long stamp)
    {
        stamp = 0;
        return Environment.GetEnvironmentVariable(StartVariable) is { Length: > 0 } text
            && long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out stamp);
    }
}
