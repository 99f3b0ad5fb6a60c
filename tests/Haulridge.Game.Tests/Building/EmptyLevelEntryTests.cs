/*
 * Builds a tiny level scene whose lists hold an entry for level 2 only, then runs it with level 2
 * or 3 selected. Loading and one step let the loaders act, and a direct call to Position then
 * tries the return to the start. With level 3 the group and scenery must stay hidden and the truck
 * must stay where it was, with the missing level reported in the log.
 */
using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Scenes;
using Haulridge.Game.DeliveryRun;
using Haulridge.Game.Route;
using Haulridge.Game.State;
using Haulridge.Game.Tests.State;

namespace Haulridge.Game.Tests.Building;

/// <summary>
/// The level scene fills in only the level it built; the loaders and the return to the start read the
/// lists by "LevelSelected", which may name another level by the time they run. An empty entry then shows
/// nothing, places nothing, and says so once.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class EmptyLevelEntryTests
{
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void A_level_without_its_entry_is_neither_shown_nor_driven_to(int selected, bool built)
    {
        var start = new Vector3(7, 0, 7);
        // The lists count differently: LevelsArray holds level 2 at index 1, the others at index
        // 2. Level 3 therefore lands on a null inside each list, not past its end.
        var catalog = new SceneCatalog().Add("Level scene", scene =>
        {
            var group = scene.CreateEntity("Group2");
            group.SetActive(false);
            var scenery = scene.CreateEntity("Scenery2", scene.CreateEntity("Holder"));
            scenery.SetActive(false);
            var spawn = scene.CreateEntity("Spawn2", new Vector3(40, 1, 40));
            var truck = scene.CreateEntity("Truck", start);
            scene.CreateEntity("Loader")
                .Add<LevelLoad>(l => { l.LevelsArray = [null, group, null]; l.Bikes = [truck]; l.BikeSpawnPoint = [null, null, spawn, null]; })
                .Entity.Add<LevelLoader>(l => l.Levels = [null, null, scenery, null])
                .Entity.Add<SAVELIFE>(s => { s.Buses = [truck]; s.BusSpawnPoint = [null, null, spawn, null]; });
        });
        GameStatics.ResetAll();
        using var runtime = new Runtime(catalog);
        runtime.Prefs.SetInt(PrefKeys.LevelSelected, selected);
        runtime.Scenes.LoadNow("Level scene");
        runtime.Step(1f / 60f);
        var scene = runtime.ActiveScene;
        var truck = scene.FindNamedAny("Truck")!;
        Assert.Equal(built, scene.FindNamedAny("Group2")!.ActiveSelf);
        Assert.Equal(built, scene.FindNamedAny("Scenery2")!.ActiveSelf);
        Assert.Equal(built ? new Vector3(40, 1, 40) : start, truck.Transform.Position);

        // The truck is moved off the spawn point first, so finding it at (40, 1, 40) afterwards
        // shows that Position put it there.
        truck.Transform.Position = Vector3.Zero;
        scene.FindNamedAny("Loader")!.Get<SAVELIFE>()!.Position();
        Assert.Equal(built ? new Vector3(40, 1, 40) : Vector3.Zero, truck.Transform.Position);
        // Two lines are expected for level 3 over the load and the Position call together, and
        // none for level 2.
        var said = Enumerable.Range(0, (int)runtime.Log.Total).Select(i => runtime.Log.At(i)!).Count(l => l.EndsWith($"level {selected} was not built in this scene", StringComparison.Ordinal));
        Assert.Equal(built ? 0 : 2, said);
    }
}
