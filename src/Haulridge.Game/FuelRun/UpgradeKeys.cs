using Haulridge.Game.State;

namespace Haulridge.Game.FuelRun;

/// <summary>The truck upgrade levels, one key per truck: "FuelUpgrade" + truck index, 0 (stock) to <see cref="MaxFuelLevel"/>.</summary>
public static class UpgradeKeys
{
    public const string FuelPrefix = "FuelUpgrade";
    public const int MaxFuelLevel = 3;

    public static string Fuel(int truck) => PrefKeys.Numbered(FuelPrefix, truck);
}
