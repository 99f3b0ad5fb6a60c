/*
 * Produces test input for the preferences reader: Make takes a running index, picks the kind of
 * damage from it and returns that kind's name with the bytes. Most kinds start from the bytes of
 * Valid and cut them, overwrite some or swap one value in the text; the others are built from
 * nothing. All choices draw on one seeded generator, so a file depends on the seed, the index and
 * the calls made before it. To get a file again, repeat the same calls in the same order from a
 * new instance.
 */
using System.Globalization;
using System.Text;
using Haulridge.Engine.Persistence;
using Haulridge.Game.State;

namespace Haulridge.Proof.Checks;

/// <summary>
/// Makes damaged preference files from one valid one: cut short, bytes flipped, values of the wrong type,
/// numbers too large for their type, NaN and infinities, deep nesting, megabytes of garbage, and files
/// that are well formed but hold hostile values (the largest and smallest numbers for every key).
/// </summary>
public sealed class DamagedPrefsMaker(int seed)
{
    /// <summary>
    /// The order decides which index gives which kind, and the names must match the switch in Make.
    /// "structure" has no arm of its own and is served by the default one, as would be any name
    /// added here without an arm.
    /// </summary>
    public static readonly string[] Kinds =
        ["truncated", "byte flips", "wrong type", "huge number", "NaN", "deep nesting", "garbage", "hostile values", "structure"];

    private readonly Random _random = new(seed);

    /// <summary>A valid file holding every key of the schema (numbered keys for 0..20) with an ordinary value.</summary>
    public static byte[] Valid()
    {
        var values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        var order = new List<string>();
        foreach (var info in KeySchema.All)
        {
            var names = info.Numbered ? Enumerable.Range(0, 21).Select(n => info.Key + n.ToString(CultureInfo.InvariantCulture)) : [info.Key];
            foreach (var name in names)
            {
                // A name the schema yields twice keeps its first kind and enters the order list
                // once.
                if (values.ContainsKey(name)) continue;
                values[name] = info.Kind == PrefKind.Int ? PrefValue.Of(1) : PrefValue.Of(1.5f);
                order.Add(name);
            }
        }
        return new PreferencesCodec().Encode(values, order).ToArray();
    }

    public (string Kind, byte[] Bytes) Make(int index)
    {
        // Kinds repeat every nine indices: 0 and 9 are truncated, 6 and 15 garbage. The index must
        // not be negative, as the remainder would be too.
        var kind = Kinds[index % Kinds.Length];
        var valid = Valid();
        var text = Encoding.UTF8.GetString(valid);
        // Only the chosen arm runs and draws random numbers. The upper bound of the cut is
        // exclusive, so a truncated file lacks at least one byte and may be empty.
        byte[] bytes = kind switch
        {
            "truncated" => valid[.._random.Next(0, valid.Length)],
            "byte flips" => Flip(valid),
            "wrong type" => Utf8(ReplaceValue(text, Pick(["\"ten\"", "true", "null", "[]", "{}", "[1,2]", "{\"a\":1}", "\"\""]))),
            "huge number" => Utf8(ReplaceValue(text, Pick(["1e40", "-1e40", "99999999999999999999", "2147483648", "-2147483649", "1e309", "0.5", "-0.0e-400"]))),
            "NaN" => Utf8(ReplaceValue(text, Pick(["NaN", "\"NaN\"", "Infinity", "-Infinity", "\"Infinity\"", "\"-Infinity\"", "\"nan\""]))),
            "deep nesting" => Utf8(ReplaceValue(text, Nest(_random.Next(9, 200_000)))),
            "garbage" => Garbage(index),
            "hostile values" => Hostile(),
            _ => Utf8(Pick([
                "[]", "null", "\"prefs\"", "{}", "{\"version\":2,\"ints\":{}}", "{\"ints\":{\"Coins\":1}}",
                "{\"version\":1,\"ints\":[1,2]}", "{\"version\":1,\"ints\":{\"Coins\":1,\"Coins\":2}}",
                "\uFEFF" + text, text + "}", text + text, "{\"version\":1,\"ints\":{\"\":1}}",
                "{\"version\":1,\"floats\":{\"Coins\":1},\"ints\":{\"Coins\":1}}",
            ])),
        };
        return (kind, bytes);
    }

