using System.Diagnostics;
using System.Globalization;
using Haulridge.Engine.Core;
using Haulridge.Engine.Diagnostics;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Persistence;
using Haulridge.Engine.Scenes;
using Haulridge.Game.Driving;
using Haulridge.Game.Scenes;
using Haulridge.Game.State;

namespace Haulridge.Proof.Commands;

/// <summary>
/// The frame budget of the busiest delivery level, headless: engine and game cost per frame and bytes
/// allocated per steady frame, with the demo driver at the wheel so that soldiers chase and props move.
/// </summary>
public static class BudgetCommand
{
    private const float Step = 1f / 60f;

    public static int Run(string[] args)
    {
        var frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3000;
        var (busiest, entities) = Busiest();
        Console.WriteLine($"busiest level: {busiest} ({entities} entities after loading)");
        Measure(busiest, frames, "headless frame", breakdown: false);
        // The run above starts under a second after the process did: most of its frames run code the
        // JIT has not optimised yet. A player's process has been up for many seconds by then (900 frames
        // are 15 s at 60 fps), so the same run is measured again once the JIT has nothing left to do.
        var (passes, compiled) = SettleJit(busiest, frames);
        Measure(busiest, frames, FormattableString.Invariant($"after the JIT settled ({passes} runs before, the last compiling {compiled} methods)"), breakdown: true);
        return 0;
    }

    private static void Measure(int busiest, int frames, string title, bool breakdown)
    {
        using var runtime = Level(busiest);
        if (runtime.FindFirst<RouteAutopilot>() is { } pilot) pilot.Engaged = true;
        // Warm up past the ten-second camera sequence: lists grown, every method name resolved.
        for (var i = 0; i < 900; i++) runtime.Step(Step);
        var times = new double[frames];
        long allocatedFrames = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var gen0 = GC.CollectionCount(0);
        for (var i = 0; i < frames; i++)
        {
            var a = GC.GetAllocatedBytesForCurrentThread();
            var t = Stopwatch.GetTimestamp();
            runtime.Step(Step);
            times[i] = Stopwatch.GetElapsedTime(t).TotalMicroseconds;
            if (GC.GetAllocatedBytesForCurrentThread() != a) allocatedFrames++;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        Console.WriteLine(FormattableString.Invariant(
            $"{title} of level {busiest} ({frames} frames after 900): median {times[frames / 2]:F1} us, p95 {times[(int)(frames * 0.95)]:F1} us, max {times[^1]:F1} us; {allocated / (double)frames:F1} bytes per frame ({allocatedFrames} frames allocated, {GC.CollectionCount(0) - gen0} gen0 collections); faults {runtime.Faults}; scene {runtime.Scenes.ActiveName}"));
        if (breakdown && Environment.GetEnvironmentVariable("PROOF_BREAKDOWN") == "1") Breakdown(runtime);
    }

    /// <summary>
    /// Plays the measured stretch again and again until its frames compile no method in two runs running,
    /// and for at least ten seconds (at most 400 runs). What a run does once (the level's own scripts, the
    /// complete panel, the replay written) is called once a run, and the JIT optimises a method only after
    /// some thirty calls, and again after as many once it has measured them: twenty runs were never enough.
    /// Tiering also counts wall time, not frames; on one core two quiet runs can come before it has even
    /// started counting. Loading the level compiles a little every time; only the frames count here.
    /// </summary>
    private static (int Passes, long Compiled) SettleJit(int busiest, int frames)
    {
        var passes = 0;
        var quiet = 0;
        long compiled;
        var clock = Stopwatch.StartNew();
        do
        {
            using var runtime = Level(busiest);
            if (runtime.FindFirst<RouteAutopilot>() is { } pilot) pilot.Engaged = true;
            var before = System.Runtime.JitInfo.GetCompiledMethodCount();
            for (var i = 0; i < 900 + frames; i++) runtime.Step(Step);
            compiled = System.Runtime.JitInfo.GetCompiledMethodCount() - before;
            passes++;
            quiet = compiled == 0 ? quiet + 1 : 0;
        }
        while ((quiet < 2 || clock.Elapsed.TotalSeconds < 10) && passes < 400);
        return (passes, compiled);
    }

    // Where a frame goes: physics alone, then the frame with each kind of component switched off in turn.
    private static void Breakdown(Runtime runtime)
    {
        double Median(Action a, int n = 600)
        {
            var t = new double[n];
            for (var i = 0; i < n; i++)
            {
                var s = Stopwatch.GetTimestamp();
                a();
                t[i] = Stopwatch.GetElapsedTime(s).TotalMicroseconds;
            }
            Array.Sort(t);
            return t[n / 2];
        }
        var full = Median(() => runtime.Step(Step));
        Console.WriteLine(FormattableString.Invariant($"  full frame {full:F1} us; physics step alone {Median(() => runtime.Physics.Step(Step, runtime.World.ActivationCount)):F1} us; colliders {runtime.Physics.ColliderCount}"));
        var components = (System.Collections.ICollection)typeof(Scene).GetProperty("Components", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.GetValue(runtime.ActiveScene)!;
        var count = typeof(Runtime).GetProperty("ActivationCount", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        var c0 = (long)count.GetValue(runtime)!;
        for (var i = 0; i < 100; i++) runtime.Step(Step);
        Console.WriteLine($"  components {components.Count}, waiting to start (inactive) {runtime.ActiveScene.Entities.Sum(e => e.Components.Count(c => c.State < LifecycleState.Started))}; activation changes per frame {((long)count.GetValue(runtime)! - c0) / 100.0}");
        var all = new List<Part>();
        foreach (var e in runtime.ActiveScene.Entities) all.AddRange(e.Components);
        foreach (var g in all.GroupBy(c => c.GetType()).OrderByDescending(g => g.Count()))
        {
            var was = g.Select(c => c.Enabled).ToArray();
            foreach (var c in g) c.Enabled = false;
            var a0 = GC.GetAllocatedBytesForCurrentThread();
            var without = Median(() => runtime.Step(Step), 200);
            var bytes = (GC.GetAllocatedBytesForCurrentThread() - a0) / 200.0;
            if (bytes < 40 || g.Count() > 100) Console.WriteLine(FormattableString.Invariant($"  without {g.Count()} {g.Key.Name}: {bytes:F1} bytes per frame"));
            var i = 0;
            foreach (var c in g) c.Enabled = was[i++];
            if (full - without > 15) Console.WriteLine(FormattableString.Invariant($"  without {g.Count()} {g.Key.Name}: {without:F1} us ({full - without:F1} less)"));
        }
    }

    public static (int Level, int Entities) Busiest()
    {
        var best = (Level: 1, Entities: 0);
        for (var n = 1; n <= 20; n++)
        {
            using var runtime = Level(n);
            var count = runtime.ActiveScene.Entities.Count;
            if (count > best.Entities) best = (n, count);
        }
        return best;
    }

    private static Runtime Level(int n)
    {
        GameStatics.ResetAll();
        var runtime = new Runtime(GameCatalog.Create(), new RuntimeOptions { Storage = new MemoryPreferenceStorage(), Log = new DebugLog(), UrlOpener = new RecordingUrlOpener(), RandomSeed = 1 });
        GameBootstrap.Prepare(runtime);
        runtime.Prefs.SetInt(PrefKeys.LevelSelected, n);
        runtime.Scenes.Load(SceneNames.MyGaMe);
        runtime.Scenes.ApplyPendingNow();
        runtime.Step(Step);
        return runtime;
    }
}
