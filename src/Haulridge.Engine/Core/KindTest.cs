namespace Haulridge.Engine.Core;

/// <summary>
/// Whether a component is of the kind looked for. For a sealed kind the exact type says it all. The
/// general test is the runtime's cast check, which remembers every (type, kind) pair it has been asked
/// about in a table that doubles as more pairs come: a level of many component kinds, searched for many
/// kinds, made it double in the middle of play. Most kinds the game looks for are sealed.
/// </summary>
internal static class KindTest<T> where T : class
{
    internal static readonly bool Sealed = typeof(T).IsSealed;

    public static bool Matches(Part c) => Sealed ? c.GetType() == typeof(T) : c is T;
}
