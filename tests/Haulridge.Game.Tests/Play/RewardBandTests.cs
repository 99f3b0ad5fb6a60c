/*
 * Pins how the time left on a delivery becomes pay: Percent gives the share of the limit still
 * left, Reward maps that share to an amount, and Tag turns the amount into a short text, empty
 * when nothing is paid.
 */
using Haulridge.Game.DeliveryRun;

namespace Haulridge.Game.Tests.Play;

public sealed class RewardBandTests
{
    /// <summary>
    /// An edge pays the band below it, so 80 pays 200 and 80.01 pays 400; the bottom edge differs,
    /// as exactly 1 still pays 50.
    /// </summary>
    [Theory]
    [InlineData(100f, 400)]
    [InlineData(80.01f, 400)]
    [InlineData(80f, 200)]
    [InlineData(60.01f, 200)]
    [InlineData(60f, 100)]
    [InlineData(30.01f, 100)]
    [InlineData(30f, 50)]
    [InlineData(1f, 50)]
    [InlineData(0.99f, 0)]
    [InlineData(0.5f, 0)]
    [InlineData(0f, 0)]
    [InlineData(-3f, 0)]
    public void A_share_on_a_boundary_falls_to_the_lower_band(float percent, int reward) =>
        Assert.Equal(reward, RewardBands.Reward(percent));

    /// <summary>
    /// 50 s of 60 is 83.3 percent and pays 400; 0.3 s of 60 is 0.5 percent and pays nothing.
    /// </summary>
    [Theory]
    [InlineData(50f, 60f, 400, "11")]
    [InlineData(40f, 60f, 200, "22")]
    [InlineData(20f, 60f, 100, "33")]
    [InlineData(5f, 60f, 50, "44")]
    [InlineData(0.3f, 60f, 0, "")]
    public void Time_left_of_the_limit_picks_the_band_and_its_tag(float left, float total, int reward, string tag)
    {
        var paid = RewardBands.Reward(RewardBands.Percent(left, total));
        Assert.Equal(reward, paid);
        Assert.Equal(tag, RewardBands.Tag(paid));
    }

    [Fact]
    public void Share_is_computed_in_single_precision() =>
        Assert.Equal(83.33333f, RewardBands.Percent(50f, 60f));
}
