/*
 * Steps simulated bodies frame by frame and checks where they come to rest, how fast they move and
 * which collisions are recorded. Most tests start from Drop, which loads a ground and a box and
 * lets the caller alter the box or add to the scene while it is being built. Sixty frames make one
 * second, so frame counts below are chosen from the time a fall or slide needs. The seam test
 * builds its own floor, with a fresh stage for each speed.
 */
using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Engine.Tests.Support;

namespace Haulridge.Engine.Tests.Physics;

public sealed class BodyTests
{
    /// <summary>A ground slab whose top is at y = 0 and a 1 m box body above it.</summary>
    private static Stage Drop(float height, Action<Entity>? adjust = null)
    {
        var stage = new Stage();
        stage.Scene("Main", s =>
        {
            var ground = s.CreateEntity("ground", new Vector3(0, -0.5f, 0));
            ground.Add<BoxCollider>(c => c.Size = new(40, 1, 40));
            stage.Record(ground, "ground").RecordFrames = false;
            var box = s.CreateEntity("box", new Vector3(0, height, 0));
            box.Add<Body>();
            box.Add<BoxCollider>();
            stage.Record(box, "box").RecordFrames = false;
            // Runs last, so the callback finds the body and collider already on the box, and its
            // changes are in place before the first step.
            adjust?.Invoke(box);
        }).Load("Main");
        return stage;
    }

    /// <summary>
    /// The box's centre comes to rest at 0.5, so the cases cover a fall of 4.5 m, a box that starts
    /// in contact, and a fall of 29.5 m, which takes about 2.5 s of the 5 s allowed.
    /// </summary>
    [Theory]
    [InlineData(5f)]
    [InlineData(0.5f)]
    [InlineData(30f)]
    public void A_box_body_falls_and_rests_on_the_ground(float height)
    {
        using var stage = Drop(height);
        var box = stage.Entity("box");
        var body = box.Get<Body>()!;
        stage.Frames(60 * 5);
        Assert.Equal(0.5f, box.Transform.Position.Y, 2);
        Assert.True(body.IsGrounded);
        Assert.Equal(0f, body.Velocity.Y, 3);
        var rested = box.Transform.Position;
        // Two more seconds at rest show that the box neither creeps nor sinks.
        stage.Frames(120);
        Approx.Equal(rested, box.Transform.Position, 1e-3f);
        // Sorting leaves the order of creation and starting out of the test, but comparing whole
        // lists still catches a repeated or missing event.
        Assert.Equal(["box:created", "ground:created", "box:started", "ground:started"], stage.Events.Where(e => !e.Contains("collision")).OrderBy(e => e.Contains("started")).ThenBy(e => e).ToList());
        // One line for each side after seven seconds: lasting contact is not reported again.
        Assert.Equal(["ground:collision box", "box:collision ground"], stage.Events.Where(e => e.Contains("collision")).OrderBy(e => e).Reverse().ToList());
    }

    [Fact]
    public void A_falling_box_drops_as_gravity_says_until_it_lands()
    {
        using var stage = Drop(100f);
        var box = stage.Entity("box");
        // The expected height is about 95.01, while the exact g t^2 / 2 would give 95.095, so two
        // decimals tell the two apart.
        stage.Frames(60);
        // Semi-implicit Euler over 60 steps of 1/60 s: v = g, y = y0 - g t^2 (n + 1) / (2 n).
        Assert.Equal(100f - 9.81f * 61f / 120f, box.Transform.Position.Y, 2);
        Assert.Equal(-9.81f, box.Get<Body>()!.Velocity.Y, 2);
    }

    [Fact]
    public void Time_scale_zero_stops_bodies()
    {
        using var stage = Drop(5f);
        // The box must already be falling, so that the zero scale has to halt a moving body.
        stage.Frames(10);
        var y = stage.Entity("box").Transform.Position.Y;
        stage.Runtime.Clock.TimeScale = 0f;
        stage.Frames(60);
        // Compared without tolerance, since no movement at all is allowed.
        Assert.Equal(y, stage.Entity("box").Transform.Position.Y);
    }

