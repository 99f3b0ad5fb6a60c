/*
 * Puts one scenery component at a time into a small PresentationStage scene and checks how far it
 * turns, slides or falls, or what it switches on, over a set stretch of game time. With builds and
 * loads the one-entity scene, the test steps it with Frames, and Prop fetches the entity for
 * reading. Loading already runs one frame at full speed, so expected values count that frame, and
 * the time scale is only changed after it. The traffic test builds its own scene, because it needs
 * three cars beside the component.
 */
using System.Numerics;
using Haulridge.Engine.Animation;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Game.Presentation.Ambient;
using Haulridge.Game.Presentation.Sky;
using Haulridge.Game.Tests.Presentation.Support;

namespace Haulridge.Game.Tests.Presentation;

public sealed class AmbientMoverTests
{
    /// <summary>
    /// The pose is set before setUp runs, so a component added there finds the entity already
    /// tilted on its first frame. The returned stage is loaded and belongs to the caller, who
    /// disposes it.
    /// </summary>
    private static PresentationStage With(Action<Entity> setUp, Vector3 position = default, Vector3 euler = default)
    {
        return new PresentationStage().Scene("Level", scene =>
        {
            var e = scene.CreateEntity("prop", position);
            e.Transform.EulerAngles = euler;
            setUp(e);
        }).Load("Level");
    }

    private static Entity Prop(PresentationStage stage) => stage.Active.FindNamedAny("prop")!;

    private static float AngleBetween(Quaternion a, Quaternion b) => EulerMath.Angle(a, b);

    // Speeds are per frame of the game at full speed (a sixtieth of a second of game time): a longer step moves
    // them further, slow motion slows them and a paused game (time scale 0) holds them where they are.
    [Theory]
    [InlineData(1f / 60f, 1f)]
    [InlineData(1f / 30f, 1f)]
    [InlineData(1f / 60f, 0f)]
    [InlineData(1f / 120f, 0.3f)]
    public void Movers_go_a_fixed_amount_per_sixtieth_of_a_second_of_game_time(float step, float timeScale)
    {
        // Worked through for a step of 1/30 at full speed: total = 1 + 40 * (1/30) * 60 = 81, so
        // the spin reaches 162 degrees, the sail -121.5 and the car 20.25 units. At time scale 0
        // total stays 1, the load frame alone.
        const int frames = 40;
        using var spin = With(e => e.Add<rotation2>(r => r.speed = 2f));
        using var sail = With(e => e.Add<rotationnnn>(r => r.speed = 1.5f));
        using var car = With(e => e.Add<translates>(t => t.speed = 0.25f), euler: new Vector3(0, 90, 0));
        foreach (var s in new[] { spin, sail, car })
        {
            s.Runtime.Clock.TimeScale = timeScale;
            s.Frames(frames, step);
        }
        // The load frame (a sixtieth at full speed) moved each of them once already.
        var total = 1f + frames * step * 60f * timeScale;
        Assert.Equal(total * 2f % 360f, Prop(spin).Transform.EulerAngles.Y, 2);
        // The sail turns the negative way about X and can pass 90 degrees, where the same rotation
        // has more than one set of Euler angles, so whole rotations are compared instead of a
        // single angle.
        var expectedSail = EulerMath.FromEuler(-total * 1.5f, 0, 0);
        Assert.True(AngleBetween(expectedSail, Prop(sail).Transform.Rotation) < 0.05f);
        var moved = Prop(car).Transform.Position;
        // The car was loaded with a yaw of 90, which lays its own forward axis along world X.
        // Travel on X with none on Z therefore shows that it follows its heading.
        Assert.Equal(total * 0.25f, moved.X, 3);
        Assert.Equal(0f, moved.Z, 3);
    }

    [Fact]
    public void Paused_rain_hangs_in_the_air_and_falls_on_from_there()
    {
        using var stage = With(e => e.Add<RainStreaks>(r => { r.Count = 12; r.FallPerFrame = 0.5f; }));
        stage.Frames(2);
        // ToArray takes a snapshot, so later frames cannot change an earlier reading. Whole local
        // positions are kept, which means sideways drift during the pause would fail the exact
        // comparison too.
        Vector3[] Heights() => Prop(stage).Transform.Children.Select(c => c.LocalPosition).ToArray();
        var before = Heights();
        stage.Runtime.Clock.TimeScale = 0f;
        stage.Frames(30);
        Assert.Equal(before, Heights());
        stage.Runtime.Clock.TimeScale = 1f;
        stage.Frames(1);
        var after = Heights();
        for (var i = 0; i < before.Length; i++)
        {
            // Half a unit lower, or wrapped round to the top of the column.
            var fell = before[i].Y - after[i].Y;
            // A streak that wraps ends 16 units above where it would have been: fell is then 0.5 -
            // 16 = -15.5, and adding 16 back brings the second test to zero.
            Assert.True(MathF.Abs(fell - 0.5f) < 1e-4f || MathF.Abs(fell - 0.5f + 16f) < 1e-4f, $"streak {i} fell {fell}");
        }
    }

