using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Timing;

namespace Haulridge.Game.Labs.Sandbox;

/// <summary>Proves delayed calls and routines: one call after a second, a routine with two steps.</summary>
public sealed class SandboxTicker : Component
{
    public float Delay = 1f;

    protected override void OnStarted()
    {
        Schedule(nameof(Tick), Delay);
        RunRoutine(Steps());
    }

    public void Tick() => Log("Delayed call ran");

    private IEnumerator<Wait> Steps()
    {
        Log("Routine step 1");
        yield return Wait.ForSeconds(0.5f);
        Log("Routine step 2");
    }
}
