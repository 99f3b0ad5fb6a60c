namespace Haulridge.Game.Ads.Simulated;

/// <summary>
/// The identifiers the banner-and-interstitial network publishes for testing: ads served under them
/// are always test ads and never pay out.
/// </summary>
public static class BannerTestIds
{
    public const string AppId = "test-app~0000000000";
    public const string BannerUnitId = "test-unit/banner";
    public const string InterstitialUnitId = "test-unit/interstitial";

    /// <summary>A placeholder game id for the video network; test mode decides whether its ads are test ads.</summary>
    public const string VideoGameId = "0000000";
}
