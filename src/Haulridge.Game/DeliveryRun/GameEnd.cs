using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Game.State;

namespace Haulridge.Game.DeliveryRun;

/// <summary>A one-shot finish: the first "Vehicle" to enter switches the volume off and wins the level a second later.</summary>
public sealed class GameEnd : Component
{
    public const float Delay = 1f;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Entity.Tag != Tags.Vehicle) return;
        Entity.Get<BoxCollider>()!.Enabled = false;
        Log("lag gya");
        Schedule(nameof(end), Delay);
    }

    public void end() => WonGame();

    public void WonGame() => FindTagged(Tags.Win)?.Get<GameHandler>()?.WinLevel();
}
