using System.Globalization;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Game.DeliveryRun;
using Haulridge.Game.State;

namespace Haulridge.Game.Route;

/// <summary>A checkpoint before a hazard section: the truck passing it disarms the crash hazard and shows the next checkpoint.</summary>
public sealed class Check : Component
{
    public static Check? instance;
    public static int Counter;

    public Entity? Next;

    /// <summary>The object carrying the crash hazard to disarm.</summary>
    public Entity? Scripttt;

    protected override void OnStarted() => instance = this;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Entity.Tag != Tags.Player) return;
        Scripttt!.Get<FailedCrashBomb>()!.Enabled = false;
        Next?.SetActive(true);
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
