/*
 * Checks the cargo stops and level scripts by adding them to the small level from
 * LevelRunScene.Open and bringing tagged probes into their trigger volumes. Touch starts a
 * contact, Away ends it, and Seconds or Frames then moves the clock to just before and just after
 * a delay is due. Results are read from which entities are active, from the log and from the truck
 * body, whose IsKinematic flag means it is held. Waits follow game time, so a pause or a zero time
 * scale postpones them.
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

[Collection(GameStaticsCollection.Name)]
public sealed class CargoAndScriptTests
{
    private static Body Truck(TestWorld w) => w.Named("Truck").Get<Body>()!;

    /// <summary>
    /// Passed to Open as its extra step. Button and final parking start hidden and the old parking
    /// visible, so a test can see each of them switch. The volume sits at x = 40, away from the
    /// truck at x = 0, so that no contact exists before a test asks for one.
    /// </summary>
    private static void DropScene(Scene scene)
    {
        var button = scene.CreateEntity("UnloadButton");
        button.SetActive(false);
        var old = scene.CreateEntity("OldParking");
        var final = scene.CreateEntity("FinalParking");
        final.SetActive(false);
        TestWorld.Volume(scene, "Drop", new Vector3(40, 0, 0), 4f).Add<DropAmmo>(d => { d.dropBtn = button; d.OldParking = old; d.FInalParking = final; });
        TestWorld.Probe(scene, "PassBody", Tags.Pass, trigger: true);
    }

    [Fact]
    public void Only_the_pass_body_opens_the_drop_zone_and_every_arrival_holds_the_truck_again()
    {
        using var w = LevelRunScene.Open(extra: scene =>
        {
            DropScene(scene);
            TestWorld.Probe(scene, "OtherPlayer", Tags.Player);
        });
        // A probe with the player tag enters first and must leave the button hidden and the log
        // empty; the tag decides, not the mere contact.
        w.Touch(w.Named("OtherPlayer"), w.Named("Drop"));
        Assert.False(w.Named("UnloadButton").ActiveSelf);
        Assert.Equal(0, w.CountLog("Drop Ammo Btn"));
        var pass = w.Named("PassBody");
        w.Touch(pass, w.Named("Drop"));
        // The contact has to end before the next Touch can count as a new arrival. Two arrivals
        // give two log lines, so the zone does not switch itself off after the first.
        w.Away(pass);
        w.Touch(pass, w.Named("Drop"));
        Assert.Equal(2, w.CountLog("Drop Ammo Btn"));
        Assert.True(w.Named("UnloadButton").ActiveSelf);
        Assert.True(Truck(w).IsKinematic);
    }

    [Fact]
    public void Unloading_stones_keeps_the_truck_held_and_wins_five_seconds_later_postponed_by_a_pause()
    {
        using var w = LevelRunScene.Open(extra: DropScene);
        w.Touch(w.Named("PassBody"), w.Named("Drop"));
        var drop = w.Component<DropAmmo>("Drop");
        drop.Unload_Stones_Fnc();
        Assert.True(Truck(w).IsKinematic);
        Assert.True(w.Named("FinalParking").ActiveSelf);
        Assert.False(w.Named("OldParking").ActiveSelf);
        Assert.False(w.Named("UnloadButton").ActiveSelf);
        // Two seconds run, then 180 paused frames, which are three seconds at the default step of
        // 1/60, must not count. Another 2.9 makes 4.9 of the five seconds, so the panel is still
        // hidden; 0.2 more makes 5.1 and the level is won. Had the pause counted, the win would
        // have come before the first check.
        w.Seconds(2);
        LevelRunScene.Handler(w).LevelPaused();
        w.Frames(180);
        LevelRunScene.Handler(w).LevelResume();
        w.Seconds(2.9);
        Assert.False(w.Named("CompletePanel").ActiveSelf);
        w.Seconds(0.2);
        Assert.True(w.Named("CompletePanel").ActiveSelf);
        // Winning does not release the truck; after stones it stays held behind the complete
        // panel.
        Assert.True(Truck(w).IsKinematic);
    }

    [Fact]
    public void General_cargo_unloads_like_stones_on_the_truck_but_lets_it_go_and_does_not_win()
    {
        using var w = LevelRunScene.Open(extra: DropScene);
        w.Touch(w.Named("PassBody"), w.Named("Drop"));
        // Unlike stones, this call releases the truck that the arrival had held.
        w.Component<DropAmmo>("Drop").Unload_Cargo_Fnc();
        Assert.False(Truck(w).IsKinematic);
        // Six seconds is longer than the five that stones need, so a win started by mistake would
        // show by now.
        w.Seconds(6);
        Assert.False(w.Named("CompletePanel").ActiveSelf);
    }

    [Fact]
    public void The_pickup_holds_the_truck_exactly_five_seconds_then_shows_the_route()
    {
        using var w = LevelRunScene.Open(extra: scene =>
        {
            var cut = scene.CreateEntity("Cut");
            cut.SetActive(false);
            var dest = scene.CreateEntity("Destination");
            dest.SetActive(false);
            var arrows = scene.CreateEntity("Arrows");
            arrows.SetActive(false);
            var depot = scene.CreateEntity("Depot");
            // The component gets its four references while the scene is being built, before the
            // contact that uses them. Cut, destination and arrows start hidden and the depot
            // visible, the reverse of what is expected after the stop.
            TestWorld.Volume(scene, "Pickup", new Vector3(40, 0, 0), 4f).Add<PickUpParking>(p =>
            {
                p.cutscen = cut;
                p.FinalDesitination = dest;
                p.F_Arrows = arrows;
                p.PickPark_off = depot;
            });
            TestWorld.Probe(scene, "PassBody", Tags.Pass, trigger: true);
        });
        w.Touch(w.Named("PassBody"), w.Named("Pickup"));
        Assert.True(Truck(w).IsKinematic);
        Assert.True(w.Named("Cut").ActiveSelf);
        // Checks on both sides of the five seconds: still held at 4.95, released at 5.05 with the
        // cut scene gone and the route shown.
        w.Seconds(4.95);
        Assert.True(Truck(w).IsKinematic);
        w.Seconds(0.1);
        Assert.False(Truck(w).IsKinematic);
        Assert.False(w.Named("Cut").ActiveSelf);
        Assert.True(w.Named("Destination").ActiveSelf);
        Assert.True(w.Named("Arrows").ActiveSelf);
        Assert.False(w.Named("Depot").ActiveSelf);
    }

    [Fact]
    public void Boarding_holds_the_truck_ten_seconds_and_a_pause_moves_the_cut_scene_later()
    {
        using var w = LevelRunScene.Open(extra: scene =>
        {
            var cam = scene.CreateEntity("Cam");
            cam.SetActive(false);
            var waiting = scene.CreateEntity("Waiting");
            waiting.SetActive(false);
            var aboard = scene.CreateEntity("Aboard");
            aboard.SetActive(false);
            scene.CreateEntity("Script").Add<Lvl3Setting>(s => { s.cut_Cam = cam; s.oldFoji = waiting; s.NewFoji = aboard; });
            // This drop has no fields set, so the unload call at the end must work without them
            // and reach the passengers by another way than a reference given here.
            scene.CreateEntity("Drop2").Add<DropAmmo>();
        });
        // No contact is needed: the script holds the truck from the start of the level.
        Assert.True(Truck(w).IsKinematic);
        w.Seconds(1);
        // With the time scale at zero, 300 frames pass without moving the script on. Game time is
        // then 1 + 1.9 = 2.9 seconds with the camera still off, and 3.1 after the next step, when
        // it is on.
        w.Runtime.Clock.TimeScale = 0f;
        w.Frames(300);
        w.Runtime.Clock.TimeScale = 1f;
        w.Seconds(1.9);
        Assert.False(w.Named("Cam").ActiveSelf);
        w.Seconds(0.2);
        Assert.True(w.Named("Cam").ActiveSelf);
        Assert.True(w.Named("Waiting").ActiveSelf);
        // From 3.1 this reaches 9.9 seconds, still held; 0.2 more gives 10.1, past the ten-second
        // release. At that point the waiting group is swapped for the one aboard and the camera
        // goes off.
        w.Seconds(6.8);
        Assert.True(Truck(w).IsKinematic);
        w.Seconds(0.2);
        Assert.False(Truck(w).IsKinematic);
        Assert.True(w.Named("Aboard").ActiveSelf);
        Assert.False(w.Named("Waiting").ActiveSelf);
        Assert.False(w.Named("Cam").ActiveSelf);
        w.Component<DropAmmo>("Drop2").Unload_Foji_Fnc();
        Assert.False(w.Named("Aboard").ActiveSelf);
    }

    [Fact]
    public void The_jeep_shows_up_three_and_a_half_seconds_in_and_only_the_bomb_unload_hides_the_bomb_timer()
    {
        using var w = LevelRunScene.Open(extra: scene =>
        {
            var jeep = scene.CreateEntity("Jeep");
            jeep.SetActive(false);
            scene.CreateEntity("Lvl4").Add<Lvl_4Setting>(s => s.AiJeep = jeep);
            var bombTimer = scene.CreateEntity("BombTimer");
            bombTimer.SetActive(false);
            scene.CreateEntity("Lvl5").Add<Lvl_5Setting>(s => s.BombTimer = bombTimer);
            scene.CreateEntity("Drop").Add<DropAmmo>();
        });
        // The timer was created inactive, so Lvl_5Setting must have switched it on when the level
        // opened.
        Assert.True(w.Named("BombTimer").ActiveSelf);
        // The jeep is still hidden at 3.4 seconds and visible at 3.55, which brackets the
        // 3.5-second delay.
        w.Seconds(3.4);
        Assert.False(w.Named("Jeep").ActiveSelf);
        w.Seconds(0.15);
        Assert.True(w.Named("Jeep").ActiveSelf);
        var drop = w.Component<DropAmmo>("Drop");
        // These three unloads run first, and the timer must survive them all; otherwise the bomb
        // unload that follows would prove nothing.
        drop.Unload_Jeep_Fnc();
        drop.Unload_Missiles_Fnc();
        drop.Unload_OilTanker_Fnc();
        Assert.True(w.Named("BombTimer").ActiveSelf);
        drop.Unload_Bomb_Fnc();
        Assert.False(w.Named("BombTimer").ActiveSelf);
    }

    [Fact]
    public void A_hurdle_shows_for_the_pass_body_only()
    {
        using var w = LevelRunScene.Open(extra: scene =>
        {
            var barrier = scene.CreateEntity("Barrier");
            barrier.SetActive(false);
            TestWorld.Volume(scene, "HurdleTrigger", new Vector3(30, 0, 0)).Add<HurdleOn>(h => h.Hurdel = barrier);
            TestWorld.Probe(scene, "PlayerProbe", Tags.Player);
            TestWorld.Probe(scene, "PassBody", Tags.Pass, trigger: true);
        });
        // The wrong tag goes first, because the barrier stays visible once shown and would hide a
        // false trigger.
        w.Touch(w.Named("PlayerProbe"), w.Named("HurdleTrigger"));
        Assert.False(w.Named("Barrier").ActiveSelf);
        w.Touch(w.Named("PassBody"), w.Named("HurdleTrigger"));
        Assert.True(w.Named("Barrier").ActiveSelf);
    }
}
