/*
 * Checks the level's props: falling loads, hazard switches, doors, timed detaching and removal,
 * turning a crate, and restoring the time scale. Each test builds a small TestWorld, sometimes
 * through Controller or Switchboard, then touches trigger volumes with tagged probes or steps time
 * and looks at the objects by name. Timed props are checked just before and just after their
 * moment. The switch counts are static, so the class shares the collection that keeps tests of the
 * game's statics from overlapping.
 */
using System.Numerics;
using Haulridge.Engine.Animation;
using Haulridge.Engine.Audio;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Game.DeliveryRun;
using Haulridge.Game.Route;
using Haulridge.Game.State;
using Haulridge.Game.Tests.State;

namespace Haulridge.Game.Tests.Props;

[Collection(GameStaticsCollection.Name)]
public sealed class PropTests
{
    private static void Controller(Scene scene)
    {
        var win = scene.CreateEntity("Win");
        win.Tag = Tags.Win;
        var failed = scene.CreateEntity("FailedPanel");
        failed.SetActive(false);
        win.Add<GameHandler>(g => g.FailedPanel = failed);
        // Ten minutes is far more than the test steps, so the failed panel cannot open because
        // time ran out.
        win.Add<TimeRequiredScript>(t => t.totalTime = 600f);
    }

    /// <summary>
    /// The floor is the same in both cases except for being solid or a trigger. A solid one stops
    /// the load and counts as a landing; a trigger lets it fall through, and the level goes on.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_falling_load_fails_the_level_when_it_lands_on_a_finish_surface_not_when_it_passes_through_one(bool triggerFloor, bool fails)
    {
        using var world = new TestWorld(scene =>
        {
            Controller(scene);
            // One unit thick and centred at minus a half, the floor has its top at height zero,
            // three units below the load's centre.
            var floor = scene.CreateEntity("Floor", new Vector3(0, -0.5f, 0));
            floor.Tag = Tags.Finish;
            floor.Add<BoxCollider>(c => { c.Size = new Vector3(20, 1, 20); c.IsTrigger = triggerFloor; });
            var lose = scene.CreateEntity("Lose");
            // The object starts inactive, so finding it active later means the load switched it
            // on.
            lose.SetActive(false);
            lose.Add<lose>();
            var load = scene.CreateEntity("Load", new Vector3(0, 3, 0));
            load.Add<Body>();
            load.Add<BoxCollider>();
            load.Add<fallingDown>(f => f.lose = lose);
        });
        world.Seconds(2);
        Assert.Equal(fails, world.Named("Lose").ActiveSelf);
        Assert.Equal(fails, world.Named("FailedPanel").ActiveSelf);
    }

    private static void Switchboard(Scene scene)
    {
        // The terrain is itself a trigger volume, placed fifty units away so that markers at the
        // switch do not touch it.
        var terrain = TestWorld.Volume(scene, "Terrain", new Vector3(50, 0, 0));
        terrain.Tag = Tags.Terrain;
        terrain.Add<FailedCrashBomb>();
        TestWorld.Volume(scene, "Switch", Vector3.Zero).Add<ScriptCOntroller>();
        TestWorld.Probe(scene, "OffMarker", Tags.Off);
        TestWorld.Probe(scene, "OnMarker", Tags.On);
        TestWorld.Probe(scene, "Truck", Tags.Player);
    }

    /// <summary>
    /// The last marker decides the hazard, while the counts record entries and not changes. In
    /// "On,Off,Off" the hazard ends disarmed with two offs and one on, although the second Off
    /// found it already disarmed. The truck's tag does neither, so the hazard keeps its armed
    /// start.
    /// </summary>
    [Theory]
    [InlineData("Off,On", true, 1, 1)]
    [InlineData("On,On", true, 0, 2)]
    [InlineData("Off", false, 1, 0)]
    [InlineData("On,Off,Off", false, 2, 1)]
    [InlineData("Truck", true, 0, 0)]
    public void Markers_switch_the_terrain_hazard_and_are_counted(string sequence, bool armed, int offs, int ons)
    {
        using var world = new TestWorld(Switchboard);
        foreach (var name in sequence.Split(','))
        {
            var marker = world.Named(name == "Truck" ? "Truck" : name + "Marker");
            world.Touch(marker, world.Named("Switch"));
            // Moving the marker out again makes a repeated name a new entry, which the "On,On"
            // case needs to reach two.
            world.Away(marker);
        }
        Assert.Equal(armed, world.Component<FailedCrashBomb>("Terrain").Enabled);
        // The counts are static yet begin at zero in each case, because a starting switch sets
        // them back, as the next test shows.
        Assert.Equal((offs, ons), (ScriptCOntroller.countOf, ScriptCOntroller.counton));
    }

