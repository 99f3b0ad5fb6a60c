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
        Assert.Equal(Math.Min(raw, Clock.MaxStep), clock.UnscaledStep, 5);
    }
}
