using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Game.State;

namespace Haulridge.Game.Route;

/// <summary>Closes the way behind the truck: shows the closed door once and removes itself.</summary>
public sealed class DoorWell : Component
{
    public Entity? Door;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Entity.Tag != Tags.Pass) return;
        Door!.SetActive(true);
        Log("Door Close");
        Entity.SetActive(false);
    }
}
