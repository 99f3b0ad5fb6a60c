using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Game.State;

namespace Haulridge.Game.DeliveryRun;

/// <summary>
/// Readies going straight on to the next level, a way out that does not pass the run's controller: the
/// complete panel silenced the world, so the sound comes back up, and "LevelSelected" is pinned to the
/// level actually played (a stale or missing value plays level 1), so that one more is the next level.
/// </summary>
public sealed class StraightOn : Component
{
    public int Playing = 1;

    public void Prepare()
    {
        Runtime.Audio.ListenerVolume = 1f;
        Prefs.SetInt(PrefKeys.LevelSelected, Playing);
    }
}
