using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.Driving;

/// <summary>The vehicle-physics side of the truck: its own player-control switch over the same driver.</summary>
public sealed class VehicleController : Component
{
    public bool PlayerControl = true;

    protected override void OnStarted() => ControlSwitch.Apply(Entity);

    public void SwitchPlayerControl(bool on)
    {
        PlayerControl = on;
        ControlSwitch.Apply(Entity);
    }
}
