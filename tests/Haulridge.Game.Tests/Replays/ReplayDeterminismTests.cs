using Haulridge.Engine.Input;
using Haulridge.Engine.Timing;
using Haulridge.Game.Replays;
using Haulridge.Game.State;
using Haulridge.Game.Tests.State;

namespace Haulridge.Game.Tests.Replays;

/// <summary>
/// The same inputs step by step give the same run however the steps fall into frames; and the end digest
/// tells apart runs that differ in a single step of input.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ReplayDeterminismTests
{
    [Fact]
    public void Played_through_uneven_frames_the_run_ends_on_the_same_bits()
    {
        var recorded = RecordLevel(2);
        using var game = ReplayRig.NewGame(dataFolder: null, seed: 5);
        var player = ReplayPlayer.Start(game, recorded);
        var stepper = new FixedStepper();
        // Frames from very fast to stalls longer than the catch-up cap, as a busy machine gives them.
        float[] frames = [0.004f, 0.0166f, 0.031f, 0.009f, 0.05f, 0.2f, 0.0007f, 0.0172f, 0.4f, 0.012f];
        var stepsRun = 0;
        for (var f = 0; !player.Done; f++)
        {
            var n = stepper.Take(frames[f % frames.Length]);
            for (var i = 0; i < n && !player.Done; i++, stepsRun++) game.Step(FixedStepper.Step);
        }
        Assert.Equal(recorded.Steps, stepsRun);
        Assert.Equal(recorded.EndDigest, WorldDigest.Of(game));
    }

    [Fact]
    public void A_replay_steered_otherwise_for_a_moment_ends_elsewhere()
    {
        var recorded = RecordLevel(1);
        var edited = recorded with { Track = ChangeSteering(recorded, recorded.Steps / 3) };
        var check = ReplayRig.Verify(edited);
        Assert.False(check.DigestMatches, "a sixth of a second steered the other way left every object where it was");
        Assert.True(ReplayRig.Verify(recorded).Matches);
    }

    [Theory]
    [InlineData(0.0166f, 1)]
    [InlineData(0.0333f, 1)]
    [InlineData(0.5f, FixedStepper.MaxStepsPerFrame)]
    public void The_stepper_runs_whole_steps_and_keeps_what_is_owed(float frame, int atLeast)
    {
        var stepper = new FixedStepper();
        var total = 0;
        for (var i = 0; i < 600; i++) total += stepper.Take(frame);
        // Over ten seconds of frames nothing is lost but what the catch-up cap lets go.
        var expected = frame <= 1f / 60f * FixedStepper.MaxStepsPerFrame ? (int)(600 * frame * 60f) : 600 * FixedStepper.MaxStepsPerFrame;
        Assert.InRange(total, expected - 1, expected + 1);
        Assert.True(total >= atLeast);
        Assert.InRange(stepper.Blend, 0f, 1f);
    }

    private static ReplayFile RecordLevel(int level)
    {
        using var game = ReplayRig.NewGame(dataFolder: null);
        var recorded = ReplayRig.Record(game, SceneNames.MyGaMe, r => ReplayRig.Delivery(r, level));
        Assert.NotNull(recorded);
        return recorded;
    }

    private static byte[] ChangeSteering(ReplayFile replay, int at)
    {
        var reader = new ActionTrackReader(replay.Track, replay.Steps);
        var writer = new ActionTrackWriter();
        var frame = new ActionFrame();
        var driven = 0;
        for (var i = 0; i < replay.Steps; i++)
        {
            frame.CopyFrom(reader.Next());
            var clicks = reader.Clicks.ToArray();
            // Ten steps, from the first step after the given one in which the truck is being driven on.
            if (i >= at && driven < 10 && frame.Value(InputAction.Throttle) > 0f)
            {
                driven++;
                frame.Set(InputAction.Steer, frame.Value(InputAction.Steer) > 0f ? -1f : 1f, true, false, 1);
            }
            writer.Append(frame, clicks);
        }
        return writer.ToArray();
    }
}
