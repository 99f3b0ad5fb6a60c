/*
 * Turns the settings file into an AdsSettings, or into null when there is nothing usable. Read
 * finds and loads the text and turns failures into a log line; Parse does the strict work and
 * reports a fault by throwing, with Identifier and ReadSimulation checking the parts. The result
 * is built after the last field has passed, so a half-read file never reaches the caller.
 */
using System.Text.Json;
using Haulridge.Engine.Persistence;

namespace Haulridge.Game.Ads.Simulated;

/// <summary>
/// Reads "ads.json" from the data folder. A file that is missing means "use the scene's values"; a file
/// that is wrong is ignored as a whole, with one log line naming the file, the field and the reason.
/// For example:
/// <code>
/// { "isTest": false, "MainAppId": "...", "MainBannerId": "...", "MainInterstitialID": "...", "VidnetId": "...",
///   "simulation": { "seed": 7, "interstitialFillRate": 0.8, "videoLength": 15 } }
/// </code>
/// </summary>
public static class AdsSettingsFile
{
    public const string FileName = "ads.json";

    /// <summary>A handful of identifiers and numbers; anything much larger is refused unread.</summary>
    public const long MaxFileBytes = 64 * 1024;

    /// <summary>
    /// Null covers three cases: no data folder, no text to read, and a file that was refused. The
    /// handlers below log just the last, so a game without the file starts quietly.
    /// </summary>
    public static AdsSettings? Read(string? dataFolder, Action<string> log)
    {
        if (dataFolder is null) return null;
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            return SafeFile.ReadText(path, MaxFileBytes) is { } text ? Parse(text) : null;
        }
        catch (AdsSettingsException ex)
        {
            log($"Ads settings {path}: {ex.Message}; the scene's ad settings are used.");
        }
        catch (JsonException ex)
        {
            log($"Ads settings {path}: not valid JSON at line {(ex.LineNumber ?? 0) + 1}: {ex.Message}; the scene's ad settings are used.");
        }
        catch (InvalidDataException ex)
        {
            log($"Ads settings {path}: cannot be read: {ex.Message}; the scene's ad settings are used.");
        }
        catch (IOException ex)
        {
            log($"Ads settings {path}: cannot be read: {ex.Message}; the scene's ad settings are used.");
        }
        catch (UnauthorizedAccessException ex)
        {
            log($"Ads settings {path}: cannot be read: {ex.Message}; the scene's ad settings are used.");
        }
        return null;
    }

    /// <summary>
    /// Throws AdsSettingsException for a wrong field and JsonException for broken JSON; Read
    /// catches both. Comments and trailing commas are accepted, as the file is edited by hand.
    /// </summary>
    public static AdsSettings Parse(string json)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var root = doc.RootElement;
        // Text such as [] or 7 is valid JSON but has no fields to read.
        if (root.ValueKind != JsonValueKind.Object) throw new AdsSettingsException("the file must hold one JSON object");
        // These stay null for absent fields, which tells AdsManager to keep the scene's value.
        bool? isTest = null;
        string? appId = null, bannerId = null, interstitialId = null, videoId = null;
        var simulation = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        // Names are compared exactly, so "istest" is not a second "isTest" but an unknown field.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            // Which of two values was meant cannot be told; taking the last would hide the other.
            if (!seen.Add(property.Name)) throw new AdsSettingsException($"field '{Shown(property.Name)}' is given twice");
            switch (property.Name)
            {
                case "isTest":
                    if (property.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                        throw new AdsSettingsException("field 'isTest' must be true or false");
                    isTest = property.Value.GetBoolean();
                    break;
                case "MainAppId": appId = Identifier(property); break;
                case "MainBannerId": bannerId = Identifier(property); break;
                case "MainInterstitialID": interstitialId = Identifier(property); break;
                case "VidnetId": videoId = Identifier(property); break;
                case "simulation": ReadSimulation(property.Value, simulation); break;
                // An unknown name refuses the whole file, so a misspelt field is reported instead
                // of being ignored.
                default: throw new AdsSettingsException($"unknown field '{Shown(property.Name)}'");
            }
        }
        return new AdsSettings
        {
            isTest = isTest,
            MainAppId = appId,
            MainBannerId = bannerId,
            MainInterstitialID = interstitialId,
            VidnetId = videoId,
            Simulation = simulation,
        };
    }

    private static string Shown(string name) => Levels.ShownValue.Of(name);

    /// <summary>
    /// A JSON null is refused like an empty or blank string; to keep the scene's identifier, the
    /// field has to be left out. The text is returned untrimmed.
    /// </summary>
    private static string Identifier(JsonProperty property)
    {
        if (property.Value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(property.Value.GetString()))
            throw new AdsSettingsException($"field '{property.Name}' must be a non-empty string");
        return property.Value.GetString()!;
    }

    private static void ReadSimulation(JsonElement section, Dictionary<string, JsonElement> into)
    {
        if (section.ValueKind != JsonValueKind.Object) throw new AdsSettingsException("field 'simulation' must be an object");
        foreach (var property in section.EnumerateObject())
        {
            // The dictionary itself shows repeats here, since an entry is added as soon as it
            // passes: { "seed": 1, "seed": 2 } fails at the second.
            if (into.ContainsKey(property.Name)) throw new AdsSettingsException($"field 'simulation.{Shown(property.Name)}' is given twice");
            var error = AdSimulationSettings.Check(property.Name, property.Value);
            if (error is not null) throw new AdsSettingsException($"field 'simulation.{Shown(property.Name)}' {error}");
            // The clone is needed because Parse disposes its document on return, and the simulator
            // reads these values after that.
            into[property.Name] = property.Value.Clone();
        }
    }
}
