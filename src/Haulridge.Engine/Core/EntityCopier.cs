using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Haulridge.Engine.Core;

/// <summary>
/// Copies an entity tree, as the scene editor duplicates an object. Public and private fields are
/// copied shallowly, except that references to entities, transforms and components inside the copied
/// tree point at their copies, and arrays, lists, sets and dictionaries are duplicated (their elements
/// remapped the same way) so that copies do not share them. Bindings (a button's handler) to
/// parts inside the tree are bound to the copies.
/// </summary>
internal static class EntityCopier
{
    // Written once per type and read lock-free: one lock is enough (a lock per core grows with every resize).
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new(concurrencyLevel: 1, capacity: 31);
    private static readonly MethodInfo CloneMethod = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static Entity Copy(Entity template, Scene into)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CopyTree(template, into, null, map);
        foreach (var pair in map)
        {
            if (pair.Value is Part component) Remap(component, map);
        }
        return root;
    }

    private static Entity CopyTree(Entity source, Scene into, Entity? parent, Dictionary<object, object> map)
    {
        var copy = into.CreateEntity(source.Name, parent);
        copy.Tag = source.Tag;
        copy.SetActive(source.ActiveSelf);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source.Components)
        {
            if (c.IsDestroyed) continue;
            var clone = (Part)CloneMethod.Invoke(c, null)!;
            clone.State = LifecycleState.New;
            clone.ResetForCopy();
            copy.Attach(clone);
            map[c] = clone;
        }
        foreach (var child in source.Transform.ChildList)
        {
            CopyTree(child.Entity, into, copy, map);
        }
        return copy;
    }

    private static void Remap(Part component, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(component.GetType()))
        {
            var value = field.GetValue(component);
            if (value is null) continue;
            if (map.TryGetValue(value, out var mapped)) field.SetValue(component, mapped);
            else if (Duplicate(value, map) is { } duplicate) field.SetValue(component, duplicate);
        }
    }

    /// <summary>A copy of a collection with its elements remapped; null for anything that is not one.</summary>
    private static object? Duplicate(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case Array array:
            {
                var duplicate = (Array)array.Clone();
                for (var i = 0; i < duplicate.Length; i++) duplicate.SetValue(MapElement(duplicate.GetValue(i), map), i);
                return duplicate;
            }
            case IList list when IsGeneric(value, typeof(List<>)):
            {
                var duplicate = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var element in list) duplicate.Add(MapElement(element, map));
                return duplicate;
            }
            case IDictionary dictionary when IsGeneric(value, typeof(Dictionary<,>)):
            {
                var comparer = value.GetType().GetProperty(nameof(Dictionary<int, int>.Comparer))!.GetValue(value);
                var duplicate = (IDictionary)Activator.CreateInstance(value.GetType(), comparer)!;
                foreach (DictionaryEntry entry in dictionary) duplicate[MapElement(entry.Key, map)!] = MapElement(entry.Value, map);
                return duplicate;
            }
            case IEnumerable set when IsGeneric(value, typeof(HashSet<>)):
            {
                var type = value.GetType();
                var comparer = type.GetProperty(nameof(HashSet<int>.Comparer))!.GetValue(value);
                var duplicate = Activator.CreateInstance(type, comparer)!;
                var add = type.GetMethod(nameof(HashSet<int>.Add))!;
                foreach (var element in set) add.Invoke(duplicate, [MapElement(element, map)]);
                return duplicate;
            }
            default:
                return null;
        }
    }

    private static object? MapElement(object? element, Dictionary<object, object> map)
    {
        if (element is null) return null;
        if (map.TryGetValue(element, out var mapped)) return mapped;
        if (element is IPartBinding binding && map.TryGetValue(binding.Target, out var target)) return binding.Retarget((Part)target);
        return element;
    }

    private static bool IsGeneric(object value, Type definition) =>
        value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == definition;

    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var k = t; k is not null && k != typeof(Part); k = k.BaseType)
        {
            fields.AddRange(k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.FieldType.IsValueType && f.FieldType != typeof(string) && !typeof(Delegate).IsAssignableFrom(f.FieldType)));
        }
        return fields.ToArray();
    });
}
