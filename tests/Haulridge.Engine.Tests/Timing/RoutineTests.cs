/*
 * Checks routines, which are iterators that yield waits and are resumed by the runtime as frames
 * are stepped. A test gives a recorder a list of waits, runs its Steps routine and reads from the
 * shared log in which frame a step was reached. Other tests cover what ends a routine early: a
 * stop, the destruction of its entity, a scene load or an exception.
 */
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Tests.Support;
using Haulridge.Engine.Timing;

namespace Haulridge.Engine.Tests.Timing;

public sealed class RoutineTests
{
    /// <summary>
    /// The first frame is stepped with frame logging still on and the log is cleared last, so
    /// nothing from start-up is left in it. The waits must be set before the routine is run.
    /// </summary>
    private static (Stage Stage, Recorder Rec) OneRecorder(params Wait[] waits)
    {
        Recorder? rec = null;
        var stage = new Stage();
        stage.Scene("Main", s => rec = stage.Record(s.CreateEntity("a"), "a")).Load("Main");
        stage.Frames(1);
        rec!.RecordFrames = false;
        rec.Waits = waits;
        stage.Events.Clear();
        return (stage, rec);
    }

    /// <summary>For each frame after the start, the routine steps logged in it.</summary>
    private static List<string> Trace(Stage stage, int frames, float step = Stage.Step)
    {
        var trace = new List<string>();
        // Puts the frame number before each entry, counting from 1, so "6 a:step 1" means the wait
        // ended in the sixth frame after the start.
        for (var i = 1; i <= frames; i++) trace.AddRange(stage.Frame(step).Select(e => $"{i} {e}"));
        return trace;
    }

    [Fact]
    public void Runs_to_its_first_wait_at_once()
    {
        var (stage, rec) = OneRecorder(Wait.NextFrame);
        using var _ = stage;
        rec.RunRoutine(nameof(Recorder.Steps));
        Assert.Equal(["a:step 0"], stage.Events);
    }

    /// <summary>
    /// A sixtieth of a second per frame makes 0.1 s end on frame 6 and 0.5 s on frame 30. Zero and
    /// negative waits still give up one frame.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(1e-6f, 1)]
    [InlineData(0.1f, 6)]
    [InlineData(0.5f, 30)]
    [InlineData(-1f, 1)]
    public void A_wait_of_seconds_ends_on_the_first_frame_that_reaches_it(float seconds, int frame)
    {
        var (stage, rec) = OneRecorder(Wait.ForSeconds(seconds));
        using var _ = stage;
        rec.RunRoutine(nameof(Recorder.Steps));
        Assert.Equal([$"{frame} a:step 1"], Trace(stage, 60));
    }

    [Fact]
    public void Waits_follow_each_other_frame_by_frame()
    {
        var (stage, rec) = OneRecorder(Wait.NextFrame, Wait.ForSeconds(0f), Wait.EndOfFrame, Wait.ForSeconds(0.05f), Wait.NextFrame);
        using var _ = stage;
        rec.RunRoutine(rec.Steps());
        // Step 3 shares frame 2 with step 2, because an end-of-frame wait ends in the frame it was
        // begun in. The 0.05 s wait then takes three frames and ends in frame 5.
        Assert.Equal(["1 a:step 1", "2 a:step 2", "2 a:step 3", "5 a:step 4", "6 a:step 5"], Trace(stage, 10));
    }

    [Fact]
    public void End_of_frame_comes_after_the_gui_pass()
    {
        var (stage, rec) = OneRecorder(Wait.EndOfFrame);
        using var _ = stage;
        rec.RecordFrames = true;
        rec.RecordGui = true;
        rec.RunRoutine(rec.Steps());
        Assert.Equal(["a:frame", "a:gui", "a:step 1"], stage.Frame());
    }

    [Fact]
    public void Time_scale_zero_holds_second_waits_but_not_frame_waits()
    {
        var (stage, rec) = OneRecorder(Wait.ForSeconds(1e-6f));
        using var _ = stage;
        var other = stage.Record(stage.Active.CreateEntity("b"), "b");
        other.RecordFrames = false;
        other.Waits = [Wait.NextFrame, Wait.EndOfFrame];
        // Gets the new entity created and started before time stops; its two hook entries
        // therefore head the expected log.
        stage.Frames(1);
        stage.Runtime.Clock.TimeScale = 0f;
        rec.RunRoutine(rec.Steps());
        other.RunRoutine(other.Steps());
        stage.Frames(200);
        Assert.Equal(["b:created", "b:started", "a:step 0", "b:step 0", "b:step 1", "b:step 2"], stage.Events);

        stage.Runtime.Clock.TimeScale = 1f;
        // The tiny wait outlasted 200 frames at scale zero and ends in the first frame with time
        // running.
        Assert.Equal(["a:step 1"], stage.Frame());
    }