    private T Pick<T>(T[] options) => options[_random.Next(options.Length)];

    private static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);

    private byte[] Flip(byte[] valid)
    {
        var copy = (byte[])valid.Clone();
        // Writes 1 to 11 random bytes. A place can be hit twice or get the value it had, so fewer
        // bytes than that may differ.
        for (int i = 0, n = _random.Next(1, 12); i < n; i++) copy[_random.Next(copy.Length)] = (byte)_random.Next(256);
        return copy;
    }

    /// <summary>Replaces one randomly chosen value (the text after a key's colon) with <paramref name="value"/>.</summary>
    private string ReplaceValue(string text, string value)
    {
        var colons = new List<int>();
        // Relies on the encoder putting one space after each colon. The match starts at the key's
        // closing quote, so the value begins 3 characters on. Section names match as well, which
        // lets a whole section be replaced.
        for (var i = text.IndexOf("\": ", StringComparison.Ordinal); i >= 0; i = text.IndexOf("\": ", i + 1, StringComparison.Ordinal)) colons.Add(i + 3);
        var at = colons[_random.Next(colons.Count)];
        var end = at;
        if (text[at] == '{')
        {
            // A whole section: "ints" or "floats".
            var depth = 0;
            // Counts braces until the opening one is closed, leaving end just past the section's
            // last brace.
            do
            {
                if (text[end] == '{') depth++;
                else if (text[end] == '}') depth--;
                end++;
            }
            while (depth > 0);
        }
        else
        {
            while (end < text.Length && text[end] is not (',' or '\n' or '}')) end++;
        }
        // The separator after the value stays, so the damage is confined to it: "Coins": 1, with
        // true becomes "Coins": true, and the rest of the file is untouched.
        return text[..at] + value + text[end..];
    }

    /// <summary>
    /// Wraps the number 1 in depth arrays or objects, all closed again: depth 3 gives [[[1]]]. The
    /// text is balanced, so depth is the only thing out of the ordinary.
    /// </summary>
    private string Nest(int depth)
    {
        var open = _random.Next(2) == 0 ? "[" : "{\"a\":";
        var close = open == "[" ? "]" : "}";
        // Six characters a level is the larger case: five to open an object with its key and one
        // to close it.
        var sb = new StringBuilder(depth * 6);
        for (var i = 0; i < depth; i++) sb.Append(open);
        sb.Append('1');
        for (var i = 0; i < depth; i++) sb.Append(close);
        return sb.ToString();
    }

    private byte[] Garbage(int index)
    {
        // Most garbage files are small; every tenth is 10 MB.
        var size = index % (Kinds.Length * 10) == Array.IndexOf(Kinds, "garbage") ? 10 * 1024 * 1024 : _random.Next(1, 64 * 1024);
        var bytes = new byte[size];
        _random.NextBytes(bytes);
        return bytes;
    }

    private byte[] Hostile()
    {
        var values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        var order = new List<string>();
        int[] ints = [int.MaxValue, int.MinValue, -1, 0, 3, 1_000_000, -1_000_000, 21, 99];
        float[] floats = [float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.MaxValue, -float.MaxValue, -1f, 1e-30f, 0f];
        foreach (var info in KeySchema.All)
        {
            var names = info.Numbered ? Enumerable.Range(0, 21).Select(n => info.Key + n.ToString(CultureInfo.InvariantCulture)) : [info.Key];
            foreach (var name in names)
            {
                // Leaves out about a quarter of the keys, so that missing keys are met together
                // with extreme values.
                if (values.ContainsKey(name) || _random.Next(4) == 0) continue;
                // Each value keeps the type its key is declared with and goes through the real
                // encoder; only the magnitude is hostile, unlike in the wrong type files.
                values[name] = info.Kind == PrefKind.Int ? PrefValue.Of(ints[_random.Next(ints.Length)]) : PrefValue.Of(floats[_random.Next(floats.Length)]);
                order.Add(name);
            }
        }
        return new PreferencesCodec().Encode(values, order).ToArray();
    }
}