    [Fact]
    public void A_new_switch_starting_sets_both_counts_back()
    {
        using var world = new TestWorld(scene =>
        {
            Switchboard(scene);
            var late = TestWorld.Volume(scene, "LateSwitch", new Vector3(-50, 0, 0));
            late.Add<ScriptCOntroller>();
            // Switched off while the scene is built, this one does not start with the others and
            // can be started later, after a count has been made.
            late.SetActive(false);
        });
        world.Touch(world.Named("OffMarker"), world.Named("Switch"));
        world.Named("LateSwitch").SetActive(true);
        // The reset belongs to the component's start, which needs a frame after activation.
        world.Frames(1);
        Assert.Equal((0, 0), (ScriptCOntroller.countOf, ScriptCOntroller.counton));
    }

    /// <summary>
    /// The probe tagged Pass sets the door off; the one tagged Player leaves the animator disabled.
    /// The second pass finds the animator already on but must still play the creak again.
    /// </summary>
    [Fact]
    public void The_door_opens_and_creaks_each_time_the_truck_passes()
    {
        using var world = new TestWorld(scene =>
        {
            var door = scene.CreateEntity("Door");
            door.Add<Animator>(a => a.Enabled = false);
            var creak = scene.CreateEntity("Creak");
            // MyDoor is handed only the door, so the sound source carries the Door tag instead of
            // being passed in.
            creak.Tag = Tags.Door;
            creak.Add<AudioSource>(a => a.Clip = new SoundClip("creak"));
            TestWorld.Volume(scene, "DoorZone", Vector3.Zero).Add<MyDoor>(d => d.door = door);
            TestWorld.Probe(scene, "PassBox", Tags.Pass);
            TestWorld.Probe(scene, "Truck", Tags.Player);
        });
        world.Touch(world.Named("Truck"), world.Named("DoorZone"));
        Assert.False(world.Component<Animator>("Door").Enabled);
        for (var i = 0; i < 2; i++)
        {
            world.Touch(world.Named("PassBox"), world.Named("DoorZone"));
            world.Away(world.Named("PassBox"));
        }
        Assert.True(world.Component<Animator>("Door").Enabled);
        Assert.Equal(2, world.Component<AudioSource>("Creak").PlayCount);
    }

    /// <summary>
    /// The well deactivates its own object after showing the door, which is what makes it work
    /// once. As with the door zone, the Player tag does not set it off.
    /// </summary>
    [Fact]
    public void The_well_shows_the_closed_door_once_and_goes()
    {
        using var world = new TestWorld(scene =>
        {
            var door = scene.CreateEntity("ClosedDoor");
            door.SetActive(false);
            TestWorld.Volume(scene, "Well", Vector3.Zero).Add<DoorWell>(d => d.Door = door);
            TestWorld.Probe(scene, "Truck", Tags.Player);
            TestWorld.Probe(scene, "PassBox", Tags.Pass);
        });
        world.Touch(world.Named("Truck"), world.Named("Well"));
        Assert.False(world.Named("ClosedDoor").ActiveSelf);
        world.Touch(world.Named("PassBox"), world.Named("Well"));
        Assert.True(world.Named("ClosedDoor").ActiveSelf);
        Assert.False(world.Named("Well").ActiveSelf);
        Assert.Equal(1, world.CountLog("Door Close"));
    }

