using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Game.State;

namespace Haulridge.Game.DeliveryRun;

/// <summary>Shows a hurdle on the road when the truck's "Pass" body reaches the trigger.</summary>
public sealed class HurdleOn : Component
{
    public Entity? Hurdel;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Entity.Tag == Tags.Pass) Hurdel?.SetActive(true);
    }
}
