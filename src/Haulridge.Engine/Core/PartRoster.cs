using System.Collections.Concurrent;

namespace Haulridge.Engine.Core;

/// <summary>
/// A subsystem's list, per scene, of the parts of some kinds from the moment they join the scene, started
/// or not (the UI shows a panel the frame it is switched on). It spares the subsystem a walk through the
/// thousands of shapes and colliders beside the few parts it wants.
/// </summary>
public sealed class PartRoster
{
    // Written once per type and read lock-free: one lock is enough (a lock per core grows with every resize).
    private readonly ConcurrentDictionary<Type, bool> _byType = new(concurrencyLevel: 1, capacity: 31);
    private readonly Func<Type, bool> _takes;

    /// <param name="takes">Whether parts of a type belong on the roster; asked once per type.</param>
    public PartRoster(string name, Func<Type, bool> takes)
    {
        Name = name;
        _takes = takes;
    }

    public string Name { get; }

    /// <summary>Place among the world's rosters: the index of this roster's list in each scene.</summary>
    internal int Index { get; set; } = -1;

    internal bool Takes(Part part) => _byType.GetOrAdd(part.GetType(), _takes);
}
