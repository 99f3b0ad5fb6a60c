/*
 * Indexes the top-level types of the given assemblies once, at construction, so that Find is a
 * case-sensitive dictionary lookup by name without namespace.
 */
using System.Reflection;

namespace Haulridge.Engine.Scripting;

/// <summary>Finds component and other game types by their short name, as a playtest writes them.</summary>
public sealed class TypeDirectory
{
    private readonly Dictionary<string, List<Type>> _byName = new(StringComparer.Ordinal);

    public TypeDirectory(params Assembly[] assemblies)
    {
        // The engine's own assembly is searched last; Distinct keeps one passed in twice from
        // listing its types as duplicates.
        foreach (var assembly in assemblies.Append(typeof(TypeDirectory).Assembly).Distinct())
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.IsNested || type.Name.Contains('<', StringComparison.Ordinal)) continue;
                if (!_byName.TryGetValue(type.Name, out var list)) _byName[type.Name] = list = new List<Type>();
                list.Add(type);
            }
        }
    }

    public Type? Find(string name)
    {
        if (!_byName.TryGetValue(name, out var list)) return null;
        // When several types share a name, one under the game's namespace wins, otherwise the
        // first indexed.
        return list.Count == 1 ? list[0] : list.FirstOrDefault(t => t.Namespace?.StartsWith("Haulridge.Game", StringComparison.Ordinal) == true) ?? list[0];
    }
}
