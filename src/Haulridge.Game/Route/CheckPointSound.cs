using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Game.State;

namespace Haulridge.Game.Route;

/// <summary>Plays the checkpoint chime for two seconds whenever a checkpoint marker passes through it.</summary>
public sealed class CheckPointSound : Component
{
    public const float Duration = 2f;

    /// <summary>The chime; it sounds while its object is shown.</summary>
    public Entity? Sound;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Entity.Tag != Tags.CheckPoint) return;
        Sound!.SetActive(true);
        Schedule(nameof(SoundOff), Duration);
    }

    public void SoundOff() => Sound!.SetActive(false);
}
