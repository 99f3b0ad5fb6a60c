using System.Globalization;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Game.Driving;

namespace Haulridge.Game.DeliveryRun;

/// <summary>
/// A delivery run charges seconds of its countdown for putting the truck back on the road, and will not
/// do it while the cargo goes on or off, nor once the run is decided.
/// </summary>
public sealed class CountdownPrice : Component, IRecoveryPrice
{
    public TimeRequiredScript? Timer;
    public GameHandler? Handler;
    public float Seconds = 5f;

    public string? Refusal(TruckDriver truck)
    {
        if (Handler is { IsWon: true } || Timer is { islevelfailed: true }) return "The run is over";
        if (truck.Entity.Get<Body>() is not { IsKinematic: true }) return null;
        // The truck stands held in a loading bay: with the cargo aboard it is being unloaded.
        return Timer?.LoadTruck1 is { ActiveSelf: true } ? "Not while unloading" : "Not while loading";
    }

    public string Pay()
    {
        if (Timer is not null) Timer.time2 -= Seconds;
        return "-" + Seconds.ToString("0.#", CultureInfo.InvariantCulture) + " s";
    }
}
