/*
 * Checks the two ways the player's truck is brought to rest: a freeze through PlayerVehicle and
 * the handbrake. Each run builds a flat yard with one truck, sets keys on the runtime's input and
 * steps time, then reads speed and position. A key stays down until it is set up again, so the
 * tests let go of it before a phase in which it must not act.
 */
using System.Numerics;
using Haulridge.Engine.Input;
using Haulridge.Engine.Physics;
using Haulridge.Game.DeliveryRun;
using Haulridge.Game.Driving;
using Haulridge.Game.Tests.Props;
using Haulridge.Game.Tests.State;

namespace Haulridge.Game.Tests.Play;

[Collection(GameStaticsCollection.Name)]
public sealed class TruckDriverTests
{
    private static TestWorld Yard() => new(scene =>
    {
        var ground = scene.CreateEntity("Ground", new Vector3(0, -0.5f, 0));
        ground.Add<BoxCollider>(c => c.Size = new Vector3(400, 1, 400));
        // The ground's top lies at 0 and the truck's box is 2.2 high, so a centre at 1.1 starts it
        // resting on the ground with no drop.
        var truck = scene.CreateEntity("Truck", new Vector3(0, 1.1f, 0));
        truck.Tag = Haulridge.Game.State.Tags.Player;
        truck.Add<Body>();
        truck.Add<BoxCollider>(c => c.Size = new Vector3(2.4f, 2.2f, 6f));
        truck.Add<TruckDriver>();
    });

    [Fact]
    public void A_frozen_truck_stays_put_under_full_throttle_and_does_not_roll_off_when_let_go()
    {
        using var w = Yard();
        var truck = w.Named("Truck");
        w.Runtime.Input.SetKey(Key.Up, true);
        w.Seconds(2);
        // Without real speed before the freeze, standing still afterwards would prove nothing.
        Assert.True(truck.Get<TruckDriver>()!.Speed > 10f);
        w.Runtime.Input.SetKey(Key.Up, false);
        var probe = w.Scene.CreateEntity("Caller").Add<ScoreManager>();
        PlayerVehicle.Freeze(probe);
        var held = truck.Transform.Position;
        w.Runtime.Input.SetKey(Key.Up, true);
        w.Seconds(1);
        Assert.Equal(held, truck.Transform.Position);
        w.Runtime.Input.SetKey(Key.Up, false);
        PlayerVehicle.Release(probe);
        w.Frames(1);
        // At its earlier speed of over 10, a single frame of a sixtieth of a second would carry
        // the truck about 0.17, far beyond the 0.01 allowed here.
        Assert.Equal(held.Z, truck.Transform.Position.Z, 0.01f);
        Assert.Equal(0f, truck.Get<TruckDriver>()!.Speed);
    }

    [Fact]
    public void The_handbrake_stops_the_truck_far_sooner_than_rolling_out()
    {
        static float StopDistance(bool handbrake)
        {
            using var w = Yard();
            var truck = w.Named("Truck");
            w.Runtime.Input.SetKey(Key.Up, true);
            w.Seconds(3);
            w.Runtime.Input.SetKey(Key.Up, false);
            w.Runtime.Input.SetKey(Key.Space, handbrake);
            var from = truck.Transform.Position.Z;
            w.Seconds(10);
            // The distance counts as a stopping distance only if the truck has come to rest within
            // the ten seconds.
            Assert.Equal(0f, truck.Get<TruckDriver>()!.Speed);
            return truck.Transform.Position.Z - from;
        }

        Assert.True(StopDistance(handbrake: true) * 3f < StopDistance(handbrake: false));
    }
}
