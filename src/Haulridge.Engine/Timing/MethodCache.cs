using System.Collections.Concurrent;
using System.Reflection;
using Haulridge.Engine.Core;

namespace Haulridge.Engine.Timing;

/// <summary>
/// Turns a (component type, method name) pair into a delegate once. Lookups afterwards are a
/// dictionary hit; the call itself is a plain delegate call with no boxing.
/// </summary>
public static class MethodCache
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    // Written once per pair and read lock-free: one lock is enough, and a lock per core (the default) grows
    // with every resize, at sizes that follow the process's random string hashing.
    private static readonly ConcurrentDictionary<(Type, string), Action<Part>> Actions = new(concurrencyLevel: 1, capacity: 31);
    private static readonly ConcurrentDictionary<(Type, string), Action<Part, int>> IntActions = new(concurrencyLevel: 1, capacity: 31);
    private static readonly ConcurrentDictionary<(Type, string), Action<Part, string>> StringActions = new(concurrencyLevel: 1, capacity: 31);
    private static readonly ConcurrentDictionary<(Type, string), Func<Part, IEnumerator<Wait>>> Routines = new(concurrencyLevel: 1, capacity: 31);

    public static Action<Part> Action(Type type, string name) =>
        Actions.GetOrAdd((type, name), static key => Build<Action<Part>>(key.Item1, key.Item2, Type.EmptyTypes, typeof(void), nameof(OpenAction)));

    public static Action<Part, int> IntAction(Type type, string name) =>
        IntActions.GetOrAdd((type, name), static key => Build<Action<Part, int>>(key.Item1, key.Item2, [typeof(int)], typeof(void), nameof(OpenIntAction)));

    public static Action<Part, string> StringAction(Type type, string name) =>
        StringActions.GetOrAdd((type, name), static key => Build<Action<Part, string>>(key.Item1, key.Item2, [typeof(string)], typeof(void), nameof(OpenStringAction)));

    public static Func<Part, IEnumerator<Wait>> Routine(Type type, string name) =>
        Routines.GetOrAdd((type, name), static key => Build<Func<Part, IEnumerator<Wait>>>(key.Item1, key.Item2, Type.EmptyTypes, typeof(IEnumerator<Wait>), nameof(OpenRoutine)));

    public static bool Has(Type type, string name, Type[] parameters) => Find(type, name, parameters) is not null;

    private static MethodInfo? Find(Type type, string name, Type[] parameters)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            var m = t.GetMethod(name, Flags | BindingFlags.DeclaredOnly, null, parameters, null);
            if (m is not null) return m;
        }
        return null;
    }

    private static T Build<T>(Type type, string name, Type[] parameters, Type returns, string opener) where T : Delegate
    {
        var method = Find(type, name, parameters);
        if (method is null || method.ReturnType != returns)
        {
            var shape = parameters.Length == 0 ? "no parameters" : "one " + parameters[0].Name + " parameter";
            throw new MissingMethodException($"{type.Name} has no method '{name}' with {shape} returning {returns.Name}.");
        }
        var open = typeof(MethodCache).GetMethod(opener, BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(method.DeclaringType!);
        // Called through a delegate rather than invoked by reflection: a reflected call of each opener made
        // for a new kind of owner had the runtime compile a calling stub for it, in the middle of play.
        return open.CreateDelegate<Func<MethodInfo, T>>()(method);
    }

    private static Action<Part> OpenAction<TOwner>(MethodInfo m) where TOwner : Part
    {
        var d = m.CreateDelegate<Action<TOwner>>();
        return c => d((TOwner)c);
    }

    private static Action<Part, int> OpenIntAction<TOwner>(MethodInfo m) where TOwner : Part
    {
        var d = m.CreateDelegate<Action<TOwner, int>>();
        return (c, v) => d((TOwner)c, v);
    }

    private static Action<Part, string> OpenStringAction<TOwner>(MethodInfo m) where TOwner : Part
    {
        var d = m.CreateDelegate<Action<TOwner, string>>();
        return (c, v) => d((TOwner)c, v);
    }

    private static Func<Part, IEnumerator<Wait>> OpenRoutine<TOwner>(MethodInfo m) where TOwner : Part
    {
        var d = m.CreateDelegate<Func<TOwner, IEnumerator<Wait>>>();
        return c => d((TOwner)c);
    }
}
