using System.Globalization;
using Haulridge.Engine.Persistence;
using Haulridge.Game.State;

namespace Haulridge.Game.Driving;

/// <summary>Metres per second into the readout's unit, and the player's stored choice of unit.</summary>
public static class SpeedUnits
{
    public const float KilometresPerHourPerMetrePerSecond = 3.6f;

    /// <summary>An international mile is 1609.344 m.</summary>
    public const float MilesPerHourPerMetrePerSecond = 3600f / 1609.344f;

    /// <summary>Yards per metre, for distances shown to a player who reads miles.</summary>
    public const float YardsPerMetre = 1f / 0.9144f;

    /// <summary>The whole number the readout shows for this speed (either direction reads as positive).</summary>
    public static int Readout(float metresPerSecond, SpeedUnit unit) =>
        (int)MathF.Round(MathF.Abs(metresPerSecond) * (unit == SpeedUnit.MilesPerHour ? MilesPerHourPerMetrePerSecond : KilometresPerHourPerMetrePerSecond));

    public static string Suffix(SpeedUnit unit) => unit == SpeedUnit.MilesPerHour ? " mph" : " km/h";

    public static string Text(int value, SpeedUnit unit) => value.ToString(CultureInfo.InvariantCulture) + Suffix(unit);

    public static SpeedUnit Stored(Preferences prefs) => prefs.GetInt(PrefKeys.SpeedUnit, 0) == (int)SpeedUnit.MilesPerHour ? SpeedUnit.MilesPerHour : SpeedUnit.KilometresPerHour;

    public static void Store(Preferences prefs, SpeedUnit unit) => prefs.SetInt(PrefKeys.SpeedUnit, (int)unit);

    public static SpeedUnit Next(SpeedUnit unit) => unit == SpeedUnit.MilesPerHour ? SpeedUnit.KilometresPerHour : SpeedUnit.MilesPerHour;
}
