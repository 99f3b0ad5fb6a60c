using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Timing;
using Haulridge.Game.Driving;

namespace Haulridge.Game.DeliveryRun;

/// <summary>Level 3: the truck is held for ten seconds while the soldiers board; unloading hides them.</summary>
public sealed class Lvl3Setting : Component
{
    public static Lvl3Setting? instance;

    public Entity? cut_Cam;
    public Entity? oldFoji;
    public Entity? NewFoji;

    protected override void OnStarted()
    {
        instance = this;
        PlayerVehicle.Freeze(this);
        RunRoutine(Call());
    }

    public IEnumerator<Wait> Call()
    {
        yield return Wait.ForSeconds(3f);
        cut_Cam?.SetActive(true);
        oldFoji?.SetActive(true);
        yield return Wait.ForSeconds(7f);
        cut_Cam?.SetActive(false);
        NewFoji?.SetActive(true);
        oldFoji?.SetActive(false);
        PlayerVehicle.Release(this);
    }

    public void Foji_Unload() => NewFoji?.SetActive(false);

    internal static void ResetStatics() => instance = null;

    // The scene this one belonged to is gone: its handle must not keep the whole scene reachable.
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
