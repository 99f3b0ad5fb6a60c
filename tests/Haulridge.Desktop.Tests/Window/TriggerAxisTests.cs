using Haulridge.Desktop.Input;

namespace Haulridge.Desktop.Tests.Window;

public sealed class TriggerAxisTests
{
    [Theory]
    [InlineData(new[] { -1f, -1f }, 0f)]
    [InlineData(new[] { -1f, 1f }, 1f)]
    [InlineData(new[] { -1f, 0f }, 0.5f)]
    [InlineData(new[] { 0f, 0f }, 0f)]          // a pad that rests its triggers at 0
    [InlineData(new[] { 0f, 1f }, 1f)]
    [InlineData(new[] { 0f, 0.5f }, 0.5f)]
    [InlineData(new[] { 0.3f, -1f, 1f }, 1f)]   // held at start: the rest is found when it is let go
    [InlineData(new[] { -1f, -0.97f }, 0f)]     // jitter at rest stays in the dead zone
    [InlineData(new[] { -1f, float.NaN }, 0f)]
    public void A_trigger_reads_its_pull_from_where_it_rests(float[] readings, float expected)
    {
        var axis = new TriggerAxis();
        var pull = 0f;
        foreach (var r in readings) pull = axis.Pull(r);
        Assert.Equal(expected, pull, 3);
    }
}
