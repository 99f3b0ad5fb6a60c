using System.Collections.Concurrent;
using System.Reflection;

namespace Haulridge.Engine.Core;

/// <summary>
/// Which of the every-frame hooks a kind of component overrides, found once per type. The frame and GUI
/// passes skip components that have neither: most of a level is scenery with no per-frame behaviour.
/// </summary>
internal static class HookTable
{
    // Written once per type and read lock-free: one lock is enough (a lock per core grows with every resize).
    private static readonly ConcurrentDictionary<Type, HookFlags> ByType = new(concurrencyLevel: 1, capacity: 31);

    public static HookFlags Of(Type type) => ByType.GetOrAdd(type, static t =>
        HookFlags.Known
        | (Overrides(t, "OnFrame") ? HookFlags.Frame : 0)
        | (Overrides(t, "OnDrawGui") ? HookFlags.Gui : 0));

    private static bool Overrides(Type type, string hook)
    {
        var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
