/*
 * Encodes sequences of input frames into a track of bytes and decodes them again, checking that
 * each step comes back as it went in. Steps are appended to an ActionTrackWriter, its bytes go to
 * an ActionTrackReader, and each Next call yields one step's frame, with that step's clicks in
 * Clicks. The step count is handed to the reader separately and matches the number of Append
 * calls. The main theory takes its input from Make; the other tests fill their frames directly.
 */
using Haulridge.Engine.Input;
using Haulridge.Game.Replays;

namespace Haulridge.Game.Tests.Replays;

/// <summary>Whatever actions a run gave, the track gives back the same answers step by step, to the bit.</summary>
public sealed class ActionTrackTests
{
    private sealed record Step(InputAction Action, float Value, bool Held, bool Released, int Presses, RecordedClick[] Clicks)
    {
        /// <summary>What the action's keys give, and its axes; by default the keys give it all.</summary>
        public (float Key, float Axis)? Parts { get; init; }
    }

    /// <summary>
    /// Each name selects an arm of the switch in Make. "every action at once" has no arm of its own
    /// and reaches the default one, as would a name that Make does not list.
    /// </summary>
    public static TheoryData<string> Patterns => new() { "idle", "keys", "stick", "keys and a stick together", "signed zero and tiny values", "many presses", "clicks", "every action at once" };

    [Theory]
    [MemberData(nameof(Patterns))]
    public void The_track_plays_back_what_was_recorded(string pattern)
    {
        var steps = Make(pattern);
        var writer = new ActionTrackWriter();
        var frames = new List<ActionFrame>();
        var frame = new ActionFrame();
        foreach (var step in steps)
        {
            foreach (var s in step) frame.Set(s.Action, s.Value, s.Parts?.Key ?? s.Value, s.Parts?.Axis ?? 0f, s.Held, s.Released, s.Presses);
            writer.Append(frame, step.SelectMany(s => s.Clicks).ToArray());
            // The same frame object is refilled on each step, so the expected state has to be
            // copied; storing the frame itself would leave every entry showing the last step.
            var copy = new ActionFrame();
            copy.CopyFrom(frame);
            frames.Add(copy);
        }
        var reader = new ActionTrackReader(writer.ToArray(), steps.Count);
        for (var i = 0; i < steps.Count; i++)
        {
            var got = reader.Next();
            // Goes over all actions, not just those the pattern set, so a value decoded into the
            // wrong action fails too.
            for (var a = 0; a < ActionFrame.ActionCount; a++)
            {
                var action = (InputAction)a;
                var want = frames[i];
                // Compared as bits because -0f equals 0f as a float, so a lost sign would
                // otherwise pass.
                Assert.Equal(BitConverter.SingleToInt32Bits(want.Value(action)), BitConverter.SingleToInt32Bits(got.Value(action)));
                Assert.Equal(want.IsHeld(action), got.IsHeld(action));
                Assert.Equal(want.WasReleased(action), got.WasReleased(action));
                Assert.Equal(BitConverter.SingleToInt32Bits(want.KeyValue(action)), BitConverter.SingleToInt32Bits(got.KeyValue(action)));
                Assert.Equal(BitConverter.SingleToInt32Bits(want.AxisValue(action)), BitConverter.SingleToInt32Bits(got.AxisValue(action)));
                Assert.Equal(want.PressCount(action), got.PressCount(action));
            }
            Assert.Equal(steps[i].SelectMany(s => s.Clicks), reader.Clicks);
        }
        Assert.True(reader.Done);
    }

    [Fact]
    public void A_lost_gamepad_and_the_window_s_focus_are_kept_for_the_steps_they_came_in()
    {
        var writer = new ActionTrackWriter();
        var frame = new ActionFrame();
        // The two lists overlap at step 6 and differ elsewhere, so a mix-up of the flags, or one
        // that stays set too long, shows.
        int[] lost = [5, 6, 40];
        int[] unfocused = [6, 7, 8, 9, 50];
        for (var i = 0; i < 60; i++)
        {
            frame.PadLost = lost.Contains(i);
            frame.WindowFocused = !unfocused.Contains(i);
            writer.Append(frame, []);
        }
        var reader = new ActionTrackReader(writer.ToArray(), 60);
        var seenLost = new List<int>();
        var seenUnfocused = new List<int>();
        for (var i = 0; i < 60; i++)
        {
            var step = reader.Next();
            if (step.PadLost) seenLost.Add(i);
            if (!step.WindowFocused) seenUnfocused.Add(i);
        }
        Assert.Equal(lost, seenLost);
        Assert.Equal(unfocused, seenUnfocused);
    }

