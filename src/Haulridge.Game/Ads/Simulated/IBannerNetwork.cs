namespace Haulridge.Game.Ads.Simulated;

/// <summary>
/// What the game expects of the banner-and-interstitial ad network: initialise once with the
/// application id, build plain requests, and create banner views and interstitials by unit id.
/// </summary>
public interface IBannerNetwork
{
    void Initialize(string appId);

    /// <summary>A default request without targeting; a fresh one for every load.</summary>
    AdRequest BuildRequest();

    /// <summary>A new view; it shows nothing until an ad has arrived and it has been shown.</summary>
    IBannerView CreateBannerView(string unitId, BannerSize size, BannerPosition position);

    IInterstitialAd CreateInterstitial(string unitId);
}
