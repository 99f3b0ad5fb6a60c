using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.DeliveryRun;

/// <summary>Level 5: the bomb timer shows from the start until the bomb is unloaded.</summary>
public sealed class Lvl_5Setting : Component
{
    public static Lvl_5Setting? instance;

    public Entity? BombTimer;

    protected override void OnStarted()
    {
        BombTimer?.SetActive(true);
        instance = this;
    }

    public void Call_Bomb_off() => BombTimer?.SetActive(false);

    internal static void ResetStatics() => instance = null;

    // The scene this one belonged to is gone: its handle must not keep the whole scene reachable.
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
