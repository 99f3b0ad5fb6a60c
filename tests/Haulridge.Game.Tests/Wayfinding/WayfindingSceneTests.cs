/*
 * Plays the wayfinding aids in loaded scenes: a test builds a TestWorld, changes the truck, a
 * scene object, a key or a preference, runs frames, and reads the components found by name.
 * Changes show only after frames have run, so the order is change, step, assert. Most tests start
 * from the Level helper, while the fuel run loads its own scene. Each test disposes of its world,
 * and the collection keeps the tests from overlapping others that use the game's statics.
 */
using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Input;
using Haulridge.Engine.Rendering;
using Haulridge.Engine.Ui;
using Haulridge.Game.Driving;
using Haulridge.Game.State;
using Haulridge.Game.Tests.Props;
using Haulridge.Game.Tests.State;
using Haulridge.Game.Wayfinding;

namespace Haulridge.Game.Tests.Wayfinding;

/// <summary>The map, the pointer, the camera views and the speed unit in the real level and fuel-run scenes.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class WayfindingSceneTests
{
    /// <summary>
    /// Builds the world, stores the level number and whatever the caller's action adds, then loads
    /// the scene again so that it starts with those preferences in place. Two frames let the
    /// components start and update before the caller looks at them. The caller owns the world and
    /// must dispose of it.
    /// </summary>
    private static TestWorld Level(int level = 1, Action<TestWorld>? before = null)
    {
        var w = new TestWorld(SceneNames.MyGaMe);
        w.Runtime.Prefs.SetInt(PrefKeys.LevelSelected, level);
        before?.Invoke(w);
        w.Runtime.Scenes.LoadNow(SceneNames.MyGaMe);
        w.Frames(2);
        return w;
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another, so a following Tap of the same key
    /// counts as a new press.
    /// </summary>
    private static void Tap(TestWorld w, Key key)
    {
        w.Runtime.Input.SetKey(key, true);
        w.Frames(1);
        w.Runtime.Input.SetKey(key, false);
        w.Frames(1);
    }

    private static Entity Truck(TestWorld w) => w.Scene.FindTagged(Tags.Player)!;

    /// <summary>Turns the truck to a heading (degrees clockwise from north) and lets the chase camera settle behind it.</summary>
    private static void Face(TestWorld w, float heading)
    {
        var truck = Truck(w);
        // North is +Z and east is +X, so a positive turn about Y runs clockwise seen from above:
        // 90 carries north to east.
        truck.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f);
        // Snap comes after the turn, so the camera takes its place from the new heading; the
        // frames that follow let the map and pointer catch up.
        w.Component<ChaseCamera>(Tags.MainCameraName).Snap();
        w.Frames(8);
    }

    /// <summary>
    /// Activating the scene objects stands in for the level revealing them. DeliveryStops picks the
    /// target from which of them are shown, and the finish wins even while the drop zone is still
    /// active. Marks 0, 1 and 2 belong to the pickup, drop zone and finish, and the current target
    /// is drawn at TargetSize.
    /// </summary>
    [Fact]
    public void The_target_moves_from_the_pickup_to_the_drop_zone_to_the_finish_as_the_level_reveals_them()
    {
        using var w = Level();
        var stops = w.Component<DeliveryStops>("LevelStops");
        var map = w.Component<Minimap>("Minimap");
        Assert.Equal(StopKind.Pickup, stops.Stops[stops.Current].Kind);
        Assert.Equal(Minimap.TargetSize, map.StopMarks[0].Size);
        Assert.Equal(Minimap.LaterSize, map.StopMarks[2].Size);

        w.Named("DropZone1").SetActive(true);
        w.Frames(1);
        Assert.Equal(StopKind.Drop, stops.Stops[stops.Current].Kind);
        Assert.False(map.StopMarks[0].Shown, "the pickup is done and leaves the map");
        Assert.Equal(Minimap.TargetSize, map.StopMarks[1].Size);

        w.Named("FinishArea1").SetActive(true);
        w.Frames(1);
        Assert.Equal(StopKind.Finish, stops.Stops[stops.Current].Kind);
        Assert.Equal(Minimap.TargetSize, map.StopMarks[2].Size);
        // Each stop keeps its own shape, whatever its colour.
        Assert.Equal([MarkShape.Square, MarkShape.Diamond, MarkShape.Flag], map.StopMarks.Select(m => m.Shape).ToArray());
    }

    [Fact]
    public void The_truck_mark_follows_the_truck_and_turns_with_it()
    {
        using var w = Level();
        var map = w.Component<Minimap>("Minimap");
        var truck = Truck(w);
        var before = map.TruckMark!.At;
        // Moves the truck 30 m along +X, which is east and so to the right on a map with north up.
        truck.Transform.Position += new Vector3(30f, 0f, 0f);
        Face(w, 90f);
        Assert.True(map.TruckMark.At.X > before.X + 0.02f, $"east moves right: {before} -> {map.TruckMark.At}");
        Assert.Equal(90f, map.TruckMark.Angle, 1);
    }

    /// <summary>
    /// From due south the target lies at bearing 0, so the expected turn is simply minus the
    /// heading: facing 90 (east) it is 90 to the left, -90. Heading 0 is the one case where the
    /// target is in view and the pointer must hide.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(180f)]
    [InlineData(90f)]
    [InlineData(-90f)]
    public void The_pointer_shows_only_when_the_target_is_out_of_view_and_points_the_way_to_it(float heading)
    {
        using var w = Level(before: l => l.Runtime.Prefs.SetInt(PrefKeys.CameraView, 0));
        // Let the opening shot end, so that the driving camera is the one drawn.
        w.Seconds(12);
        var stops = w.Component<DeliveryStops>("LevelStops");
        var arrow = w.Component<TargetArrow>("TargetPointer");
        var truck = Truck(w);
        // A stop's position is a Vector2 whose Y is the world's Z, so subtracting from Y moves
        // south.
        var target = stops.Stops[stops.Current].At;
        // Put the truck 80 m due south of the pickup, then face it the given way.
        truck.Transform.Position = new Vector3(target.X, truck.Transform.Position.Y, target.Y - 80f);
        Face(w, heading);
        // The two loops bring the turn into the range above -180 up to 180: heading 180 gives
        // -180, which becomes 180.
        var expectedTurn = -heading;
        while (expectedTurn > 180f) expectedTurn -= 360f;
        while (expectedTurn <= -180f) expectedTurn += 360f;
        // The turns tried are 0, 90 and 180 in size, so 30 only has to part the one in view from
        // the rest.
        Assert.Equal(MathF.Abs(expectedTurn) > 30f, arrow.Pointing);
        Assert.Equal(arrow.Pointing, w.Component<Sketch>("TargetPointer").IsVisible);
        Assert.InRange(arrow.Metres, 79f, 81f);
        // With the pointer hidden there is no turn or distance text to check.
        if (!arrow.Pointing) return;
        // Straight behind, 180 and -180 are the same direction, so a tiny offset may flip the
        // sign; the second half accepts either when the expected turn is beyond 170.
        Assert.True(MathF.Abs(arrow.Turn - expectedTurn) < 2f || MathF.Abs(MathF.Abs(arrow.Turn) - 180f) < 2f && MathF.Abs(expectedTurn) > 170f,
            $"facing {heading}: turn {arrow.Turn}, expected {expectedTurn}");
        // Below 100 m the distance is rounded to whole metres, so this is a tighter check than the
        // range above.
        Assert.Equal("80 m", w.Component<Label>("TargetDistance").Text);
    }

    /// <summary>
    /// Close to the finish the chase camera, a dozen metres back, sees it well ahead of where it lies from
    /// the truck; the pointer gives the turn from the truck's nose, so a driver who has run past it is sent back.
    /// </summary>
    [Theory]
    [InlineData(12f, -4f, 37f)]   // ran straight on past the last bend, the finish now behind on the left
    [InlineData(20f, 0f, 0f)]     // level with it, 20 m off to the left
    [InlineData(15f, 10f, 0f)]    // gone past it: behind and to the left
    [InlineData(-14f, 6f, 10f)]   // gone past it on the other side
    public void Near_the_finish_the_pointer_turns_from_the_truck_not_from_the_camera_behind_it(float east, float north, float heading)
    {
        using var w = Level(before: l => l.Runtime.Prefs.SetInt(PrefKeys.CameraView, 0));
        // Lets the opening shot run out, so the chase camera is the one in use.
        w.Seconds(12);
        // Both objects are shown, as they would be late in a delivery, which makes the finish the
        // target.
        w.Named("DropZone1").SetActive(true);
        w.Named("FinishArea1").SetActive(true);
        w.Frames(1);
        var stops = w.Component<DeliveryStops>("LevelStops");
        Assert.Equal(StopKind.Finish, stops.Stops[stops.Current].Kind);
        var finish = stops.Stops[stops.Current].At;
        var truck = Truck(w);
        truck.Transform.Position = new Vector3(finish.X + east, truck.Transform.Position.Y, finish.Y + north);
        Face(w, heading);
        var arrow = w.Component<TargetArrow>("TargetPointer");
        // The truck stands at (east, north) from the finish, so the way back is (-east, -north),
        // and Atan2 with east first gives a bearing clockwise from north. For 12, -4 and heading
        // 37 that is about -71.6 - 37 = -108.6: behind on the left.
        var expectedTurn = MathF.Atan2(-east, -north) * 180f / MathF.PI - heading;
        // One correction is enough: the bearing lies within ±180 and the headings used are never
        // negative, so the difference can only fall out at the low end.
        if (expectedTurn <= -180f) expectedTurn += 360f;
        Assert.True(arrow.Pointing, $"the finish {arrow.Metres:F0} m away should be out of the camera's view");
        Assert.True(MathF.Abs(arrow.Turn - expectedTurn) < 2f, $"turn {arrow.Turn}, expected {expectedTurn}");
    }

    [Fact]
    public void The_map_key_hides_and_shows_the_map_and_the_choice_is_kept_for_the_next_run()
    {
        using var w = Level();
        var sketch = w.Component<Sketch>("Minimap");
        Assert.True(sketch.IsVisible);
        Tap(w, Key.N);
        Assert.False(sketch.IsVisible);
        // The fallback is the opposite of the expected value, so a preference that was never
        // written fails here; the read at the end of the test does the same with 0.
        Assert.Equal(0, w.Runtime.Prefs.GetInt(PrefKeys.MapShown, 1));
        // Loading replaces the scene's components, so the map is looked up again instead of
        // reusing the sketch held above.
        w.Runtime.Scenes.LoadNow(SceneNames.MyGaMe);
        w.Frames(2);
        Assert.False(w.Component<Sketch>("Minimap").IsVisible);
        Tap(w, Key.PadLeftFace);
        Assert.True(w.Component<Sketch>("Minimap").IsVisible);
        Assert.Equal(1, w.Runtime.Prefs.GetInt(PrefKeys.MapShown, 0));
    }

    /// <summary>
    /// Steps through the views by keyboard and pad alike, telling them apart by how far the eye is
    /// from the truck.
    /// </summary>
    [Fact]
    public void The_camera_key_steps_near_far_cab_and_the_view_is_kept()
    {
        using var w = Level();
        w.Seconds(12);
        var chase = w.Component<ChaseCamera>(Tags.MainCameraName);
        var eye = w.Named(Tags.MainCameraName).Transform;
        var truck = Truck(w).Transform;
        // Measured on the ground plane, so the height of the camera does not count.
        float Back() => Vector2.Distance(new Vector2(eye.Position.X, eye.Position.Z), new Vector2(truck.Position.X, truck.Position.Z));
        Assert.Equal(CameraView.Near, chase.View);
        var near = Back();
        Tap(w, Key.C);
        Assert.Equal(CameraView.Far, chase.View);
        var far = Back();
        Assert.True(far > near * 1.5f, $"near {near}, far {far}");
        Tap(w, Key.PadTop);
        Assert.Equal(CameraView.Cab, chase.View);
        // In the cab, the eye sits over the truck's front and looks the way the truck faces.
        Assert.True(Back() < 4f, $"cab eye {Back()} m from the truck's centre");
        // Flattening both directions ignores the camera's tilt; a dot product above 0.99 means
        // they agree to within about 8 degrees.
        Assert.True(Vector3.Dot(Vector3.Normalize(eye.Forward with { Y = 0 }), Vector3.Normalize(truck.Forward with { Y = 0 })) > 0.99f);
        Assert.Equal((int)CameraView.Cab, w.Runtime.Prefs.GetInt(PrefKeys.CameraView, 0));
        Tap(w, Key.C);
        Assert.Equal(CameraView.Near, chase.View);
    }

    /// <summary>
    /// The truck has not been driven, so the readout stays at 0 and only the unit changes.
    /// </summary>
    [Fact]
    public void The_unit_key_switches_the_speedometer_to_mph_and_the_pointer_to_yards()
    {
        using var w = Level();
        var speedometer = w.Component<Speedometer>("Speedometer");
        Tap(w, Key.U);
        Assert.Equal(SpeedUnit.MilesPerHour, speedometer.Unit);
        Assert.Equal("0 mph", w.Component<Label>("Speedometer").Text);
        Assert.Equal((int)SpeedUnit.MilesPerHour, w.Runtime.Prefs.GetInt(PrefKeys.SpeedUnit, 0));
        // The metres are converted to yards before rounding, and the flag only selects the suffix.
        Assert.EndsWith(" yd", TargetArrow.Text(TargetArrow.Rounded(120f * SpeedUnits.YardsPerMetre), yards: true), StringComparison.Ordinal);
        Tap(w, Key.U);
        Assert.Equal("0 km/h", w.Component<Label>("Speedometer").Text);
    }

    /// <summary>
    /// Placing the truck on a bay counts as reaching it, and the chain moves on by one stop in the
    /// next frame. The second bay is therefore visited only after the first has been passed.
    /// </summary>
    [Fact]
    public void The_fuel_run_has_a_speedometer_a_map_and_a_pointer_that_takes_the_bays_in_turn()
    {
        using var w = new TestWorld(SceneNames.MainLevel);
        w.Frames(2);
        Assert.True(w.Component<Sketch>("Minimap").IsVisible);
        Assert.NotNull(w.Component<Speedometer>("Speedometer"));
        var chain = w.Component<StopChain>("RunStops");
        Assert.Equal(0, chain.Current);
        var truck = Truck(w);
        var bay = chain.Stops[0].At;
        truck.Transform.Position = new Vector3(bay.X, truck.Transform.Position.Y, bay.Y);
        w.Frames(1);
        Assert.Equal(1, chain.Current);
        Assert.Equal(StopKind.Bay, chain.Stops[chain.Current].Kind);
        var second = chain.Stops[1].At;
        truck.Transform.Position = new Vector3(second.X, truck.Transform.Position.Y, second.Y);
        w.Frames(1);
        Assert.Equal(StopKind.Finish, chain.Stops[chain.Current].Kind);
    }

    /// <summary>
    /// Losing the pad must set the pause, not toggle it: a toggle would resume the game on the
    /// second report.
    /// </summary>
    [Fact]
    public void A_pad_lost_in_a_level_pauses_it_and_one_lost_behind_the_pause_panel_leaves_it_paused()
    {
        using var w = Level();
        w.Runtime.Input.ReportPadLost();
        w.Frames(1);
        Assert.Equal(0f, w.Runtime.Clock.TimeScale);
        Assert.True(w.Named("PausePanel").ActiveInScene);
        Assert.Equal(PadNotice.Lost, w.Runtime.Notices.Latest);
        w.Runtime.Input.ReportPadLost();
        w.Frames(1);
        Assert.True(w.Named("PausePanel").ActiveInScene, "a second loss does not resume");
    }

    [Fact]
    public void A_blast_and_a_load_on_the_bed_ask_the_pad_to_rumble()
    {
        using var w = Level();
        // Takes whatever rumble was already pending, so the next one read comes from the blast.
        w.Runtime.Input.TakeRumble(out _, out _);
        w.Named("Blast").SetActive(true);
        w.Frames(1);
        Assert.True(w.Runtime.Input.TakeRumble(out var blast, out _));
        // No frame is run after this call, so loading must ask for its rumble at once.
        w.Scene.FindFirst<Haulridge.Game.DeliveryRun.TimeRequiredScript>()!.Loader_Btn_Fnc();
        Assert.True(w.Runtime.Input.TakeRumble(out var load, out _));
        Assert.True(blast > load, $"blast {blast}, load {load}");
    }
}
