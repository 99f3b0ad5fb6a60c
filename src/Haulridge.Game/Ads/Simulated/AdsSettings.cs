using System.Text.Json;

namespace Haulridge.Game.Ads.Simulated;

/// <summary>
/// What the ads settings file holds: the production identifiers and test flag the ad manager uses
/// in place of the scene's values, and settings for the simulated networks. Absent entries leave the
/// scene's values alone.
/// </summary>
public sealed class AdsSettings
{
    public bool? isTest { get; init; }
    public string? MainAppId { get; init; }
    public string? MainBannerId { get; init; }
    public string? MainInterstitialID { get; init; }
    public string? VidnetId { get; init; }

    /// <summary>Simulator field name to value, already checked against the simulator's settings.</summary>
    public IReadOnlyDictionary<string, JsonElement> Simulation { get; init; } = new Dictionary<string, JsonElement>();
}
