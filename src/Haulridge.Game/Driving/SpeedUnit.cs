namespace Haulridge.Game.Driving;

/// <summary>How the speed readout counts; the stored number is the enum's value.</summary>
public enum SpeedUnit
{
    KilometresPerHour = 0,
    MilesPerHour = 1,
}
