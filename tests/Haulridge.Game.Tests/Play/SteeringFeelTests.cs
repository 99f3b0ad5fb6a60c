using System.Numerics;
using Haulridge.Engine.Input;
using Haulridge.Engine.Physics;
using Haulridge.Game.Driving;
using Haulridge.Game.Tests.Props;
using Haulridge.Game.Tests.State;

namespace Haulridge.Game.Tests.Play;

/// <summary>The wheel and pedals as keys and pads give them: ramps, the stick's curve, lock narrowing with speed, holds.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SteeringFeelTests
{
    private static TestWorld Yard() => new(scene =>
    {
        var ground = scene.CreateEntity("Ground", new Vector3(0, -0.5f, 0));
        ground.Add<BoxCollider>(c => c.Size = new Vector3(600, 1, 600));
        var truck = scene.CreateEntity("Truck", new Vector3(0, 1.1f, 0));
        truck.Tag = Haulridge.Game.State.Tags.Player;
        truck.Add<Body>();
        truck.Add<BoxCollider>(c => c.Size = new Vector3(2.4f, 2.2f, 6f));
        truck.Add<TruckDriver>();
    });

    [Theory]
    // current, target, in, out, dt, expected
    [InlineData(0f, 1f, 0.2f, 0.1f, 0.05f, 0.25f)]      // winding in takes the in time
    [InlineData(1f, 0f, 0.2f, 0.1f, 0.05f, 0.5f)]       // letting go springs back at the out rate
    [InlineData(0.5f, -1f, 0.2f, 0.1f, 0.05f, 0f)]      // swapping sides comes back through the centre quickly
    [InlineData(-0.1f, -1f, 0.2f, 0.1f, 0.05f, -0.35f)] // then winds in on the new side
    [InlineData(0.9f, 1f, 0.2f, 0.1f, 0.05f, 1f)]       // no overshoot past the key's value
    [InlineData(0f, 1f, 0f, 0f, 0.016f, 1f)]            // zero times are instant
    public void The_wheel_follows_the_keys_over_its_times(float current, float target, float inTime, float outTime, float dt, float expected)
    {
        Assert.Equal(expected, PlayerDrive.Ramp(current, target, inTime, outTime, dt), 4);
    }

    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.12f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(0.56f, 0.3078f)] // half the travel past the dead zone, raised to 1.7
    [InlineData(-0.56f, -0.3078f)]
    public void A_stick_goes_through_a_dead_zone_and_a_curve(float stick, float expected)
    {
        Assert.Equal(expected, PlayerDrive.Curve(stick, 0.12f, 1.7f), 3);
    }

    [Fact]
    public void The_lock_grows_to_full_with_speed_and_narrows_again_towards_top_speed()
    {
        var d = new TruckDriver { MaxSpeed = 20f, FullTurnSpeed = 6f, HighSpeedNarrowing = 0.4f };
        Assert.Equal(0f, d.TurnShare(0f));
        Assert.Equal(0.5f, d.TurnShare(3f), 4);
        Assert.Equal(1f, d.TurnShare(6f), 4);
        Assert.Equal(0.8f, d.TurnShare(13f), 4);
        Assert.Equal(0.6f, d.TurnShare(20f), 4);
    }

    [Fact]
    public void A_tapped_steering_key_turns_the_truck_a_little_and_the_wheel_centres_once_let_go()
    {
        using var w = Yard();
        var truck = w.Named("Truck");
        w.Runtime.Input.SetKey(Key.Up, true);
        w.Seconds(1.5f);
        w.Runtime.Input.SetKey(Key.Right, true);
        w.Frames(3);
        w.Runtime.Input.SetKey(Key.Right, false);
        var driver = truck.Get<TruckDriver>()!;
        // Three frames at full lock would turn it TurnRate / 20 degrees; the wheel only began to wind in.
        var afterTap = truck.Transform.EulerAngles.Y;
        w.Frames(10);
        var settled = truck.Transform.EulerAngles.Y;
        Assert.InRange(settled, 0.05f, driver.TurnRate * 3f / 60f);
        w.Seconds(1f);
        Assert.Equal(settled, truck.Transform.EulerAngles.Y, 3);
        Assert.True(settled >= afterTap);
    }

    [Fact]
    public void A_held_truck_does_not_move_under_a_full_pad_throttle_and_drives_once_let_go()
    {
        using var w = Yard();
        var truck = w.Named("Truck");
        var driver = truck.Get<TruckDriver>()!;
        var holder = new object();
        driver.Hold(holder);
        w.Runtime.Input.PadThrottle = 1f;
        w.Seconds(1f);
        Assert.Equal(0f, truck.Transform.Position.Z, 3);
        Assert.True(driver.IsHeld);
        driver.Let(holder);
        w.Seconds(1f);
        Assert.True(truck.Transform.Position.Z > 2f);
    }

    [Fact]
    public void A_stick_resting_inside_its_dead_zone_does_not_steer()
    {
        using var w = Yard();
        var truck = w.Named("Truck");
        w.Runtime.Input.SetKey(Key.Up, true);
        w.Runtime.Input.PadSteer = 0.1f;
        w.Seconds(2f);
        Assert.Equal(0f, truck.Transform.EulerAngles.Y, 3);
        w.Runtime.Input.PadSteer = 0.6f;
        w.Seconds(0.5f);
        Assert.True(truck.Transform.EulerAngles.Y > 1f);
    }
}
