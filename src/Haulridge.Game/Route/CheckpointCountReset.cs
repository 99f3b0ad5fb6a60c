using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.Route;

/// <summary>Starts every level run with the checkpoint count at 0, so that a retry never shows the last run's count.</summary>
public sealed class CheckpointCountReset : Component
{
    public CheCkPoints? Checkpoint;

    protected override void OnStarted() => Checkpoint?.CounterZero();
}
