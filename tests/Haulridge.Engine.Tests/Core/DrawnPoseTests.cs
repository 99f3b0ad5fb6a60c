using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Timing;
using Haulridge.Engine.Tests.Support;

namespace Haulridge.Engine.Tests.Core;

/// <summary>Where a window draws things between the last two steps, and when it draws them where they landed.</summary>
public sealed class DrawnPoseTests
{
    /// <summary>Runs whatever a test hands it inside the next step, as a game's part would.</summary>
    public sealed class Script : Component
    {
        public Action? During;

        protected internal override void OnFrame() => During?.Invoke();
    }

    private sealed class Fixture : IDisposable
    {
        private readonly Stage _stage = new();
        private readonly Script _script;

        public Fixture(bool blends = true)
        {
            _stage.Scene("Main", s =>
            {
                var truck = s.CreateEntity("truck");
                var cab = s.CreateEntity("cab", truck);
                cab.Transform.LocalPosition = new(0f, 1f, 2f);
                s.CreateEntity("other");
                s.CreateEntity("hidden").SetActive(false);
            }).Scene("Next", _ => { });
            _stage.Load("Main");
            _script = _stage.Runtime.Persistent.CreateEntity("script").Add<Script>();
            World.DrawsBetweenSteps = blends;
            // Past the load and the parts starting, which snap by themselves.
            _stage.Frames(3);
        }

        public World World => _stage.Runtime.World;
        public Transform Truck => _stage.Entity("truck").Transform;
        public Transform Cab => _stage.Entity("cab").Transform;
        public Transform Other => _stage.Entity("other").Transform;
        public Entity Hidden => _stage.Entity("hidden");
        public Stage Stage => _stage;

        public void Step(Action during)
        {
            _script.During = during;
            _stage.Frame();
            _script.During = null;
        }

        public Pose DrawnAt(Transform t, float blend)
        {
            World.DrawBlend = blend;
            return t.DrawnPose;
        }

        public void Dispose() => _stage.Dispose();
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    public void A_move_in_the_latest_step_is_drawn_that_far_along_it_children_with_it(float blend)
    {
        using var f = new Fixture();
        f.Step(() =>
        {
            f.Truck.Position = new(10f, 0f, 0f);
            f.Truck.EulerAngles = new(0f, 30f, 0f);
        });
        f.Step(() =>
        {
            // Moved twice in one step: drawing comes from where the step found it.
            f.Truck.Position = new(10.2f, 0f, 0f);
            f.Truck.Position = new(10.4f, 0f, 0.8f);
            f.Truck.EulerAngles = new(0f, 50f, 0f);
            f.Truck.LocalScale = new(1f, 2f, 1f);
        });

        var drawn = f.DrawnAt(f.Truck, blend);
        Approx.Equal(Vector3.Lerp(new(10f, 0f, 0f), new(10.4f, 0f, 0.8f), blend), drawn.Position, 1e-5f);
        Approx.Same(EulerMath.FromEuler(0f, 30f + 20f * blend, 0f), drawn.Rotation, 0.01f);
        Approx.Equal(new(1f, 1f + blend, 1f), drawn.Scale, 1e-5f);
        // The cab did not move in its parent: it rides along with the parent's drawn pose.
        Approx.Equal(drawn.TransformPoint(new(0f, 1f, 2f)), f.DrawnAt(f.Cab, blend).Position, 1e-5f);
        Approx.Same(drawn.Rotation, f.DrawnAt(f.Cab, blend).Rotation, 0.01f);
        // A blend of 1 is the latest step itself.
        Assert.Equal(new Pose(f.Cab.Position, f.Cab.Rotation, f.Cab.Scale), f.DrawnAt(f.Cab, 1f));
    }

