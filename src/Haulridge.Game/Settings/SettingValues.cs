using Haulridge.Engine.Diagnostics;
using Haulridge.Engine.Persistence;
using Haulridge.Game.State;

namespace Haulridge.Game.Settings;

/// <summary>
/// Reads the settings screen's own keys: a stored value outside its row's range reads as the row's
/// default, so a hand-edited or damaged file can never put the game in a state the screen cannot show.
/// </summary>
public static class SettingValues
{
    private static readonly Dictionary<string, KeyInfo> Ranged = MakeRanged();

    // A plain loop: this runs on the way to the first frame.
    private static Dictionary<string, KeyInfo> MakeRanged()
    {
        var ranged = new Dictionary<string, KeyInfo>(32, StringComparer.Ordinal);
        foreach (var k in KeySchema.All)
        {
            if (k.HasRange && !k.Numbered) ranged[k.Key] = k;
        }
        return ranged;
    }

    public static IEnumerable<KeyInfo> Rows => Ranged.Values;

    public static KeyInfo Row(string key) =>
        Ranged.TryGetValue(key, out var info) ? info : throw new ArgumentException($"{key} is not a setting with a range", nameof(key));

    public static int Int(Preferences prefs, string key)
    {
        var info = Row(key);
        var fallback = (int)info.Default;
        if (!prefs.Has(key)) return fallback;
        var v = prefs.GetInt(key, int.MinValue);
        return v != int.MinValue && info.InRange(v) ? v : fallback;
    }

    public static bool Flag(Preferences prefs, string key) => Int(prefs, key) == 1;

    /// <summary>A percent key as a share: 100 reads 1.</summary>
    public static float Share(Preferences prefs, string key) => Int(prefs, key) / 100f;

    public static void SetFlag(Preferences prefs, string key, bool on) => prefs.SetInt(key, on ? 1 : 0);

    /// <summary>Stores a value, kept within its row's range.</summary>
    public static int SetInt(Preferences prefs, string key, int value)
    {
        var info = Row(key);
        var kept = (int)Math.Clamp(value, info.Min, info.Max);
        prefs.SetInt(key, kept);
        return kept;
    }

    /// <summary>
    /// Drops every stored setting that is of the wrong type or out of range, one log line each, so that it
    /// reads as its default from now on; the others stay as they are. Returns how many were dropped.
    /// </summary>
    public static int Check(Preferences prefs, DebugLog log)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(log);
        var dropped = 0;
        foreach (var info in Ranged.Values)
        {
            if (!prefs.Values.TryGetValue(info.Key, out var stored)) continue;
            if (stored.Kind == PrefKind.Int && info.InRange(stored.Int)) continue;
            log.Write($"Settings: {info.Key} = {stored} is not a value between {info.Min} and {info.Max}; using the default {info.Default}");
            prefs.Delete(info.Key);
            dropped++;
        }
        return dropped;
    }
}