    [Fact]
    public void Movers_work_in_their_own_axes_not_the_world_ones()
    {
        // Rolled by 90 degrees, the prop's up axis lies level. Ten frames of 3 degrees about world
        // up would swing that axis by 30 degrees and fail the distance check.
        using var spin = With(e => e.Add<rotation2>(r => r.speed = 3f), euler: new Vector3(0, 0, 90));
        var before = Prop(spin).Transform.Up;
        spin.Frames(10);
        // Turning about its own up axis leaves that axis where it was, even though it lies sideways.
        Assert.True(Vector3.Distance(before, Prop(spin).Transform.Up) < 1e-4f);
    }

    [Theory]
    [InlineData(12f, 30f, 6f)]
    [InlineData(-40f, 200f, 15f)]
    [InlineData(0f, 90f, -70f)]
    public void Rotator_levels_a_tilted_object_on_its_first_frame_and_keeps_its_heading(float pitch, float yaw, float roll)
    {
        // The curve is zero at both keys, so the rate adds no turn and only the levelling can
        // show. The load frame is the first frame, which is why the angles are read before any
        // call to Frames.
        using var stage = With(e => e.Add<Rotator>(r => { r.curve = new AnimationCurve((0f, 0f), (10f, 0f)); r.speed = 5f; }), euler: new Vector3(pitch, yaw, roll));
        // Sending the angles through a quaternion and back gives the yaw as the engine reports it
        // for that rotation, which need not be the number passed in.
        var heading = EulerMath.ToEuler(EulerMath.FromEuler(pitch, yaw, roll)).Y;
        var after = Prop(stage).Transform.EulerAngles;
        Assert.Equal(0f, after.X, 3);
        Assert.Equal(0f, after.Z, 3);
        Assert.Equal(heading, after.Y, 2);
        stage.Frames(20);
        Assert.Equal(heading, Prop(stage).Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void Rotator_stands_still_while_paused_and_turns_on_at_its_rate_after()
    {
        // The load frame has already turned the prop, so yaw0 is taken after it and both later
        // checks measure from there.
        using var stage = With(e => e.Add<Rotator>(r => { r.curve = new AnimationCurve((0f, 1f), (100f, 1f)); r.speed = 2f; }));
        var yaw0 = Prop(stage).Transform.EulerAngles.Y;
        stage.Runtime.Clock.TimeScale = 0f;
        stage.Frames(10);
        Assert.Equal(yaw0, Prop(stage).Transform.EulerAngles.Y, 3);
        stage.Runtime.Clock.TimeScale = 1f;
        stage.Frames(10);
        // A constant curve of 1 times 2: two degrees a frame of the running game.
        Assert.Equal((yaw0 + 20f) % 360f, Prop(stage).Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void Rotator_follows_the_curve_over_time()
    {
        // The rate ramps from 0 to 3 degrees a frame over the first second.
        var curve = new AnimationCurve((0f, 0f), (1f, 3f));
        using var stage = With(e => e.Add<Rotator>(r => { r.curve = curve; r.speed = 1f; }));
        // The load frame was frame 1, so its share is added here and the loop starts at 2. Each
        // frame's rate is sampled at the time the frame ends, i * Step. Running to frame 120 also
        // covers a full second beyond the last key.
        var expected = curve.Evaluate(PresentationStage.Step);
        for (var i = 2; i <= 120; i++)
        {
            stage.Frames(1);
            expected += curve.Evaluate(i * PresentationStage.Step);
        }
        var yaw = Prop(stage).Transform.EulerAngles.Y;
        Assert.Equal(expected % 360f, yaw, 1);
    }

    [Fact]
    public void Scenery_cars_come_on_one_after_another_and_the_first_is_left_alone()
    {
        RandomlyCaranimate? cars = null;
        using var stage = new PresentationStage().Scene("Level", scene =>
        {
            var c1 = scene.CreateEntity("c1");
            var c2 = scene.CreateEntity("c2");
            var c3 = scene.CreateEntity("c3");
            // All three cars start off, so one found active later was switched on by the component
            // or by a direct call.
            c1.SetActive(false);
            c2.SetActive(false);
            c3.SetActive(false);
            cars = scene.CreateEntity("traffic").Add<RandomlyCaranimate>(r => { r.car1 = c1; r.car2 = c2; r.car3 = c3; });
        }).Load("Level");
        // The pairs of times bracket each switch: car3 comes on between 0.49 and 0.55 seconds and
        // car2 between 0.55 and 1.05. Five seconds in, car1 is still off, and only the call to
        // Car1on shows it.
        stage.RunUntil(0.49);
        Assert.False(cars!.car3.ActiveSelf);
        stage.RunUntil(0.55);
        Assert.True(cars.car3.ActiveSelf);
        Assert.False(cars.car2.ActiveSelf);
        stage.RunUntil(1.05);
        Assert.True(cars.car2.ActiveSelf);
        stage.RunUntil(5);
        Assert.False(cars.car1.ActiveSelf);
        cars.Car1on();
        cars.Car3off();
        Assert.True(cars.car1.ActiveSelf);
        Assert.False(cars.car3.ActiveSelf);
    }
}
