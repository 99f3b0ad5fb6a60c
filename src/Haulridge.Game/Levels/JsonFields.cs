/*
 * Looks properties up in a JSON object, checks their kind and range, and returns the value or
 * throws a LevelFileException with the file name and a path such as hazards[2].kind. The caller
 * passes the path of the object it is reading and the field's name; Join and Index build the path
 * that errors show. Lookups go through Required or Optional, which both treat a JSON null as
 * absent, and the typed readers add their checks on top. The file name is the only state, so an
 * instance serves one file.
 */
using System.Globalization;
using System.Text.Json;

namespace Haulridge.Game.Levels;

/// <summary>Reads typed values out of a level file's JSON, failing with the file, the field path and the reason.</summary>
internal sealed class JsonFields(string file)
{
    public string File { get; } = file;

    /// <summary>
    /// Only builds the exception; the caller has to throw it.
    /// </summary>
    public LevelFileException Error(string field, string reason) => new(File, field, reason);

    /// <summary>
    /// Refuses a field this object does not have: a misspelt optional field would otherwise be left out
    /// without a word, and the level would quietly play with its default. A field given twice is refused
    /// too: the reader would take one of the two, and the other would be lost without a word.
    /// </summary>
    public void OnlyKnown(JsonElement obj, string path, string[] known)
    {
        // Names are compared by exact case, here and in the lookup below, so "Name" is refused as
        // unknown and not taken for "name".
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in obj.EnumerateObject())
        {
            if (System.Array.IndexOf(known, property.Name) < 0)
                throw Error(Join(path, ShownValue.Of(property.Name)), $"is not a field here (known: {string.Join(", ", known)})");
            if (!seen.Add(property.Name)) throw Error(Join(path, property.Name), "is given twice");
        }
    }

    public JsonElement Required(JsonElement obj, string path, string name)
    {
        // The object's kind must be checked before this call: TryGetProperty throws
        // InvalidOperationException on anything but a JSON object.
        if (!obj.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
            throw Error(Join(path, name), "is missing");
        return value;
    }

    /// <summary>
    /// An explicit null gives the same result as an absent field, so writing null asks for the
    /// default.
    /// </summary>
    public JsonElement? Optional(JsonElement obj, string name) =>
        obj.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null ? value : null;

    public JsonElement Object(JsonElement obj, string path, string name)
    {
        var value = Required(obj, path, name);
        if (value.ValueKind != JsonValueKind.Object) throw Error(Join(path, name), $"must be an object, not {Describe(value)}");
        return value;
    }

    public JsonElement Array(JsonElement obj, string path, string name, int min, int max)
    {
        var value = Required(obj, path, name);
        return Array(value, Join(path, name), min, max);
    }

    /// <summary>
    /// Hands back the element it was given, so a caller that already holds the list may ignore the
    /// result. Both bounds are inclusive.
    /// </summary>
    public JsonElement Array(JsonElement value, string field, int min, int max)
    {
        if (value.ValueKind != JsonValueKind.Array) throw Error(field, $"must be a list, not {Describe(value)}");
        var count = value.GetArrayLength();
        if (count < min) throw Error(field, $"must hold at least {min} {Entries(min)} (found {count})");
        if (count > max) throw Error(field, $"must hold at most {max} {Entries(max)} (found {count})");
        return value;
    }

    public float Number(JsonElement obj, string path, string name, float min, float max, float? fallback = null)
    {
        // The fallback is returned without a range check; a field that is present is checked even
        // when a fallback exists.
        if (fallback is { } f && Optional(obj, name) is null) return f;
        var value = Required(obj, path, name);
        return Number(value, Join(path, name), min, max);
    }

    public float Number(JsonElement value, string field, float min, float max)
    {
        if (value.ValueKind != JsonValueKind.Number) throw Error(field, $"must be a number, not {Describe(value)}");
        var d = value.GetDouble();
        // Compared as a double before narrowing: 400.000001 is over a limit of 400, though as a
        // float it would round to 400.
        if (double.IsNaN(d) || d < min || d > max)
            throw Error(field, $"must be between {Text(min)} and {Text(max)} (found {ShownValue.Of(value.GetRawText())})");
        return (float)d;
    }

    public int Integer(JsonElement obj, string path, string name, int min, int max, int fallback)
    {
        if (Optional(obj, name) is not { } value) return fallback;
        var field = Join(path, name);
        // TryGetInt32 fails on fractions and on values outside int, so 2.5 is refused before the
        // range is looked at.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var n))
            throw Error(field, $"must be a whole number, not {Describe(value)}");
        if (n < min || n > max) throw Error(field, $"must be between {min} and {max} (found {n})");
        return n;
    }

    public string Text(JsonElement obj, string path, string name, int maxLength, bool required = true)
    {
        if (!required && Optional(obj, name) is null) return "";
        var value = Required(obj, path, name);
        if (value.ValueKind != JsonValueKind.String) throw Error(Join(path, name), $"must be text, not {Describe(value)}");
        var text = value.GetString() ?? "";
        // Trimming serves this test only: the text is returned with its outer spaces, and they
        // count towards the maximum length.
        if (required && text.Trim().Length == 0) throw Error(Join(path, name), "must not be empty");
        if (text.Length > maxLength) throw Error(Join(path, name), $"must be at most {maxLength} characters long (found {text.Length})");
        return text;
    }

    public TEnum Choice<TEnum>(JsonElement obj, string path, string name) where TEnum : struct, Enum
    {
        // Not capped here: a text that is none of the choices is refused below whatever its length.
        var text = Text(obj, path, name, int.MaxValue);
        // Compared with the names, not parsed: "lowbeam" gives LowBeam, while "1" is refused,
        // which Enum.Parse would accept as a value.
        foreach (var option in Enum.GetValues<TEnum>())
        {
            if (string.Equals(option.ToString(), text, StringComparison.OrdinalIgnoreCase)) return option;
        }
        var names = string.Join(", ", Enum.GetNames<TEnum>().Select(n => char.ToLowerInvariant(n[0]) + n[1..]));
        throw Error(Join(path, name), $"'{ShownValue.Of(text)}' is not one of {names}");
    }

    /// <summary>
    /// An empty path stands for the root object, so a field there shows as "name" and not ".name".
    /// </summary>
    public static string Join(string path, string name) => path.Length == 0 ? name : $"{path}.{name}";

    public static string Index(string path, int i) => $"{path}[{i.ToString(CultureInfo.InvariantCulture)}]";

    private static string Entries(int n) => n == 1 ? "entry" : "entries";

    /// <summary>
    /// Invariant, so 2.5 keeps its point where the machine's culture writes a comma.
    /// </summary>
    private static string Text(float v) => v.ToString(CultureInfo.InvariantCulture);

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{ShownValue.Of(value.GetString() ?? "")}\"",
        JsonValueKind.Number => $"the number {ShownValue.Of(value.GetRawText())}",
        JsonValueKind.True or JsonValueKind.False => $"{value.GetRawText()}",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };
}
