using System.Collections.Concurrent;
using System.Reflection;

namespace Haulridge.Engine.Core;

/// <summary>
/// Which kinds of part override a hook, found once per type. The hook passes skip parts that do not:
/// most of a level is scenery with no per-frame behaviour.
/// </summary>
internal static class HookTable
{
    // Written once per type and read lock-free: one lock is enough (a lock per core grows with every resize).
    private static readonly ConcurrentDictionary<Type, bool> FrameByType = new(concurrencyLevel: 1, capacity: 31);

    public static bool OverridesFrame(Type type) => FrameByType.GetOrAdd(type, static t => Overrides(t, typeof(Part), nameof(Part.OnFrame)));

    /// <summary>Whether <paramref name="type"/> overrides the virtual <paramref name="hook"/> first declared on <paramref name="declaredOn"/>.</summary>
    public static bool Overrides(Type type, Type declaredOn, string hook)
    {
        var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return method is not null && method.GetBaseDefinition().DeclaringType == declaredOn && method.DeclaringType != declaredOn;
    }
}
