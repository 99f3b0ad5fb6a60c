using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Game.State;

namespace Haulridge.Game.Driving;

/// <summary>
/// Puts the truck stored under "TruckID" on the start line: a copy of that truck's template, tagged
/// "Player", followed by the chase camera. It works in the created pass so every component that looks
/// for the player at start finds the truck.
/// </summary>
public sealed class VehicleSpawner : Component
{
    /// <summary>One inactive template per truck of the shop, by truck index.</summary>
    public Entity[] Trucks = [];

    public Entity? SpawnPoint;
    public ChaseCamera? Camera;

    /// <summary>The name the driven truck goes by in the scene.</summary>
    public string SpawnedName = "PlayerTruck";

    /// <summary>The truck this spawner made.</summary>
    public Entity? Spawned;

    /// <summary>Index of the truck that was spawned, -1 before.</summary>
    public int SpawnedIndex = -1;

    protected override void OnCreated()
    {
        if (Trucks.Length == 0) return;
        var id = Prefs.GetInt(PrefKeys.TruckID, 0);
        // A stored truck that the shop no longer has drives the first one rather than nothing.
        if (id < 0 || id >= Trucks.Length) id = 0;
        var at = SpawnPoint?.Transform ?? Transform;
        Spawned = Spawn(Trucks[id], at.Position, at.Rotation);
        SpawnedIndex = id;
        Spawned.Name = SpawnedName;
        Spawned.Tag = Tags.Player;
        Spawned.SetActive(true);
        if (Camera is not null)
        {
            Camera.Target = Spawned;
            Camera.Snap();
        }
    }
}
