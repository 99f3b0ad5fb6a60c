using Haulridge.Engine.Persistence;
using Haulridge.Game.Levels;
using Haulridge.Game.State;

namespace Haulridge.Game.DeliveryRun;

/// <summary>
/// The level and vehicle a gameplay scene opens with, from "LevelSelected" and "Car". A value the
/// scene has nothing for (a fresh install reaching the gameplay scene, a stale key) falls back to
/// level 1 and vehicle 0, and <see cref="Fallback"/> says what was replaced.
/// </summary>
public readonly record struct LevelChoice(int Level, int Vehicle, string? Fallback)
{
    /// <param name="levelCount">Levels numbered 1..levelCount exist.</param>
    /// <param name="vehicleCount">Vehicles 0..vehicleCount-1 exist.</param>
    public static LevelChoice Resolve(Preferences prefs, int levelCount, int vehicleCount)
    {
        var level = prefs.GetInt(PrefKeys.LevelSelected, 0);
        var vehicle = prefs.GetInt(PrefKeys.Car, 0);
        return Resolve(level, vehicle, levelCount, vehicleCount);
    }

    /// <summary>The chosen level among those on file; null only when none could be read, which leaves nothing to play.</summary>
    public LevelData? LevelIn(LevelLibrary library) => Level <= library.Levels.Count ? library.Levels[Level - 1] : null;

    public static LevelChoice Resolve(int level, int vehicle, int levelCount, int vehicleCount)
    {
        var badLevel = level < 1 || level > levelCount;
        var badVehicle = vehicle < 0 || vehicle >= vehicleCount;
        if (!badLevel && !badVehicle) return new LevelChoice(level, vehicle, null);
        var parts = new List<string>(2);
        if (badLevel) parts.Add($"LevelSelected {level} is not a level (1..{levelCount}), playing level 1");
        if (badVehicle) parts.Add($"Car {vehicle} is not a vehicle (0..{vehicleCount - 1}), driving vehicle 0");
        return new LevelChoice(badLevel ? 1 : level, badVehicle ? 0 : vehicle, string.Join("; ", parts));
    }
}
