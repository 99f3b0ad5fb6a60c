using Haulridge.Engine.Input;

namespace Haulridge.Game.Driving;

/// <summary>The player at the wheel: the steering, throttle, brake and handbrake actions.</summary>
public sealed class PlayerDrive : IDriveSource
{
    public DriveCommand Drive(TruckDriver driver)
    {
        var actions = driver.Runtime.Input.Actions;
        return new DriveCommand(
            actions.Value(InputAction.Steer),
            actions.Value(InputAction.Throttle),
            actions.Value(InputAction.Brake),
            actions.IsHeld(InputAction.Handbrake));
    }
}
