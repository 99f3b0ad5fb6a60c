using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.DeliveryRun;

/// <summary>
/// The complete panel silences the world; a way out that does not go through the run's controller
/// (straight on to the next level) turns the sound back up with this, so the next level is not mute.
/// </summary>
public sealed class SoundBack : Component
{
    public void Restore() => Runtime.Audio.ListenerVolume = 1f;
}
