namespace Haulridge.Game.State;

/// <summary>
/// Coin balances and scores are stored as 32-bit numbers: a sum past the largest stays at the largest,
/// instead of wrapping round to a large debt.
/// </summary>
public static class Balance
{
    public static int Add(int balance, int amount)
    {
        var sum = (long)balance + amount;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }
}
