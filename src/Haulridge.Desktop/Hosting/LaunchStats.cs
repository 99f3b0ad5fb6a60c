using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Haulridge.Desktop.Hosting;

/// <summary>
/// Milestones of one launch, timed from the start of the process, for the line printed at exit with
/// --launch-stats. Marks are always taken (a timestamp into a fixed array); only the report costs anything.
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

    /// <summary>What the player sees first that answers a click: the first frame of the first scene, presented.</summary>
    public const string FirstInteractiveFrame = "first frame presented";

    private const int Capacity = 32;
    private static readonly string[] Names = new string[Capacity];
    private static readonly long[] Stamps = new long[Capacity];
    private static readonly int[] Threads = new int[Capacity];
    private static int _count;
    private static bool _reported;

    /// <summary>Notes that a phase of the launch has just ended.</summary>
    public static void Mark(string phase)
    {
        var at = Stopwatch.GetTimestamp();
        var i = Interlocked.Increment(ref _count) - 1;
        if (i >= Capacity) return;
        Stamps[i] = at;
        Threads[i] = Environment.CurrentManagedThreadId;
        Names[i] = phase;
    }

    /// <summary>Marks a phase once only (the first frame, not every frame).</summary>
    public static void MarkOnce(string phase)
    {
        var n = Math.Min(Volatile.Read(ref _count), Capacity);
        for (var i = 0; i < n; i++)
        {
            if (ReferenceEquals(Names[i], phase)) return;
        }
        Mark(phase);
    }

    /// <summary>Milliseconds from the start of the process to the first mark of that name, or null when it was never reached.</summary>
    public static double? At(string phase)
    {
        var start = ProcessStart();
        var n = Math.Min(Volatile.Read(ref _count), Capacity);
        for (var i = 0; i < n; i++)
        {
            if (Names[i] == phase) return Stopwatch.GetElapsedTime(start, Stamps[i]).TotalMilliseconds;
        }
        return null;
    }

    /// <summary>
    /// One line: the first interactive frame's time from the start of the process, then every phase in the
    /// order they ended as "name +ms @ms": how long it took (since the previous mark on the same thread) and
    /// when it ended. Phases on the worker thread overlap the main one.
    /// </summary>
    public static string Report()
    {
        var start = ProcessStart();
        var n = Math.Min(Volatile.Read(ref _count), Capacity);
        var order = new int[n];
        for (var i = 0; i < n; i++) order[i] = i;
        Array.Sort(order, (a, b) => Stamps[a].CompareTo(Stamps[b]));
        var text = new StringBuilder("launch stats: ");
        var first = At(FirstInteractiveFrame);
        text.Append(first is { } f ? string.Create(CultureInfo.InvariantCulture, $"first interactive frame {f:F1} ms") : "no frame presented");
        text.Append(" after process start (").Append(HandedOver(out _) ? "launcher clock" : "kernel start time, 10 ms steps").Append(')');
        var last = new Dictionary<int, long>();
        var end = start;
        foreach (var i in order)
        {
            // A thread's first mark counts from the latest mark before it on any thread (the one that started it).
            var since = last.TryGetValue(Threads[i], out var previous) ? previous : end;
            last[Threads[i]] = Stamps[i];
            end = Stamps[i];
            text.Append(CultureInfo.InvariantCulture, $" | {Names[i]} +{Stopwatch.GetElapsedTime(since, Stamps[i]).TotalMilliseconds:F1} @{Stopwatch.GetElapsedTime(start, Stamps[i]).TotalMilliseconds:F1}");
        }
        text.Append(CultureInfo.InvariantCulture, $" | total {Stopwatch.GetElapsedTime(start, end).TotalMilliseconds:F1} ms");
        return text.ToString();
    }

    /// <summary>Prints the report once, if it was asked for.</summary>
    public static void ReportIfAsked(bool asked, TextWriter output)
    {
        if (!asked || _reported) return;
        _reported = true;
        output.WriteLine(Report());
    }

    private static long ProcessStart()
    {
        if (HandedOver(out var stamp)) return stamp;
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
