using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Bench.Frame;

/// <summary>A prop that turns a little every frame and keeps one delayed call of its own pending.</summary>
public sealed class Spinner : Component
{
    public float DegreesPerFrame = 0.5f;
    public float Period = 1f;
    public int Ticks;

    protected internal override void OnStarted() => Schedule(nameof(Tick), Period);

    protected internal override void OnFrame() => Transform.RotateLocal(new Vector3(0f, DegreesPerFrame, 0f));

    public void Tick()
    {
        Ticks++;
        Schedule(nameof(Tick), Period);
    }
}
