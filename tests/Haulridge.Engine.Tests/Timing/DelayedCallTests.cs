/*
 * Checks calls scheduled by method name on a component: the frame they run in, their order, and
 * what cancels or drops them. A test builds a stage with a one-entity scene, steps a frame so the
 * component is past its start, schedules calls and then steps on. Results are read from the shared
 * event log, or from a list or counter on the small components at the end. Frames are given their
 * length by the test, so frame counts can be worked out exactly from delay, step and time scale.
 */
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Tests.Support;

namespace Haulridge.Engine.Tests.Timing;

public sealed class DelayedCallTests
{
    /// <summary>
    /// Hands back a recorder that has already been created and started, with an empty log, so a
    /// test sees only what it causes itself. The caller owns the stage and must dispose it.
    /// </summary>
    private static (Stage Stage, Recorder Rec) OneRecorder()
    {
        Recorder? rec = null;
        var stage = new Stage();
        stage.Scene("Main", s => rec = stage.Record(s.CreateEntity("a"), "a")).Load("Main");
        // Has to come before the first frame and stay off, or an "a:frame" entry would land in the
        // log and break the tests that compare it whole.
        rec!.RecordFrames = false;
        stage.Frames(1);
        stage.Events.Clear();
        return (stage, rec);
    }

    /// <summary>Frames stepped until the call ran, counting the frame it ran in; -1 when it never did.</summary>
    private static int FramesUntil(Stage stage, string entry, float step, int limit)
    {
        for (var i = 1; i <= limit; i++)
        {
            if (stage.Frame(step).Contains(entry)) return i;
        }
        return -1;
    }

    /// <summary>
    /// A delay that falls between frames rounds up: 0.25 s in steps of 0.1 s is passed at 0.3 s, on
    /// frame 3. Zero and negative delays run on the next frame. The 60 and 105 frame rows also show
    /// that summing many float steps must not push a call one frame late.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f / 60f, 60)]
    [InlineData(0.3f, 0.1f, 3)]
    [InlineData(0.5f, 0.1f, 5)]
    [InlineData(0.25f, 0.1f, 3)]
    [InlineData(0.05f, 0.1f, 1)]
    [InlineData(1e-6f, 1f / 60f, 1)]
    [InlineData(0f, 1f / 60f, 1)]
    [InlineData(-2f, 1f / 60f, 1)]
    [InlineData(1f, 1f, 3)] // a long frame counts as a third of a second
    [InlineData(3.5f, 1f / 30f, 105)]
    public void Call_runs_on_the_first_frame_whose_scaled_time_reaches_the_delay(float delay, float step, int expectedFrame)
    {
        var (stage, rec) = OneRecorder();
        using var _ = stage;
        rec.Schedule(nameof(Recorder.Ping), delay);
        Assert.Equal(expectedFrame, FramesUntil(stage, "a:Ping", step, 1000));
        // FramesUntil stops at the frame of the first run, so this catches a call that ran twice
        // within that frame.
        Assert.Single(stage.Events, "a:Ping");
    }

    /// <summary>
    /// At scale 0.5 a 0.1 s frame adds 0.05 s, so one second takes 20 frames; at scale 2 it adds
    /// 0.2 s and takes 5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 0.1f, 20)]
    [InlineData(2f, 1f, 0.1f, 5)]
    [InlineData(0.25f, 1f, 0.1f, 40)]
    public void Delay_counts_scaled_seconds(float scale, float delay, float step, int expectedFrame)
    {
        var (stage, rec) = OneRecorder();
        using var _ = stage;
        stage.Runtime.Clock.TimeScale = scale;
        rec.Schedule(nameof(Recorder.Ping), delay);
        Assert.Equal(expectedFrame, FramesUntil(stage, "a:Ping", step, 1000));
    }

