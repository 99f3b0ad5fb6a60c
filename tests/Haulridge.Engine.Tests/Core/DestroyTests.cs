/*
 * Pins down when a destroy is carried out, in what order the hooks run and what becomes of delayed
 * destroys. Most tests start from ThreeInARow, whose recorders log their hooks as "name:hook", and
 * then compare the log of a frame with the exact list expected. Requests come from the test
 * between frames, or from the small components at the end of the class when they have to be made
 * inside a hook. Delayed requests are also followed through the scheduler's count of pending
 * calls.
 */
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Tests.Support;

namespace Haulridge.Engine.Tests.Core;

public sealed class DestroyTests
{
    /// <summary>
    /// The killer is created first, ahead of the entities it is aimed at, and has no recorder, so
    /// it leaves no events of its own. One frame is run and its events cleared, so that the created
    /// and started hooks do not show up in the tests' lists.
    /// </summary>
    private static Stage ThreeInARow()
    {
        var stage = new Stage();
        stage.Scene("Main", s =>
        {
            s.CreateEntity("killer").Add<Killer>();
            var b = s.CreateEntity("b");
            stage.Record(b, "b");
            stage.Record(s.CreateEntity("b-child", b), "bc");
            stage.Record(s.CreateEntity("c"), "c");
        }).Load("Main");
        stage.Frames(1);
        stage.Events.Clear();
        return stage;
    }

    // Children go first, so a parent's destroyed hook finds them already gone.
    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_with_the_children()
    {
        using var stage = ThreeInARow();
        var killer = stage.Entity("killer").Get<Killer>()!;
        var b = stage.Entity("b");
        killer.Target = b;
        // The killer asks for the destroy in its own frame hook, yet b and its child still get
        // theirs: the request waits until the frame hooks are done.
        Assert.Equal(["b:frame", "bc:frame", "c:frame", "bc:destroyed", "b:destroyed"], stage.Frame());
        Assert.Equal(["c:frame"], stage.Frame());
        Assert.True(b.IsDestroyed);
        Assert.Null(stage.Runtime.FindNamed("b"));
        Assert.Null(stage.Runtime.FindNamed("b-child"));
        Assert.DoesNotContain(b, stage.Active.Entities);
    }

    [Fact]
    public void Destroying_a_child_leaves_the_parent_without_it()
    {
        using var stage = ThreeInARow();
        var child = stage.Entity("b-child");
        stage.Runtime.Destroy(child);
        // Asking a second time must change nothing: the list below holds a single destroyed event
        // for the child.
        stage.Runtime.Destroy(child);
        Assert.Equal(["b:frame", "bc:frame", "c:frame", "bc:destroyed"], stage.Frame());
        Assert.Empty(stage.Entity("b").Transform.Children);
    }

    /// <summary>
    /// The frame is the delay divided by the step: 0.5 at 0.1 a frame gives 5. A delay of zero
    /// still takes effect in the first frame. In the last row, sixty float steps need not add up to
    /// exactly 1, so it also covers rounding.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.1f, 5)]
    [InlineData(0f, 0.1f, 1)]
    [InlineData(1f, 1f / 60f, 60)]
    public void Destroy_after_a_delay_counts_scaled_seconds(float delay, float step, int frame)
    {
        using var stage = ThreeInARow();
        stage.Runtime.Destroy(stage.Entity("c"), delay);
        // Runs five frames past the expected one, so that an event which came late or came twice
        // would fail too.
        for (var i = 1; i <= frame + 5; i++)
        {
            var events = stage.Frame(step);
            Assert.Equal(i == frame, events.Contains("c:destroyed"));
        }
    }

    [Fact]
    public void Time_scale_zero_holds_a_delayed_destroy()
    {
        using var stage = ThreeInARow();
        stage.Runtime.Clock.TimeScale = 0f;
        stage.Runtime.Destroy(stage.Entity("c"), 0.1f);
        stage.Frames(100);
        Assert.DoesNotContain("c:destroyed", stage.Events);
        // The delay was held, not dropped: once time runs again it is used up within six frames.
        stage.Runtime.Clock.TimeScale = 1f;
        stage.Frames(6);
        Assert.Contains("c:destroyed", stage.Events);
    }

    [Fact]
    public void A_component_never_created_is_destroyed_without_a_destroyed_hook()
    {
        using var stage = ThreeInARow();
        var c = stage.Entity("c");
        // Switched off before the second recorder is added, so that one never gets its created
        // hook. The first was created in the fixture's frame and still reports its destroyed hook.
        c.SetActive(false);
        var late = stage.Record(c, "late");
        stage.Runtime.Destroy(c);
        Assert.Equal(["b:frame", "bc:frame", "c:destroyed"], stage.Frame());
        Assert.True(late.IsDestroyed);
    }

