using System.Diagnostics;
using System.Globalization;

namespace Haulridge.Bench.Headless;

/// <summary>
/// The headless frame of the busiest level with the demo driver at the wheel: microseconds a frame
/// (median, p95) and bytes allocated a frame, over the frames from 15 s of play on (past the opening
/// camera sequence). Measured once as a fresh process meets it and once the JIT has settled: fresh
/// loads are played through until two in a row compile nothing while their frames run, and for at
/// least --settle seconds (default 12): tiering up waits on wall time, not on frames, and on one core
/// two quiet loads can come before the JIT has even started counting calls.
/// Between two of those loads the run waits --pause seconds (default 1.2 on one processor, else none): the
/// JIT waits for a quiet spell before it counts calls again (100 ms, ten times that on one processor) and
/// a new load every few tens of milliseconds never leaves it one, so hot code could stay in its
/// instrumented tier for good, which a player's process, loading a level now and then, never sees.
/// --level N plays another delivery level, --scene NAME another scene (MainLevel: the fuel run).
/// Usage: headless [FRAMES] [--passes MAX] [--settle SECONDS] [--pause SECONDS] [--level N] [--scene NAME]
/// </summary>
public static class HeadlessCommand
{
    private const int WarmFrames = 900;

    private static int _level = BusyLevel.Number;
    private static string _scene = Haulridge.Game.State.SceneNames.MyGaMe;

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && !args[0].StartsWith('-') ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3000;
        var i = Array.IndexOf(args, "--passes");
        var cap = i >= 0 ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : 400;
        var j = Array.IndexOf(args, "--settle");
        var least = j >= 0 ? double.Parse(args[j + 1], CultureInfo.InvariantCulture) : 12;
        var l = Array.IndexOf(args, "--level");
        if (l >= 0) _level = int.Parse(args[l + 1], CultureInfo.InvariantCulture);
        var s = Array.IndexOf(args, "--scene");
        if (s >= 0) _scene = args[s + 1];
        var p = Array.IndexOf(args, "--pause");
        var pause = p >= 0 ? double.Parse(args[p + 1], CultureInfo.InvariantCulture) : Environment.ProcessorCount == 1 ? 1.2 : 0;
        Console.WriteLine(FormattableString.Invariant($"load average {File.ReadAllText("/proc/loadavg").Trim()}; {Environment.ProcessorCount} processors visible"));
        Report("fresh process", Measure(frames));
        var clock = Stopwatch.StartNew();
        var (passes, compiled) = Settle(frames, cap, least, pause);
        Console.WriteLine(FormattableString.Invariant($"JIT settling: {passes} loads played through in {clock.Elapsed.TotalSeconds:F1} s, {pause:F1} s apart, the last compiling {compiled} methods in its frames"));
        var settled = Measure(frames);
        Report("settled", settled);
        Console.WriteLine(FormattableString.Invariant($"  over {frames} frames: {Changes.Searches} scene searches, {Changes.Content} changes of what lookups find, {Changes.Activation} of what takes part; {Sizes.Entities} entities, {Sizes.Parts} parts, {Sizes.Framed} with a frame hook, {Sizes.Colliders} colliders"));
        if (args.Contains("--seconds")) PerSecond(frames);
        var k = Array.IndexOf(args, "--profile");
        if (k >= 0)
        {
            // Frames only, for a sampling profiler: one load, then the measured stretch again and again.
            var until = Stopwatch.StartNew();
            while (until.Elapsed.TotalSeconds < double.Parse(args[k + 1], CultureInfo.InvariantCulture))
            {
                using var runtime = BusyLevel.Load(_level, _scene);
                for (var n = 0; n < WarmFrames; n++) runtime.Step(BusyLevel.Step);
                ProfiledStretch(runtime, 2100);
            }
        }
        return settled.Faults == 0 ? 0 : 1;
    }

    /// <summary>Over the last stretch measured: scene searches, changes of what lookups find, changes of what takes part.</summary>
    public static (long Searches, long Content, long Activation) Changes { get; private set; }

    /// <summary>Entities, colliders, parts with a frame hook, parts, at the end of the last stretch measured.</summary>
    public static (int Entities, int Colliders, int Framed, int Parts) Sizes { get; private set; }

    public readonly record struct Figures(double P10, double Median, double P95, double Max, double BytesPerFrame, int FramesAllocating, int Faults, long Compiled);

    public static Figures Measure(int frames)
    {
        using var runtime = BusyLevel.Load(_level, _scene);
        for (var i = 0; i < WarmFrames; i++) runtime.Step(BusyLevel.Step);
        var times = new double[frames];
        var allocating = 0;
        var jit = System.Runtime.JitInfo.GetCompiledMethodCount();
        var (searches, content, activation) = (runtime.ActiveScene.Searches, runtime.World.ContentVersion, runtime.World.ActivationCount);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var a = GC.GetAllocatedBytesForCurrentThread();
            var t = Stopwatch.GetTimestamp();
            runtime.Step(BusyLevel.Step);
            times[i] = Stopwatch.GetElapsedTime(t).TotalMicroseconds;
            if (GC.GetAllocatedBytesForCurrentThread() != a) allocating++;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Changes = (runtime.ActiveScene.Searches - searches, runtime.World.ContentVersion - content, runtime.World.ActivationCount - activation);
        Sizes = (runtime.ActiveScene.Entities.Count, runtime.Physics.ColliderCount, runtime.ActiveScene.FramePass.Count, runtime.ActiveScene.Components.Count);
        Array.Sort(times);
        return new Figures(times[frames / 10], times[frames / 2], times[(int)(frames * 0.95)], times[^1], bytes / (double)frames, allocating, runtime.Faults,
            System.Runtime.JitInfo.GetCompiledMethodCount() - jit);
    }

    // Its own method, so that a profile can keep to the samples under it: play before the run ends.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void ProfiledStretch(Haulridge.Engine.Hosting.Runtime runtime, int frames)
    {
        for (var n = 0; n < frames; n++) runtime.Step(BusyLevel.Step);
    }

    // The median and the slowest frame of each second of play, to tell steady cost from events.
    private static void PerSecond(int frames)
    {
        using var runtime = BusyLevel.Load(_level, _scene);
        var times = new double[60];
        for (var second = 0; second * 60 < WarmFrames + frames; second++)
        {
            for (var n = 0; n < 60; n++)
            {
                var t = Stopwatch.GetTimestamp();
                runtime.Step(BusyLevel.Step);
                times[n] = Stopwatch.GetElapsedTime(t).TotalMicroseconds;
            }
            Array.Sort(times);
            Console.WriteLine(FormattableString.Invariant($"  play {second,3} s: median {times[30],7:F1} us, max {times[^1],8:F1} us; scene {runtime.Scenes.ActiveName}"));
        }
    }

    private static (int Passes, long Compiled) Settle(int frames, int cap, double least, double pause)
    {
        var clock = Stopwatch.StartNew();
        var passes = 0;
        var quiet = 0;
        long compiled;
        do
        {
            using var runtime = BusyLevel.Load(_level, _scene);
            var before = System.Runtime.JitInfo.GetCompiledMethodCount();
            for (var i = 0; i < WarmFrames + frames; i++) runtime.Step(BusyLevel.Step);
            compiled = System.Runtime.JitInfo.GetCompiledMethodCount() - before;
            passes++;
            quiet = compiled == 0 ? quiet + 1 : 0;
            if (pause > 0) Thread.Sleep(TimeSpan.FromSeconds(pause));
        }
        while ((quiet < 2 || clock.Elapsed.TotalSeconds < least) && passes < cap);
        return (passes, compiled);
    }

    private static void Report(string title, Figures f) => Console.WriteLine(FormattableString.Invariant(
        $"{(_scene == Haulridge.Game.State.SceneNames.MyGaMe ? $"level {_level}" : _scene)}, {title}: median {f.Median:F2} us (fastest tenth under {f.P10:F2} us, the figure least moved by a busy machine), p95 {f.P95:F2} us, max {f.Max:F0} us a frame; {f.BytesPerFrame:F1} bytes a frame ({f.FramesAllocating} frames allocating); {f.Compiled} methods compiled while measured; faults {f.Faults}"));
}
