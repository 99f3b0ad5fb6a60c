using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Game.State;

namespace Haulridge.Game.DeliveryRun;

/// <summary>A low obstacle: the cab's "Ulti" marker hitting it leads to the video offer a second later.</summary>
public sealed class FailedHeadCrash : Component
{
    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Entity.Tag != Tags.Ulti) return;
        Log("Level Failed by Head Crash");
        Runtime.Input.Rumble(0.9f, 0.5f);
        Schedule(nameof(LevelFailedCall), 1f);
    }

    public void LevelFailedCall() => GameHandler.instance?.VdeoADInstuction();
}
