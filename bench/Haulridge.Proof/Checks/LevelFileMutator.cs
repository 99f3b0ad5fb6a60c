using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Haulridge.Proof.Checks;

/// <summary>
/// Makes, from one valid level file, a copy per field and per fault: the field removed, given a value
/// of the wrong type, its name misspelt, given twice, and set out of range (numbers far outside the world, unknown
/// choices, empty or overlong names, lists with nothing in them or far too much).
/// </summary>
public static class LevelFileMutator
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static IEnumerable<LevelFileMutation> All(string file, string json)
    {
        var root = JsonNode.Parse(json, documentOptions: Options)!.AsObject();
        foreach (var (path, parent, key, index) in Fields(root, ""))
        {
            var value = key is null ? parent[index] : parent[key];
            if (key is not null)
            {
                yield return Make(file, root, path, "removed", n => ((JsonObject)n).Remove(key), parent, key, index);
                var misspelt = Misspell(key);
                yield return Make(file, root, path[..^key.Length] + misspelt, "misspelt", n => Rename((JsonObject)n, key, misspelt), parent, key, index);
                // A JSON object cannot hold one name twice, so the second copy goes in under a stand-in name
                // that the text then gets back.
                yield return Make(file, root, path, "given twice", n => ((JsonObject)n)[TwiceMarker] = value?.DeepClone(), parent, key, index,
                    text => text.Replace($"\"{TwiceMarker}\"", JsonSerializer.Serialize(key), StringComparison.Ordinal));
            }
            yield return Make(file, root, path, "mistyped", n => Set(n, key, index, WrongType(value)), parent, key, index);
            foreach (var (how, replacement) in OutOfRange(value))
                yield return Make(file, root, path, how, n => Set(n, key, index, replacement), parent, key, index);
        }
    }

    // A slip of the fingers: the last two letters swapped, or the last letter doubled where a swap changes nothing.
    private static string Misspell(string key)
    {
        var swapped = key.Length < 2 ? key : key[..^2] + key[^1] + key[^2];
        return swapped == key ? key + key[^1] : swapped;
    }

    private static void Rename(JsonObject obj, string from, string to)
    {
        var value = obj[from];
        obj.Remove(from);
        obj[to] = value;
    }

    private const string TwiceMarker = "__given_twice__";

    private static LevelFileMutation Make(string file, JsonObject root, string path, string how, Action<JsonNode> change, JsonNode parent, string? key, int index, Func<string, string>? after = null)
    {
        // Work on a copy of the whole file, finding the parent again in the copy by its path.
        var copy = root.DeepClone().AsObject();
        change(Locate(copy, parent.GetPath()));
        var text = copy.ToJsonString();
        return new LevelFileMutation(file, path, how, after is null ? text : after(text));
    }

    private static JsonNode Locate(JsonObject root, string jsonPath)
    {
        JsonNode node = root;
        var p = jsonPath.TrimStart('$');
        var i = 0;
        while (i < p.Length)
        {
            if (p[i] == '.')
            {
                var end = p.IndexOfAny(['.', '['], i + 1);
                if (end < 0) end = p.Length;
                node = node[p[(i + 1)..end]]!;
                i = end;
            }
            else if (p[i] == '[')
            {
                var end = p.IndexOf(']', i);
                var inside = p[(i + 1)..end];
                node = inside.StartsWith('\'') ? node[inside.Trim('\'')]! : node[int.Parse(inside, CultureInfo.InvariantCulture)]!;
                i = end + 1;
            }
            else throw new InvalidOperationException("unexpected path " + jsonPath);
        }
        return node;
    }

    private static void Set(JsonNode parent, string? key, int index, JsonNode? value)
    {
        if (key is not null) parent[key] = value;
        else parent[index] = value;
    }

    private static IEnumerable<(string Path, JsonNode Parent, string? Key, int Index)> Fields(JsonNode node, string path)
    {
        if (node is JsonObject obj)
        {
            foreach (var (key, child) in obj.ToList())
            {
                var p = path.Length == 0 ? key : $"{path}.{key}";
                yield return (p, obj, key, -1);
                if (child is not null) foreach (var f in Fields(child, p)) yield return f;
            }
        }
        else if (node is JsonArray array)
        {
            for (var i = 0; i < array.Count; i++)
            {
                var p = $"{path}[{i.ToString(CultureInfo.InvariantCulture)}]";
                yield return (p, array, null, i);
                if (array[i] is { } child) foreach (var f in Fields(child, p)) yield return f;
            }
        }
    }

    private static JsonNode WrongType(JsonNode? value) => value?.GetValueKind() switch
    {
        JsonValueKind.Number => JsonValue.Create("12"),
        JsonValueKind.String => JsonValue.Create(12),
        JsonValueKind.Object => new JsonArray(1, 2),
        JsonValueKind.Array => new JsonObject { ["x"] = 1 },
        _ => JsonValue.Create("x"),
    };

    private static IEnumerable<(string How, JsonNode? Value)> OutOfRange(JsonNode? value)
    {
        switch (value?.GetValueKind())
        {
            case JsonValueKind.Number:
                yield return ("too large", JsonValue.Create(1e12));
                yield return ("too small", JsonValue.Create(-1e12));
                break;
            case JsonValueKind.String:
                yield return ("unknown or empty text", JsonValue.Create(""));
                yield return ("overlong text", JsonValue.Create(new string('w', 10_000)));
                break;
            case JsonValueKind.Array:
                yield return ("empty list", new JsonArray());
                var array = value.AsArray();
                if (array.Count > 0) yield return ("overlong list", new JsonArray([.. Enumerable.Range(0, 1_000).Select(_ => array[0]!.DeepClone())]));
                break;
        }
    }
}
