using System.Collections.Concurrent;
using System.Reflection;

namespace Haulridge.Engine.Core;

/// <summary>
/// Copies an entity tree. Public and private fields are copied shallowly, except that references to
/// entities, transforms and components inside the copied tree point at their copies, and arrays are
/// duplicated so that copies do not share them.
/// </summary>
internal static class EntityCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();
    private static readonly MethodInfo CloneMethod = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static Entity Copy(Entity template, Scene into)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CopyTree(template, into, null, map);
        foreach (var pair in map)
        {
            if (pair.Value is Component component) Remap(component, map);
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
            var clone = (Component)CloneMethod.Invoke(c, null)!;
            clone.State = LifecycleState.New;
            clone.ResetForCopy();
            copy.Attach(clone);
            map[c] = clone;
        }
        foreach (var child in source.Transform.Children)
        {
            CopyTree(child.Entity, into, copy, map);
        }
        return copy;
    }

    private static void Remap(Component component, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(component.GetType()))
        {
            var value = field.GetValue(component);
            if (value is null) continue;
            if (map.TryGetValue(value, out var mapped))
            {
                field.SetValue(component, mapped);
            }
            else if (value is Array array)
            {
                var duplicate = (Array)array.Clone();
                for (var i = 0; i < duplicate.Length; i++)
                {
                    var element = duplicate.GetValue(i);
                    if (element is not null && map.TryGetValue(element, out var m)) duplicate.SetValue(m, i);
                }
                field.SetValue(component, duplicate);
            }
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var k = t; k is not null && k != typeof(Component); k = k.BaseType)
        {
            fields.AddRange(k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsInitOnly && !f.FieldType.IsValueType && f.FieldType != typeof(string)));
        }
        return fields.ToArray();
    });
}