    [Fact]
    public void Steps_in_which_nothing_changes_cost_almost_nothing()
    {
        var writer = new ActionTrackWriter();
        var frame = new ActionFrame();
        frame.Set(InputAction.Throttle, 1f, true, false, 0);
        for (var i = 0; i < 10_800; i++) writer.Append(frame, []);
        // 10,800 steps at 60 a second are three minutes. Even one bit per step would take 1,350
        // bytes, so the limit holds only if unchanged steps are stored together.
        Assert.True(writer.ToArray().Length < 16, "three minutes with the throttle held");
    }

    [Fact]
    public void A_track_cut_short_is_damaged()
    {
        var writer = new ActionTrackWriter();
        var frame = new ActionFrame();
        for (var i = 0; i < 50; i++)
        {
            // A new value on every step keeps data flowing to the track's end, so the bytes cut
            // off below are ones the reader needs.
            frame.Set(InputAction.Steer, i * 0.01f, false, false, 0);
            writer.Append(frame, []);
        }
        var track = writer.ToArray()[..^20];
        var reader = new ActionTrackReader(track, 50);
        // The reader still expects 50 steps, and the error has to come while stepping, since its
        // constructor runs outside the assertion.
        var ex = Assert.Throws<ReplayFileException>(() => { while (!reader.Done) reader.Next(); });
        Assert.Equal(ReplayProblem.Damaged, ex.Problem);
    }

    private static List<Step[]> Make(string pattern)
    {
        var steps = new List<Step[]>();
        for (var i = 0; i < 240; i++)
        {
            // Values depend only on i, so a failure repeats. In "keys and a stick together", step
            // 10 has key 1 and axis 10/240, capped to a value of 1, while step 30 has key 0 and
            // axis 0.125, giving 0.125.
            steps.Add(pattern switch
            {
                "idle" => [],
                "keys" => [new(InputAction.Throttle, i % 60 < 30 ? 1f : 0f, i % 60 < 30, i % 60 == 30, i % 60 == 0 ? 1 : 0, [])],
                "stick" => [new(InputAction.Steer, MathF.Sin(i * 0.031f) * 0.87f, MathF.Abs(MathF.Sin(i * 0.031f)) > 0.5f, false, 0, []) { Parts = (0f, MathF.Sin(i * 0.031f) * 0.87f) }],
                "keys and a stick together" => [new(InputAction.Throttle, Math.Min(1f, (i % 40 < 20 ? 1f : 0f) + i / 240f), i % 40 < 20, i % 40 == 20, i % 40 == 0 ? 1 : 0, []) { Parts = (i % 40 < 20 ? 1f : 0f, i / 240f) }],
                "signed zero and tiny values" => [new(InputAction.Steer, i % 3 == 0 ? -0f : i % 3 == 1 ? 0f : float.Epsilon, false, false, 0, [])],
                "many presses" => [new(InputAction.Confirm, 0f, false, false, i % 50, [])],
                "clicks" => [new(InputAction.Confirm, 0f, false, false, 0, i % 17 == 0 ? [new RecordedClick(i, 0.1f, 0.9f), new RecordedClick(0, 1f, 0f)] : [])],
                _ => Enum.GetValues<InputAction>().Select(a => new Step(a, InputActions.IsSigned(a) ? -((i + (int)a) % 7) / 7f : ((i + (int)a) % 5) / 4f, (i + (int)a) % 3 == 0, (i + (int)a) % 4 == 0, (i + (int)a) % 3, [])).ToArray(),
            });
        }
        return steps;
    }
}