    [Theory]
    [InlineData(1e-6f)]
    [InlineData(0.5f)]
    public void Time_scale_zero_holds_a_call_until_time_runs_again(float delay)
    {
        var (stage, rec) = OneRecorder();
        using var _ = stage;
        stage.Runtime.Clock.TimeScale = 0f;
        rec.Schedule(nameof(Recorder.Ping), delay);
        // Five seconds of real steps add no scaled time, so even a delay of a millionth of a
        // second stays pending.
        stage.Frames(300);
        Assert.DoesNotContain("a:Ping", stage.Events);

        stage.Runtime.Clock.TimeScale = 1f;
        // None of the delay was used up while time stood still: 0.5 s still needs 30 frames of a
        // sixtieth.
        Assert.Equal(delay < 0.01f ? 1 : 30, FramesUntil(stage, "a:Ping", Stage.Step, 100));
    }

    [Fact]
    public void Calls_due_in_the_same_frame_run_in_due_order_then_in_the_order_they_were_made()
    {
        var (stage, rec) = OneRecorder();
        using var _ = stage;
        rec.Schedule(nameof(Recorder.Pong), 0.03f);
        rec.Schedule(nameof(Recorder.Ping), 0.01f);
        rec.Schedule(nameof(Recorder.Pong), 0.01f);
        // One 0.1 s frame makes all three due. Ping comes first though a Pong was scheduled before
        // it, because 0.01 s is due before 0.03 s; the two calls due at 0.01 s keep the order they
        // were made in.
        stage.Frame(0.1f);
        Assert.Equal(["a:Ping", "a:Pong", "a:Pong"], stage.Events);
    }

    [Fact]
    public void A_call_that_schedules_itself_with_no_delay_runs_once_a_frame()
    {
        Again? again = null;
        using var stage = new Stage();
        stage.Scene("Main", s => again = s.CreateEntity("a").Add<Again>()).Load("Main");
        stage.Frames(1);
        again!.Schedule(nameof(Again.Tick), 0f);
        // The call Tick makes while it runs must wait for the next frame. If it were taken up in
        // the same frame, that frame would never end.
        stage.Frames(5);
        Assert.Equal(5, again.Ticks);
    }

    [Fact]
    public void Cancelled_calls_do_not_run()
    {
        var (stage, rec) = OneRecorder();
        using var _ = stage;
        var handle = rec.Schedule(nameof(Recorder.Ping), 0.1f);
        rec.Schedule(nameof(Recorder.Pong), 0.1f);
        rec.Schedule(nameof(Recorder.Pong), 0.2f);
        Assert.True(handle.IsPending);
        Assert.True(rec.IsScheduled(nameof(Recorder.Pong)));
        // The handle cancels its one call, while cancelling by name takes away both pending Pong
        // calls.
        handle.Cancel();
        rec.CancelScheduled(nameof(Recorder.Pong));
        Assert.False(handle.IsPending);
        Assert.False(rec.IsScheduled(nameof(Recorder.Pong)));
        stage.Frames(60);
        Assert.Empty(stage.Events);
    }

    [Fact]
    public void A_call_cancelled_by_another_call_due_in_the_same_frame_does_not_run()
    {
        Canceller? c = null;
        using var stage = new Stage();
        stage.Scene("Main", s => c = s.CreateEntity("a").Add<Canceller>()).Load("Main");
        stage.Frames(1);
        c!.Schedule(nameof(Canceller.First), 0.01f);
        c.Schedule(nameof(Canceller.Second), 0.02f);
        // Both calls are due in this frame, and First cancels Second before its turn. The
        // scheduler must therefore notice a cancellation between two calls of the same frame.
        stage.Frame(0.1f);
        Assert.Equal(["First"], c.Ran);
    }

    [Fact]
    public void Calls_of_a_destroyed_entity_are_dropped()
    {
        var (stage, rec) = OneRecorder();
        using var _ = stage;
        rec.Schedule(nameof(Recorder.Ping), 0.5f);
        rec.Destroy(rec.Entity);
        // Two seconds pass, well beyond the 0.5 s delay, and the destroy hook is still the only
        // entry.
        stage.Frames(120);
        Assert.Equal(["a:destroyed"], stage.Events);
    }

