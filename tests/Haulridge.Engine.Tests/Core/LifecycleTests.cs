/*
 * Pins down when component hooks run and in what order, by comparing lists of "name:hook" strings.
 * Recorders placed through stage.Record write to stage.Events, which keeps growing until cleared,
 * while stage.Frame() runs one frame and returns only what that frame added. Scenes are described
 * in a builder callback and loaded, and their hooks first run in the next frame. Small nested
 * components make changes or throw from inside hooks, to test what happens in the middle of a
 * frame.
 */
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Tests.Support;

namespace Haulridge.Engine.Tests.Core;

public sealed class LifecycleTests
{
    [Fact]
    public void Every_component_of_a_scene_is_created_before_any_is_started_and_started_before_its_first_frame()
    {
        using var stage = new Stage();
        stage.Scene("Main", s =>
        {
            var a = s.CreateEntity("a");
            stage.Record(a, "a1");
            stage.Record(a, "a2");
            stage.Record(s.CreateEntity("b", a), "b");
            stage.Record(s.CreateEntity("c"), "c");
        }).Load("Main");
        // Loading builds the entities but runs no recorded hook; that waits for the first frame.
        Assert.Empty(stage.Events);

        // The hooks go in whole passes, so a started hook can rely on the created hooks of the
        // other components in the scene having run.
        Assert.Equal(
            ["a1:created", "a2:created", "b:created", "c:created",
             "a1:started", "a2:started", "b:started", "c:started",
             "a1:frame", "a2:frame", "b:frame", "c:frame"],
            stage.Frame());
        Assert.Equal(["a1:frame", "a2:frame", "b:frame", "c:frame"], stage.Frame());
    }

