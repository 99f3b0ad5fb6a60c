/*
 * Moves tagged probes into trigger volumes and reads what the checkpoint components leave behind:
 * the count label, the active flags, the hazard's enabled flag, the chime and the log. Route
 * builds the scene that each test here starts from, and TestWorld steps it. The counters are
 * statics, so they outlive a scene reload and are shared by the tests; the collection keeps those
 * tests from running in parallel, and they expect the counters to be zero when a world starts.
 */
using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;
using Haulridge.Game.DeliveryRun;
using Haulridge.Game.Route;
using Haulridge.Game.State;
using Haulridge.Game.Tests.Props;
using Haulridge.Game.Tests.State;

namespace Haulridge.Game.Tests.Checkpoints;

[Collection(GameStaticsCollection.Name)]
public sealed class CheckpointTests
{
    /// <summary>A chain of three counted checkpoints (only the first shown), a hazard with its Check/Check1 pair, and a chime.</summary>
    private static void Route(Scene scene)
    {
        var hud = scene.CreateEntity("Hud");
        var count = scene.CreateEntity("CountText").Add<Label>();
        hud.Add<ScoreManager>(s => s.countTxt = count);
        Entity? next = null;
        // Built from the last to the first, because each checkpoint needs its successor to exist:
        // CP3 gets null, CP2 gets CP3 and CP1 gets CP2, at z 60, 40 and 20.
        for (var i = 3; i >= 1; i--)
        {
            var cp = TestWorld.Volume(scene, "CP" + i, new Vector3(0, 0, 20 * i));
            // A lambda captures the variable and not its value, and next is reassigned at the end
            // of the pass. This local is new in each pass, so the callback sees the right
            // successor whenever it runs.
            var link = next;
            cp.Add<CheCkPoints>(c => c.Next = link);
            // Only CP1 starts active; the others wait for the checkpoint before them to switch
            // them on.
            if (i > 1) cp.SetActive(false);
            next = cp;
        }
        var hazard = TestWorld.Volume(scene, "Hazard", new Vector3(40, 0, 0));
        hazard.Add<FailedCrashBomb>();
        var after = TestWorld.Volume(scene, "Check1", new Vector3(40, 0, 40));
        // Both halves of the pair hold the same hazard. Check1 starts off and is reached through
        // Check's Next, so arming again can only follow disarming.
        after.Add<Check1>(c => c.Scripttt = hazard);
        after.SetActive(false);
        TestWorld.Volume(scene, "Check", new Vector3(40, 0, 20)).Add<Check>(c => { c.Scripttt = hazard; c.Next = after; });
        var chime = scene.CreateEntity("Chime");
        chime.SetActive(false);
        TestWorld.Volume(scene, "ChimeZone", new Vector3(-40, 0, 0)).Add<CheckPointSound>(s => s.Sound = chime);
        TestWorld.Probe(scene, "PassBox", Tags.Pass);
        TestWorld.Probe(scene, "Truck", Tags.Player);
        TestWorld.Probe(scene, "Marker", Tags.CheckPoint, trigger: false);
    }

    [Fact]
    public void Three_counted_checkpoints_show_one_two_three_and_lead_on()
    {
        using var world = new TestWorld(Route);
        var pass = world.Named("PassBox");
        var shown = new List<string>();
        for (var i = 1; i <= 3; i++)
        {
            // Read before the touch, so from the second pass on it also proves that the previous
            // checkpoint opened this one. CP3 has no successor, hence the i < 3 guard below.
            Assert.True(world.Named("CP" + i).ActiveInScene);
            world.Touch(pass, world.Named("CP" + i));
            shown.Add(world.Component<Label>("CountText").Text);
            Assert.False(world.Named("CP" + i).ActiveSelf);
            if (i < 3) Assert.True(world.Named("CP" + (i + 1)).ActiveSelf);
        }
        Assert.Equal(["1", "2", "3"], shown);
    }

