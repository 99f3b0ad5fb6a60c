/*
 * Steps BenchScene in a runtime, first to warm up and then for the measured frames, timing each
 * step and reading the allocation counter around it. Totals summed from the scene's components
 * before and after the measured loop show how much work it did. The result arrays and both tallies
 * allocate, so they stay outside the window between the two overall allocation readings. The exit
 * code is 0 only when the targets hold.
 */
using System.Diagnostics;
using System.Globalization;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Scenes;

namespace Haulridge.Bench.Frame;

/// <summary>
/// Steps the frame-cost scene headless at 60 frames a second and reports the median frame time and the
/// bytes allocated per frame once the scene has settled (lists grown, every method name resolved).
/// </summary>
public static class FrameCost
{
    /// <summary>
    /// At 1/60 s a step this is 20 seconds of play. Spinner periods in this scene stay under 2
    /// seconds, so each delayed call comes round several times before measuring starts.
    /// </summary>
    private const int WarmUpFrames = 1200;
    private const float Step = 1f / 60f;

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 6000;
        var catalog = new SceneCatalog().Add(BenchScene.Name, BenchScene.Build);
        using var runtime = new Runtime(catalog);
        runtime.Scenes.LoadNow(BenchScene.Name);
        for (var i = 0; i < WarmUpFrames; i++) runtime.Step(Step);

        var scene = runtime.ActiveScene;
        var before = Counts(scene);
        var times = new double[frames];
        var perFrame = new long[frames];
        // This counter covers the calling thread only, so anything allocated on another thread is
        // not in the figures.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var collections = GC.CollectionCount(0);
        for (var i = 0; i < frames; i++)
        {
            var a = GC.GetAllocatedBytesForCurrentThread();
            var t = Stopwatch.GetTimestamp();
            runtime.Step(Step);
            times[i] = Stopwatch.GetElapsedTime(t).TotalMicroseconds;
            perFrame[i] = GC.GetAllocatedBytesForCurrentThread() - a;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var after = Counts(scene);

        // Percentile and the maximum at times[^1] need ascending order; perFrame can stay unsorted
        // because it is only counted.
        Array.Sort(times);
        var framesWithAllocation = perFrame.Count(b => b > 0);
        Console.WriteLine($"frame-cost scene: {BenchScene.Props} props with a frame hook and a pending call, {BenchScene.Gates} trigger volumes, {BenchScene.Bodies} moving bodies, {BenchScene.Routines} routines");
        Console.WriteLine($"colliders {runtime.Physics.ColliderCount}, pending calls {runtime.Scheduler.PendingCalls}, running routines {runtime.Scheduler.RunningRoutines}");
        Console.WriteLine($"over {frames} frames: {after.Calls - before.Calls} delayed calls ran, {after.Steps - before.Steps} routine steps, {after.Entries - before.Entries} trigger entries, faults {runtime.Faults}");
        Console.WriteLine(FormattableString.Invariant($"microseconds per frame: median {Percentile(times, 0.5):F1}, p95 {Percentile(times, 0.95):F1}, p99 {Percentile(times, 0.99):F1}, max {times[^1]:F1}"));
        Console.WriteLine(FormattableString.Invariant($"bytes allocated per steady frame: {(double)allocated / frames:F2} (total {allocated} over {frames} frames; {framesWithAllocation} frames allocated; gen0 collections {GC.CollectionCount(0) - collections})"));
        // A single byte over the whole run, a median of exactly 1000 microseconds or one fault is
        // enough to fail.
        var ok = allocated == 0 && Percentile(times, 0.5) < 1000.0 && runtime.Faults == 0;
        Console.WriteLine(ok ? "targets met: 0 bytes per steady frame, median under 1 ms" : "targets NOT met");
        return ok ? 0 : 1;
    }

    /// <summary>
    /// Truncates p times the length to an index: 6000 frames and p = 0.5 give sorted[3000]. The cap
    /// keeps p = 1 on the last element. Expects an ascending, non-empty array.
    /// </summary>
    private static double Percentile(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];

    private static (long Calls, long Steps, long Entries) Counts(Scene scene)
    {
        long calls = 0, steps = 0, entries = 0;
        var spinners = new List<Spinner>();
        scene.FindAll(spinners);
        foreach (var s in spinners) calls += s.Ticks;
        var pulses = new List<Pulse>();
        scene.FindAll(pulses);
        foreach (var p in pulses) steps += p.Steps;
        var gates = new List<Gate>();
        scene.FindAll(gates);
        foreach (var g in gates) entries += g.Entries;
        return (calls, steps, entries);
    }
}
