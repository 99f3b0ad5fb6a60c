/*
 * Turns the first "Car" contact into a delayed win, passed to GameHandler through its static
 * instance.
 */
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Game.State;

namespace Haulridge.Game.DeliveryRun;

/// <summary>Despite its name, something tagged "Car" reaching the volume wins the level (once per run).</summary>
public sealed class Failed1 : Component
{
    public static int count;

    public Entity? blast;

    protected override void OnStarted() => count = 0;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Entity.Tag != Tags.Car) return;
        count++;
        // The count is static, so a second contact on any such volume makes it 2 and stops here.
        if (count != 1) return;
        Log("Level pass");
        Schedule(nameof(LevelCOmpleteCall), 1f);
    }

    public void LevelCOmpleteCall() => GameHandler.instance?.WinLevel();

    /// <summary>
    /// Opens the video offer, not the failed panel.
    /// </summary>
    public void LevelFailedCall() => GameHandler.instance?.VdeoADInstuction();

    internal static void ResetStatics() => count = 0;
}
