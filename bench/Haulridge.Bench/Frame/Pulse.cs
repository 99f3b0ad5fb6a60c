/*
 * Starts a routine by its method name and counts its progress in Steps, which FrameCost sums over
 * the scene.
 */
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Timing;

namespace Haulridge.Bench.Frame;

/// <summary>A routine that never ends, cycling through every kind of wait.</summary>
public sealed class Pulse : Component
{
    public float Seconds = 0.1f;
    public int Steps;

    protected internal override void OnStarted() => RunRoutine(nameof(Beat));

    public IEnumerator<Wait> Beat()
    {
        // Steps rises before each wait, so a full cycle through the four waits adds 4.
        while (true)
        {
            Steps++;
            yield return Wait.ForSeconds(Seconds);
            Steps++;
            yield return Wait.NextFrame;
            Steps++;
            yield return Wait.EndOfFrame;
            Steps++;
            yield return Wait.ForSeconds(0f);
        }
    }
}
