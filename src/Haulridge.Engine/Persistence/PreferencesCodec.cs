using System.Buffers;
using System.Text.Json;

namespace Haulridge.Engine.Persistence;

/// <summary>
/// The file format: <c>{"version":1,"ints":{"Key":1},"floats":{"Key":0.5}}</c>. Floats that JSON
/// cannot hold (NaN, infinities) are written as their names in strings.
/// </summary>
public sealed class PreferencesCodec
{
    public const int Version = 1;
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    private Utf8JsonWriter? _writer;

    public ReadOnlySpan<byte> Encode(IReadOnlyDictionary<string, PrefValue> values, List<string> orderedKeys)
    {
        _buffer.ResetWrittenCount();
        _writer ??= new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true });
        _writer.Reset(_buffer);
        _writer.WriteStartObject();
        _writer.WriteNumber("version", Version);
        _writer.WriteStartObject("ints");
        foreach (var key in orderedKeys)
        {
            var v = values[key];
            if (v.Kind == PrefKind.Int) _writer.WriteNumber(key, v.Int);
        }
        _writer.WriteEndObject();
        _writer.WriteStartObject("floats");
        foreach (var key in orderedKeys)
        {
            var v = values[key];
            if (v.Kind != PrefKind.Float) continue;
            if (float.IsFinite(v.Float)) _writer.WriteNumber(key, v.Float);
            else _writer.WriteString(key, float.IsNaN(v.Float) ? "NaN" : v.Float > 0 ? "Infinity" : "-Infinity");
        }
        _writer.WriteEndObject();
        _writer.WriteEndObject();
        _writer.Flush();
        return _buffer.WrittenSpan;
    }

    /// <summary>Parses stored bytes; throws <see cref="InvalidDataException"/> naming what is wrong.</summary>
    public static Dictionary<string, PrefValue> Decode(ReadOnlySpan<byte> bytes)
    {
        var result = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        // A text editor may have saved the file with a byte-order mark; it says nothing about the contents.
        bytes = SafeFile.WithoutByteOrderMark(bytes);
        if (bytes.IsEmpty) throw new InvalidDataException("the file is empty");
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes.ToArray(), new JsonDocumentOptions { MaxDepth = 8 });
        }
        catch (JsonException ex)
        {
            // The parser's own message is long for a notice on screen; where it stopped is what helps.
            throw new InvalidDataException($"not valid JSON at line {ex.LineNumber + 1}, byte {ex.BytePositionInLine + 1}", ex);
        }
        using (doc)
        {
            try
            {
                var root = doc.RootElement;
                if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the top level is not an object");
                if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out var v) || v != Version)
                    throw new InvalidDataException("'version' is missing or not " + Version);
                ReadSection(root, "ints", result, isInt: true);
                ReadSection(root, "floats", result, isInt: false);
            }
            catch (Exception ex) when (ex is InvalidOperationException or FormatException or ArgumentException)
            {
                // Names or texts that are not valid UTF-8 surface only when they are read.
                throw new InvalidDataException($"unreadable text ({ex.Message})", ex);
            }
        }
        return result;
    }

    /// <summary>
    /// A whole number, held to the 32-bit range: a balance written past the largest value (by an older
    /// build that let it wrap, or by hand) is taken as the largest value rather than costing the whole save.
    /// </summary>
    private static bool TryReadWhole(JsonElement value, out int whole)
    {
        if (value.TryGetInt32(out whole)) return true;
        if (!value.TryGetDouble(out var d) || !double.IsFinite(d) || Math.Floor(d) != d)
        {
            // Digits too many for a double still say which way the number is out of range.
            var text = value.GetRawText();
            var digits = text.AsSpan().TrimStart('-');
            if (digits.Length > 0 && !digits.ContainsAnyExceptInRange('0', '9'))
            {
                whole = text[0] == '-' ? int.MinValue : int.MaxValue;
                return true;
            }
            return false;
        }
        whole = d >= int.MaxValue ? int.MaxValue : d <= int.MinValue ? int.MinValue : (int)d;
        return true;
    }

    private static void ReadSection(JsonElement root, string name, Dictionary<string, PrefValue> into, bool isInt)
    {
        if (!root.TryGetProperty(name, out var section)) return;
        if (section.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"'{name}' is not an object");
        foreach (var p in section.EnumerateObject())
        {
            if (into.ContainsKey(p.Name)) throw new InvalidDataException($"key '{p.Name}' appears twice");
            if (isInt)
            {
                if (p.Value.ValueKind != JsonValueKind.Number || !TryReadWhole(p.Value, out var i))
                    throw new InvalidDataException($"'{name}.{p.Name}' is not a whole number");
                into[p.Name] = PrefValue.Of(i);
            }
            else
            {
                into[p.Name] = PrefValue.Of(ReadFloat(p, name));
            }
        }
    }

    private static float ReadFloat(JsonProperty p, string section)
    {
        if (p.Value.ValueKind == JsonValueKind.String)
        {
            return p.Value.GetString() switch
            {
                "NaN" => float.NaN,
                "Infinity" => float.PositiveInfinity,
                "-Infinity" => float.NegativeInfinity,
                _ => throw new InvalidDataException($"'{section}.{p.Name}' is not a number"),
            };
        }
        // A number too large for a float reads as an infinity, which no save of ours ever writes as a number.
        if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetSingle(out var f) || !float.IsFinite(f))
            throw new InvalidDataException($"'{section}.{p.Name}' is not a 32-bit float");
        return f;
    }
}
