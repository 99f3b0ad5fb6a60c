using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.DeliveryRun;

/// <summary>
/// Activates the chosen level's object group and puts the chosen vehicle at that level's spawn point.
/// <see cref="LevelsArray"/> is indexed by level − 1, <see cref="BikeSpawnPoint"/> by the level itself.
/// A scene may fill in only the levels it built: an empty entry shows and places nothing.
/// </summary>
public sealed class LevelLoad : Component
{
    public static LevelLoad? _instance;

    public Entity?[] LevelsArray = [];
    public Entity[] Bikes = [];
    public Entity?[] BikeSpawnPoint = [];

    protected override void OnStarted()
    {
        _instance = this;
        var levels = Math.Min(LevelsArray.Length, BikeSpawnPoint.Length - 1);
        var choice = LevelChoice.Resolve(Prefs, levels, Bikes.Length);
        if (choice.Fallback is not null) Log("LevelLoad: " + choice.Fallback);
        var n = choice.Level;
        if (LevelsArray.Length >= n)
        {
            if (LevelsArray[n - 1] is { } group) group.SetActive(true);
            else Log($"LevelLoad: level {n} was not built in this scene");
        }
        Log("Car On");
        if (Bikes.Length > 0 && BikeSpawnPoint.Length > n && BikeSpawnPoint[n] is { } point)
        {
            var bike = Bikes[choice.Vehicle].Transform;
            var spawn = point.Transform;
            bike.Position = spawn.Position;
            bike.Rotation = spawn.Rotation;
        }
        Clock.TimeScale = 1f;
    }

    public void onClick() => Clock.TimeScale = 1f;

    internal static void ResetStatics() => _instance = null;

    // The scene this one belonged to is gone: its handle must not keep the whole scene reachable.
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }
}
