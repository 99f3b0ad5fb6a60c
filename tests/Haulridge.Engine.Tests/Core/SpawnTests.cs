/*
 * Checks what Scene.Spawn copies when it clones an entity tree: pose, children, component fields,
 * references and run state. WithTemplate builds an inactive truck whose Wiring component holds
 * references in several shapes, some into the tree and some out of it. The first three tests spawn
 * from that truck, and the last two use a row with a button, where bindings, handlers and playback
 * matter. The common rule is that references into the tree move to the copies, outside ones stay,
 * and the template is left as it was.
 */
using System.Numerics;
using Haulridge.Engine.Animation;
using Haulridge.Engine.Audio;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Engine.Tests.Support;
using Haulridge.Engine.Ui;

namespace Haulridge.Engine.Tests.Core;

public sealed class SpawnTests
{
    /// <summary>A truck template: body with a cab child and a wheel grandchild, wired to each other and to the outside.</summary>
    private static Stage WithTemplate()
    {
        // The caller owns the returned stage and must dispose it. It comes back loaded and one
        // frame old.
        var stage = new Stage();
        stage.Scene("Main", s =>
        {
            var outside = s.CreateEntity("Outside");
            var truck = s.CreateEntity("Truck", new Vector3(50, 0, 0));
            truck.Tag = "Player";
            var cab = s.CreateEntity("Cab", truck);
            cab.Transform.LocalPosition = new(0, 1, 2);
            var wheel = s.CreateEntity("Wheel", cab);
            wheel.Transform.LocalPosition = new(1, -1, 0);
            var cabRec = stage.Record(cab, "cab");
            truck.Add<Wiring>(w =>
            {
                w.Cab = cab;
                w.WheelTransform = wheel.Transform;
                w.CabRecorder = cabRec;
                w.Outside = outside;
                // Mixing entities from inside and outside the tree in one collection shows that
                // each element is decided on its own, not the collection as a whole.
                w.Parts = [cab, wheel, outside];
                w.PartList = [cab, outside];
                w.PartSet = [wheel, outside];
                w.Speed = 7;
                w.Name = "hauler";
            });
            truck.Add<Body>(b => b.IsKinematic = true);
            truck.Add<BoxCollider>(c => c.Size = new(2, 2, 4));
            truck.Add<Animator>();
            // The template is switched off after it is wired, and its copies start out inactive
            // too. The lifetime test relies on this to watch a copy before and after it is
            // switched on.
            truck.SetActive(false);
        }).Load("Main");
        stage.Frames(1);
        return stage;
    }

    [Fact]
    public void A_copy_is_placed_at_the_pose_and_its_children_follow()
    {
        using var stage = WithTemplate();
        var template = stage.Entity("Truck");
        var copy = stage.Active.Spawn(template, new Vector3(1, 2, 3), EulerMath.FromEuler(0, 90, 0));
        Assert.NotSame(template, copy);
        Assert.Equal("Truck", copy.Name);
        Assert.Equal("Player", copy.Tag);
        Approx.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        var cab = copy.FindChild("Cab")!;
        Assert.NotSame(template.FindChild("Cab"), cab);
        // The yaw of 90 turns the cab's local (0, 1, 2) into (2, 1, 0); added to the spawn point
        // (1, 2, 3) that gives (3, 3, 3).
        Approx.Equal(new Vector3(3, 3, 3), cab.Transform.Position);
        // The same yaw turns the wheel's (1, -1, 0) under the cab into (0, -1, -1), so (3, 3, 3)
        // becomes (3, 2, 2).
        Approx.Equal(new Vector3(3, 2, 2), cab.FindChild("Wheel")!.Transform.Position);
        Approx.Equal(new Vector3(50, 0, 0), template.Transform.Position);
    }

    [Fact]
    public void References_inside_the_copied_tree_point_at_the_copies_and_those_outside_stay()
    {
        using var stage = WithTemplate();
        var template = stage.Entity("Truck");
        var original = template.Get<Wiring>()!;
        var copy = stage.Active.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var wiring = copy.Get<Wiring>()!;
        var cab = copy.FindChild("Cab")!;
        var wheel = cab.FindChild("Wheel")!;

        Assert.Same(cab, wiring.Cab);
        Assert.Same(wheel.Transform, wiring.WheelTransform);
        Assert.Same(cab.Get<Recorder>(), wiring.CabRecorder);
        Assert.Same(original.Outside, wiring.Outside);
        // Elements keep their order: cab and wheel are swapped for the copies, while the outside
        // entity stays the same object. The check below shows that the array itself is new, so
        // writing to one leaves the other alone.
        Assert.Equal([cab, wheel, original.Outside!], wiring.Parts);
        Assert.NotSame(original.Parts, wiring.Parts);
        Assert.Equal([cab, original.Outside!], wiring.PartList);
        Assert.NotSame(original.PartList, wiring.PartList);
        Assert.Equal(new HashSet<Entity> { wheel, original.Outside! }, wiring.PartSet);
        Assert.NotSame(original.PartSet, wiring.PartSet);
        Assert.Equal(7, wiring.Speed);
        Assert.Equal("hauler", wiring.Name);
        // The component's own link to its entity must also move, or the copy's script would act on
        // the template.
        Assert.Same(copy, wiring.Entity);

        // The template is untouched.
        Assert.Same(template.FindChild("Cab"), original.Cab);
        Assert.Equal([original.Cab!, original.Outside!], original.PartList);
    }

