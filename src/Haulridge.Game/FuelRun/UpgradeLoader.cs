using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Game.State;

namespace Haulridge.Game.FuelRun;

/// <summary>
/// Applies the chosen truck's upgrades when a level opens. It works in the created pass, before any
/// component starts, so the very first fuel tick already burns at the upgraded rate.
/// </summary>
public sealed class UpgradeLoader : Component
{
    protected override void OnCreated()
    {
        var truck = Prefs.GetInt(PrefKeys.TruckID, 0);
        var level = Prefs.GetInt(UpgradeKeys.Fuel(truck), 0);
        var manager = FindFirst<ItemManager>();
        if (manager is not null) manager.FualInterval = FuelUpgrade.IntervalAt(level);
    }
}
