using System.Globalization;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Game.Driving;

namespace Haulridge.Game.FuelRun;

/// <summary>The fuel run pays for putting the truck back on the road out of its tank.</summary>
public sealed class FuelPrice : Component, IRecoveryPrice
{
    public ItemManager? Manager;
    public Entity? FinishMenu;
    public int Fuel = 5;

    public string? Refusal(TruckDriver truck)
    {
        if (FinishMenu is { ActiveSelf: true }) return "The run is over";
        if (Manager is { } m && m.TotalFuel <= Fuel) return "Not enough fuel";
        return null;
    }

    public string Pay()
    {
        Manager?.Spend(Fuel);
        return "-" + Fuel.ToString(CultureInfo.InvariantCulture) + " fuel";
    }
}
