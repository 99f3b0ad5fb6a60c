/*
 * Checks the ways a run is lost or won by contact: water volumes, the win volume, crash hazards,
 * head crashes and an object that loses the level when activated. Each test adds its trigger to
 * the level from LevelRunScene.Open, brings a tagged probe or the truck into it, and steps the
 * clock around the delay. The outcome shows in the panels and log lines that the level's handler
 * produces. Contact counts are static fields, shared between components and not tied to one scene.
 */
using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Game.DeliveryRun;
using Haulridge.Game.State;
using Haulridge.Game.Tests.Play;
using Haulridge.Game.Tests.Props;
using Haulridge.Game.Tests.State;

namespace Haulridge.Game.Tests.Objectives;

/// <summary>
/// Sharing an xUnit collection keeps these tests from running in parallel with others in it. That
/// matters because exact values of static counters are asserted, and they have to start at zero.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class FailureTriggerTests
{
    [Fact]
    public void Two_cargo_contacts_in_two_volumes_fail_once_a_second_after_the_first()
    {
        using var w = LevelRunScene.Open(extra: scene =>
        {
            TestWorld.Volume(scene, "WaterA", new Vector3(50, 0, 0)).Add<Failed>();
            TestWorld.Volume(scene, "WaterB", new Vector3(-50, 0, 0)).Add<Failed>();
            TestWorld.Probe(scene, "Crate", Tags.Item);
        });
        var crate = w.Named("Crate");
        w.Touch(crate, w.Named("WaterA"));
        w.Seconds(0.5);
        w.Touch(crate, w.Named("WaterB"));
        // Both volumes add to the same static count, so the second contact is counted even though
        // it leads to no second failure.
        Assert.Equal(2, Failed.count);
        // Measured from the first contact, this is 0.95 seconds and the panel is hidden; at 1.05
        // it shows. The second contact at 0.5 therefore does not restart the wait.
        w.Seconds(0.45);
        Assert.False(w.Named("FailedPanel").ActiveSelf);
        w.Seconds(0.1);
        Assert.True(w.Named("FailedPanel").ActiveSelf);
        // A wait of its own for the second contact would end at 1.5 seconds; going on to about 3
        // shows that just one failure was logged.
        w.Seconds(2);
        Assert.Equal(1, w.CountLog("Level Failed"));
        Assert.Equal(1, w.CountLog("Failed"));
    }

    [Theory]
    [InlineData(Tags.Vehicle, false)]
    [InlineData(Tags.Player, false)]
    [InlineData(Tags.Pass, false)]
    [InlineData(Tags.Car, true)]
    public void Only_a_car_reaching_the_win_volume_wins(string tag, bool wins)
    {
        using var w = LevelRunScene.Open(extra: scene =>
        {
            TestWorld.Volume(scene, "Goal", new Vector3(50, 0, 0)).Add<Failed1>();
            TestWorld.Probe(scene, "Mover", tag);
        });
        w.Touch(w.Named("Mover"), w.Named("Goal"));
        // Long enough for a delayed win to appear, so the cases that expect none are not merely
        // checked too early.
        w.Seconds(1.1);
        Assert.Equal(wins, w.Named("CompletePanel").ActiveSelf);
        Assert.Equal(wins ? 1 : 0, w.CountLog("Level pass"));
    }

    [Fact]
    public void A_disarmed_crash_hazard_counts_the_contact_but_neither_stops_the_truck_nor_blows_up()
    {
        using var w = LevelRunScene.Open(extra: BombScene);
        var bomb = w.Component<FailedCrashBomb>("Mine");
        // Disabling the component does not stop contacts from reaching it: the count still rises,
        // but the hold, the blast and the failure are left out.
        bomb.Enabled = false;
        w.Touch(w.Named("Truck"), w.Named("Mine"));
        Assert.Equal(1, FailedCrashBomb.count);
        Assert.False(w.Named("Truck").Get<Body>()!.IsKinematic);
        // The one Fireball is the inactive template from BombScene; a second entity of that name
        // would be a spawned copy.
        Assert.Equal(1, w.Scene.Entities.Count(e => e.Name == "Fireball"));
        w.Seconds(3.5);
        Assert.False(w.Named("FailedPanel").ActiveSelf);
    }

    [Fact]
    public void An_armed_crash_hazard_stops_the_truck_blasts_where_it_stands_and_fails_three_seconds_later()
    {
        using var w = LevelRunScene.Open(extra: BombScene);
        var truck = w.Named("Truck");
        w.Touch(truck, w.Named("Mine"));
        Assert.True(truck.Get<Body>()!.IsKinematic);
        // The copy keeps the template's name, so it is picked as the last match. It must be active
        // although the template is not, and stand at the truck's position rather than the mine's.
        var copy = w.Scene.Entities.Last(e => e.Name == "Fireball");
        Assert.True(copy.ActiveSelf);
        Assert.Equal(truck.Transform.Position, copy.Transform.Position);
        w.Seconds(2.9);
        Assert.False(w.Named("FailedPanel").ActiveSelf);
        w.Seconds(0.2);
        Assert.True(w.Named("FailedPanel").ActiveSelf);
    }

    [Fact]
    public void Two_head_crashes_half_a_second_apart_offer_the_video_twice_the_second_after_time_runs_again()
    {
        using var w = LevelRunScene.Open(extra: scene =>
        {
            TestWorld.Volume(scene, "Beam", new Vector3(50, 3, 0)).Add<FailedHeadCrash>();
            TestWorld.Probe(scene, "Roof", Tags.Ulti);
        });
        var roof = w.Named("Roof");
        w.Touch(roof, w.Named("Beam"));
        w.Seconds(0.5);
        // Leaving the beam first makes the next Touch a fresh contact.
        w.Away(roof);
        w.Touch(roof, w.Named("Beam"));
        Assert.Equal(2, w.CountLog("Level Failed by Head Crash"));
        // The first offer stops time, so step frames rather than seconds from here.
        w.Frames(30);
        Assert.Equal(0f, w.Runtime.Clock.TimeScale);
        var offer = w.Named("VideoOfferPanel");
        Assert.True(offer.ActiveSelf);
        // Hidden by hand so that the second offer can be seen. 120 frames at zero time scale must
        // not bring it back; once time runs, 40 frames are about 0.67 seconds, enough for the
        // remaining half.
        offer.SetActive(false);
        w.Frames(120);
        Assert.False(offer.ActiveSelf);
        w.Runtime.Clock.TimeScale = 1f;
        w.Frames(40);
        Assert.True(offer.ActiveSelf);
        Assert.Equal(0f, w.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void Activating_a_lose_object_fails_the_level_at_once_without_a_line_of_its_own()
    {
        using var w = LevelRunScene.Open(extra: scene =>
        {
            var trap = scene.CreateEntity("Trap");
            trap.Add<lose>();
            trap.SetActive(false);
        });
        // Lines from opening the level are skipped, so the final check proves that activation logs
        // the single line "Failed" and nothing more.
        var before = w.LogLines().Count;
        w.Named("Trap").SetActive(true);
        w.Frames(1);
        Assert.True(w.Named("FailedPanel").ActiveSelf);
        Assert.Equal(["Failed"], w.LogLines().Skip(before).ToArray());
    }

    /// <summary>
    /// The blast stays inactive because it serves as the template that an armed hazard copies. The
    /// mine is kept away from the truck until a test brings them together.
    /// </summary>
    private static void BombScene(Scene scene)
    {
        var blast = scene.CreateEntity("Fireball");
        blast.SetActive(false);
        TestWorld.Volume(scene, "Mine", new Vector3(50, 1, 0), size: 3f).Add<FailedCrashBomb>(b => b.blast = blast);
    }
}