    /// <summary>
    /// The delay runs on scaled time. Steps of 1.0 and 1.9 s reach 2.9 with the load still
    /// attached, and 0.15 more passes 3.0. A two-second pause adds 120 frames that move only the
    /// unscaled clock, so real time ends near 5.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(2.0)]
    public void A_load_lets_go_of_its_carrier_three_seconds_in_plus_any_pause(double pause)
    {
        using var world = new TestWorld(scene =>
        {
            var carrier = scene.CreateEntity("Carrier", new Vector3(5, 0, 0));
            // The carrier is both moved and turned, so the load's world position differs from its
            // local one. Detaching that kept the local numbers would make the load jump and fail
            // the pose check.
            carrier.Transform.EulerAngles = new Vector3(0, 30, 0);
            var load = scene.CreateEntity("Load", carrier);
            load.Transform.LocalPosition = new Vector3(0, 2, 1);
            load.Add<Dattach>();
        });
        var start = world.Runtime.Clock.UnscaledTime;
        world.Seconds(1.0);
        world.Runtime.Clock.TimeScale = 0f;
        world.Frames((int)(pause * 60));
        world.Runtime.Clock.TimeScale = 1f;
        world.Seconds(1.9);
        Assert.NotNull(world.Named("Load").Parent);
        var pose = world.Named("Load").Transform.Position;
        world.Seconds(0.15);
        var load = world.Named("Load");
        Assert.Null(load.Parent);
        Assert.Equal(pose, load.Transform.Position);
        Assert.Equal(1, world.CountLog("DeAttach"));
        // A precision of zero rounds both sides to whole seconds, which absorbs the 0.05 s stepped
        // past the moment of release.
        Assert.Equal(3.0 + pause, world.Runtime.Clock.UnscaledTime - start, 0);
        // Free of the carrier: moving it no longer moves the load.
        world.Named("Carrier").Transform.Position += new Vector3(10, 0, 0);
        Assert.Equal(pose, load.Transform.Position);
    }

    /// <summary>
    /// The steps add up to 1.45, 1.55, 9.95 and 10.05 s, so each of the two moments, 1.5 and 10, is
    /// checked from both sides within 0.05 s.
    /// </summary>
    [Fact]
    public void A_collider_comes_on_a_second_and_a_half_in_and_debris_goes_after_ten()
    {
        using var world = new TestWorld(scene =>
        {
            var wall = scene.CreateEntity("Wall");
            wall.SetActive(false);
            scene.CreateEntity("Starter").Add<ColliderStart>(c => c.Mcollider = wall);
            scene.CreateEntity("Debris").Add<destroy>();
        });
        world.Seconds(1.45);
        Assert.False(world.Named("Wall").ActiveSelf);
        world.Seconds(0.1);
        Assert.True(world.Named("Wall").ActiveSelf);
        world.Seconds(8.4);
        Assert.NotNull(world.Scene.FindNamedAny("Debris"));
        world.Seconds(0.1);
        Assert.Null(world.Scene.FindNamedAny("Debris"));
    }

    /// <summary>
    /// Pos overwrites the rotation instead of adding to it: the 45 degree turn about Y is gone and
    /// only 90 about Z remains. The position stays as it was.
    /// </summary>
    [Fact]
    public void Reposition_replaces_any_turn_with_a_quarter_roll()
    {
        using var world = new TestWorld(scene =>
        {
            var crate = scene.CreateEntity("Crate", new Vector3(3, 1, 2));
            crate.Transform.EulerAngles = new Vector3(0, 45, 0);
            crate.Add<Reposition>();
        });
        world.Component<Reposition>("Crate").Pos();
        var t = world.Named("Crate").Transform;
        Assert.Equal(new Vector3(3, 1, 2), t.Position);
        var euler = t.EulerAngles;
        Assert.Equal(0f, euler.X, 3);
        Assert.Equal(0f, euler.Y, 3);
        Assert.Equal(90f, euler.Z, 3);
        Assert.Contains("Reposition", world.LogLines());
    }

    [Fact]
    public void The_position_handler_lets_time_run_when_its_scene_opens()
    {
        using var world = new TestWorld(scene =>
        {
            scene.CreateEntity("Handler").Add<PostionHandler>();
        });
        // The scale is changed only after the first scene has opened, and the clock belongs to the
        // runtime, not the scene. A value of 1 afterwards must therefore come from the handler in
        // the reloaded scene.
        world.Runtime.Clock.TimeScale = 0.4343f;
        world.Runtime.Scenes.Reload();
        // One frame lets the requested reload take effect and the next starts the new handler.
        world.Frames(2);
        Assert.Equal(1f, world.Runtime.Clock.TimeScale);
    }
}
