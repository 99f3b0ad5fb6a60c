using System.Numerics;
using Haulridge.Game.Driving;
using Haulridge.Game.Wayfinding;

namespace Haulridge.Game.Tests.Wayfinding;

/// <summary>The sums behind the map and the pointer: bearings, what is in view, the map's square, the stops in order.</summary>
public sealed class WayMathTests
{
    [Theory]
    [InlineData(0f, 1f, 0f, 10f, 0f)]        // straight ahead
    [InlineData(0f, 1f, 10f, 0f, 90f)]       // east of a truck facing north: to the right
    [InlineData(0f, 1f, -10f, 0f, -90f)]     // west: to the left
    [InlineData(0f, 1f, 10f, 10f, 45f)]
    [InlineData(1f, 0f, 0f, 10f, -90f)]      // facing east, north is on the left
    [InlineData(0f, -1f, 10f, 0f, -90f)]     // facing south, east is on the left
    public void The_turn_to_a_place_is_positive_to_the_right_of_where_the_camera_looks(float fx, float fz, float px, float pz, float expected)
    {
        Assert.Equal(expected, Bearing.Relative(Vector3.Zero, new Vector3(fx, 0.3f, fz), new Vector2(px, pz)), 3);
    }

    [Fact]
    public void Right_behind_is_half_a_turn_either_way_and_never_more()
    {
        Assert.Equal(180f, MathF.Abs(Bearing.Relative(Vector3.Zero, Vector3.UnitZ, new Vector2(0f, -10f))), 3);
        // A look just either side of due south must not jump to ±360.
        for (var a = -179f; a <= 179f; a += 17f)
        {
            var (sin, cos) = MathF.SinCos(a * MathF.PI / 180f);
            var turn = Bearing.Relative(new Vector3(5f, 2f, 5f), new Vector3(sin, 0f, cos), new Vector2(5f, -100f));
            Assert.InRange(turn, -180f, 180f);
        }
    }

    [Theory]
    [InlineData(0f, 50f, true)]
    [InlineData(20f, 50f, true)]
    [InlineData(60f, 50f, false)]   // beyond the side of a 16:9 picture at 60° vertical
    [InlineData(-60f, 50f, false)]
    [InlineData(170f, 50f, false)]
    [InlineData(0f, 700f, false)]   // further than the camera draws
    public void A_stop_is_in_view_within_the_sides_of_the_picture_and_the_far_clip(float turn, float distance, bool inView)
    {
        var half = Bearing.HalfWidth(60f, 16f / 9f);
        Assert.Equal(inView, Bearing.InView(turn, half, distance, 600f));
    }

    [Fact]
    public void A_wider_screen_sees_further_round()
    {
        // On a square screen the picture is as wide as it is tall.
        Assert.Equal(30f, Bearing.HalfWidth(60f, 1f), 3);
        Assert.True(Bearing.HalfWidth(60f, 21f / 9f) > Bearing.HalfWidth(60f, 16f / 9f));
        Assert.True(Bearing.HalfWidth(60f, 16f / 9f) > Bearing.HalfWidth(60f, 4f / 3f));
    }

    [Fact]
    public void The_map_is_a_square_round_everything_with_north_up_and_east_right()
    {
        var frame = MapFrame.Around([new Vector2(0, 0), new Vector2(100, 0), new Vector2(100, 40)], margin: 10f);
        Assert.Equal(120f, frame.Span, 3);
        var west = frame.ToUnit(new Vector2(0, 20));
        var east = frame.ToUnit(new Vector2(100, 20));
        var north = frame.ToUnit(new Vector2(50, 40));
        var south = frame.ToUnit(new Vector2(50, 0));
        Assert.True(east.X > west.X);
        Assert.True(north.Y < south.Y, "north is up the map");
        // Everything sits inside, clear of the edges, and the shape keeps its proportions.
        foreach (var u in new[] { west, east, north, south }) { Assert.InRange(u.X, 0.05f, 0.95f); Assert.InRange(u.Y, 0.05f, 0.95f); }
        Assert.Equal(100f / 120f, east.X - west.X, 3);
        Assert.Equal(40f / 120f, south.Y - north.Y, 3);
    }