    [Fact]
    public void Hooks_that_destroy_during_the_destroy_pass_are_honoured_in_the_same_frame()
    {
        using var stage = ThreeInARow();
        var chain = stage.Entity("b").Add<DestroyOnDestroyed>();
        chain.Next = stage.Entity("c");
        // Lets the added component be created first, since one that never was gets no destroyed
        // hook and would not pass the destroy on.
        stage.Frames(1);
        stage.Events.Clear();
        stage.Runtime.Destroy(stage.Entity("b"));
        Assert.Equal(["b:frame", "bc:frame", "c:frame", "bc:destroyed", "b:destroyed", "c:destroyed"], stage.Frame());
    }

    [Fact]
    public void A_component_destroyed_while_it_is_created_never_starts()
    {
        using var stage = new Stage();
        stage.Scene("Main", s =>
        {
            var first = s.CreateEntity("first");
            stage.Record(first, "first");
            var second = s.CreateEntity("second");
            // Added ahead of the recorder, so the destroy has already been asked for when the
            // recorder's created hook runs. That hook still runs, but the started and frame hooks
            // do not.
            second.Add<DestroySelfAtCreation>();
            stage.Record(second, "second");
        }).Load("Main");
        Assert.Equal(["first:created", "second:created", "first:started", "first:frame", "second:destroyed"], stage.Frame());
    }

    /// <summary>
    /// Asked for in the hook of frame 1, a delay of 0.05 runs out in frame 4, three frames later,
    /// as the asking frame itself does not count towards it.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.05f, 4)]
    public void A_timed_destroy_asked_for_by_a_frame_hook_counts_from_that_frame(float delay, int frame)
    {
        using var stage = ThreeInARow();
        var killer = stage.Entity("killer").Get<Killer>()!;
        killer.Target = stage.Entity("c");
        killer.Delay = delay;
        for (var i = 1; i <= frame + 3; i++) Assert.Equal(i == frame, stage.Frame().Contains("c:destroyed"));
    }

    [Fact]
    public void Timed_destroys_go_with_their_scene_but_not_with_an_entity_kept_across_loads()
    {
        using var stage = ThreeInARow();
        stage.Scene("Next", _ => { });
        stage.Runtime.KeepAcrossLoads(stage.Entity("c"));
        stage.Runtime.Destroy(stage.Entity("b"), 0.5f);
        stage.Runtime.Destroy(stage.Entity("c"), 0.5f);
        stage.Runtime.Scenes.LoadNow("Next");
        // Drops whatever the load itself recorded, so the destroyed events checked below come from
        // the forty frames alone.
        stage.Events.Clear();
        // Two calls were waiting before the load. The one for b went with its scene, and the one
        // for c stays because c was kept.
        Assert.Equal(1, stage.Runtime.Scheduler.PendingCalls);
        stage.Frames(40);
        Assert.Equal(["c:destroyed"], stage.Events.Where(e => e.EndsWith(":destroyed", StringComparison.Ordinal)));
        Assert.Equal(0, stage.Runtime.Scheduler.PendingCalls);
    }

    [Fact]
    public void A_timed_destroy_of_an_entity_destroyed_sooner_is_let_go()
    {
        using var stage = ThreeInARow();
        var c = stage.Entity("c");
        stage.Runtime.Destroy(c, 100f);
        stage.Runtime.Destroy(c);
        stage.Frames(2);
        Assert.True(c.IsDestroyed);
        // The call due after 100 seconds must not stay behind in the scheduler once its entity is
        // gone.
        Assert.Equal(0, stage.Runtime.Scheduler.PendingCalls);
        Assert.Single(stage.Events, "c:destroyed");
    }

    /// <summary>
    /// A test sets Target between frames, and the next frame hook acts on it.
    /// </summary>
    public sealed class Killer : Component
    {
        public Entity? Target;
        public float? Delay;

        protected internal override void OnFrame()
        {
            if (Target is null) return;
            // Only null takes the plain call. A Delay of 0 matches the pattern and goes through
            // the timed one, which the zero row of the timed test depends on.
            if (Delay is { } delay) Destroy(Target, delay);
            else Destroy(Target);
            // Cleared so that the request is made once and not again in the next frame.
            Target = null;
        }
    }

    public sealed class DestroyOnDestroyed : Component
    {
        public Entity? Next;

        /// <summary>
        /// Runs while the destroy pass is under way, so the request for Next is made in the middle
        /// of that pass.
        /// </summary>
        protected internal override void OnDestroyed()
        {
            if (Next is not null) Destroy(Next);
        }
    }

    /// <summary>A later copy of a one-of-a-kind object that removes itself as soon as it exists.</summary>
    public sealed class DestroySelfAtCreation : Component
    {
        protected internal override void OnCreated() => Destroy(Entity);
    }
}
