using System.Globalization;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Game.DeliveryRun;
using Haulridge.Game.State;

namespace Haulridge.Game.Route;

/// <summary>
/// A counted checkpoint of a route chain: the truck's "Pass" volume passing it raises the shared count
/// on the HUD, shows the next checkpoint and removes this one. The count lives for the whole process;
/// only <see cref="CounterZero"/> sets it back.
/// </summary>
public sealed class CheCkPoints : Component
{
    public static CheCkPoints? instance;
    public static int Counter;

    public Entity? Next;

    protected override void OnStarted() => instance = this;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Entity.Tag != Tags.Pass) return;
        Counter++;
        if (ScoreManager.instance?.countTxt is { } label) label.Text = Counter.ToString(CultureInfo.InvariantCulture);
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
