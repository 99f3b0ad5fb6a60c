using Haulridge.Engine.Core;

namespace Haulridge.Engine.Animation;

/// <summary>Named boolean parameters that drive an entity's animation states.</summary>
public sealed class Animator : Part
{
    private readonly Dictionary<string, bool> _flags = new(StringComparer.Ordinal);

    public void SetBool(string name, bool value) => _flags[name] = value;

    public bool GetBool(string name) => _flags.TryGetValue(name, out var v) && v;

    public IReadOnlyDictionary<string, bool> Flags => _flags;
}
