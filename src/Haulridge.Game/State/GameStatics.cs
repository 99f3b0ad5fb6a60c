namespace Haulridge.Game.State;

/// <summary>
/// The one place that puts every static field of the game back to its starting value, as a fresh
/// process has it (tests run many games in one process). Each feature adds the resets of its own
/// classes from a module initializer, so this folder at the bottom names none of them; a test checks
/// by reflection that no mutable static is missed.
/// </summary>
public static class GameStatics
{
    private static readonly List<(string Feature, Action Reset)> Resets = [];

    public static void Register(string feature, Action reset)
    {
        ArgumentException.ThrowIfNullOrEmpty(feature);
        ArgumentNullException.ThrowIfNull(reset);
        lock (Resets) Resets.Add((feature, reset));
    }

    public static void ResetAll()
    {
        foreach (var (_, reset) in Resets) reset();
    }

    /// <summary>
    /// Notes every mutable static as it stands and resets them all, for a second game started in this
    /// process; <see cref="StaticsAside.PutBack"/> hands the first game its statics again.
    /// </summary>
    public static StaticsAside SetAside()
    {
        var aside = StaticsAside.Take();
        ResetAll();
        return aside;
    }
}
