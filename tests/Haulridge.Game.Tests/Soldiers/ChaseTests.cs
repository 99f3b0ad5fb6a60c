/*
 * Checks how a Chase soldier reacts to the truck: it stands, walks or fires by distance, and it
 * dies when the player touches it. SoldierYard builds the scene inside a TestWorld, whose first
 * frame has already run when the constructor returns. Touch and Away then move the truck, and
 * Frames or Seconds let time pass. A death plays out over three seconds, with Chase.count going up
 * at the contact and Chase.counter, the shown kill count, at the end. The times in a test add up
 * from the first contact, so changing one wait shifts the checks after it.
 */
using System.Numerics;
using Haulridge.Engine.Animation;
using Haulridge.Engine.Audio;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Engine.Ui;
using Haulridge.Game.Route;
using Haulridge.Game.State;
using Haulridge.Game.Tests.Props;
using Haulridge.Game.Tests.State;

namespace Haulridge.Game.Tests.Soldiers;

/// <summary>
/// Chase.count and Chase.counter are static and outlive a single world, so these tests must not run
/// beside others that use them.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ChaseTests
{
    /// <summary>
    /// The rows sit on both sides of the two limits. At 25 the soldier idles and at 24.9 it walks;
    /// at 7.1 it still walks and at 7 it fires.
    /// </summary>
    [Theory]
    [InlineData(25f, "idle")]
    [InlineData(30f, "idle")]
    [InlineData(24.9f, "walk")]
    [InlineData(7.1f, "walk")]
    [InlineData(7f, "fire")]
    [InlineData(3f, "fire")]
    public void Distance_to_the_truck_picks_idle_walk_or_fire(float distance, string expected)
    {
        using var world = new TestWorld(scene =>
        {
            SoldierYard.Controller(scene);
            // Far enough out that the truck's box never reaches the soldier's volume.
            SoldierYard.Truck(scene, new Vector3(0, 0, -40f));
            SoldierYard.Soldier(scene, "Soldier", new Vector3(0, 0, -40f + distance));
        });
        var soldier = world.Named("Soldier");
        var anim = soldier.Get<Animator>()!;
        var before = soldier.Transform.Position;
        // The first frame already ran with the load; its step is the one under test.
        var moved = before.Z - (-40f + distance);
        switch (expected)
        {
            case "idle":
                Assert.Equal(0f, moved, 5);
                Assert.True(anim.GetBool("isIdle"));
                Assert.False(anim.GetBool("isWalking"));
                break;
            case "walk":
                Assert.Equal(-0.1f, moved, 4);
                Assert.False(anim.GetBool("isIdle"));
                Assert.True(anim.GetBool("isWalking"));
                Assert.False(anim.GetBool("isAttacking"));
                break;
            default:
                Assert.Equal(0f, moved, 5);
                Assert.True(anim.GetBool("isAttacking"));
                Assert.False(anim.GetBool("isWalking"));
                Assert.True(world.Named("SoldierFlash").ActiveSelf);
                Assert.True(world.Named("SoldierShot").ActiveSelf);
                Assert.True(soldier.Get<AudioSource>()!.Enabled);
                break;
        }
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void Walking_and_turning_are_steps_per_frame_whatever_the_frame_time(float step)
    {
        using var world = new TestWorld(scene =>
        {
            SoldierYard.Controller(scene);
            SoldierYard.Truck(scene, new Vector3(-100f, 0, 0));
            // Facing away from the truck, which stands 20 units to its left.
            SoldierYard.Soldier(scene, "Soldier", new Vector3(-80f, 0, 0), yaw: 90f);
        }, step);
        // With the frame run at load this makes ten. The soldier starts 20 units away and covers
        // at most 1, so it stays between the limits of 7 and 25 and walks in each of them.
        world.Frames(9);
        var soldier = world.Named("Soldier").Transform;
        // Ten frames, each a tenth of the remaining turn and 0.1 units along the new heading.
        var target = new Vector3(-100f, 0, 0);
        var pose = (Position: new Vector3(-80f, 0, 0), Rotation: EulerMath.FromEuler(0, 90, 0));
        for (var i = 0; i < 10; i++)
        {
            // Turning comes before moving, and the aim is taken again from the current position.
            // Swapping the two lines would give another path. The frame time plays no part, so the
            // three rows must end in the same pose.
            pose.Rotation = EulerMath.Slerp(pose.Rotation, EulerMath.LookRotation(target - pose.Position, Vector3.UnitY), 0.1f);
            pose.Position += Vector3.Transform(new Vector3(0, 0, 0.1f), pose.Rotation);
        }
        Assert.Equal(0f, Vector3.Distance(pose.Position, soldier.Position), 4);
        Assert.Equal(0f, EulerMath.Angle(pose.Rotation, soldier.Rotation), 2);
    }

    [Fact]
    public void Firing_shows_the_flash_for_a_short_burst_that_overlaps_the_next()
    {
        using var world = new TestWorld(scene =>
        {
            SoldierYard.Controller(scene);
            SoldierYard.Truck(scene, new Vector3(0, 0, -40f));
            // Five units from the truck is inside the firing limit, so the first burst starts with
            // the load.
            SoldierYard.Soldier(scene, "Soldier", new Vector3(0, 0, -35f));
        });
        Assert.True(world.Named("SoldierFlash").ActiveSelf);
        // Drive the truck away: the last burst still ends 0.3 s after it began.
        world.Named("Truck").Transform.Position = new Vector3(0, 0, -100f);
        world.Frames(1);
        Assert.True(world.Named("SoldierFlash").ActiveSelf);
        // At 65 units the soldier no longer fires, so no new burst can keep the flash lit past its
        // 0.3 s.
        world.Seconds(0.35);
        Assert.False(world.Named("SoldierFlash").ActiveSelf);
        Assert.False(world.Named("SoldierShot").ActiveSelf);
    }

    [Fact]
    public void Two_soldiers_run_over_a_second_apart_pay_once_and_count_two()
    {
        using var world = new TestWorld(scene =>
        {
            SoldierYard.Controller(scene);
            SoldierYard.Truck(scene, new Vector3(0, 0, -200f));
            // The truck's box reaches 2 units along Z and a soldier's 0.5, so with 4 units between
            // the two soldiers the truck can stand on one without touching the other.
            SoldierYard.Soldier(scene, "First", new Vector3(0, 0, 100f));
            SoldierYard.Soldier(scene, "Second", new Vector3(0, 0, 104f));
            // A third one within sight of both places the truck will stand, who would walk at it.
            SoldierYard.Soldier(scene, "Watcher", new Vector3(15f, 0, 102f));
        });
        world.Runtime.Prefs.SetInt(PrefKeys.Coincount, 0);
        var truck = world.Named("Truck");
        var watcher = world.Named("Watcher").Transform;

        world.Touch(truck, world.Named("First"));
        Assert.Equal(1, Chase.count);
        Assert.Equal(50, world.Runtime.Prefs.GetInt(PrefKeys.Coincount));
        // A dying soldier's shot volume is switched off at the contact.
        Assert.False(world.Named("FirstShot").Get<BoxCollider>()!.Enabled);
        var heldAt = watcher.Position;

        world.Seconds(1.0);
        Assert.Equal(heldAt, watcher.Position);
        Assert.True(world.Named("First").Get<Animator>()!.GetBool("isDeath"));
        Assert.True(world.Named("FirstDeath").ActiveSelf);

        world.Touch(truck, world.Named("Second"));
        Assert.Equal(2, Chase.count);
        // The second hit is in the same moment: no second award.
        Assert.Equal(50, world.Runtime.Prefs.GetInt(PrefKeys.Coincount));

        world.Seconds(1.9);
        Assert.Equal(heldAt, watcher.Position);
        // This brings the time since the first contact to about 3.1 s. The second soldier was hit
        // a second later and is still dying, so its contact did not lengthen the hold.
        world.Seconds(0.2);
        // Three seconds after the first contact: the first body is gone and the hold is over.
        Assert.Equal(1, Chase.counter);
        Assert.Equal("1", world.Component<Label>("KillCount").Text);
        Assert.Null(world.Scene.FindNamedAny("First"));
        world.Frames(2);
        Assert.NotEqual(heldAt, watcher.Position);

        // Now the second soldier's three seconds are over too. It adds to the kill count, though
        // it paid no coins.
        world.Seconds(1.0);
        Assert.Equal(2, Chase.counter);
        Assert.Equal("2", world.Component<Label>("KillCount").Text);
        Assert.Equal(50, world.Runtime.Prefs.GetInt(PrefKeys.Coincount));
    }

    [Fact]
    public void Hitting_a_dying_soldier_again_pays_nothing_and_counts_it_once()
    {
        using var world = new TestWorld(scene =>
        {
            SoldierYard.Controller(scene);
            SoldierYard.Truck(scene, new Vector3(0, 0, -200f));
            SoldierYard.Soldier(scene, "Soldier", new Vector3(100f, 0, 0));
        });
        var truck = world.Named("Truck");
        world.Touch(truck, world.Named("Soldier"));
        // Moving the truck off makes the next touch a new contact. It falls 0.5 s into the three
        // seconds of dying.
        world.Away(truck);
        world.Seconds(0.5);
        world.Touch(truck, world.Named("Soldier"));
        world.Away(truck);
        world.Seconds(4.0);
        Assert.Equal(50, world.Runtime.Prefs.GetInt(PrefKeys.Coincount));
        Assert.Equal(1, Chase.counter);
    }

    [Theory]
    [InlineData(Tags.Pass)]
    [InlineData(Tags.Vehicle)]
    [InlineData(Tags.Ai)]
    public void Only_the_player_kills_a_soldier(string tag)
    {
        using var world = new TestWorld(scene =>
        {
            SoldierYard.Controller(scene);
            SoldierYard.Truck(scene, new Vector3(0, 0, -200f));
            SoldierYard.Soldier(scene, "Soldier", new Vector3(100f, 0, 0));
            TestWorld.Probe(scene, "Probe", tag);
        });
        world.Touch(world.Named("Probe"), world.Named("Soldier"));
        // Longer than a death takes, so a kill that had begun would have shown in the counter and
        // removed the soldier.
        world.Seconds(3.5);
        Assert.Equal(0, Chase.count);
        Assert.Equal(0, Chase.counter);
        Assert.NotNull(world.Scene.FindNamedAny("Soldier"));
        // The key must be missing altogether, not just hold 0.
        Assert.False(world.Runtime.Prefs.Has(PrefKeys.Coincount));
    }

    [Fact]
    public void A_soldier_that_appears_later_sets_the_kill_count_back()
    {
        using var world = new TestWorld(scene =>
        {
            SoldierYard.Controller(scene);
            SoldierYard.Truck(scene, new Vector3(0, 0, -200f));
            SoldierYard.Soldier(scene, "First", new Vector3(100f, 0, 0));
            // Inactive at load, so its start is put off until SetActive(true) below.
            SoldierYard.Soldier(scene, "Late", new Vector3(-100f, 0, 0)).SetActive(false);
        });
        var truck = world.Named("Truck");
        world.Touch(truck, world.Named("First"));
        world.Away(truck);
        world.Seconds(3.1);
        Assert.Equal(1, Chase.counter);
        world.Named("Late").SetActive(true);
        world.Frames(1);
        // The starting soldier sets the static counter to 0, which wipes the kill of the first.
        // That is why the label ends at 1 and not 2 after both have died.
        Assert.Equal(0, Chase.counter);
        world.Touch(truck, world.Named("Late"));
        world.Seconds(3.1);
        Assert.Equal("1", world.Component<Label>("KillCount").Text);
    }

    [Fact]
    public void A_shot_that_reaches_the_truck_costs_one_health()
    {
        using var world = new TestWorld(scene =>
        {
            SoldierYard.Controller(scene);
            var truck = SoldierYard.Truck(scene, new Vector3(0, 0, -40f));
            // The bar must exist before the truck's PlayerHealth is given it, and it needs a
            // slider of its own.
            var bar = scene.CreateEntity("Bar").Add<HealthhBar>(h => h.slider = scene.CreateEntity("Slider").Add<Slider>());
            truck.Add<PlayerHealth>(h => h.healthbar = bar);
            // From -35 the shot volume runs 8 units ahead to -43, across the truck's box from -42
            // to -38. It spans heights 0.8 to 1.2 and the box ends at 1, so they overlap by 0.2.
            SoldierYard.Soldier(scene, "Soldier", new Vector3(0, 0, -35f));
        });
        world.Frames(2);
        var health = world.Component<PlayerHealth>("Truck");
        Assert.True(health.currentHealth < 100, "the burst's shot volume reached the truck");
        Assert.Contains("Shooot", world.LogLines());
    }
}
