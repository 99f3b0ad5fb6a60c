/*
 * Follows a stored level and vehicle choice from the preferences to what the scene shows.
 * LevelChoice.Resolve is tested alone as the rule for bad choices, then LevelLoad and LevelLoader
 * are run in small scenes with choices inside and outside their arrays. Level numbers start at 1
 * and vehicle numbers at 0, and the two loaders index their arrays differently, so the expected
 * slots differ between the tests.
 */
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Game.DeliveryRun;
using Haulridge.Game.State;
using Haulridge.Game.Tests.Props;
using Haulridge.Game.Tests.State;

namespace Haulridge.Game.Tests.Levels;

[Collection(GameStaticsCollection.Name)]
public sealed class LevelChoiceTests
{
    /// <summary>
    /// With five levels and three vehicles the valid ranges are 1 to 5 and 0 to 2. Each number
    /// falls back by itself: (3, 3) keeps level 3 and changes only the vehicle to 0.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 1, 2, false)]
    [InlineData(5, 0, 5, 0, false)]
    [InlineData(0, 0, 1, 0, true)]
    [InlineData(6, 1, 1, 1, true)]
    [InlineData(-2, 1, 1, 1, true)]
    [InlineData(3, 3, 3, 0, true)]
    [InlineData(2, -1, 2, 0, true)]
    [InlineData(99, 99, 1, 0, true)]
    public void A_level_or_vehicle_the_scene_has_nothing_for_falls_back_to_level_one_and_vehicle_zero(int level, int car, int playLevel, int drive, bool says)
    {
        var choice = LevelChoice.Resolve(level, car, levelCount: 5, vehicleCount: 3);
        Assert.Equal(playLevel, choice.Level);
        Assert.Equal(drive, choice.Vehicle);
        Assert.Equal(says, choice.Fallback is not null);
    }

    /// <summary>
    /// Groups are indexed from level 1 and spawns by the level number itself: level 2 shows Group1
    /// and uses Spawn2 at x = 20.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 0, 2)]
    [InlineData(2, 0, 1, 0)]
    [InlineData(0, 1, 0, 1)]
    [InlineData(4, 5, 0, 0)]
    public void LevelLoad_shows_the_chosen_group_and_puts_the_chosen_vehicle_at_that_levels_spawn(int selected, int car, int shownGroup, int movedBike)
    {
        using var w = new TestWorld(scene =>
        {
            var groups = new Entity[3];
            for (var i = 0; i < groups.Length; i++)
            {
                groups[i] = scene.CreateEntity("Group" + i);
                groups[i].SetActive(false);
            }
            var bikes = new[] { scene.CreateEntity("Bike0"), scene.CreateEntity("Bike1"), scene.CreateEntity("Bike2") };
            // One more spawn than there are groups, because level 3 uses slot 3.
            var spawns = new Entity[4];
            for (var i = 0; i < spawns.Length; i++)
            {
                spawns[i] = scene.CreateEntity("Spawn" + i, new System.Numerics.Vector3(i * 10, 1, 0));
                spawns[i].Transform.EulerAngles = new System.Numerics.Vector3(0, i * 30, 0);
            }
            // The choice is stored before the loader is added, so it is there whenever the loader
            // reads it.
            scene.Runtime.Prefs.SetInt(PrefKeys.LevelSelected, selected);
            scene.Runtime.Prefs.SetInt(PrefKeys.Car, car);
            // Stopped on purpose, so that the time scale of 1 checked below must have been set by
            // LevelLoad.
            scene.Runtime.Clock.TimeScale = 0f;
            scene.CreateEntity("Loader").Add<LevelLoad>(l => { l.LevelsArray = groups; l.Bikes = bikes; l.BikeSpawnPoint = spawns; });
        });
        for (var i = 0; i < 3; i++) Assert.Equal(i == shownGroup, w.Named("Group" + i).ActiveSelf);
        var level = shownGroup + 1;
        Assert.Equal(w.Named("Spawn" + level).Transform.Position, w.Named("Bike" + movedBike).Transform.Position);
        Assert.Equal(1f, w.Runtime.Clock.TimeScale);
        // A bad level and a bad vehicle together, as in (4, 5), still give a single log line.
        var fellBack = selected != level || car != movedBike;
        Assert.Equal(fellBack ? 1 : 0, w.LogLines().Count(l => l.StartsWith("LevelLoad:", StringComparison.Ordinal)));
        Assert.Equal(1, w.CountLog("Car On"));
    }

    [Theory]
    [InlineData("MyGaMe", 3, 3, true)]
    [InlineData("MyGaMe", 0, 1, true)]
    [InlineData("MyGaMe", 9, 1, true)]
    [InlineData("MyMenu", 3, 3, false)]
    [InlineData("CarSelection1 day", 3, 3, false)]
    public void LevelLoader_lifts_the_chosen_group_out_unless_in_a_menu(string sceneName, int selected, int group, bool lifted)
    {
        // The scene is registered under the name being tested, because LevelLoader acts by scene
        // name: in the two menu scenes it leaves the group alone.
        var catalog = new Haulridge.Engine.Scenes.SceneCatalog().Add(sceneName, scene =>
        {
            var holder = scene.CreateEntity("Holder", new System.Numerics.Vector3(5, 0, 0));
            var levels = new Entity[5];
            for (var i = 0; i < levels.Length; i++)
            {
                levels[i] = scene.CreateEntity("L" + i, holder);
                levels[i].SetActive(false);
            }
            scene.Runtime.Prefs.SetInt(PrefKeys.LevelSelected, selected);
            scene.CreateEntity("Loader").Add<LevelLoader>(l => l.Levels = levels);
        });
        // This test builds its own Runtime, so it clears the statics itself before the scene
        // loads.
        GameStatics.ResetAll();
        using var runtime = new Runtime(catalog);
        runtime.Scenes.LoadNow(sceneName);
        runtime.Step(1f / 60f);
        // LevelLoader uses the level number directly as the slot, so level 3 is L3. Level 0 falls
        // back to L1 even though an L0 exists, and 9 does so because there are only five slots.
        var chosen = runtime.ActiveScene.FindNamedAny("L" + group)!;
        Assert.Equal(lifted, chosen.ActiveSelf);
        Assert.Equal(lifted, chosen.Parent is null);
        // The groups sit at their holder's place, x = 5. Taking one out of its parent must keep
        // its world position and not drop it to the origin.
        Assert.Equal(new System.Numerics.Vector3(5, 0, 0), chosen.Transform.Position);
        // Counts active entities with two-letter names starting with L, which leaves out "Loader".
        // One is expected when lifted; in a menu none is, and the added 1 makes up the sum.
        Assert.Equal(1, runtime.ActiveScene.Entities.Count(e => e.ActiveInScene && e.Name.StartsWith('L') && e.Name.Length == 2) + (lifted ? 0 : 1));
        var said = Enumerable.Range(0, (int)runtime.Log.Total).Count(i => runtime.Log.At(i)!.StartsWith("LevelLoader:", StringComparison.Ordinal));
        // A line is logged only when a group was lifted and it is not the one asked for; menus
        // stay silent.
        Assert.Equal(lifted && group != selected ? 1 : 0, said);
    }
}
