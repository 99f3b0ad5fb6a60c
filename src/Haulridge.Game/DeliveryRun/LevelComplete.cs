using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Game.State;

namespace Haulridge.Game.DeliveryRun;

/// <summary>The finish of a delivery level: the truck's "Pass" volume entering it wins the level a second later.</summary>
public sealed class LevelComplete : Component
{
    public static LevelComplete? _instance;

    public const float Delay = 1f;

    protected override void OnStarted() => _instance = this;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Entity.Tag != Tags.Pass) return;
        Log("Level COmpleted");
        Schedule(nameof(completecall), Delay);
    }

    /// <summary>The level controller is looked up now, on the object tagged "Win", not at start.</summary>
    public void completecall() => FindTagged(Tags.Win)?.Get<GameHandler>()?.WinLevel();

    internal static void ResetStatics() => _instance = null;

    // The scene this one belonged to is gone: its handle must not keep the whole scene reachable.
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }
}
