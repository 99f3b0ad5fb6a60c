/*
 * Checks which source steers the truck, using a flat yard with a truck, an autopilot and its
 * switch instead of the full delivery level. Yard builds the scene in either creation order, Pilot
 * adds the autopilot with its switch, and Tap gives a single key press. The tests engage the
 * autopilot directly or by key, then read TruckDriver's Source and Speed.
 */
using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Input;
using Haulridge.Engine.Physics;
using Haulridge.Game.Driving;
using Haulridge.Game.Tests.Props;
using Haulridge.Game.Tests.State;

namespace Haulridge.Game.Tests.Play;

/// <summary>The truck has one drive source at a time: the player's actions, or the engaged autopilot.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DriveSourceTests
{
    private static TestWorld Yard(bool pilotFirst, bool pilotActive = true) => new(scene =>
    {
        // The ground box is 1 high and centred at -0.5, so its top is at 0. The truck is 2.2 high
        // and centred at 1.1, so it starts resting on it, neither falling nor overlapping.
        var ground = scene.CreateEntity("Ground", new Vector3(0, -0.5f, 0));
        ground.Add<BoxCollider>(c => c.Size = new Vector3(400, 1, 400));
        // The autopilot is created before or after the truck with nothing else changed, to show
        // that the choice of source does not hang on creation order.
        if (pilotFirst) Pilot(scene, pilotActive);
        var truck = scene.CreateEntity("Truck", new Vector3(0, 1.1f, 0));
        truck.Tag = Haulridge.Game.State.Tags.Player;
        truck.Add<Body>();
        truck.Add<BoxCollider>(c => c.Size = new Vector3(2.4f, 2.2f, 6f));
        truck.Add<TruckDriver>();
        if (!pilotFirst) Pilot(scene, pilotActive);
    });

    private static void Pilot(Scene scene, bool active)
    {
        var pilot = scene.CreateEntity("Pilot");
        pilot.Add<Autopilot>(a => a.Route = [new Vector3(25, 0, 40), new Vector3(60, 0, 60)]);
        pilot.SetActive(active);
        // The switch sits on an entity of its own, so it can still react to the key and wake the
        // pilot while the pilot's entity is inactive.
        scene.CreateEntity("Switch").Add<AutopilotSwitch>(s => s.Pilot = pilot);
    }

    private static void Tap(TestWorld w, Key key)
    {
        // Press and release both happen before the frame runs, so the press has to be noticed even
        // though the key is up again by then.
        w.Runtime.Input.SetKey(key, true);
        w.Runtime.Input.SetKey(key, false);
        w.Frames(1);
    }

    [Fact]
    public void The_engaged_autopilot_drives_and_the_player_keys_are_ignored_whichever_was_created_first()
    {
        Vector3 Drive(bool pilotFirst)
        {
            using var w = Yard(pilotFirst);
            var driver = w.Component<TruckDriver>("Truck");
            Assert.IsType<PlayerDrive>(driver.Source);
            w.Component<Autopilot>("Pilot").Engaged = true;
            // Checked with no frame in between: the source changes as soon as Engaged is set.
            Assert.IsType<Autopilot>(driver.Source);
            // The player leans on reverse and left the whole time; the autopilot's orders win.
            w.Runtime.Input.SetKey(Key.Down, true);
            w.Runtime.Input.SetKey(Key.Left, true);
            w.Seconds(3);
            Assert.True(driver.Speed > 5f, $"speed {driver.Speed}");
            return w.Named("Truck").Transform.Position;
        }

        var first = Drive(pilotFirst: true);
        var last = Drive(pilotFirst: false);
        Assert.True(first.X > 1f && first.Z > 10f, $"at {first}");
        // Exact equality, not a tolerance: both orders must give the same simulation step for
        // step. The line above rules out two trucks that simply stood still or obeyed the keys.
        Assert.Equal(first, last);
    }

    /// <summary>
    /// With false, the pilot's entity starts inactive and the first tap must both activate and
    /// engage it; with true, it only has to engage.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_autopilot_action_hands_the_wheel_over_and_back_and_wakes_a_pilot_kept_switched_off(bool pilotActive)
    {
        using var w = Yard(pilotFirst: false, pilotActive);
        var driver = w.Component<TruckDriver>("Truck");
        Tap(w, Key.F1);
        Assert.IsType<Autopilot>(driver.Source);
        w.Seconds(2);
        Assert.True(driver.Speed > 3f);

        // Back to the player: released keys, so the truck rolls out; reverse then wins over the roll.
        Tap(w, Key.F1);
        Assert.IsType<PlayerDrive>(driver.Source);
        w.Runtime.Input.SetKey(Key.Down, true);
        // The truck was still rolling forward at more than 3, so reverse needs time to brake it
        // before the speed can turn negative.
        w.Seconds(3);
        Assert.True(driver.Speed < 0f, $"speed {driver.Speed}");
    }

    [Fact]
    public void With_player_control_off_neither_source_moves_the_truck()
    {
        using var w = Yard(pilotFirst: true);
        var driver = w.Component<TruckDriver>("Truck");
        // The flag outranks the choice of source: an engaged autopilot with a route still leaves
        // the speed at exactly zero.
        driver.PlayerControl = false;
        w.Component<Autopilot>("Pilot").Engaged = true;
        w.Seconds(2);
        Assert.Equal(0f, driver.Speed);
    }
}
