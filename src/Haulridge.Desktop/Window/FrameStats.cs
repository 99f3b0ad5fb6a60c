using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Haulridge.Desktop.Window;

/// <summary>
/// Times each frame's update (the game step) and drawing (3D, UI and the buffer swap), for the frame-cost
/// report printed when the window closes with HAULRIDGE_FRAME_STATS=1 (which also lifts the 60 fps cap).
/// </summary>
internal sealed partial class FrameStats
{
    public const string EnvironmentVariable = "HAULRIDGE_FRAME_STATS";

    /// <summary>
    /// How many first frames to leave out (at least 10): a screen reached by clicks is measured from after
    /// the frames that went there, which draw the screen before it.
    /// </summary>
    public const string SkipVariable = "HAULRIDGE_FRAME_STATS_SKIP";
    private const int AllocationWarmUp = 120;
    private const int StartUp = 10;
    private readonly int _skip;

    private readonly float[] _update;
    private readonly float[] _draw;
    private int _count;
    private long _mark;
    private long _allocatedAtStart;
    private int _allocationFrames;
    private long _allocatedAtBegin;
    private int _allocatingFrames;
    private TimeSpan _cpuAtSkip;
    private double _threadAtSkip;
    private long _wallAtSkip;

    // Methods the JIT had compiled at the end of each second of frames, from the first frame: whether the
    // JIT settles in a player's process (tier-ups of hot code included) and when.
    private readonly long[] _compiledBySecond = new long[600];
    private int _seconds;
    private long _firstFrame;
    private long _compiledAtFirst;

    // The game's thread's processor time and the frames at the end of each second of frames: the first
    // seconds of a level (precompiled code not yet recompiled, the JIT busy beside the rasteriser) against
    // the settled ones.
    private readonly double[] _threadBySecond = new double[600];
    private readonly int[] _framesBySecond = new int[600];
    private double _threadAtFirst;

    public FrameStats(int capacity = 1 << 16)
    {
        _update = new float[capacity];
        _draw = new float[capacity];
        _skip = int.TryParse(Environment.GetEnvironmentVariable(SkipVariable), NumberStyles.None, CultureInfo.InvariantCulture, out var skip)
            ? Math.Clamp(skip, StartUp, capacity - 1) : StartUp;
    }

    public static bool Requested => Environment.GetEnvironmentVariable(EnvironmentVariable) is "1" or "true" or "yes";

