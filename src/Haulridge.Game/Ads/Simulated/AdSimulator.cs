using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.Ads.Simulated;

/// <summary>
/// Stands in for both ad networks on this desktop: one per game, kept across scene loads. Its public
/// fields are the simulation's settings (delays in real seconds, fill rates 0..1, seed); outcomes are
/// rolled from the seed when a load completes, so changing a setting before then changes the outcome,
/// and a run with the same settings and seed is the same run. The networks count real (unscaled) time,
/// so ads load, show and close while the game is paused at time scale 0. While a full-screen ad is up the
/// game's own time is held (its time scale left as the game set it) and goes on when the ad closes.
/// <para>In a playtest: <c>set field AdSimulator.videoFillRate 0</c> (no video comes; likewise
/// <c>interstitialFillRate</c> and <c>bannerFillRate</c>, set right after the load so the first loads
/// see it), <c>click AdInterstitialClose</c> (once its delay has passed), <c>click AdVideoSkip</c>,
/// <c>expect field AdSimulator.interstitialsShown 1</c> (also <c>videosShown</c>, <c>lastVideoResult</c>,
/// <c>bannersOnScreen</c>), <c>expect active AdBanner-Standard-Top true</c> for a banner once it has
/// been on screen.</para>
/// </summary>
public sealed class AdSimulator : Component
{
    public const string EntityName = "AdNetworks";

    public int seed = 1;
    public float bannerLoadDelay = 0.4f;
    public float bannerFillRate = 1f;
    public float interstitialLoadDelay = 0.8f;
    public float interstitialFillRate = 1f;

    /// <summary>Seconds before the interstitial's close button can be pressed.</summary>
    public float interstitialCloseDelay = 2f;

    public float videoLoadDelay = 1f;
    public float videoFillRate = 1f;

    /// <summary>Seconds before the video network tries again after it found no video.</summary>
    public float videoRetryDelay = 10f;

    public float videoLength = 8f;
    public float videoSkipAfter = 3f;

    /// <summary>Share of video shows that fail to play and report Failed at once.</summary>
    public float videoFailRate;

    /// <summary>Seconds the video's result stays on screen before the video closes itself.</summary>
    public float videoResultHold = 1f;

    // What has happened in this run, for playtests and the lab scene.
    public int bannerInitializations;
    public int videoInitializations;
    public int bannerViewsCreated;
    public int bannersOnScreen;
    public int interstitialsCreated;
    public int interstitialsShown;
    public int videosShown;
    public VideoResult? lastVideoResult;

    private readonly List<ISimulatedAd> _live = new(32);
    private Random? _random;
    private SimulatedBannerNetwork? _banners;
    private SimulatedVideoNetwork? _videos;
    private BannerSpots? _spots;
    private bool _configured;

    // The hold this simulator has on game time while a full-screen ad covers the screen.
    private bool _holding;

    /// <summary>The ads settings file as read when the simulator was first used; null when there is none or it was wrong.</summary>
    public AdsSettings? Settings { get; private set; }

    /// <summary>Real seconds this simulator has been running.</summary>
    public double Now { get; private set; }

    public IBannerNetwork Banners => _banners ??= new SimulatedBannerNetwork(this);
    public IVideoNetwork Videos => Video;
    internal SimulatedVideoNetwork Video => _videos ??= new SimulatedVideoNetwork(this);
    internal BannerSpots Spots => _spots ??= new BannerSpots(this);

    /// <summary>The full-screen ad on screen now, if any.</summary>
    public Component? FullScreen { get; private set; }

    public bool FullScreenUp => FullScreen is { IsDestroyed: false };

    /// <summary>The game's simulator: one placed in the scene, else a new one kept across loads.</summary>
    public static AdSimulator For(Runtime runtime)
    {
        var sim = runtime.Persistent.FindFirst<AdSimulator>() ?? runtime.FindFirst<AdSimulator>();
        if (sim is null)
        {
            sim = runtime.Persistent.CreateEntity(EntityName).Add<AdSimulator>();
        }
        else if (sim.Entity.Scene != runtime.Persistent)
        {
            runtime.KeepAcrossLoads(sim.Entity);
        }
        if (!sim._configured)
        {
            sim._configured = true;
            sim.Settings = AdsSettingsFile.Read(runtime.DataFolder, runtime.Log.Write);
            if (sim.Settings is not null) AdSimulationSettings.Apply(sim, sim.Settings);
        }
        return sim;
    }

    /// <summary>True with the given chance, drawn from the seeded sequence.</summary>
    internal bool Roll(float chance)
    {
        _random ??= new Random(seed);
        return _random.NextDouble() < chance;
    }

    internal void Track(ISimulatedAd ad)
    {
        if (!_live.Contains(ad)) _live.Add(ad);
    }

    internal void Untrack(ISimulatedAd ad) => _live.Remove(ad);

    internal bool TryOpenFullScreen(Component overlay)
    {
        if (FullScreenUp) return false;
        FullScreen = overlay;
        // Driving keys and pause must not reach the game behind a full-screen ad, and the game's time
        // stands still behind it: the countdown a player cannot see must not run out under the ad.
        Runtime.Input.Captured = true;
        HoldGameTime(true);
        return true;
    }

    internal void FullScreenClosed(Component overlay)
    {
        if (!ReferenceEquals(FullScreen, overlay)) return;
        FullScreen = null;
        Runtime.Input.Captured = false;
        HoldGameTime(false);
    }

    private void HoldGameTime(bool hold)
    {
        if (hold == _holding) return;
        _holding = hold;
        if (hold) Clock.Hold();
        else Clock.Release();
    }

    // A simulator that goes must not leave the game's time held for ever.
    protected override void OnDestroyed() => HoldGameTime(false);

    protected override void OnFrame()
    {
        Now += Clock.UnscaledStep;
        if (!FullScreenUp)
        {
            // An overlay destroyed without closing (its scene torn down) gives back input and time.
            if (Runtime.Input.Captured) Runtime.Input.Captured = false;
            HoldGameTime(false);
        }
        // An ad may finish and untrack itself, or start another, while this runs.
        for (var i = 0; i < _live.Count; i++)
        {
            var ad = _live[i];
            ad.Tick(Now);
            if (i < _live.Count && !ReferenceEquals(_live[i], ad)) i--;
        }
    }
}
