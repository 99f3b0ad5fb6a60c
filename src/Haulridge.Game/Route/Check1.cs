using System.Globalization;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Game.DeliveryRun;
using Haulridge.Game.State;

namespace Haulridge.Game.Route;

/// <summary>The checkpoint that ends a hazard section: the truck passing it re-arms the crash hazard. Nothing follows it.</summary>
public sealed class Check1 : Component
{
    public static Check1? instance;
    public static int Counter;

    /// <summary>The object carrying the crash hazard to re-arm.</summary>
    public Entity? Scripttt;

    protected override void OnStarted() => instance = this;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Entity.Tag != Tags.Player) return;
        Scripttt!.Get<FailedCrashBomb>()!.Enabled = true;
        Entity.SetActive(false);
    }

    public void CounterZero()
    {
        Counter = 0;
        Log("Counter val " + Counter.ToString(CultureInfo.InvariantCulture));
    }

    internal static void ResetStatics()
    {
        instance = null;
        Counter = 0;
    }

    // The scene this one belonged to is gone: its handle must not keep the whole scene reachable.
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
