using Haulridge.Engine.Diagnostics;
using Haulridge.Engine.Input;
using Haulridge.Engine.Persistence;

namespace Haulridge.Game.Settings;

/// <summary>
/// Keeps the player's bindings in the preferences store, one int per changed row under "hr.Bind." + the
/// row's name: up to four key numbers (the engine's key list), one byte each from the lowest, keyboard
/// keys then pad buttons, 0 for an empty byte. A row with no key stored is the default table's.
/// </summary>
public static class BindingStore
{
    public const int MaxKeys = 4;

    public static int Pack(IReadOnlyList<Key> keys)
    {
        var packed = 0u;
        var n = Math.Min(keys.Count, MaxKeys);
        for (var i = 0; i < n; i++) packed |= (uint)(byte)keys[i] << (8 * i);
        return unchecked((int)packed);
    }

    /// <summary>False when a byte names no key or a gap comes before a key: the value did not come from <see cref="Pack"/>.</summary>
    public static bool TryUnpack(int value, List<Key> into)
    {
        into.Clear();
        var packed = unchecked((uint)value);
        var ended = false;
        for (var i = 0; i < MaxKeys; i++)
        {
            var code = (int)((packed >> (8 * i)) & 0xFF);
            if (code == 0) { ended = true; continue; }
            if (ended || !Enum.IsDefined((Key)code)) return false;
            into.Add((Key)code);
        }
        return true;
    }

    /// <summary>The row's keys and pad buttons as the table holds them now.</summary>
    public static void Current(InputBindings bindings, BindingRow row, List<Key> into, List<Key> scratch)
    {
        bindings.KeysOf(row.Action, row.Sign, pad: false, into);
        bindings.KeysOf(row.Action, row.Sign, pad: true, scratch);
        into.AddRange(scratch);
    }

    public static void Save(Preferences prefs, InputBindings bindings, BindingRow row)
    {
        var keys = new List<Key>(MaxKeys);
        Current(bindings, row, keys, new List<Key>(MaxKeys));
        prefs.SetInt(row.PrefKey, Pack(keys));
    }

    /// <summary>Puts the stored rows into the table; a damaged row keeps its default keys and is dropped, one log line each.</summary>
    public static int Load(Preferences prefs, InputBindings bindings, DebugLog log)
    {
        var keys = new List<Key>(MaxKeys);
        var loaded = 0;
        foreach (var row in BindingRows.All)
        {
            if (!prefs.Values.TryGetValue(row.PrefKey, out var stored)) continue;
            if (stored.Kind != PrefKind.Int || !TryUnpack(stored.Int, keys))
            {
                log.Write($"Settings: {row.PrefKey} = {stored} names no keys; {row.Caption} keeps its default keys");
                prefs.Delete(row.PrefKey);
                continue;
            }
            Apply(bindings, row, keys);
            loaded++;
        }
        return loaded;
    }

    public static void Apply(InputBindings bindings, BindingRow row, List<Key> keys)
    {
        bindings.ReplaceKeys(row.Action, row.Sign, pad: false, keys.Where(k => !KeyKinds.IsPad(k)).ToArray());
        bindings.ReplaceKeys(row.Action, row.Sign, pad: true, keys.Where(KeyKinds.IsPad).ToArray());
    }

    /// <summary>Back to the keys every player starts with, forgetting the stored rows.</summary>
    public static void Reset(Preferences prefs, InputActions actions)
    {
        foreach (var row in BindingRows.All) prefs.Delete(row.PrefKey);
        actions.Bindings = InputBindings.Default();
    }
}
