/*
 * Checks that the stepper turns uneven frame lengths into whole fixed steps and carries the
 * remainder over, with the blend as the leftover share of a step.
 */
using Haulridge.Engine.Timing;

namespace Haulridge.Engine.Tests.Timing;

public sealed class FixedStepperTests
{
    private const float S = FixedStepper.Step;

    /// <summary>Frame lengths in steps, the steps each frame runs, and the blend after the last frame.</summary>
    public static TheoryData<string, float[], int[], float> Frames => new()
    {
        { "half a step owes its time", [0.5f], [0], 0.5f },
        { "two halves make a step", [0.5f, 0.5f], [0, 1], 0f },
        { "144 Hz", [60f / 144f, 60f / 144f, 60f / 144f], [0, 0, 1], 3 * 60f / 144f - 1f },
        { "a slow frame runs several", [2.75f], [2], 0.75f },
        { "a stall is let go past the cap", [20f], [FixedStepper.MaxStepsPerFrame], 0f },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Steps_and_blend_follow_the_owed_time(string why, float[] frames, int[] steps, float blend)
    {
        var stepper = new FixedStepper();
        // The table counts in steps, so lengths are multiplied by S: 2.75 steps run 2 and leave a
        // blend of 0.75.
        for (var i = 0; i < frames.Length; i++) Assert.True(steps[i] == stepper.Take(frames[i] * S), why);
        Assert.InRange(stepper.Blend, blend - 1e-3f, blend + 1e-3f);
        Assert.InRange(stepper.Blend, 0f, 1f);
    }

    [Fact]
    public void A_slow_replay_owes_time_at_its_speed()
    {
        var stepper = new FixedStepper { Speed = 0.25 };
        // At quarter speed two steps of real time owe only half a step; the next two complete it.
        Assert.Equal(0, stepper.Take(2f * S));
        Assert.InRange(stepper.Blend, 0.499f, 0.501f);
        Assert.Equal(1, stepper.Take(2f * S));
    }
}
