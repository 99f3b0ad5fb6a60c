using System.Reflection;
using BenchmarkDotNet.Attributes;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Scenes;
using Haulridge.Engine.Timing;

namespace Haulridge.Bench.Micro;

/// <summary>
/// Reaching a handler: through a plain delegate (the floor), by name as the scheduler resolves it,
/// by reflection with MethodInfo.Invoke, and through the whole delayed-call path (scheduled by name,
/// then run by the frame step that finds it due). Each benchmark makes <see cref="Calls"/> calls so
/// that one call's cost stands well above the timer's resolution.
/// </summary>
public class DelayedCallBenchmarks
{
    private const int Calls = 1000;

    private Runtime _runtime = null!;
    private Target _target = null!;
    private Action<Component> _delegate = null!;
    private MethodInfo _method = null!;

    [GlobalSetup]
    public void SetUp()
    {
        var catalog = new SceneCatalog().Add("Bench", s => s.CreateEntity("target").Add<Target>());
        _runtime = new Runtime(catalog);
        _runtime.Scenes.LoadNow("Bench");
        _runtime.Step(1f / 60f);
        _target = _runtime.FindFirst<Target>()!;
        // The same shape of delegate the scheduler holds: open over the component base type.
        _delegate = static c => ((Target)c).Tick();
        _method = typeof(Target).GetMethod(nameof(Target.Tick))!;
        // Resolve once and let the lists grow, as a running game has.
        DelayedCallByName();
    }

    [GlobalCleanup]
    public void CleanUp() => _runtime.Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = Calls, Description = "plain delegate call")]
    public void PlainDelegate()
    {
        for (var i = 0; i < Calls; i++) _delegate(_target);
    }

    [Benchmark(OperationsPerInvoke = Calls, Description = "call by name (cached resolve + call)")]
    public void ByName()
    {
        for (var i = 0; i < Calls; i++) MethodCache.Action(typeof(Target), nameof(Target.Tick))(_target);
    }

    [Benchmark(OperationsPerInvoke = Calls, Description = "MethodInfo.Invoke")]
    public void Reflection()
    {
        for (var i = 0; i < Calls; i++) _method.Invoke(_target, null);
    }

    [Benchmark(OperationsPerInvoke = Calls, Description = "delayed call by name (schedule, then run when due)")]
    public void DelayedCallByName()
    {
        var scheduler = _runtime.Scheduler;
        for (var i = 0; i < Calls; i++) scheduler.Schedule(_target, nameof(Target.Tick), 0f);
        _runtime.Clock.Advance(1f / 60f);
        scheduler.RunDue();
    }
}
