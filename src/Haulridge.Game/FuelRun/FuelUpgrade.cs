namespace Haulridge.Game.FuelRun;

/// <summary>Seconds a tank unit lasts at each fuel upgrade level: a bigger, leaner tank burns slower.</summary>
public static class FuelUpgrade
{
    private static readonly float[] Intervals = [0.3f, 0.36f, 0.42f, 0.5f];

    /// <summary>The interval of a level; a stored level outside 0..max reads as the nearest one.</summary>
    public static float IntervalAt(int level) => Intervals[Math.Clamp(level, 0, Intervals.Length - 1)];

    public static int Levels => Intervals.Length;
}
