using System.Text.Json;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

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

    /// <summary>A bare host name or address: no scheme, port, path, user or spaces.</summary>
    public static bool IsUsableHost(string? host) =>
        !string.IsNullOrWhiteSpace(host) && host.Length <= 253
        && Uri.CheckHostName(host) is UriHostNameType.Dns or UriHostNameType.IPv4;

    private string Link(string path, string query) => "https://" + Host + path + "?" + query;

    private static string? ReadHost(string? folder, out string? problem)
    {
        problem = null;
        if (folder is null) return null;
        var path = Path.Combine(folder, SettingsFileName);
        if (!File.Exists(path)) return null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("host", out var h) && h.ValueKind == JsonValueKind.String
                && IsUsableHost(h.GetString()))
            {
                return h.GetString();
            }
            problem = $"{SettingsFileName}: \"host\" is missing or not a plain host name; using {DefaultHost}";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            problem = $"{SettingsFileName} could not be read ({ex.Message}); using {DefaultHost}";
        }
        return null;
    }
}