    [Fact]
    public void A_copy_has_its_own_state_and_its_own_life()
    {
        using var stage = WithTemplate();
        var template = stage.Entity("Truck");
        // Set before the spawn, so the copy's later writes have a template value they could
        // wrongly overwrite.
        template.Get<Animator>()!.SetBool("Drive", true);
        var copy = stage.Active.Spawn(template, Vector3.Zero, Quaternion.Identity);
        copy.Get<Animator>()!.SetBool("Drive", false);
        copy.Get<Animator>()!.SetBool("Horn", true);
        Assert.True(template.Get<Animator>()!.GetBool("Drive"));
        Assert.False(template.Get<Animator>()!.GetBool("Horn"));

        copy.Get<Wiring>()!.PartList.Clear();
        // The template still holds the cab and the outside entity, so clearing the copy's list did
        // not reach it.
        Assert.Equal(2, template.Get<Wiring>()!.PartList.Count);

        // The copied recorder logs to a list of its own, since lists are not shared.
        var cabLog = copy.FindChild("Cab")!.Get<Recorder>()!.Events;
        Assert.NotSame(stage.Events, cabLog);
        Assert.Empty(cabLog);
        Assert.False(copy.ActiveSelf); // copied as the template is
        // Frames pass while the copy is inactive, and its recorder must hear nothing, not even its
        // creation.
        stage.Frames(2);
        Assert.Empty(cabLog);
        copy.SetActive(true);
        stage.Frames(1);
        // Switching the copy on and running one frame gives all three callbacks, in this order.
        Assert.Equal(["cab:created", "cab:started", "cab:frame"], cabLog);
        Assert.NotNull(copy.Get<BoxCollider>());
        // Only the active copy's box is counted; the inactive template adds none, so two would
        // mean it had leaked into physics.
        Assert.Equal(1, stage.Runtime.Physics.ColliderCount);
    }

    [Fact]
    public void A_copied_button_calls_the_copies_it_was_bound_to()
    {
        Entity? row = null;
        Recorder? outside = null;
        using var stage = new Stage();
        stage.Scene("Main", s =>
        {
            outside = stage.Record(s.CreateEntity("menu"), "menu");
            row = s.CreateEntity("Row");
            var rec = stage.Record(row, "row");
            // One binding points at the row's own recorder and one at a recorder elsewhere, so a
            // single button covers both the moved target and the kept one.
            row.Add<Button>(b => b.Bind(rec, nameof(Recorder.Take), 3).Bind(outside, nameof(Recorder.Ping)));
        }).Load("Main");
        stage.Frames(1);
        var copy = stage.Active.Spawn(row!, Vector3.Zero, Quaternion.Identity);
        var copyRec = copy.Get<Recorder>()!;
        copyRec.Label = "copy";
        var bindings = copy.Get<Button>()!.Bindings;
        Assert.NotSame(row!.Get<Button>()!.Bindings, bindings);
        Assert.Same(copyRec, bindings[0].Target);
        Assert.Same(outside, bindings[1].Target);
        Assert.Equal(3, bindings[0].IntArgument);
        // The template's button must still have exactly one binding to its own recorder; a spawn
        // that edited the shared binding objects would break this.
        Assert.Single(row.Get<Button>()!.Bindings, b => b.Target == row.Get<Recorder>());
    }

    [Fact]
    public void A_copy_starts_fresh_rather_than_mid_way_through_what_its_template_was_doing()
    {
        Entity? row = null;
        using var stage = new Stage();
        stage.Scene("Main", s =>
        {
            row = s.CreateEntity("Row");
            row.Add<Button>(b => b.Rect = UiRect.Centered(640, 360, 200, 60));
            // Looping keeps the clip from running out, so the silent copy below shows that
            // playback was not carried over.
            row.Add<AudioSource>(a => { a.Clip = new SoundClip("click", ClipVoice.Click); a.Loop = true; });
        }).Load("Main");
        stage.Frames(1);
        var heard = 0;
        // The handler is attached to the template at run time. It must not come along with the
        // copy, unlike the bindings in the test above.
        row!.Get<Button>()!.Pressed += _ => heard++;
        stage.Runtime.Ui.Click(640, 360);
        row.Get<AudioSource>()!.Play();
        Assert.Equal(1, heard);

        var copy = stage.Active.Spawn(row, new System.Numerics.Vector3(0, 0, 0), Quaternion.Identity);
        // The copy has the same Rect as the row, so the row is switched off to leave the copy as
        // the button under the next click.
        row.SetActive(false);
        Assert.Equal(0, copy.Get<Button>()!.PressCount);
        Assert.False(copy.Get<AudioSource>()!.IsPlaying);
        stage.Runtime.Ui.Click(640, 360);
        Assert.Equal(1, copy.Get<Button>()!.PressCount);
        // Still 1 after the copy was pressed, which shows that the copy's Pressed event does not
        // call the template's handler.
        Assert.Equal(1, heard);
    }

    /// <summary>
    /// Holds one field for each shape of value the copier must handle: entity, transform,
    /// component, array, list, set and plain values.
    /// </summary>
    public sealed class Wiring : Component
    {
        public Entity? Cab;
        public Transform? WheelTransform;
        public Recorder? CabRecorder;
        public Entity? Outside;
        public Entity[] Parts = [];
        public List<Entity> PartList = new();
        public HashSet<Entity> PartSet = new();
        public int Speed;
        public string Name = "";
    }
}
