using System.Reflection;
using BenchmarkDotNet.Attributes;
using Haulridge.Engine.Core;
using Haulridge.Engine.Scenes;
using Haulridge.Engine.Timing;

namespace Haulridge.Bench.Micro;

/// <summary>
/// One call of a handler: through a plain delegate (the floor), by name as the scheduler resolves it,
/// by name through the whole delayed-call path (schedule, then the frame step that runs it), and by
/// reflection with MethodInfo.Invoke.
/// </summary>
public class DelayedCallBenchmarks
{
    private Runtime _runtime = null!;
    private Target _target = null!;
    private Action<Target> _delegate = null!;
    private MethodInfo _method = null!;

    [GlobalSetup]
    public void SetUp()
    {
        var catalog = new SceneCatalog().Add("Bench", s => s.CreateEntity("target").Add<Target>());
        _runtime = new Runtime(catalog);
        _runtime.Scenes.LoadNow("Bench");
        _runtime.Step(1f / 60f);
        _target = _runtime.FindFirst<Target>()!;
        _delegate = static t => t.Tick();
        _method = typeof(Target).GetMethod(nameof(Target.Tick))!;
        // Resolve once and let the lists grow, as a running game has.
        for (var i = 0; i < 100; i++) ByNameScheduledAndRun();
    }

    [GlobalCleanup]
    public void CleanUp() => _runtime.Dispose();

    [Benchmark(Baseline = true, Description = "plain delegate")]
    public void PlainDelegate() => _delegate(_target);

    [Benchmark(Description = "by name (resolved, then called)")]
    public void ByName() => MethodCache.Action(typeof(Target), nameof(Target.Tick))(_target);

    [Benchmark(Description = "delayed call by name (schedule + due run)")]
    public void ByNameScheduledAndRun()
    {
        _runtime.Scheduler.Schedule(_target, nameof(Target.Tick), 0f);
        _runtime.Clock.Advance(1f / 60f);
        _runtime.Scheduler.RunDue();
    }

    [Benchmark(Description = "MethodInfo.Invoke")]
    public void Reflection() => _method.Invoke(_target, null);
}