    [Fact]
    public void A_restart_without_counter_zero_carries_on_and_with_it_starts_again()
    {
        using var world = new TestWorld(Route);
        world.Touch(world.Named("PassBox"), world.Named("CP1"));
        // The reload builds the scene anew, so CP1 is active again and the label is new, but the
        // static counter still holds 1 and the next touch shows 2.
        world.Runtime.Scenes.Reload();
        world.Frames(2);
        world.Touch(world.Named("PassBox"), world.Named("CP1"));
        Assert.Equal("2", world.Component<Label>("CountText").Text);

        // Called on CP2, which the last touch of CP1 switched on. The counter belongs to the
        // class, so a reset through one checkpoint holds for the whole chain.
        world.Component<CheCkPoints>("CP2").CounterZero();
        Assert.Contains("Counter val 0", world.LogLines());
        world.Runtime.Scenes.Reload();
        world.Frames(2);
        world.Touch(world.Named("PassBox"), world.Named("CP1"));
        Assert.Equal("1", world.Component<Label>("CountText").Text);
    }

    [Fact]
    public void Wrong_tags_leave_every_checkpoint_alone()
    {
        using var world = new TestWorld(Route);
        // Each probe goes to the trigger that answers to the other one's tag: the truck to a
        // counted checkpoint, the pass box to the hazard's Check.
        world.Touch(world.Named("Truck"), world.Named("CP1"));
        world.Away(world.Named("Truck"));
        world.Touch(world.Named("PassBox"), world.Named("Check"));
        Assert.Equal(0, CheCkPoints.Counter);
        Assert.True(world.Named("CP1").ActiveSelf);
        Assert.True(world.Named("Check").ActiveSelf);
        Assert.True(world.Component<FailedCrashBomb>("Hazard").Enabled);
    }

    [Fact]
    public void Check_then_check1_disarms_the_hazard_and_arms_it_again()
    {
        using var world = new TestWorld(Route);
        var truck = world.Named("Truck");
        world.Touch(truck, world.Named("Check"));
        Assert.False(world.Component<FailedCrashBomb>("Hazard").Enabled);
        Assert.False(world.Named("Check").ActiveSelf);
        Assert.True(world.Named("Check1").ActiveSelf);
        world.Frames(1);
        world.Touch(truck, world.Named("Check1"));
        Assert.True(world.Component<FailedCrashBomb>("Hazard").Enabled);
        Assert.False(world.Named("Check1").ActiveSelf);
    }

    [Fact]
    public void Counter_zero_of_each_class_sets_its_own_counter_and_logs()
    {
        using var world = new TestWorld(Route);
        // Three different non-zero values, so that a reset reaching the wrong class shows: (4, 5,
        // 6) becomes (0, 5, 6) and then (0, 0, 6).
        Check.Counter = 4;
        Check1.Counter = 5;
        CheCkPoints.Counter = 6;
        world.Component<Check>("Check").CounterZero();
        Assert.Equal((0, 5, 6), (Check.Counter, Check1.Counter, CheCkPoints.Counter));
        // Route leaves Check1 off, and here it is switched on directly instead of through Check.
        world.Named("Check1").SetActive(true);
        world.Frames(1);
        world.Component<Check1>("Check1").CounterZero();
        Assert.Equal((0, 0, 6), (Check.Counter, Check1.Counter, CheCkPoints.Counter));
        Assert.Equal(2, world.CountLog("Counter val 0"));
    }

    [Fact]
    public void The_chime_sounds_two_seconds_from_the_first_marker_and_is_hidden_again_after_the_second()
    {
        using var world = new TestWorld(Route);
        var marker = world.Named("Marker");
        var chime = world.Named("Chime");
        world.Touch(marker, world.Named("ChimeZone"));
        var first = world.Runtime.Clock.Time;
        Assert.True(chime.ActiveSelf);
        world.Away(marker);
        // The second marker comes at about one second, so its own hiding falls due at about three.
        // If it restarted the delay, the chime would still be up at 2.05; the checks at 1.95 and
        // 2.05 close in on the first call, and 3.1 lies past the second.
        Until(world, first + 1.0);
        world.Touch(marker, world.Named("ChimeZone"));
        world.Away(marker);
        Until(world, first + 1.95);
        Assert.True(chime.ActiveSelf);
        Until(world, first + 2.05);
        // Two seconds after the first marker, whatever came since; the second call only hides it again.
        Assert.False(chime.ActiveSelf);
        Until(world, first + 3.1);
        Assert.False(chime.ActiveSelf);
    }

    /// <summary>
    /// Turns a point on the game clock into the time still to wait, so that any time spent in Touch
    /// and Away does not add up and shift the later checks.
    /// </summary>
    private static void Until(TestWorld world, double time) => world.Seconds(time - world.Runtime.Clock.Time);
}
