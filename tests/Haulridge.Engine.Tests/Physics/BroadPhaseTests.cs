using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Engine.Tests.Support;

namespace Haulridge.Engine.Tests.Physics;

/// <summary>
/// Physics keeps the bounds and sorted lists of colliders that did not change from one step to the
/// next. Whatever a script does to a collider that has no body — moving it, its parent, its size or
/// centre, switching it on — must still be seen the very next step, however long it stood still before.
/// </summary>
public sealed class BroadPhaseTests
{
    private static readonly Vector3 ProbeAt = new(0, 0, 10);

    public static TheoryData<string> Changes => new() { "moved", "parent moved", "parent turned", "grown", "centre moved", "switched on", "enabled", "moved as a light went off" };

    /// <summary>Does to the volume (a child of "holder", 10 units to its right) what a script would, bringing it onto <see cref="ProbeAt"/>.</summary>
    private static void Change(string how, Entity volume, Entity holder)
    {
        var box = volume.Get<BoxCollider>()!;
        switch (how)
        {
            case "moved": volume.Transform.Position = ProbeAt; break;
            case "parent moved": holder.Transform.Position = ProbeAt - new Vector3(10, 0, 0); break;
            // A quarter turn to the left carries the holder's right onto its forward.
            case "parent turned": holder.Transform.EulerAngles = new Vector3(0, -90, 0); break;
            case "grown": box.Size = new Vector3(30, 2, 30); break;
            case "centre moved": box.Center = ProbeAt - new Vector3(10, 0, 0); break;
            case "switched on": volume.SetActive(true); break;
            case "enabled": box.Enabled = true; break;
            // Something unrelated switched in the same frame makes physics look again at what takes part.
            case "moved as a light went off":
                volume.Transform.Position = ProbeAt;
                volume.Scene.CreateEntity("light").SetActive(false);
                break;
            default: throw new ArgumentOutOfRangeException(nameof(how));
        }
    }

