using Haulridge.Engine.Core;

namespace Haulridge.Game.Driving;

/// <summary>
/// The truck's two player-control switches (the truck controller's and the vehicle controller's) both
/// gate the one driver: the player drives only while neither has taken control away.
/// </summary>
internal static class ControlSwitch
{
    public static void Apply(Entity truck)
    {
        var driver = truck.Get<TruckDriver>();
        if (driver is null) return;
        var truckOn = truck.Get<TruckController>()?.PlayerControl ?? true;
        var vehicleOn = truck.Get<VehicleController>()?.PlayerControl ?? true;
        driver.PlayerControl = truckOn && vehicleOn;
    }
}
