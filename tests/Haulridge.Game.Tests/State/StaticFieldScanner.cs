using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Haulridge.Game.Tests.State;

/// <summary>
/// Finds the mutable static fields of an assembly (static auto-property backing fields included, compiler
/// closures and constants and readonly fields left out), knocks each off its value, runs a reset, and
/// names every field the reset did not put back.
/// </summary>
internal static class StaticFieldScanner
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static List<FieldInfo> MutableStatics(Assembly assembly) =>
        assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false) && !t.Name.StartsWith('<') && !t.IsGenericTypeDefinition)
            .SelectMany(t => t.GetFields(Statics))
            .Where(f => !f.IsLiteral && !f.IsInitOnly)
            .OrderBy(f => f.DeclaringType!.FullName, StringComparer.Ordinal).ThenBy(f => f.Name, StringComparer.Ordinal)
            .ToList();

    /// <summary>Fields that <paramref name="reset"/> leaves different from how it left them the time before.</summary>
    public static List<string> NotReset(IReadOnlyList<FieldInfo> fields, Action reset)
    {
        reset();
        var snapshot = fields.Select(f => f.GetValue(null)).ToArray();
        var unchangeable = new List<string>();
        foreach (var f in fields)
        {
            var before = f.GetValue(null);
            var other = Different(f.FieldType, before);
            if (other.Found) f.SetValue(null, other.Value);
            if (!other.Found || Same(f.GetValue(null), before)) unchangeable.Add(Name(f) + " (the test could not give it another value)");
        }
        reset();
        var missed = fields.Where((f, i) => !Same(f.GetValue(null), snapshot[i])).Select(Name).ToList();
        return missed.Concat(unchangeable).ToList();
    }

    private static string Name(FieldInfo f) => $"{f.DeclaringType!.Name}.{f.Name}";

    private static bool Same(object? a, object? b)
    {
        if (a is null || b is null) return a is null && b is null;
        if (a.GetType() != b.GetType()) return false;
        if (a is string || a.GetType().IsValueType) return a.Equals(b);
        if (ReferenceEquals(a, b)) return true;
        // A reset may hand out a fresh collection: it counts as reset when it holds the same.
        return a is IEnumerable ea && b is IEnumerable eb && ea.Cast<object?>().SequenceEqual(eb.Cast<object?>());
    }

    private static (bool Found, object? Value) Different(Type type, object? current)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying is not null) return (true, current is null ? Activator.CreateInstance(underlying) : null);
        if (type == typeof(bool)) return (true, !(bool)current!);
        if (type == typeof(string)) return (true, (string?)current + "~changed");
        if (type == typeof(int)) return (true, (int)current! + 1);
        if (type == typeof(long)) return (true, (long)current! + 1);
        if (type == typeof(float)) return (true, (float)current! + 1f);
        if (type == typeof(double)) return (true, (double)current! + 1);
        if (type == typeof(byte)) return (true, (byte)((byte)current! + 1));
        if (type.IsEnum)
        {
            var values = Enum.GetValues(type);
            foreach (var v in values)
            {
                if (!v.Equals(current)) return (true, v);
            }
            return (true, Enum.ToObject(type, Convert.ToInt64(current, System.Globalization.CultureInfo.InvariantCulture) + 1));
        }
        if (type.IsValueType)
        {
            // A struct: change its first field that can take another value.
            // GetObjectValue boxes a copy, so the snapshot keeps the old value.
            var copy = current is null ? Activator.CreateInstance(type)! : RuntimeHelpers.GetObjectValue(current);
            foreach (var inner in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                var changed = Different(inner.FieldType, inner.GetValue(copy));
                if (!changed.Found) continue;
                inner.SetValue(copy, changed.Value);
                return (true, copy);
            }
            return (false, null);
        }
        if (current is not null) return (true, null);
        if (type.IsArray) return (true, Array.CreateInstance(type.GetElementType()!, 1));
        if (type.IsAbstract || type.IsInterface) return (false, null);
        return (true, RuntimeHelpers.GetUninitializedObject(type));
    }
}
