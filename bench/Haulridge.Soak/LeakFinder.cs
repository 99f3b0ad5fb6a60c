/*
 * Searches breadth-first through object references by reflection, carrying with each object the
 * text path that reached it. Find seeds the queue, then expands each object once by its kind:
 * delegate targets, collection items, dictionary values or instance fields. Along the way it fills
 * the static Census and Bytes tables, which each call clears first, so a caller comparing two
 * moments must copy them before calling again.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Soak;

/// <summary>
/// Walks everything reachable from the runtime and the game's static fields and reports the first
/// paths that reach an entity of a scene that has been unloaded: what keeps a finished scene in memory.
/// </summary>
internal static class LeakFinder
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Objects expanded per short type name; complete only when the search empties its queue, which
    /// a max of int.MaxValue ensures.
    /// </summary>
    public static Dictionary<string, int> Census { get; } = new();
    public static Dictionary<string, long> Bytes { get; } = new();

    /// <summary>
    /// Keeps the first four dotted parts, so an array at runtime.A.B.C.D is charged to
    /// runtime.A.B.C and deeper arrays add up under one owner.
    /// </summary>
    private static string Owner(string path)
    {
        var parts = path.Split('.');
        return string.Join('.', parts.Take(Math.Min(parts.Length, 4)));
    }

    private static class Unsafe
    {
        /// <summary>
        /// An estimate: enums count as 4 bytes and generic structs as 16, whatever their real
        /// layout.
        /// </summary>
        public static int SizeOf(Type t) => t.IsEnum ? 4 : t == typeof(bool) || t == typeof(byte) ? 1 : t == typeof(char) || t == typeof(short) ? 2 : t == typeof(int) || t == typeof(float) ? 4 : t == typeof(long) || t == typeof(double) ? 8 : t.IsGenericType ? 16 : System.Runtime.InteropServices.Marshal.SizeOf(t);
    }

    public static List<string> Find(Runtime runtime, Assembly game, int max = 10)
    {
        Census.Clear();
        Bytes.Clear();
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<(object Value, string Path)>();
        queue.Enqueue((runtime, "runtime"));
        foreach (var type in game.GetTypes())
        {
            // Static fields of an open generic type have no value to read, and reflection would
            // throw.
            if (type.ContainsGenericParameters) continue;
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (f.IsLiteral || f.FieldType.IsPrimitive) continue;
                if (f.GetValue(null) is { } v) queue.Enqueue((v, $"{type.Name}.{f.Name}"));
            }
        }
        var found = new List<string>();
        while (queue.Count > 0 && found.Count < max)
        {
            var (value, path) = queue.Dequeue();
            if (value is string str)
            {
                // Strings are charged to the path's root alone, once per instance: five characters
                // under runtime add 22 + 10 = 32 bytes to "runtime..string".
                if (seen.Add(value)) Bytes[path.Split('.', '[')[0] + "..string"] = Bytes.GetValueOrDefault(path.Split('.', '[')[0] + "..string") + 22 + 2 * str.Length;
                continue;
            }
            if (value is Array arr && seen.Add(value) is var fresh && fresh)
            {
                var owner = Owner(path);
                var elem = arr.GetType().GetElementType()!;
                Bytes[owner] = Bytes.GetValueOrDefault(owner) + (long)arr.Length * (elem.IsValueType ? Math.Max(1, Unsafe.SizeOf(elem)) : 8);
                // Taken out again because the general check below must still see the array as new,
                // or its items would never be walked.
                seen.Remove(value);
            }
            if (value is Type || value is Pointer || value.GetType().IsPrimitive || value is MemberInfo || value is Delegate { Target: null }) continue;
            if (!seen.Add(value)) continue;
            var typeName = value.GetType().Name;
            Census[typeName] = Census.GetValueOrDefault(typeName) + 1;
            if (value is Entity { Scene.IsUnloaded: true } e)
            {
                found.Add($"{path} -> entity '{e.Name}' of unloaded {e.Scene.Name}");
                // Not expanded further, so the report names the way into the dead scene and not
                // its insides.
                continue;
            }
            if (value is Delegate d)
            {
                if (d.Target is not null) queue.Enqueue((d.Target, path + ".Target"));
                // A multicast delegate's Target is only its last handler's, so the others come
                // from the invocation list.
                foreach (var inner in d.GetInvocationList()) if (inner != d && inner.Target is not null) queue.Enqueue((inner.Target, path + ".Target"));
                continue;
            }
            if (value is IEnumerable items && value is not IDictionary && value.GetType().IsArray || value is ICollection and not IDictionary)
            {
                var i = 0;
                foreach (var item in (IEnumerable)value)
                {
                    if (item is not null && !item.GetType().IsValueType) queue.Enqueue((item, $"{path}[{i}]"));
                    // Advances for skipped items too, so the index in the path is the item's real
                    // position.
                    i++;
                }
                if (value.GetType().IsArray) continue;
            }
            if (value is IDictionary dict)
            {
                foreach (DictionaryEntry entry in dict)
                {
                    if (entry.Value is not null && !entry.Value.GetType().IsValueType) queue.Enqueue((entry.Value, $"{path}[{entry.Key}]"));
                }
            }
            for (var t = value.GetType(); t is not null && t != typeof(object); t = t.BaseType)
            {
                // Stops at the first System type, so a game class derived from one still has its
                // own fields read; enumerators are exempt.
                if (t.Namespace?.StartsWith("System", StringComparison.Ordinal) == true && value is not IEnumerator) break;
                // Private fields of a base class are not returned for the derived type, hence one
                // query per level.
                foreach (var f in t.GetFields(InstanceFields | BindingFlags.DeclaredOnly))
                {
                    if (f.FieldType.IsPrimitive || f.FieldType.IsPointer || f.FieldType.IsByRefLike) continue;
                    object? v;
                    try { v = f.GetValue(value); } catch (Exception) { continue; }
                    if (v is not null && !v.GetType().IsPrimitive) queue.Enqueue((v, $"{path}.{f.Name}"));
                }
            }
        }
        return found;
    }
}
