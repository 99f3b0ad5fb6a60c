using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Game.State;

namespace Haulridge.Game.Route;

/// <summary>
/// The second life: when "Reward" holds 1 it is cleared, time and sound come back, the failure panel
/// goes and the chosen vehicle is put back on the level's spawn point.
/// </summary>
public sealed class SAVELIFE : Component
{
    public float timevlap;
    public float timevlap1;
    public Vector3[] position = [];
    public Quaternion[] rotation = [];
    public Entity? LevelFailedpanel;

    /// <summary>One spawn point per level, by "LevelSelected"; a level the scene did not build has none.</summary>
    public Entity?[] BusSpawnPoint = [];

    /// <summary>One player vehicle per selectable vehicle, by "Car".</summary>
    public Entity[] Buses = [];

    protected override void OnFrame()
    {
        if (Prefs.GetInt(PrefKeys.Reward, 0) != PrefKeys.On) return;
        Prefs.SetInt(PrefKeys.Reward, 0);
        Clock.TimeScale = 1f;
        Runtime.Audio.ListenerVolume = 1f;
        LevelFailedpanel?.SetActive(false);
        Position();
    }

    /// <summary>The placement alone; a stored index outside its array, or on an empty entry, places nothing.</summary>
    public void Position()
    {
        if (!TryPair(out var bus, out var spawn)) return;
        bus.Transform.Position = spawn.Transform.Position;
        if (!TryPair(out bus, out spawn)) return;
        bus.Transform.Rotation = spawn.Transform.Rotation;
    }

    private bool TryPair(out Entity bus, out Entity spawn)
    {
        var car = Prefs.GetInt(PrefKeys.Car, 0);
        var level = Prefs.GetInt(PrefKeys.LevelSelected, 0);
        bus = null!;
        spawn = null!;
        if (car < 0 || car >= Buses.Length || level < 0 || level >= BusSpawnPoint.Length) return false;
        if (BusSpawnPoint[level] is not { } point) return false;
        bus = Buses[car];
        spawn = point;
        return true;
    }
}
