using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Game.State;

namespace Haulridge.Game.Presentation.Ambient;

/// <summary>
/// A crash spot: a vehicle running into it sets off particles and a sound for 1.5 s. Every entry books its
/// own on and off, and a later entry does not push back an earlier entry's off.
/// </summary>
public sealed class PartclShow : Component
{
    public Entity Prtcl = null!;
    public Entity sound = null!;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Entity.Tag != Tags.Vehicle) return;
        Log("Crash");
        Schedule(nameof(Prtcl_On), 1e-6f);
        Schedule(nameof(Prtcl_Off), 1.5f);
    }

    public void Prtcl_On()
    {
        Prtcl.SetActive(true);
        sound.SetActive(true);
    }

    public void Prtcl_Off()
    {
        Prtcl.SetActive(false);
        sound.SetActive(false);
    }
}
