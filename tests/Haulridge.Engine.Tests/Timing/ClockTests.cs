/*
 * Checks how a clock turns raw frame lengths into game time, and how holds stop that time while
 * the unscaled step goes on.
 */
using Haulridge.Engine.Timing;

namespace Haulridge.Engine.Tests.Timing;

public sealed class ClockTests
{
    [Theory]
    [InlineData(0.016f, 1f, 0.016f)]
    [InlineData(2f, 1f, 1f / 3f)]
    [InlineData(0.016f, 0f, 0f)]
    [InlineData(0.1f, 0.3f, 0.03f)]
    public void Step_is_clamped_then_scaled(float raw, float scale, float expected)
    {
        var clock = new Clock { TimeScale = scale };
        clock.Advance(raw);
        Assert.Equal(expected, clock.Step, 5);
        // The cap applies before the scale: a raw 2 s at scale 1 gives a third of a second in both
        // steps.
        Assert.Equal(Math.Min(raw, Clock.MaxStep), clock.UnscaledStep, 5);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.3f)]
    [InlineData(0f)]
    public void A_hold_stops_game_time_and_leaves_the_time_scale_alone(float scale)
    {
        var clock = new Clock { TimeScale = scale };
        clock.Advance(0.1f);
        var before = clock.Time;
        // Holds are counted, so after two of them the single release below still leaves the clock
        // held for the next Advance.
        clock.Hold();
        clock.Hold();
        clock.TimeScale = scale; // the game may set its scale while held: it still reads back as set
        clock.Advance(0.1f);
        clock.Release();
        clock.Advance(0.1f);
        Assert.Equal(before, clock.Time, 6);
        Assert.Equal(0f, clock.Step);
        Assert.Equal(0.1f, clock.UnscaledStep, 5);
        Assert.Equal(scale, clock.TimeScale);
        clock.Release();
        clock.Advance(0.1f);
        Assert.Equal(0.1f * scale, clock.Step, 5);
        // Both holds are released by now, and one release too many throws.
        Assert.Throws<InvalidOperationException>(clock.Release);
    }
}
