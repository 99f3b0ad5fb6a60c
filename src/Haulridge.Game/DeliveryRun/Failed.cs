using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Game.State;

namespace Haulridge.Game.DeliveryRun;

/// <summary>Cargo (tag "Item") falling into the volume fails the level; once per run across all such volumes.</summary>
public sealed class Failed : Component
{
    public static int count;

    protected override void OnStarted() => count = 0;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Entity.Tag != Tags.Item) return;
        count++;
        if (count != 1) return;
        Log("Level Failed");
        Schedule(nameof(LevelFailedCall), 1f);
    }

    public void LevelFailedCall() => GameHandler.instance?.Levelfailed();

    public void LevelCOmpleteCall() => GameHandler.instance?.WinLevel();

    internal static void ResetStatics() => count = 0;
}
