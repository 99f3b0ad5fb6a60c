namespace Haulridge.Game.Driving;

/// <summary>
/// Who drives a truck: the driver asks its one active source for the frame's orders while it moves the
/// truck, so nothing depends on which of them ran first.
/// </summary>
public interface IDriveSource
{
    DriveCommand Drive(TruckDriver driver);
}
