using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Game.State;

namespace Haulridge.Game.Presentation.Motion;

/// <summary>
/// The slow-motion switch. Only the bound <see cref="SlowMotionEffect"/> slows time; a vehicle driving
/// into the volume is just noted. Normal speed comes back when the level is resumed, retried or left.
/// </summary>
public sealed class Slowmotn : Component
{
    public const float SlowScale = 0.3f;

    public void SlowMotionEffect()
    {
        Clock.TimeScale = SlowScale;
        Log("slow");
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Entity.Tag != Tags.Vehicle) return;
        Log("slowmotion");
    }
}