    [Fact]
    public void What_did_not_move_in_the_latest_step_is_drawn_exactly_where_it_is()
    {
        using var f = new Fixture();
        f.Step(() =>
        {
            f.Truck.Position = new(3f, 1f, -7f);
            f.Truck.EulerAngles = new(10f, 200f, -5f);
            f.Truck.LocalScale = new(1.5f, 0.5f, 2f);
            f.Cab.LocalEulerAngles = new(0f, 33f, 0f);
        });
        // Moved the step before; set again to the same values in the latest: both are rest for drawing.
        f.Step(() =>
        {
            f.Truck.LocalPosition = f.Truck.LocalPosition;
            f.Truck.LocalRotation = f.Truck.LocalRotation;
            f.Truck.LocalScale = f.Truck.LocalScale;
            f.Cab.LocalPosition = f.Cab.LocalPosition;
            f.Cab.LocalRotation = f.Cab.LocalRotation;
        });
        foreach (var blend in new[] { 0f, 0.1f, 0.3f, 0.7f, 0.83f, 0.999f })
        {
            foreach (var t in new[] { f.Truck, f.Cab, f.Other })
            {
                // Bit for bit, not nearly: the renderer keeps a shape's mesh only while its pose is unchanged.
                Assert.Equal(new Pose(t.Position, t.Rotation, t.Scale), f.DrawnAt(t, blend));
            }
        }
    }

    [Theory]
    [InlineData(144f)]
    [InlineData(75f)]
    [InlineData(50f)]
    public void At_a_frame_rate_that_is_no_multiple_of_the_steps_steady_motion_is_drawn_evenly(float hz)
    {
        using var f = new Fixture();
        var stepper = new FixedStepper();
        float last = 0f, lastLatest = 0f, worst = 0f, worstLatest = 0f;
        var expected = 60f / hz;
        for (var frame = 0; frame < 200; frame++)
        {
            var steps = stepper.Take(1f / hz);
            for (var i = 0; i < steps; i++) f.Step(() => f.Truck.MoveWorld(Vector3.UnitX));
            var x = f.DrawnAt(f.Truck, stepper.Blend).Position.X;
            var latest = f.Truck.Position.X;
            // From the tenth frame: before the first step the truck has not set off.
            if (frame >= 10)
            {
                worst = MathF.Max(worst, MathF.Abs(x - last - expected));
                worstLatest = MathF.Max(worstLatest, MathF.Abs(latest - lastLatest - expected));
            }
            last = x;
            lastLatest = latest;
        }
        // A step's length a frame, or none, when the latest step is drawn as it stands; the same share each frame between them.
        Assert.True(worstLatest > 0.3f, $"drawing the latest step misses the even advance by only {worstLatest}");
        Assert.True(worst < 1e-3f, $"drawn between steps, a frame's advance misses {expected} by {worst}");
    }

    [Fact]
    public void A_turn_is_blended_along_the_shortest_way_round()
    {
        using var f = new Fixture();
        f.Step(() => f.Truck.EulerAngles = new(0f, 350f, 0f));
        f.Step(() => f.Truck.EulerAngles = new(0f, 20f, 0f));
        Approx.Same(EulerMath.FromEuler(0f, 5f, 0f), f.DrawnAt(f.Truck, 0.5f).Rotation, 0.01f);
    }

    public static TheoryData<string> Jumps => new() { "far", "turned round", "snapped", "re-parented", "switched on", "scene loaded" };

    [Theory]
    [MemberData(nameof(Jumps))]
    public void A_jump_is_drawn_where_it_lands_and_the_next_move_blends_again(string jump)
    {
        using var f = new Fixture();
        var moved = jump == "switched on" ? f.Hidden.Transform : f.Truck;
        // Kept across the load that comes.
        if (jump == "scene loaded") f.Step(() => f.World.KeepAcrossLoads(moved.Entity));
        f.Step(() =>
        {
            switch (jump)
            {
                case "far":
                    moved.Position = new(Transform.JumpDistance + 1f, 0f, 0f);
                    break;
                case "turned round":
                    moved.EulerAngles = new(0f, 120f, 0f);
                    break;
                case "snapped":
                    moved.Position = new(1f, 0f, 0f);
                    moved.Snap();
                    break;
                case "re-parented":
                    moved.SetParent(f.Other);
                    moved.Position = new(1f, 0f, 0f);
                    break;
                case "switched on":
                    moved.Position = new(1f, 0f, 0f);
                    f.Hidden.SetActive(true);
                    break;
                case "scene loaded":
                    moved.Position = new(1f, 0f, 0f);
                    f.Stage.Runtime.Scenes.Load("Next");
                    break;
            }
        });
        Assert.Equal(new Pose(moved.Position, moved.Rotation, moved.Scale), f.DrawnAt(moved, 0.25f));

        var landed = moved.Position;
        f.Step(() => moved.Position = landed + new Vector3(0f, 0f, 1f));
        Approx.Equal(landed + new Vector3(0f, 0f, 0.25f), f.DrawnAt(moved, 0.25f).Position, 1e-5f);
    }

