/*
 * Checks how SkyBoXess picks a look from its list and writes it to the active scene. Level builds
 * a scene holding one chooser, which picks when it starts; tests get further picks by calling
 * Start on the static instance or by reloading the scene. The later tests cover the reset of that
 * instance, the pick made by a retry, and the naming of the looks in the build list.
 */
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Game.DeliveryRun;
using Haulridge.Game.Presentation.Sky;
using Haulridge.Game.Presentation.Staging;
using Haulridge.Game.Scenes;
using Haulridge.Game.State;
using Haulridge.Game.Tests.Presentation.Support;
using Haulridge.Game.Tests.State;

namespace Haulridge.Game.Tests.Presentation;

/// <summary>The sky chooser publishes a static instance, so these take turns with the other tests of the game's statics.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SkyTests
{
    private static PresentationStage Level(List<SkyLook> looks, SkyLook? startLook = null, int seed = 7)
    {
        var stage = new PresentationStage(seed).Scene("Level", scene =>
        {
            scene.SkyLook = startLook ?? SkyLooks.Day;
            // The chooser gets its own copy of the list on each build, so reloads cannot share or
            // change the caller's list.
            scene.CreateEntity("sky").Add<SkyBoXess>(s => s.skyBox = new List<SkyLook>(looks));
        });
        return stage;
    }

    [Fact]
    public void One_look_always_comes_up()
    {
        using var stage = Level([SkyLooks.Night]).Load("Level");
        stage.Frames(1);
        // Calling Start by hand repeats the pick without the cost of a scene load.
        for (var i = 0; i < 20; i++)
        {
            SkyBoXess._instance!.Start();
            Assert.Equal("night", stage.Active.SkyLook.Name);
        }
    }

    /// <summary>
    /// With nothing to choose from, Start must neither throw nor touch the scene's look.
    /// </summary>
    [Fact]
    public void An_empty_list_leaves_the_sky_as_the_scene_had_it()
    {
        using var stage = Level([], startLook: SkyLooks.Overcast).Load("Level");
        stage.Frames(3);
        SkyBoXess._instance!.Start();
        Assert.Equal("overcast", stage.Active.SkyLook.Name);
    }

    [Fact]
    public void Every_look_of_the_list_turns_up_and_nothing_else_does()
    {
        using var stage = Level([.. SkyLooks.All]).Load("Level");
        var counts = SkyLooks.All.ToDictionary(l => l, _ => 0);
        for (var i = 0; i < 800; i++)
        {
            SkyBoXess._instance!.Start();
            // A look outside the list has no key here, so the increment would throw; that is the
            // check that nothing else turns up.
            counts[stage.Active.SkyLook]++;
        }
        // Uniform over four: about 200 each; 130 is far outside chance.
        Assert.All(counts.Values, n => Assert.InRange(n, 130, 270));
    }

    [Fact]
    public void Each_load_of_the_level_picks_anew_and_the_newest_chooser_is_the_instance()
    {
        using var stage = Level([.. SkyLooks.All], seed: 99).Load("Level");
        var seen = new HashSet<SkyLook>();
        SkyBoXess? previous = null;
        for (var i = 0; i < 40; i++)
        {
            stage.Runtime.Scenes.Reload();
            // The load applies at the end of one frame and the new chooser starts in the next.
            stage.Frames(2);
            var current = stage.Active.FindFirst<SkyBoXess>();
            Assert.Same(current, SkyBoXess._instance);
            // On the first pass previous is still null; from then on this shows that each reload
            // made a new chooser.
            Assert.NotSame(previous, current);
            previous = current;
            seen.Add(stage.Active.SkyLook);
        }
        // Forty uniform picks miss one of four looks about four times in a hundred thousand, and
        // the fixed seed makes the outcome repeatable.
        Assert.Equal(SkyLooks.All.Count, seen.Count);
    }

    /// <summary>
    /// The instance is static and so can outlive its scene; ResetAll has to clear it or a later run
    /// would find a stale chooser.
    /// </summary>
    [Fact]
    public void The_reset_forgets_the_chooser()
    {
        using var stage = Level([SkyLooks.Dusk]).Load("Level");
        stage.Frames(1);
        Assert.NotNull(SkyBoXess._instance);
        GameStatics.ResetAll();
        Assert.Null(SkyBoXess._instance);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_retry_picks_a_new_sky_before_the_level_reloads(bool fromPause)
    {
        using var stage = new PresentationStage(3).Scene("Level", scene =>
        {
            scene.SkyLook = SkyLooks.Day;
            scene.CreateEntity("sky").Add<SkyBoXess>(s => s.skyBox = [SkyLooks.Night]);
            scene.CreateEntity("controller").Add<GameHandler>();
        }).Load("Level");
        var level = stage.Active;
        // Loading has already let the chooser turn the sky to night, so day is put back by hand.
        // Otherwise the check after the retry would hold even if the retry had picked nothing.
        level.SkyLook = SkyLooks.Day;
        var handler = level.FindFirst<GameHandler>()!;
        if (fromPause) handler.LevelRetryPause();
        else handler.LevelRetry();
        // The pick came through the chooser while the old level was still up.
        Assert.Equal("night", level.SkyLook.Name);
        // Only now does the requested reload take effect, so the assertion above looked at the old
        // level.
        stage.Frames(2);
        Assert.NotSame(level, stage.Active);
        Assert.Equal("night", stage.Active.SkyLook.Name);
    }

    [Fact]
    public void Every_look_of_the_game_has_its_own_name_and_the_build_list_knows_it_by_that_name()
    {
        var catalog = GameCatalog.Create();
        Assert.Equal(SkyLooks.Known.Count, SkyLooks.Known.Select(l => l.Name).Distinct().Count());
        Assert.All(SkyLooks.Known, l => Assert.Same(l, catalog.FindSkyLook(l.Name)));
        // Subset takes the larger set first: each wet or dry look used to dress a level must be
        // among the known ones.
        Assert.Subset(SkyLooks.Known.ToHashSet(), LevelDressing.WetLooks.Concat(LevelDressing.DryLooks).ToHashSet());
    }
}
