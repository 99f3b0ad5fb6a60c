/*
 * Checks that Balance.Add stops at the int limits, so int.MaxValue - 10 plus 200 gives
 * int.MaxValue, while an ordinary sum may go below zero, as 300 - 500 does.
 */
using Haulridge.Game.State;

namespace Haulridge.Game.Tests.State;

public sealed class BalanceTests
{
    [Theory]
    [InlineData(1000, 4701, 5701)]
    [InlineData(int.MaxValue - 10, 10, int.MaxValue)]
    [InlineData(int.MaxValue - 10, 200, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue + 5, -50, int.MinValue)]
    [InlineData(300, -500, -200)]
    public void A_sum_past_the_largest_number_stays_at_it_instead_of_wrapping(int balance, int amount, int expected) =>
        Assert.Equal(expected, Balance.Add(balance, amount));
}