    private static Stage Setting(string how, bool trigger, Action<Stage, Scene>? more = null)
    {
        var stage = new Stage();
        stage.Scene("Main", s =>
        {
            var holder = s.CreateEntity("holder");
            var volume = s.CreateEntity("volume", holder);
            volume.Transform.LocalPosition = new Vector3(10, 0, 0);
            var box = volume.Add<BoxCollider>(c => { c.IsTrigger = trigger; c.Size = new Vector3(2, 2, 2); });
            stage.Record(volume, "volume").RecordFrames = false;
            // What is switched on later starts where it will be found, so that only the switch is tested.
            if (how == "switched on") { volume.Transform.Position = ProbeAt; volume.SetActive(false); }
            if (how == "enabled") { volume.Transform.Position = ProbeAt; box.Enabled = false; }
            more?.Invoke(stage, s);
        }).Load("Main");
        return stage;
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_static_volume_a_script_changes_is_found_where_it_now_is_at_the_next_step(string how)
    {
        using var stage = Setting(how, trigger: true, (stage, s) =>
        {
            var probe = s.CreateEntity("probe", ProbeAt);
            probe.Add<Body>(b => { b.IsKinematic = true; b.UseGravity = false; });
            probe.Add<SphereCollider>(c => c.Radius = 0.5f);
            stage.Record(probe, "probe").RecordFrames = false;
        });
        stage.Frames(30);
        Assert.DoesNotContain(stage.Events, e => e.Contains("trigger"));

        Change(how, stage.Entity("volume"), stage.Entity("holder"));
        // Both sides are told, older collider first: a volume switched on only now is the newer one.
        Assert.Equal(["probe:trigger volume", "volume:trigger probe"], stage.Frame().Where(e => e.Contains("trigger")).Order());
    }

    [Fact]
    public void A_static_volume_moved_away_and_back_is_entered_again()
    {
        using var stage = Setting("moved", trigger: true, (stage, s) =>
        {
            var probe = s.CreateEntity("probe", ProbeAt);
            probe.Add<Body>(b => { b.IsKinematic = true; b.UseGravity = false; });
            probe.Add<SphereCollider>(c => c.Radius = 0.5f);
        });
        var volume = stage.Entity("volume");
        stage.Frames(10);
        volume.Transform.Position = ProbeAt;
        stage.Frames(10);
        volume.Transform.Position = new Vector3(40, 0, 0);
        stage.Frames(10);
        volume.Transform.Position = ProbeAt;
        stage.Frames(10);
        Assert.Equal(["volume:trigger probe", "volume:trigger probe"], stage.Events.Where(e => e.Contains("trigger")));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(40)] // more than are looked at one by one: the sorted list is built again
    public void Static_volumes_that_keep_walking_are_found_wherever_they_are(int walkers)
    {
        using var stage = new Stage();
        stage.Scene("Main", s =>
        {
            for (var i = 0; i < walkers; i++)
            {
                var walker = s.CreateEntity("walker", new Vector3(-20 - i, 0, i * 3f));
                walker.Add<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(1, 1, 1); });
                walker.Add<Walk>();
            }
            for (var i = 0; i < 200; i++) s.CreateEntity("post", new Vector3(i * 2f, 0, -40)).Add<BoxCollider>();
            var probe = s.CreateEntity("probe", new Vector3(0, 0, walkers * 1.5f));
            probe.Add<Body>(b => { b.IsKinematic = true; b.UseGravity = false; });
            probe.Add<BoxCollider>(c => c.Size = new Vector3(2, 2, walkers * 3f + 2f));
            stage.Record(probe, "probe").RecordFrames = false;
        }).Load("Main");
        stage.Frames(60 * 3);
        // Every walker crosses the probe once, on its way from x = -20 - i to 70 - i.
        Assert.Equal(walkers, stage.Events.Count(e => e == "probe:trigger walker"));
    }

    /// <summary>Walks a static collider along +x a step each frame, as a soldier's script does.</summary>
    public sealed class Walk : Component
    {
        protected internal override void OnFrame() => Transform.MoveWorld(new Vector3(0.5f, 0, 0));
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_static_solid_a_script_brings_under_a_falling_box_catches_it(string how)
    {
        using var stage = Setting(how, trigger: false, (_, s) =>
        {
            var faller = s.CreateEntity("faller", ProbeAt + new Vector3(0, 6, 0));
            faller.Add<Body>();
            faller.Add<BoxCollider>();
        });
        var faller = stage.Entity("faller");
        stage.Frames(10);
        Assert.True(faller.Transform.Position.Y > 4f);

        Change(how, stage.Entity("volume"), stage.Entity("holder"));
        stage.Frames(120);
        // The solid's top is at y = 1 wherever the change put it; the box rests on it.
        Assert.Equal(1.5f, faller.Transform.Position.Y, 2);
        Assert.True(faller.Get<Body>()!.IsGrounded);
    }

    [Theory]
    [InlineData("turns trigger")]
    [InlineData("body turns kinematic")]
    public void A_collider_changing_kind_between_steps_is_treated_as_its_new_kind(string how)
    {
        using var stage = new Stage();
        stage.Scene("Main", s =>
        {
            var ground = s.CreateEntity("ground", new Vector3(0, -0.5f, 0));
            ground.Add<BoxCollider>(c => c.Size = new Vector3(40, 1, 40));
            var faller = s.CreateEntity("faller", new Vector3(0, 3, 0));
            faller.Add<Body>();
            faller.Add<BoxCollider>();
        }).Load("Main");
        stage.Frames(10);
        var faller = stage.Entity("faller");
        var height = faller.Transform.Position.Y;
        if (how == "turns trigger") stage.Entity("ground").Get<BoxCollider>()!.IsTrigger = true;
        else faller.Get<Body>()!.IsKinematic = true;
        stage.Frames(120);

        if (how == "turns trigger") Assert.True(faller.Transform.Position.Y < -5f, "a trigger does not hold a body up");
        else Assert.Equal(height, faller.Transform.Position.Y);
    }
}
