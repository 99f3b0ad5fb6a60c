using System.Collections.Concurrent;

namespace Haulridge.Engine.Core;

/// <summary>
/// A hook a subsystem runs over the started parts of every scene (the GUI pass, say). The kinds of part
/// that take part are found once per type, so a scene start does not ask again for every part.
/// </summary>
public sealed class HookKind
{
    // Written once per type and read lock-free: one lock is enough (a lock per core grows with every resize).
    private readonly ConcurrentDictionary<Type, bool> _byType = new(concurrencyLevel: 1, capacity: 31);
    private readonly Func<Type, bool> _takesPart;

    /// <param name="takesPart">Whether parts of a type have this hook; asked once per type.</param>
    public HookKind(string name, Func<Type, bool> takesPart)
    {
        Name = name;
        _takesPart = takesPart;
    }

    public string Name { get; }

    /// <summary>Place among the world's hook kinds: the index of this kind's pass in each scene.</summary>
    internal int Index { get; set; } = -1;

    internal bool Takes(Part part) => _byType.GetOrAdd(part.GetType(), _takesPart);

    /// <summary>Whether <paramref name="type"/> overrides the virtual <paramref name="hook"/> first declared on <paramref name="declaredOn"/>.</summary>
    public static bool Overrides(Type type, Type declaredOn, string hook) => HookTable.Overrides(type, declaredOn, hook);
}
