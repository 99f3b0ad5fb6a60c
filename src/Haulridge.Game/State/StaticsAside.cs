using System.Reflection;
using System.Runtime.CompilerServices;

namespace Haulridge.Game.State;

/// <summary>
/// Every mutable static of the game as it stood at one moment, to be put back later: a second game run in
/// the same process (a replay watched from the end panel) starts from fresh statics and must not leave its
/// own behind for the game it interrupted. The fields are the ones a reflection test holds the resets to:
/// static fields (auto-property backing fields too) that are neither constants nor readonly.
/// </summary>
public sealed class StaticsAside
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Readonly, so it is no mutable static itself: found once, the assembly does not change while it runs.
    private static readonly Lazy<FieldInfo[]> Found = new(() => Find(typeof(StaticsAside).Assembly));

    private readonly object?[] _values;

    private StaticsAside(FieldInfo[] fields)
    {
        _values = new object?[fields.Length];
        for (var i = 0; i < fields.Length; i++) _values[i] = fields[i].GetValue(null);
    }

    /// <summary>Notes the value of every mutable static of the game's assembly.</summary>
    public static StaticsAside Take() => new(Found.Value);

    /// <summary>Puts every field back to the value it had when taken.</summary>
    public void PutBack()
    {
        var fields = Found.Value;
        for (var i = 0; i < fields.Length; i++) fields[i].SetValue(null, _values[i]);
    }

    /// <summary>The fields set aside: every mutable static of the game's assembly.</summary>
    public static IReadOnlyList<FieldInfo> Fields => Found.Value;

    private static FieldInfo[] Find(Assembly assembly) =>
        assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false) && !t.Name.StartsWith('<') && !t.IsGenericTypeDefinition)
            .SelectMany(t => t.GetFields(Statics))
            .Where(f => !f.IsLiteral && !f.IsInitOnly)
            .ToArray();
}