    [Fact]
    public void A_component_added_during_a_frame_starts_at_the_next_frame_before_its_first_frame_hook()
    {
        using var stage = new Stage();
        stage.Scene("Main", s => s.CreateEntity("maker").Add<Maker>(m => m.Stage = stage)).Load("Main");
        stage.Frames(1);
        // Maker has already built its entity in this frame, yet not even the created hook has run.
        // New components wait for the next frame's create and start passes.
        Assert.Empty(stage.Events);
        Assert.Equal(["made:created", "made:started", "made:frame"], stage.Frame());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_component_on_an_inactive_entity_is_created_and_started_the_first_time_the_entity_is_active(bool inactiveParent)
    {
        Entity? switchable = null;
        using var stage = new Stage();
        stage.Scene("Main", s =>
        {
            var holder = s.CreateEntity("holder");
            var child = s.CreateEntity("child", holder);
            stage.Record(child, "child");
            // With inactiveParent the child itself stays switched on and is inactive only through
            // its holder, so both ways of being inactive are covered.
            switchable = inactiveParent ? holder : child;
            switchable.SetActive(false);
        }).Load("Main");
        stage.Frames(5);
        Assert.Empty(stage.Events);

        switchable!.SetActive(true);
        Assert.Equal(["child:created", "child:started", "child:frame"], stage.Frame());

        switchable.SetActive(false);
        stage.Frames(3);
        switchable.SetActive(true);
        // Created and started belong to the first activation only; switching off and on again
        // brings back just the frame hook.
        Assert.Equal(["child:frame"], stage.Frame());
        Assert.Single(stage.Events, "child:created");
    }

    [Fact]
    public void A_disabled_component_is_created_but_starts_only_once_enabled()
    {
        Recorder? rec = null;
        using var stage = new Stage();
        stage.Scene("Main", s =>
        {
            rec = stage.Record(s.CreateEntity("a"), "a");
            rec.Enabled = false;
        }).Load("Main");
        // Being disabled holds back started and frame but not created, unlike being on an inactive
        // entity, which holds back all three.
        Assert.Equal(["a:created"], stage.Frame());
        stage.Frames(3);
        Assert.Equal(["a:created"], stage.Events);

        rec!.Enabled = true;
        Assert.Equal(["a:started", "a:frame"], stage.Frame());
        rec.Enabled = false;
        Assert.Empty(stage.Frame());
    }

    [Fact]
    public void Gui_hooks_run_after_every_frame_hook()
    {
        using var stage = new Stage();
        stage.Scene("Main", s =>
        {
            stage.Record(s.CreateEntity("a"), "a").RecordGui = true;
            stage.Record(s.CreateEntity("b"), "b").RecordGui = true;
        }).Load("Main");
        // The first frame gets created and started out of the way, leaving only frame and gui
        // entries in the list compared next.
        stage.Frames(1);
        Assert.Equal(["a:frame", "b:frame", "a:gui", "b:gui"], stage.Frame());
    }

    [Theory]
    [InlineData("switched-off entity")]
    [InlineData("switched-off parent")]
    [InlineData("disabled component")]
    public void A_component_that_starts_late_takes_its_creation_place_in_the_frame_and_gui_passes(string how)
    {
        Entity? holder = null;
        Recorder? late = null;
        using var stage = new Stage();
        stage.Scene("Main", s =>
        {
            stage.Record(s.CreateEntity("a"), "a").RecordGui = true;
            holder = s.CreateEntity("holder");
            late = stage.Record(s.CreateEntity("b", holder), "b");
            late.RecordGui = true;
            stage.Record(s.CreateEntity("c"), "c").RecordGui = true;
            // Hold reads holder and late, so it can only be called once both have been assigned
            // above.
            Hold(true);
        }).Load("Main");
        stage.Frames(3);
        Assert.Equal(["a:frame", "c:frame", "a:gui", "c:gui"], stage.Frame());

        Hold(false);
        // A disabled component was created with the scene; a switched-off one is created now.
        Assert.Equal(["b:started", "a:frame", "b:frame", "c:frame", "a:gui", "b:gui", "c:gui"], stage.Frame().Where(e => e != "b:created"));
        Assert.Equal(["a:frame", "b:frame", "c:frame", "a:gui", "b:gui", "c:gui"], stage.Frame());

        void Hold(bool off)
        {
            switch (how)
            {
                case "switched-off entity": late!.Entity.SetActive(!off); break;
                case "switched-off parent": holder!.SetActive(!off); break;
                default: late!.Enabled = !off; break;
            }
        }
    }

    /// <summary>
    /// Each row makes the same tree live by a different route and names the order its recorders
    /// should follow through the created, started and frame passes.
    /// </summary>
    [Theory]
    [InlineData("root switched on", "leaf1 branch leaf2")]
    [InlineData("moved under a live parent", "leaf1 branch leaf2")]
    [InlineData("moved out from under a switched-off parent", "leaf1 branch leaf2")]
    [InlineData("switched on by a started hook", "leaf1 branch leaf2")]
    // Moving to the persistent scene gives a tree its places there parent first.
    [InlineData("kept across loads", "branch leaf1 leaf2")]
    public void Components_deep_in_a_tree_that_becomes_live_start_in_their_scene_order(string how, string order)
    {
        Entity? root = null, branch = null, live = null;
        using var stage = new Stage();
        stage.Scene("Main", s =>
        {
            live = s.CreateEntity("live");
            stage.Record(live, "live");
            root = s.CreateEntity("root");
            branch = s.CreateEntity("branch", root);
            // leaf1 is recorded before its parent's own recorder, so creation order is leaf1,
            // branch, leaf2. That differs from a parent-first walk, which would give branch first,
            // so the test can tell the two apart.
            stage.Record(s.CreateEntity("leaf", branch), "leaf1");
            stage.Record(branch, "branch");
            stage.Record(s.CreateEntity("leaf", branch), "leaf2");
            stage.Record(s.CreateEntity("twig", root), "twig").Enabled = false;
            // Thousands of switched-off things elsewhere must not be what finds the tree.
            for (var i = 0; i < 50; i++) stage.Record(s.CreateEntity("prop", root), $"prop{i}").Enabled = false;
            // The two moved cases leave root on and park branch under a switched-off entity
            // instead. The other cases switch root off, which takes the whole tree with it.
            root.SetActive(how != "moved under a live parent" && how != "moved out from under a switched-off parent" ? false : true);
            if (how == "moved under a live parent" || how == "moved out from under a switched-off parent")
            {
                var off = s.CreateEntity("off");
                off.SetActive(false);
                branch.Transform.SetParent(off.Transform);
            }
            // Switcher acts in its frame hook during the first frame, after that frame's create
            // and start passes. The tree is therefore live but still silent when that frame ends.
            if (how == "switched on by a started hook") live.Add<Switcher>(w => w.Target = root);
        }).Load("Main");
        Assert.Equal(["live:created", "live:started", "live:frame"], stage.Frame().Where(e => e.StartsWith("live")));
        Assert.DoesNotContain(stage.Events, e => e.StartsWith("leaf") || e.StartsWith("branch"));
        stage.Events.Clear();

        // The case switched on by a hook has no branch here, because the frame above has already
        // made its tree live.
        switch (how)
        {
            case "root switched on": root!.SetActive(true); break;
            case "moved under a live parent": branch!.Transform.SetParent(live!.Transform); break;
            case "moved out from under a switched-off parent": branch!.Transform.SetParent(null); break;
            case "kept across loads": root!.SetActive(true); stage.Runtime.KeepAcrossLoads(root); break;
        }
        var frame = stage.Frame().Where(e => e.StartsWith("leaf") || e.StartsWith("branch")).ToList();
        var names = order.Split(' ');
        // For "leaf1 branch leaf2" this builds three created entries, then three started, then
        // three frame entries, each trio in the same order.
        Assert.Equal(names.Select(n => n + ":created").Concat(names.Select(n => n + ":started")).Concat(names.Select(n => n + ":frame")), frame);
        // Disabled ones in the tree are created with it but do not start.
        Assert.DoesNotContain(stage.Events, e => e.EndsWith(":started") && (e.StartsWith("twig") || e.StartsWith("prop")));
    }

    /// <summary>Switches its target on from its started hook, as a level's opening script does.</summary>
    public sealed class Switcher : Component
    {
        public Entity? Target;
        private bool _done;

        protected internal override void OnFrame()
        {
            // The flag limits the switch to one time, so later frames leave the target as it is.
            if (_done) return;
            _done = true;
            Target!.SetActive(true);
        }
    }

    /// <summary>
    /// What is kept runs ahead of the active scene's components, in the order it was kept. Keeping
    /// c and then a gives c, a, b, although a was created first.
    /// </summary>
    [Fact]
    public void A_component_kept_across_loads_runs_after_what_survived_before_it_and_leaves_the_old_scene()
    {
        using var stage = new Stage();
        stage.Scene("Main", s =>
        {
            stage.Record(s.CreateEntity("a"), "a");
            stage.Record(s.CreateEntity("b"), "b");
            stage.Record(s.CreateEntity("c"), "c");
        }).Scene("Next", s => stage.Record(s.CreateEntity("n"), "n")).Load("Main");
        stage.Frames(1);
        stage.Runtime.KeepAcrossLoads(stage.Entity("c"));
        stage.Runtime.KeepAcrossLoads(stage.Entity("a"));
        Assert.Equal(["c:frame", "a:frame", "b:frame"], stage.Frame());

        // LoadNow switches scenes at once, outside a frame, so nothing the old scene records while
        // going away appears in the list below. The kept c and a run before the new scene's n.
        stage.Runtime.Scenes.LoadNow("Next");
        Assert.Equal(["n:created", "n:started", "c:frame", "a:frame", "n:frame"], stage.Frame());
    }

    [Fact]
    public void A_throwing_hook_is_reported_and_the_frame_goes_on()
    {
        using var stage = new Stage();
        stage.Scene("Main", s =>
        {
            // The faulty entity comes first, so a would lose its hooks if an exception ended the
            // pass.
            s.CreateEntity("bad").Add<Faulty>();
            stage.Record(s.CreateEntity("a"), "a");
        }).Load("Main");
        var faults = new List<string>();
        stage.Runtime.Faulted += (where, _) => faults.Add(where);
        Assert.Equal(["a:created", "a:started", "a:frame"], stage.Frame());
        Assert.Equal(["a:frame"], stage.Frame());
        // Each fault is named by component type and hook. The failed started hook is not tried
        // again, and it does not keep the frame hook from running later.
        Assert.Equal(["Faulty.started", "Faulty.frame"], faults);
    }

    public sealed class Maker : Component
    {
        internal Stage Stage = null!;
        private bool _made;

        protected internal override void OnFrame()
        {
            // Without this guard a new entity would be made every frame and the expected event
            // lists would grow.
            if (_made) return;
            _made = true;
            Stage.Record(Scene.CreateEntity("made"), "made");
        }
    }

    public sealed class Faulty : Component
    {
        protected internal override void OnStarted() => throw new InvalidOperationException("started");

        protected internal override void OnFrame()
        {
            if (Clock.Frame == 1) throw new InvalidOperationException("frame");
        }
    }
}