    public void Begin()
    {
        // Allocations are counted from frame 120 on, after fonts, layouts and sounds were made once and the
        // scene's own start-up (delayed calls, first log lines) is over: what is left is the steady state.
        // Which frames allocated tells a steady cost (every frame) from what a change costs once (a few).
        if (_count >= AllocationWarmUp)
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            if (_count == AllocationWarmUp) _allocatedAtStart = allocated;
            else if (allocated != _allocatedAtBegin) _allocatingFrames++;
            _allocatedAtBegin = allocated;
            _allocationFrames++;
        }
        _mark = Stopwatch.GetTimestamp();
        if (_count == 0)
        {
            _firstFrame = _mark;
            _compiledAtFirst = System.Runtime.JitInfo.GetCompiledMethodCount();
            _threadAtFirst = ThreadClockMilliseconds();
        }
        else if (_seconds < _compiledBySecond.Length && Stopwatch.GetElapsedTime(_firstFrame, _mark).TotalSeconds >= _seconds + 1)
        {
            _threadBySecond[_seconds] = ThreadClockMilliseconds();
            _framesBySecond[_seconds] = _count;
            _compiledBySecond[_seconds++] = System.Runtime.JitInfo.GetCompiledMethodCount();
        }
        if (_count == _skip)
        {
            _cpuAtSkip = ProcessorTime();
            _threadAtSkip = ThreadMilliseconds();
            _wallAtSkip = _mark;
        }
    }

    public void UpdateDone()
    {
        var now = Stopwatch.GetTimestamp();
        if (_count < _update.Length) _update[_count] = (float)Stopwatch.GetElapsedTime(_mark, now).TotalMilliseconds;
        _mark = now;
    }

    public void DrawDone()
    {
        var now = Stopwatch.GetTimestamp();
        if (_count < _draw.Length) _draw[_count++] = (float)Stopwatch.GetElapsedTime(_mark, now).TotalMilliseconds;
    }

    /// <summary>One line: frames, then mean and 95th percentile of update, draw and their sum. The first 10 frames (start-up), or as many as asked, are left out.</summary>
    public string Report(string scene, int width, int height)
    {
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart) / (double)Math.Max(1, _allocationFrames);
        var skip = _skip;
        var n = _count - skip;
        if (n <= 0) return $"frame stats: too few frames ({_count}) to report";
        var update = _update.AsSpan(skip, n).ToArray();
        var draw = _draw.AsSpan(skip, n).ToArray();
        var total = new float[n];
        for (var i = 0; i < n; i++) total[i] = update[i] + draw[i];
        var frames = Sorted(total);

        return string.Create(CultureInfo.InvariantCulture,
            $"frame stats: scene {scene} at {width}x{height}, {n} frames; update mean {Mean(update):F2} ms p95 {P95(Sorted(update)):F2}; draw mean {Mean(draw):F2} ms p95 {P95(Sorted(draw)):F2}; frame mean {Mean(total):F2} ms p95 {P95(frames):F2} median {frames[n / 2]:F2} ({1000.0 / Mean(total):F0} fps); {(_allocationFrames > 0 ? $"{allocated:F1} bytes allocated per frame after frame {AllocationWarmUp} ({_allocatingFrames} of {_allocationFrames} frames allocated)" : "too few frames to count allocations")}; peak memory {PeakMiB():F1} MiB; {CpuShare(n)}; {Compiled()}");
    }

    /// <summary>Methods compiled in each whole second of frames (none at all in a native build).</summary>
    private string Compiled()
    {
        var counts = new string[_seconds];
        var last = _compiledAtFirst;
        for (var i = 0; i < _seconds; i++)
        {
            counts[i] = (_compiledBySecond[i] - last).ToString(CultureInfo.InvariantCulture);
            last = _compiledBySecond[i];
        }
        var thread = new string[_seconds];
        var lastThread = _threadAtFirst;
        var lastFrames = 0;
        for (var i = 0; i < _seconds; i++)
        {
            var frames = Math.Max(1, _framesBySecond[i] - lastFrames);
            thread[i] = ((_threadBySecond[i] - lastThread) / frames).ToString("F2", CultureInfo.InvariantCulture);
            lastThread = _threadBySecond[i];
            lastFrames = _framesBySecond[i];
        }
        return $"methods compiled in each second of frames: {(counts.Length == 0 ? "(under a second)" : string.Join(' ', counts))}; the game's thread a frame in each second, ms: {(thread.Length == 0 ? "(under a second)" : string.Join(' ', thread))}";
    }

    /// <summary>
    /// The calling thread's processor time from the kernel's per-thread clock, to the nanosecond and without
    /// allocating (it is read once a second while frames are timed); NaN where the clock cannot be read.
    /// </summary>
    private static double ThreadClockMilliseconds() =>
        ClockGetTime(ThreadCpuClock, out var t) == 0 ? t.Seconds * 1000.0 + t.Nanoseconds / 1e6 : double.NaN;

    // Linux's clock of the calling thread's own processor time (CLOCK_THREAD_CPUTIME_ID).
    private const int ThreadCpuClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>
    /// The processor time the whole process (the game's thread and the software rasteriser's) spent per
    /// frame, and how many cores that kept busy: it moves less than the frame's wall time when other
    /// programs load the machine, so it is the fairer figure to compare two builds by on a busy machine.
    /// </summary>
    private string CpuShare(int frames)
    {
        var cpu = (ProcessorTime() - _cpuAtSkip).TotalMilliseconds;
        var wall = Stopwatch.GetElapsedTime(_wallAtSkip).TotalMilliseconds;
        var thread = ThreadMilliseconds() - _threadAtSkip;
        return string.Create(CultureInfo.InvariantCulture, $"processor time {cpu / frames:F2} ms a frame ({cpu / Math.Max(1e-9, wall):F2} cores busy), the game's thread {thread / frames:F2} ms");
    }

    /// <summary>
    /// The processor time of the calling thread (the window's), from /proc/thread-self/stat: what the game's
    /// own code and the GL driver's work on that thread cost, apart from the rasteriser's threads and from
    /// the time the thread waits (NaN where there is no such file).
    /// </summary>
    private static double ThreadMilliseconds()
    {
        try
        {
            var stat = File.ReadAllText("/proc/thread-self/stat");
            // The fields after the command's closing parenthesis: utime and stime are the 12th and 13th.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            var ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
            // Linux gives programs these in hundredths of a second, whatever the kernel's own tick.
            return ticks * 10.0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return double.NaN;
        }
    }

    private static TimeSpan ProcessorTime()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    /// <summary>The resident set's high-water mark so far (VmHWM in /proc/self/status), in MiB; NaN where there is no such file.</summary>
    public static double PeakMiB()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
                var kb = line["VmHWM:".Length..].Trim().Split(' ')[0];
                return long.Parse(kb, CultureInfo.InvariantCulture) / 1024.0;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
        return double.NaN;
    }

    private static double Mean(float[] v)
    {
        double sum = 0;
        foreach (var x in v) sum += x;
        return sum / v.Length;
    }

    // The median goes beside it: how steady the frames are is read against the middle frame, which a few
    // slow ones do not pull up as they do the mean.
    private static float P95(float[] sorted) => sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.95))];

    private static float[] Sorted(float[] v)
    {
        var copy = (float[])v.Clone();
        Array.Sort(copy);
        return copy;
    }
}