    [Fact]
    public void Stopping_a_routine_ends_it_and_only_it()
    {
        var (stage, rec) = OneRecorder(Wait.NextFrame, Wait.NextFrame);
        using var _ = stage;
        var first = rec.RunRoutine(rec.Steps());
        var second = rec.RunRoutine(rec.Steps());
        // Both routines logged step 0 when they were run, so two such entries are expected, but
        // only one step 1 and one step 2.
        first.Stop();
        stage.Frames(5);
        Assert.True(first.IsDone);
        Assert.True(second.IsDone);
        Assert.Equal(["a:step 0", "a:step 0", "a:step 1", "a:step 2"], stage.Events);
    }

    [Fact]
    public void Routines_end_with_their_entity()
    {
        var (stage, rec) = OneRecorder(Wait.ForSeconds(0.1f));
        using var _ = stage;
        var routine = rec.RunRoutine(rec.Steps());
        rec.Destroy(rec.Entity);
        stage.Frames(30);
        Assert.True(routine.IsDone);
        Assert.Equal(["a:step 0", "a:destroyed"], stage.Events);
        // The stopped routine must also leave the scheduler's count, not just stay silent.
        Assert.Equal(0, stage.Runtime.Scheduler.RunningRoutines);
    }

    [Fact]
    public void A_scene_load_ends_the_routines_of_the_old_scene()
    {
        Recorder? a = null;
        using var stage = new Stage();
        stage.Scene("A", s => a = stage.Record(s.CreateEntity("a"), "a"))
             .Scene("B", s => stage.Record(s.CreateEntity("b"), "b").RecordFrames = false)
             .Load("A");
        stage.Frames(1);
        a!.RecordFrames = false;
        a.Waits = [Wait.NextFrame, Wait.ForSeconds(0.2f)];
        a.RunRoutine(nameof(Recorder.Steps));
        stage.Runtime.Scenes.Load("B");
        // Load only asks for the change; scene A lives on into the next frame. Its next-frame wait
        // ends there, giving "a:step 1", before the entity is destroyed, while the 0.2 s wait
        // never ends.
        stage.Events.Clear();
        stage.Frames(60);
        Assert.Equal(["a:step 1", "a:destroyed", "b:created", "b:started"], stage.Events);
        Assert.Equal(0, stage.Runtime.Scheduler.RunningRoutines);
    }

    [Theory]
    [InlineData("Nope")]
    [InlineData(nameof(Recorder.Ping))] // returns nothing, so it is no routine
    public void Starting_a_routine_by_an_unknown_name_fails_at_the_call(string name)
    {
        var (stage, rec) = OneRecorder();
        using var _ = stage;
        // The name lookup must reject methods that do not return a routine, even when the name
        // exists.
        var ex = Assert.Throws<MissingMethodException>(() => rec.RunRoutine(name));
        Assert.Contains(name, ex.Message);
    }

    [Fact]
    public void A_throwing_routine_is_reported_and_ended()
    {
        Thrower? t = null;
        using var stage = new Stage();
        stage.Scene("Main", s => t = s.CreateEntity("a").Add<Thrower>()).Load("Main");
        stage.Frames(1);
        var faults = new List<string>();
        stage.Runtime.Faulted += (where, _) => faults.Add(where);
        var routine = t!.RunRoutine(nameof(Thrower.Boom));
        stage.Frames(3);
        Assert.True(routine.IsDone);
        Assert.Single(faults);
        // The body ran once up to its first wait, threw when resumed, and was not started again in
        // the remaining frames.
        Assert.Equal(1, t.Steps);
    }

    /// <summary>
    /// Throws only after a wait, so the exception comes up while a frame is stepped and not inside
    /// RunRoutine.
    /// </summary>
    public sealed class Thrower : Component
    {
        public int Steps;

        public IEnumerator<Wait> Boom()
        {
            Steps++;
            yield return Wait.NextFrame;
            throw new InvalidOperationException("boom");
        }
    }
}