    [Theory]
    [InlineData("kinematic")]
    [InlineData("no gravity")]
    public void A_body_that_is_kinematic_or_weightless_stays_up(string how)
    {
        using var stage = Drop(5f, box =>
        {
            var body = box.Get<Body>()!;
            if (how == "kinematic") body.IsKinematic = true;
            else body.UseGravity = false;
        });
        // Two seconds is about twice what the 4.5 m fall would take, so a body that did fall would
        // have landed and collided.
        stage.Frames(120);
        Assert.Equal(5f, stage.Entity("box").Transform.Position.Y, 4);
        Assert.DoesNotContain(stage.Events, e => e.Contains("collision"));
    }

    [Fact]
    public void A_body_sliding_into_a_wall_stops_at_it_and_both_are_told()
    {
        using var stage = Drop(0.5f, box =>
        {
            box.Get<Body>()!.Velocity = new Vector3(5, 0, 0);
            var wall = box.Scene.CreateEntity("wall", new Vector3(5, 1, 0));
            wall.Add<BoxCollider>(c => c.Size = new(1, 2, 4));
            box.Scene.Runtime.Physics.Gravity = new Vector3(0, -9.81f, 0);
        });
        // Recording starts only after loading, which is early enough because the box needs about
        // 0.8 s to reach the wall.
        var wallRec = stage.Record(stage.Entity("wall"), "wall");
        wallRec.RecordFrames = false;
        stage.Frames(120);
        var box = stage.Entity("box");
        // The wall's near face is at 5 - 0.5 = 4.5, and the box's half width of 0.5 leaves its
        // centre at 4.
        Assert.Equal(4f, box.Transform.Position.X, 2);
        Assert.Equal(0f, box.Get<Body>()!.Velocity.X, 3);
        Assert.Single(stage.Events, "box:collision wall");
        Assert.Single(stage.Events, "wall:collision box");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_body_sliding_over_the_seams_of_a_tiled_floor_keeps_going(float direction)
    {
        // Many speeds, so that some frame ends with the box a hair past a seam.
        for (var speed = 2f; speed < 12f; speed += 0.37f)
        {
            using var stage = new Stage();
            stage.Scene("Tiles", s =>
            {
                // Centres run from -18 to 18, so the floor spans -20 to 20 with a seam at each
                // multiple of 4. The box travels 16 m, from -12 to 4 or mirrored, and so never
                // reaches an edge.
                for (var i = -5; i < 5; i++)
                {
                    var tile = s.CreateEntity("tile", new Vector3(i * 4f + 2f, -0.5f, 0f));
                    tile.Add<BoxCollider>(c => c.Size = new Vector3(4f, 1f, 4f));
                }
                var box = s.CreateEntity("box", new Vector3(-12f * direction, 0.5f, 0f));
                box.Add<Body>(b => b.Velocity = new Vector3(speed * direction, 0f, 0f));
                box.Add<BoxCollider>();
            }).Load("Tiles");
            var body = stage.Entity("box").Get<Body>()!;
            var frames = (int)(60f * 16f / speed);
            for (var f = 0; f < frames; f++)
            {
                stage.Frames(1);
                // Checked after each frame, because a snag shows as lost speed. Multiplying by the
                // direction makes one comparison serve both ways.
                if (body.Velocity.X * direction < speed - 1e-3f)
                    Assert.Fail($"at {speed} m/s the box stopped at x = {body.Entity.Transform.Position.X} on frame {f}");
            }
            Assert.Equal(0.5f, body.Entity.Transform.Position.Y, 2);
        }
    }

    [Fact]
    public void Static_solids_that_touch_report_no_collision()
    {
        // With its body disabled the box counts as static, though it still touches the ground.
        using var stage = Drop(0.5f, box => box.Get<Body>()!.Enabled = false);
        stage.Frames(10);
        Assert.DoesNotContain(stage.Events, e => e.Contains("collision"));
    }
}