    [Fact]
    public void A_destroyed_component_cannot_schedule_again()
    {
        var (stage, rec) = OneRecorder();
        using var _ = stage;
        rec.Destroy(rec.Entity);
        stage.Frames(1);
        // Scheduling on a destroyed component does not throw; it gives back a handle that is not
        // pending.
        var handle = rec.Schedule(nameof(Recorder.Ping), 0f);
        stage.Frames(5);
        Assert.False(handle.IsPending);
        Assert.DoesNotContain("a:Ping", stage.Events);
    }

    [Fact]
    public void A_scene_load_drops_the_pending_calls_of_the_old_scene()
    {
        Recorder? a = null;
        using var stage = new Stage();
        stage.Scene("A", s => a = stage.Record(s.CreateEntity("a"), "a"))
             .Scene("B", s => stage.Record(s.CreateEntity("b"), "b"))
             .Load("A");
        stage.Frames(1);
        a!.RecordFrames = false;
        a.Schedule(nameof(Recorder.Ping), 0.5f);
        a.Schedule(nameof(Recorder.Pong), 0.1f);
        stage.Runtime.Scenes.Load("B");
        stage.Frames(120);
        // The log is searched for the two calls, not compared whole, because the recorder of scene
        // B still logs its frames.
        Assert.DoesNotContain("a:Ping", stage.Events);
        Assert.DoesNotContain("a:Pong", stage.Events);
        Assert.Equal(0, stage.Runtime.Scheduler.PendingCalls);
    }

    [Theory]
    [InlineData("Nope")]
    [InlineData("ping")] // names are matched exactly
    [InlineData(nameof(Recorder.Take))] // takes an argument, so a plain delayed call cannot reach it
    [InlineData(nameof(Recorder.Steps))] // returns a routine, not nothing
    public void Scheduling_a_name_the_component_does_not_have_fails_at_the_call(string name)
    {
        var (stage, rec) = OneRecorder();
        using var _ = stage;
        var ex = Assert.Throws<MissingMethodException>(() => rec.Schedule(name, 1f));
        Assert.Contains(name, ex.Message);
        Assert.Contains(nameof(Recorder), ex.Message);
        // The name is checked before anything is queued, so a failed call leaves nothing pending.
        Assert.Equal(0, stage.Runtime.Scheduler.PendingCalls);
    }

    [Fact]
    public void A_throwing_call_is_reported_and_the_others_still_run()
    {
        Canceller? c = null;
        using var stage = new Stage();
        stage.Scene("Main", s => c = s.CreateEntity("a").Add<Canceller>()).Load("Main");
        stage.Frames(1);
        var faults = new List<string>();
        stage.Runtime.Faulted += (where, _) => faults.Add(where);
        // The throwing call is made first, so First can only run if the scheduler carries on after
        // the exception. The fault is reported under the component type and method name.
        c!.Schedule(nameof(Canceller.Throw), 0f);
        c.Schedule(nameof(Canceller.First), 0f);
        stage.Frames(1);
        Assert.Equal(["Canceller.Throw"], faults);
        Assert.Equal(["First"], c.Ran);
    }

    /// <summary>
    /// Counts its runs and schedules itself again from inside the call.
    /// </summary>
    public sealed class Again : Component
    {
        public int Ticks;

        public void Tick()
        {
            Ticks++;
            Schedule(nameof(Tick), 0f);
        }
    }

    /// <summary>
    /// Keeps its own list of what ran, in order, and has one call that cancels another and one that
    /// throws.
    /// </summary>
    public sealed class Canceller : Component
    {
        public readonly List<string> Ran = new();

        public void First()
        {
            Ran.Add(nameof(First));
            CancelScheduled(nameof(Second));
        }

        public void Second() => Ran.Add(nameof(Second));

        public void Throw() => throw new InvalidOperationException("boom");
    }
}
