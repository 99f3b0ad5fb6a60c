/*
 * Checks when an overlap with a trigger volume is reported, to whom and how often. Zone builds the
 * usual scene, steps one frame with the probe far off and clears the log, so that a test sees only
 * what it causes itself. Tests then place the probe or give it a velocity, step frames and compare
 * lines that name the listener first and the other collider's entity last. The child collider and
 * the round volume need scenes of their own, which also step one frame before anything is moved
 * into place.
 */
using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Engine.Tests.Support;

namespace Haulridge.Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// Well clear of the zone, which reaches only to x = -2, even with the probe's radius of 0.5
    /// added.
    /// </summary>
    private static readonly Vector3 Away = new(-20, 0, 0);

    /// <summary>A static trigger volume at the origin and a kinematic probe body waiting to the side.</summary>
    private static Stage Zone(Action<Entity, Entity>? adjust = null)
    {
        var stage = new Stage();
        stage.Scene("Main", s =>
        {
            var zone = s.CreateEntity("zone");
            zone.Add<BoxCollider>(c => { c.IsTrigger = true; c.Size = new(4, 4, 4); });
            stage.Record(zone, "zone").RecordFrames = false;
            var probe = s.CreateEntity("probe", Away);
            // Kinematic and weightless, the probe stays where a test puts it. It needs a body at
            // all because two static colliders report nothing to each other.
            probe.Add<Body>(b => { b.IsKinematic = true; b.UseGravity = false; });
            probe.Add<SphereCollider>(c => c.Radius = 0.5f);
            stage.Record(probe, "probe").RecordFrames = false;
            // Runs before the first step, so that step already sees the changes, and whatever it
            // logs is cleared with the rest.
            adjust?.Invoke(zone, probe);
        }).Load("Main");
        stage.Frames(1);
        stage.Events.Clear();
        return stage;
    }

    /// <summary>
    /// Keeps only contact lines, so other events that a test sets off, such as those of switching
    /// or destroying, do not count.
    /// </summary>
    private static List<string> Contacts(Stage stage) => stage.Events.Where(e => e.Contains(':') && (e.Contains("trigger") || e.Contains("collision"))).ToList();

    [Fact]
    public void Both_sides_are_told_once_when_an_overlap_begins()
    {
        using var stage = Zone();
        var probe = stage.Entity("probe");
        probe.Transform.Position = new(1, 0, 0);
        // The order matters in this comparison: the zone, whose collider is older, is told first.
        Assert.Equal(["zone:trigger probe", "probe:trigger zone"], stage.Frame());
        stage.Frames(30);
        probe.Transform.Position = new(-1, 0.5f, 0); // moving about inside is no new entry
        stage.Frames(30);
        Assert.Equal(2, stage.Events.Count);

        // Leaving adds no line of its own but ends the overlap, so coming back counts as a new
        // entry and brings the total to four.
        probe.Transform.Position = Away;
        stage.Frames(2);
        probe.Transform.Position = Vector3.Zero;
        stage.Frames(2);
        Assert.Equal(["zone:trigger probe", "probe:trigger zone", "zone:trigger probe", "probe:trigger zone"], stage.Events);
    }

    [Fact]
    public void A_moving_body_crossing_the_volume_enters_once()
    {
        using var stage = Zone((_, probe) =>
        {
            var body = probe.Get<Body>()!;
            body.IsKinematic = false;
            body.Velocity = new Vector3(10, 0, 0);
        });
        // In 4 s at 10 m/s the probe goes from about x = -20 to 20. It overlaps the zone between
        // -2.5 and 2.5, some 30 frames, yet is reported once, and ending beyond 10 shows that a
        // trigger does not hold it back.
        stage.Frames(240);
        Assert.Equal(["zone:trigger probe", "probe:trigger zone"], stage.Events);
        Assert.True(stage.Entity("probe").Transform.Position.X > 10f);
    }

    [Theory]
    [InlineData("disabled zone collider")]
    [InlineData("disabled probe collider")]
    [InlineData("inactive zone")]
    public void A_collider_that_takes_no_part_reports_nothing(string how)
    {
        using var stage = Zone((zone, probe) =>
        {
            switch (how)
            {
                case "disabled zone collider": zone.Get<BoxCollider>()!.Enabled = false; break;
                case "disabled probe collider": probe.Get<SphereCollider>()!.Enabled = false; break;
                default: zone.SetActive(false); break;
            }
        });
        // The centre of the zone, where an overlap would be certain if both colliders took part.
        stage.Entity("probe").Transform.Position = Vector3.Zero;
        stage.Frames(10);
        Assert.Empty(Contacts(stage));
    }

    [Fact]
    public void A_collider_disabled_while_inside_reports_nothing_more_until_it_enters_again()
    {
        using var stage = Zone();
        var probe = stage.Entity("probe");
        probe.Transform.Position = Vector3.Zero;
        stage.Frames(2);
        var collider = stage.Entity("zone").Get<BoxCollider>()!;
        // Switched off with the probe still inside, so neither the move within the volume nor the
        // exit may be reported.
        collider.Enabled = false;
        probe.Transform.Position = new(1, 0, 0);
        stage.Frames(2);
        probe.Transform.Position = Away;
        stage.Frames(2);
        // Switched on again while the probe is away, so enabling alone adds nothing to the two
        // lines from the first entry.
        collider.Enabled = true;
        stage.Frames(2);
        Assert.Equal(2, Contacts(stage).Count);
        // Physics must have forgotten the earlier overlap, or this entry would go unreported and
        // the count would stay at two.
        probe.Transform.Position = Vector3.Zero;
        stage.Frames(1);
        Assert.Equal(4, Contacts(stage).Count);
    }

    [Fact]
    public void The_entity_with_the_body_hears_about_a_child_collider()
    {
        using var stage = new Stage();
        stage.Scene("Main", s =>
        {
            var zone = s.CreateEntity("zone");
            zone.Add<BoxCollider>(c => { c.IsTrigger = true; c.Size = new(4, 4, 4); });
            stage.Record(zone, "zone").RecordFrames = false;
            var truck = s.CreateEntity("truck", Away);
            truck.Add<Body>(b => b.IsKinematic = true);
            stage.Record(truck, "truck").RecordFrames = false;
            var bumper = s.CreateEntity("bumper", truck);
            // The truck has no collider itself. With the truck at z = -3 the bumper's centre is at
            // -1, inside the zone, while the truck's own position stays outside.
            bumper.Transform.LocalPosition = new(0, 0, 2);
            bumper.Add<BoxCollider>();
            stage.Record(bumper, "bumper").RecordFrames = false;
        }).Load("Main");
        stage.Frames(1);
        stage.Events.Clear();
        stage.Entity("truck").Transform.Position = new(0, 0, -3);
        // The zone is told of the bumper, the entity that holds the collider, while both the
        // bumper and the truck above it are told of the zone.
        Assert.Equal(["zone:trigger bumper", "bumper:trigger zone", "truck:trigger zone"], stage.Frame());
    }

    /// <summary>
    /// Probe and ball each reach 0.1 from their centre. At (1.6, 1.6) the box's nearest corner is
    /// (1.5, 1.5), about 2.12 from the middle and so outside the radius of 2; at (1.2, 1.2) it is
    /// about 1.56. Along x, 2.05 reaches in to 1.95 but 2.2 only to 2.1.
    /// </summary>
    [Theory]
    [InlineData(1.6f, 1.6f, false)] // inside the sphere's bounding box, outside the sphere
    [InlineData(1.2f, 1.2f, true)]
    [InlineData(2.05f, 0f, true)]
    [InlineData(2.2f, 0f, false)]
    public void A_round_volume_reports_only_what_reaches_into_the_sphere(float x, float y, bool entered)
    {
        using var stage = new Stage();
        stage.Scene("Main", s =>
        {
            var zone = s.CreateEntity("zone");
            zone.Add<SphereCollider>(c => { c.IsTrigger = true; c.Radius = 2f; });
            stage.Record(zone, "zone").RecordFrames = false;
            var probe = s.CreateEntity("probe", Away);
            probe.Add<Body>(b => b.IsKinematic = true);
            probe.Add<BoxCollider>(c => c.Size = new Vector3(0.2f, 0.2f, 0.2f));
            // Starts twice as far out as the probe, so the two do not touch while waiting.
            var ball = s.CreateEntity("ball", Away * 2f);
            ball.Add<Body>(b => b.IsKinematic = true);
            ball.Add<SphereCollider>(c => c.Radius = 0.1f);
        }).Load("Main");
        stage.Frames(1);
        stage.Entity("probe").Transform.Position = new Vector3(x, y, 0f);
        // Mirrored to the opposite side, the ball meets the zone at the same distance without
        // touching the probe, so one expected answer serves both shapes.
        stage.Entity("ball").Transform.Position = new Vector3(-x, -y, 0f);
        stage.Frames(1);
        Assert.Equal(entered, stage.Events.Contains("zone:trigger probe"));
        Assert.Equal(entered, stage.Events.Contains("zone:trigger ball"));
    }

    [Fact]
    public void Two_static_volumes_never_report_each_other()
    {
        // Disabling the body leaves the probe's collider static, so nothing in the scene has a
        // working body.
        using var stage = Zone((_, probe) => probe.Get<Body>()!.Enabled = false);
        // Created at the origin, inside the zone, so the two volumes overlap throughout the five
        // frames.
        var other = stage.Active.CreateEntity("other");
        other.Add<BoxCollider>(c => c.IsTrigger = true);
        stage.Record(other, "other").RecordFrames = false;
        stage.Frames(5);
        Assert.Empty(Contacts(stage));
    }

    [Fact]
    public void A_destroyed_volume_leaves_physics()
    {
        using var stage = Zone();
        stage.Runtime.Destroy(stage.Entity("zone"));
        // A frame is stepped after Destroy before counting; the one collider left is the probe's
        // sphere.
        stage.Frames(1);
        Assert.Equal(1, stage.Runtime.Physics.ColliderCount);
        stage.Entity("probe").Transform.Position = Vector3.Zero;
        stage.Frames(3);
        Assert.Empty(Contacts(stage));
    }
}
