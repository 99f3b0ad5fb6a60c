using Haulridge.Engine.Animation;
using Haulridge.Engine.Audio;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Game.State;

namespace Haulridge.Game.Route;

/// <summary>A door that swings open as the truck passes, with its creak from the object tagged "Door".</summary>
public sealed class MyDoor : Component
{
    /// <summary>The door; its animation controller stays disabled until the door opens.</summary>
    public Entity? door;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Entity.Tag != Tags.Pass) return;
        door!.Get<Animator>()!.Enabled = true;
        FindTagged(Tags.Door)!.Get<AudioSource>()!.Play();
    }
}