    [Fact]
    public void What_is_made_in_a_step_and_placed_in_the_next_as_its_parts_start_appears_where_placed()
    {
        using var f = new Fixture();
        Entity? made = null;
        f.Step(() => made = f.Stage.Active.CreateEntity("made"));
        made!.Add<Script>();
        // Its part starts in this step, before the frame hooks that put it in its place.
        f.Step(() => made.Transform.Position = new(2f, 0f, 0f));
        Assert.Equal(new Vector3(2f, 0f, 0f), f.DrawnAt(made.Transform, 0f).Position);
    }

    [Fact]
    public void A_pose_read_every_frame_follows_each_change_since_the_last_read()
    {
        using var f = new Fixture();
        var exact = (Transform t) => new Pose(t.Position, t.Rotation, t.Scale);
        // Read as a window reads it, before anything moves: the latest pose, at any blend.
        Assert.Equal(exact(f.Cab), f.DrawnAt(f.Cab, 0.5f));

        var from = f.Truck.Position;
        f.Step(() => f.Truck.Position = from + new Vector3(1f, 0f, 0f));
        // Frames between the same two steps, the blend moving on and back: the cab rides with its parent each time.
        foreach (var blend in new[] { 0.25f, 0.75f, 0.25f, 1f })
        {
            Approx.Equal(from + new Vector3(blend, 1f, 2f), f.DrawnAt(f.Cab, blend).Position, 1e-5f);
        }
        // A step that moves nothing: where it stands, not the blend of the frames before.
        f.Step(() => { });
        Assert.Equal(exact(f.Cab), f.DrawnAt(f.Cab, 0.25f));
        // A parent moving on its own carries a child read the frame before.
        f.Step(() => f.Truck.Position = from + new Vector3(1.5f, 0f, 0f));
        Approx.Equal(from + new Vector3(1.25f, 1f, 2f), f.DrawnAt(f.Cab, 0.5f).Position, 1e-5f);
        f.Step(() => { });
        Assert.Equal(exact(f.Cab), f.DrawnAt(f.Cab, 0.5f));
        // A new parent, which then moves.
        f.Step(() => f.Cab.SetParent(f.Other));
        Assert.Equal(exact(f.Cab), f.DrawnAt(f.Cab, 0.5f));
        var cab = f.Cab.Position;
        f.Step(() => f.Other.Position += new Vector3(0f, 0f, 1f));
        Approx.Equal(cab + new Vector3(0f, 0f, 0.5f), f.DrawnAt(f.Cab, 0.5f).Position, 1e-5f);
        // Snapped after it was read at this blend in this step: drawn where it is from then on.
        f.Other.Snap();
        Assert.Equal(exact(f.Cab), f.DrawnAt(f.Cab, 0.5f));
    }

    [Fact]
    public void Without_a_window_drawing_between_steps_the_drawn_pose_is_the_latest()
    {
        using var f = new Fixture(blends: false);
        f.Step(() => f.Truck.Position = new(1f, 0f, 0f));
        Assert.Equal(new Pose(f.Truck.Position, f.Truck.Rotation, f.Truck.Scale), f.DrawnAt(f.Truck, 0.5f));
    }
}
