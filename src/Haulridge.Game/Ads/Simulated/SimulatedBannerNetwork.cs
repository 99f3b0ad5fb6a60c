/*
 * Creates banner views and interstitials that share one AdSimulator, and counts creations and
 * initialisations on it. Loading, timing and showing are left to the returned objects, which the
 * simulator ticks.
 */
namespace Haulridge.Game.Ads.Simulated;

/// <summary>The banner-and-interstitial network played by the simulator: test ads, drawn in the game's own UI.</summary>
internal sealed class SimulatedBannerNetwork : IBannerNetwork
{
    private readonly AdSimulator _sim;
    private long _requests;

    public SimulatedBannerNetwork(AdSimulator sim) => _sim = sim;

    public string? AppId { get; private set; }

    public void Initialize(string appId)
    {
        AppId = appId;
        _sim.bannerInitializations++;
    }

    /// <summary>
    /// Increments before use, so the first request is numbered 1 and later ones differ from it.
    /// </summary>
    public AdRequest BuildRequest() => new(++_requests);

    public IBannerView CreateBannerView(string unitId, BannerSize size, BannerPosition position)
    {
        _sim.bannerViewsCreated++;
        return new SimulatedBannerView(_sim, unitId, size, position);
    }

    public IInterstitialAd CreateInterstitial(string unitId)
    {
        _sim.interstitialsCreated++;
        return new SimulatedInterstitial(_sim, unitId);
    }
}
