/*
 * Registers one named callback that, when GameStatics invokes it, clears the static state this
 * feature's components would otherwise carry across scene loads.
 */
using System.Runtime.CompilerServices;
using Haulridge.Game.State;

namespace Haulridge.Game.DeliveryRun;

/// <summary>Adds this feature's static resets to <see cref="GameStatics"/> when the game's assembly loads.</summary>
internal static class DeliveryRunStatics
{
#pragma warning disable CA2255 // The game's assembly registers its own features; nothing outside it relies on the order.
    /// <summary>
    /// The runtime calls this itself before other code in the module runs, so no caller is needed.
    /// </summary>
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => GameStatics.Register("DeliveryRun", () =>
    {
        // A component that gains static state needs its own line here.
        GameHandler.ResetStatics();
        COINcOUNTER.ResetStatics();
        ScoreManager.ResetStatics();
        TimeRequiredScript.ResetStatics();
        DropAmmo.ResetStatics();
        LoaderBtn.ResetStatics();
        Failed.ResetStatics();
        Failed1.ResetStatics();
        FailedCrashBomb.ResetStatics();
        Lvl3Setting.ResetStatics();
        Lvl_5Setting.ResetStatics();
        LevelLoad.ResetStatics();
        ScriptCOntroller.ResetStatics();
        LevelComplete.ResetStatics();
    });
}
