using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Persistence;
using Haulridge.Engine.Ui;
using Haulridge.Game.DeliveryRun;
using Haulridge.Game.Levels;
using Haulridge.Game.Route;
using Haulridge.Game.Scenes;
using Haulridge.Game.State;
using Haulridge.Game.Tests.State;

namespace Haulridge.Game.Tests.Building;

/// <summary>
/// Scene builders hand each other what they built, so a scene is wired as it is made: building one asks
/// the scene for no search at all — not by name, tag or kind, not a walk of its entities or of an
/// entity's children — however big it is. The gameplay scene, which builds the chosen level alone, is
/// built for every level in turn, and for a choice it has nothing for; the checks after the count make
/// sure the hand-over still reaches the same objects that a search would have found.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SceneWiringTests
{
    public static TheoryData<int, int> Choices()
    {
        var data = new TheoryData<int, int>();
        for (var level = 1; level <= 20; level++) data.Add(level, level % 3);
        // Nothing stored yet, and a stale level and truck: both fall back to level 1 and truck 0.
        data.Add(0, 0);
        data.Add(99, 7);
        return data;
    }

    public static TheoryData<string> OtherScenes()
    {
        var data = new TheoryData<string>();
        foreach (var (name, _) in GameCatalog.BuildList)
        {
            if (name != SceneNames.MyGaMe) data.Add(name);
        }
        return data;
    }

    private static Runtime Built(string scene, int level = 0, int car = 0)
    {
        GameStatics.ResetAll();
        var runtime = new Runtime(GameCatalog.Create(), new RuntimeOptions { Storage = new MemoryPreferenceStorage() });
        GameBootstrap.Prepare(runtime);
        runtime.Prefs.SetInt(PrefKeys.LevelSelected, level);
        runtime.Prefs.SetInt(PrefKeys.Car, car);
        runtime.Scenes.LoadNow(scene);
        return runtime;
    }

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_gameplay_scene_is_built_without_a_search_and_its_parts_reach_each_other(int level, int car)
    {
        using var runtime = Built(SceneNames.MyGaMe, level, car);
        var scene = runtime.ActiveScene;
        Assert.Equal(0, scene.Searches);

        var played = level is >= 1 and <= 20 ? level : 1;
        var truck = scene.FindNamedAny("Truck" + (car is >= 0 and < 3 ? car : 0))!;
        var group = scene.FindNamedAny("Level" + played);
        Assert.NotNull(group);
        var killCount = scene.FindNamedAny("KillCount")!.Get<Label>();
        var chasers = new List<Chase>();
        foreach (var e in scene.Entities) chasers.AddRange(e.Components.OfType<Chase>());
        Assert.Equal(LevelLibrary.Load((string?)null).Levels[played - 1].Soldiers.Count, chasers.Count);
        Assert.All(chasers, c => Assert.Same(killCount, c.killcountText));

        // The cash spark rides on the truck being driven, and only a level with soldiers gives it health.
        Assert.Same(truck, scene.FindNamedAny("CashSpark")!.Parent);
        var pass = truck.FindChild("PassBody")!;
        var soldiersHere = group.GetInChildren<Chase>(includeInactive: true) is not null;
        Assert.Equal(soldiersHere, pass.Has<PlayerHealth>());
        Assert.Equal(soldiersHere, scene.FindNamedAny("HealthSlider")?.Parent?.Name == "Hud");
        Assert.NotNull(pass.Get<CheckPointSound>());

        // The checkpoint count starts from the chosen level's first gate.
        var reset = scene.FindNamedAny("LevelSetUp")!.Get<CheckpointCountReset>()!;
        Assert.Same(group.FindChild("Checkpoint1")?.Get<CheCkPoints>(), reset.Checkpoint);

        // Going on from the complete panel counts the level first.
        var next = scene.FindNamedAny("NextButton")!.Get<Button>()!;
        Assert.Equal([nameof(GameHandler.LevelCompleted), nameof(GameHandler.NextLevel)], next.Bindings.Select(b => b.Method));
    }

    public static TheoryData<int> Levels() => new(Enumerable.Range(1, 20));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_crash_hazard_and_safe_passage_is_wired_to_the_scenes_own_blast_and_first_mine(int level)
    {
        using var runtime = Built(SceneNames.MyGaMe, level);
        var scene = runtime.ActiveScene;
        var blast = scene.FindNamedAny("Blast")!;
        var bombs = new List<FailedCrashBomb>();
        foreach (var e in scene.Entities) bombs.AddRange(e.Components.OfType<FailedCrashBomb>());
        Assert.Equal(level == 2, bombs.Any(b => b.Entity.Name == "Minefield"));
        Assert.All(bombs, b => Assert.Same(blast, b.blast));

        var group = scene.FindNamedAny("Level" + level)!;
        var firstMine = group.FindChild("Hazards")!.Transform.Children.Select(c => c.Entity).FirstOrDefault(e => e.Has<FailedCrashBomb>());
        Assert.Same(firstMine, group.FindChild("Check")?.Get<Check>()?.Scripttt);
        Assert.Same(firstMine, group.FindChild("Check1")?.Get<Check1>()?.Scripttt);
    }

    [Theory]
    [MemberData(nameof(OtherScenes))]
    public void Every_other_scene_is_built_without_a_search(string name)
    {
        using var runtime = Built(name, 3, 1);
        Assert.Equal(name, runtime.ActiveScene.Name);
        Assert.Equal(0, runtime.ActiveScene.Searches);
    }
}
