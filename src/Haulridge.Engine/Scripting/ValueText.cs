/*
 * Converts between typed field values and the text used in playtests, in the invariant culture so
 * that results do not depend on the machine's locale. Format writes a value, TryParse reads one
 * for a known target type, and Same decides whether a live value matches expected text, falling
 * back on Format when a numeric comparison does not apply.
 */
using System.Globalization;
using Haulridge.Engine.Core;

namespace Haulridge.Engine.Scripting;

/// <summary>Reads and writes field values as playtest text.</summary>
public static class ValueText
{
    /// <summary>
    /// Arm order matters: float and double must come before IFormattable to get the round-trip
    /// format, while ints and enums fall through to it. Entities, parts and looks are written by
    /// name.
    /// </summary>
    public static string Format(object? value) => value switch
    {
        null => "null",
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        bool b => b ? "true" : "false",
        Entity e => e.Name,
        Part c => c.Entity.Name,
        List<string> list => string.Join(",", list),
        List<SkyLook> looks => string.Join(",", looks.Select(l => l.Name)),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    /// <summary>
    /// A value of <paramref name="type"/> from its text. Sky looks are named; <paramref name="looks"/> are the
    /// ones that can be named (none without it).
    /// </summary>
    public static bool TryParse(string text, Type type, out object? value, IReadOnlyList<SkyLook>? looks = null)
    {
        value = null;
        // A nullable type is read as its underlying type, so no text yields null: "null" for an
        // int? fails.
        var t = Nullable.GetUnderlyingType(type) ?? type;
        var inv = CultureInfo.InvariantCulture;
        if (t == typeof(string)) { value = text; return true; }
        // A list of names is written comma-separated; an empty text is an empty list.
        if (t == typeof(List<string>)) { value = text.Length == 0 ? new List<string>() : text.Split(',').ToList(); return true; }
        if (t == typeof(SkyLook)) { value = FindLook(text, looks); return value is not null; }
        if (t == typeof(List<SkyLook>))
        {
            var picked = new List<SkyLook>();
            // Splitting an empty text would give one empty name to look up, so it is turned into
            // no names, hence an empty list.
            foreach (var name in text.Length == 0 ? Array.Empty<string>() : text.Split(','))
            {
                // One unknown name fails the whole list, and value stays null rather than holding
                // the part already read.
                if (FindLook(name, looks) is not { } look) return false;
                picked.Add(look);
            }
            value = picked;
            return true;
        }
        if (t == typeof(int) && int.TryParse(text, NumberStyles.Integer, inv, out var i)) { value = i; return true; }
        if (t == typeof(long) && long.TryParse(text, NumberStyles.Integer, inv, out var l)) { value = l; return true; }
        if (t == typeof(float) && float.TryParse(text, NumberStyles.Float, inv, out var f)) { value = f; return true; }
        if (t == typeof(double) && double.TryParse(text, NumberStyles.Float, inv, out var d)) { value = d; return true; }
        if (t == typeof(bool) && bool.TryParse(text, out var b)) { value = b; return true; }
        // Accepts member names in any case, and also numeric text, even for a number no member
        // has.
        if (t.IsEnum && Enum.TryParse(t, text, ignoreCase: true, out var e)) { value = e; return true; }
        return false;
    }

    private static SkyLook? FindLook(string name, IReadOnlyList<SkyLook>? looks)
    {
        if (looks is null) return null;
        foreach (var look in looks)
        {
            if (look.Name == name) return look;
        }
        return null;
    }

    /// <summary>Equality as a playtest means it: numbers within 1e-4, everything else by its text.</summary>
    public static bool Same(object? actual, string expected)
    {
        // The float 0.3 widens to about 0.3000000119, which is within the tolerance of "0.3"
        // though not equal to it. Integers skip this and compare as text, so 5 matches "5" but not
        // "5.0".
        if (actual is float or double && double.TryParse(expected, NumberStyles.Float, CultureInfo.InvariantCulture, out var x))
            return Math.Abs(Convert.ToDouble(actual, CultureInfo.InvariantCulture) - x) <= 1e-4;
        if (actual is null) return expected == "null";
        // Case is ignored for bools and enums, so "True" matches true; names and strings must
        // match exactly.
        return string.Equals(Format(actual), expected, actual is bool || actual is Enum ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);
    }
}
