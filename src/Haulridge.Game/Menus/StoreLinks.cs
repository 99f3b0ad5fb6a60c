using System.Text.Json;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Persistence;

namespace Haulridge.Game.Menus;

/// <summary>
/// The app-store pages the menus link to: a configured host with fixed paths and queries, always as
/// https addresses. The host comes from "store.json" in the data folder ({"host": "..."}); anything
/// missing or unusable there falls back to <see cref="DefaultHost"/>.
/// </summary>
public sealed class StoreLinks
{
    public const string DefaultHost = "play.google.com";
    public const string SettingsFileName = "store.json";

    /// <summary>A host name takes a few dozen bytes; anything much larger is not a settings file of ours.</summary>
    public const long MaxFileBytes = 64 * 1024;

    public StoreLinks(string host) => Host = IsUsableHost(host) ? host : DefaultHost;

    public string Host { get; }

    public string MainDeveloperPage => Link("/store/apps/developer", "id=Fennowick&hl=en");
    public string MainAppPage => Link("/store/apps/details", "id=com.bramblecart");
    public string MyMenuDeveloperPage => Link("/store/apps/developer", "id=Quarrelton&hl=en");
    public string MyMenuAppPage => Link("/store/apps/details", "id=com.tollwend.haulridge");

    public static StoreLinks For(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var host = ReadHost(runtime.DataFolder, out var problem);
        if (problem is not null) runtime.Log.Write(problem);
        return new StoreLinks(host ?? DefaultHost);
    }

    /// <summary>
    /// A bare host name in its ASCII form: two or more labels of letters, digits and inner hyphens, 1 to
    /// 63 characters each, the last not a number (decimal or hex). No scheme, port, path, user or spaces; no IP address
    /// (a store is reached by name); no character beyond ASCII, so nothing invisible or right-to-left can
    /// make the address read differently from where it goes (an international name is written as "xn--").
    /// </summary>
    public static bool IsUsableHost(string? host)
    {
        if (string.IsNullOrEmpty(host) || host.Length > 253) return false;
        var labels = host.Split('.');
        if (labels.Length < 2) return false;
        foreach (var label in labels)
        {
            if (label.Length is 0 or > 63 || label[0] == '-' || label[^1] == '-') return false;
            foreach (var c in label)
            {
                if (!char.IsAsciiLetterOrDigit(c) && c != '-') return false;
            }
        }
        return !IsNumber(labels[^1]);
    }

    // An address whose last label reads as a number is an IP address to a browser, in decimal ("127.1")
    // or in hex ("1.0x7f"), not a name: it is refused in every notation.
    private static bool IsNumber(string label) =>
        label.All(char.IsAsciiDigit)
        || (label.Length > 2 && label[0] == '0' && (label[1] | 0x20) == 'x' && label.AsSpan(2).IndexOfAnyExcept(HexDigits) < 0);

    private static readonly System.Buffers.SearchValues<char> HexDigits = System.Buffers.SearchValues.Create("0123456789abcdefABCDEF");

    private string Link(string path, string query) => "https://" + Host + path + "?" + query;

    // Two hosts in one file: which was meant cannot be told, and taking the last would hide the other.
    private static string? GivenTwice(JsonElement obj)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in obj.EnumerateObject())
        {
            if (!seen.Add(property.Name)) return property.Name;
        }
        return null;
    }

    private static string? ReadHost(string? folder, out string? problem)
    {
        problem = null;
        if (folder is null) return null;
        var path = Path.Combine(folder, SettingsFileName);
        try
        {
            if (SafeFile.ReadText(path, MaxFileBytes) is not { } text) return null;
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind == JsonValueKind.Object && GivenTwice(doc.RootElement) is { } twice)
            {
                problem = $"{SettingsFileName}: \"{Levels.ShownValue.Of(twice)}\" is given twice; using {DefaultHost}";
                return null;
            }
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("host", out var h) && h.ValueKind == JsonValueKind.String
                && IsUsableHost(h.GetString()))
            {
                return h.GetString();
            }
            problem = $"{SettingsFileName}: \"host\" is missing or not a plain host name; using {DefaultHost}";
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or JsonException)
        {
            problem = $"{SettingsFileName} could not be read ({ex.Message}); using {DefaultHost}";
        }
        return null;
    }
}
