using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.Presentation.Hud;

/// <summary>
/// Keeps its object, the carrier of a sound, alive from scene to scene so the sound plays on through
/// loads. Coming back to a scene that holds the carrier would otherwise stack one more carrier (and one
/// more copy of the sound) per visit: a copy whose carrier already survives removes itself before it
/// makes a sound.
/// </summary>
public sealed class Soundd : Component
{
    protected override void OnCreated()
    {
        if (!IsAlreadyCarried()) return;
        Entity.SetActive(false);
        Destroy(Entity);
    }

    protected override void OnStarted() => KeepAcrossLoads(Entity);

    private bool IsAlreadyCarried()
    {
        foreach (var kept in Runtime.Persistent.Entities)
        {
            if (kept == Entity || kept.IsDestroyed || kept.Name != Entity.Name) continue;
            if (kept.Get<Soundd>() is not null) return true;
        }
        return false;
    }
}
