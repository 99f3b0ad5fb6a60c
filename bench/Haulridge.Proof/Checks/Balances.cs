using Haulridge.Engine.Persistence;
using Haulridge.Game.State;

namespace Haulridge.Proof.Checks;

/// <summary>The two coin balances of a saved state (earned coins of the delivery levels, coins of the fuel run).</summary>
public readonly record struct Balances(int Coincount, int Coins)
{
    public static Balances Of(IReadOnlyDictionary<string, PrefValue> values) => new(
        values.TryGetValue(PrefKeys.Coincount, out var a) && a.Kind == PrefKind.Int ? a.Int : 0,
        values.TryGetValue(PrefKeys.Coins, out var b) && b.Kind == PrefKind.Int ? b.Int : 0);
}