    [Fact]
    public void A_truck_far_off_the_map_is_held_at_its_edge_on_its_own_side()
    {
        var frame = MapFrame.Around([new Vector2(0, 0), new Vector2(100, 100)]);
        var u = frame.ToUnitClamped(new Vector2(5000, 50));
        Assert.True(u.X > 0.9f && u.X < 1f, $"{u}");
        Assert.InRange(u.Y, 0.4f, 0.6f);
    }

    [Theory]
    [InlineData(false, false, DeliveryStops.PickupIndex)]
    [InlineData(true, false, DeliveryStops.DropIndex)]
    [InlineData(true, true, DeliveryStops.FinishIndex)]
    [InlineData(false, true, DeliveryStops.FinishIndex)] // the drop zone hidden again once unloaded
    public void A_delivery_wants_the_pickup_then_the_drop_zone_then_the_finish(bool dropShown, bool finishShown, int expected)
    {
        Assert.Equal(expected, DeliveryStops.Choose(dropShown, finishShown));
    }

    [Theory]
    [InlineData(0, 0f, 50f, 0)]    // far from the first bay: still the first
    [InlineData(0, 0f, 3f, 1)]     // at the first bay: on to the second
    [InlineData(1, 0f, 3f, 1)]     // back at the first: the chain never goes back
    [InlineData(1, 30f, 100f, 2)]  // at the second: on to the finish
    [InlineData(2, 0f, 200f, 2)]   // at the finish: it stays the target
    public void A_chain_of_stops_moves_on_when_the_truck_reaches_the_current_one(int current, float x, float z, int expected)
    {
        Stop[] stops = [new(new Vector2(0, 0), StopKind.Bay), new(new Vector2(30, 100), StopKind.Bay), new(new Vector2(0, 200), StopKind.Finish)];
        Assert.Equal(expected, StopChain.Advance(stops, current, new Vector2(x, z), 6f));
    }

    [Theory]
    [InlineData(10f, SpeedUnit.KilometresPerHour, 36)]
    [InlineData(10f, SpeedUnit.MilesPerHour, 22)]
    [InlineData(-7f, SpeedUnit.KilometresPerHour, 25)]   // reversing reads as a positive speed
    [InlineData(26.8224f, SpeedUnit.MilesPerHour, 60)]
    [InlineData(0f, SpeedUnit.MilesPerHour, 0)]
    public void Speeds_read_in_the_chosen_unit(float metresPerSecond, SpeedUnit unit, int expected)
    {
        Assert.Equal(expected, SpeedUnits.Readout(metresPerSecond, unit));
    }

    [Theory]
    [InlineData(7.4f, 7)]
    [InlineData(99.4f, 99)]
    [InlineData(123f, 120)]
    [InlineData(1286f, 1290)]
    public void Distances_are_whole_metres_up_close_and_tens_further_out(float metres, int shown)
    {
        Assert.Equal(shown, TargetArrow.Rounded(metres));
    }

    [Fact]
    public void The_camera_key_goes_near_far_cab_and_round_again_and_a_bad_stored_view_is_near()
    {
        Assert.Equal(CameraView.Far, ChaseCamera.Next(CameraView.Near));
        Assert.Equal(CameraView.Cab, ChaseCamera.Next(CameraView.Far));
        Assert.Equal(CameraView.Near, ChaseCamera.Next(CameraView.Cab));
        Assert.Equal(CameraView.Cab, ChaseCamera.Stored(2));
        Assert.Equal(CameraView.Near, ChaseCamera.Stored(7));
        Assert.Equal(CameraView.Near, ChaseCamera.Stored(-1));
    }
}
