using Haulridge.Engine.Core;

namespace Haulridge.Engine.Animation;

/// <summary>Named boolean parameters that drive an entity's animation states.</summary>
public sealed class Animator : Part
{
    // A soldier's handful of flags, set and read several times a frame by name. The names are the game's
    // own literals, so the same string object comes back each time: a short list found by reference
    // first beats hashing the name on every call.
    private string[] _names = new string[4];
    private bool[] _values = new bool[4];
    private int _count;

    public void SetBool(string name, bool value)
    {
        ArgumentNullException.ThrowIfNull(name);
        var i = IndexOf(name);
        if (i < 0)
        {
            if (_count == _names.Length)
            {
                Array.Resize(ref _names, _count * 2);
                Array.Resize(ref _values, _count * 2);
            }
            i = _count++;
            _names[i] = name;
        }
        _values[i] = value;
    }

    public bool GetBool(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var i = IndexOf(name);
        return i >= 0 && _values[i];
    }

    /// <summary>The flags set so far, as they stand now (a copy).</summary>
    public IReadOnlyDictionary<string, bool> Flags
    {
        get
        {
            var flags = new Dictionary<string, bool>(_count, StringComparer.Ordinal);
            for (var i = 0; i < _count; i++) flags[_names[i]] = _values[i];
            return flags;
        }
    }

    private int IndexOf(string name)
    {
        var names = _names;
        var count = Math.Min(_count, names.Length);
        for (var i = 0; i < count; i++)
        {
            if (ReferenceEquals(names[i], name)) return i;
        }
        for (var i = 0; i < count; i++)
        {
            if (string.Equals(names[i], name, StringComparison.Ordinal)) return i;
        }
        return -1;
    }
}
