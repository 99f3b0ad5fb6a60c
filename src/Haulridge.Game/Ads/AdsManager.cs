/*
 * Keeps a slot for each banner place and one for the interstitial, and offers operations that
 * request, show and hide what they hold, along with shows that choose between the interstitial and
 * a video. OnCreated applies the settings, picks the identifiers, initialises the banner network
 * and then fills slots through LoadAllAds; after that, callers reach the public operations through
 * the shared instance. RequestBanner and RequestInterstitial read the chosen identifiers, so that
 * order matters. A show on an empty slot does nothing. The "RemoveAds" flag is tested inside
 * particular show methods, not at one common gate, so check the method before relying on it.
 */
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Game.Ads.Simulated;
using Haulridge.Game.State;

namespace Haulridge.Game.Ads;

/// <summary>
/// The game's one contact with the two ad networks. The first manager becomes <see cref="instance"/>
/// and lives for the whole run; a later copy sets itself up all the same (both networks initialised
/// again, its own slots and interstitial loaded) and is removed at the end of its first frame. Every
/// show returns at once; the network covers the screen while the caller goes on.
/// </summary>
public sealed class AdsManager : Component
{
    /// <summary>
    /// Null until a first manager is created and again once that one is destroyed, so a caller has
    /// to test it before use.
    /// </summary>
    public static AdsManager? instance;

    public bool isTest = true;
    /// <summary>
    /// AppId, BannerId and InterstitialID are copied in OnCreated from the test identifiers or from
    /// the Main ones. Requests read these copies, so a change to MainBannerId after that does not
    /// reach them.
    /// </summary>
    private string AppId = "";
    private string BannerId = "";
    private string InterstitialID = "";

    // Production identifiers; the ads settings file in the data folder overrides what the scene sets.
    public string MainAppId = BannerTestIds.AppId;
    public string MainBannerId = BannerTestIds.BannerUnitId;
    public string MainInterstitialID = BannerTestIds.InterstitialUnitId;
    /// <summary>
    /// Goes to the video network in both modes; isTest is passed beside it instead of selecting
    /// another identifier.
    /// </summary>
    public string VidnetId = BannerTestIds.VideoGameId;

    /// <summary>
    /// A slot is null until its request method has run, which is why the show and hide methods use
    /// a null-conditional call.
    /// </summary>
    private IBannerView? SmartBanner;
    private IBannerView? TopLeftBanner;
    private IBannerView? TopRightBanner;
    private IBannerView? TopRightLargeBanner;
    private IBannerView? TopCenterBanner;
    private IBannerView? BottomLeftBanner;
    private IBannerView? BottomLeftLargeBanner;
    private IBannerView? BottomRightBanner;
    private IBannerView? BottomRightLargeBanner;
    private IBannerView? BottomCenterBanner;
    private IBannerView? TopLeftLargeBanner;
    private IInterstitialAd? Interstitial;

    /// <summary>
    /// Both networks are assigned in OnCreated; a request made before that would meet null and
    /// throw.
    /// </summary>
    private IBannerNetwork _banners = null!;
    private IVideoNetwork _videos = null!;

    protected override void OnCreated()
    {
        if (instance is null)
        {
            instance = this;
            Log("If statement running in Ad Maanger");
        }
        else
        {
            Destroy(Entity);
        }

        var networks = AdSimulator.For(Runtime);
        // The file can change isTest as well as the Main identifiers, so it has to be applied
        // before the choice below reads them.
        if (networks.Settings is { } settings) ApplySettings(settings);
        if (isTest)
        {
            BannerId = BannerTestIds.BannerUnitId;
            InterstitialID = BannerTestIds.InterstitialUnitId;
            AppId = BannerTestIds.AppId;
        }
        else
        {
            BannerId = MainBannerId;
            InterstitialID = MainInterstitialID;
            AppId = MainAppId;
        }

        _banners = networks.Banners;
        _videos = networks.Videos;
        // Initialisation comes before LoadAllAds because the requests in there go to this network
        // at once.
        _banners.Initialize(AppId);
        LoadAllAds();
        _videos.Initialize(VidnetId, isTest);
    }

    /// <summary>
    /// A null entry keeps the scene's value. With a file that holds just { "isTest": false },
    /// isTest turns false and BannerId then takes MainBannerId as the scene set it.
    /// </summary>
    private void ApplySettings(AdsSettings settings)
    {
        isTest = settings.isTest ?? isTest;
        MainAppId = settings.MainAppId ?? MainAppId;
        MainBannerId = settings.MainBannerId ?? MainBannerId;
        MainInterstitialID = settings.MainInterstitialID ?? MainInterstitialID;
        VidnetId = settings.VidnetId ?? VidnetId;
    }

    protected override void OnStarted() => KeepAcrossLoads(Entity);

    protected override void OnDestroyed()
    {
        // Only a later copy is ever removed; should the live one go (a test's runtime ending), callers skip again.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>The identifiers in use, for logs and tests.</summary>
    public (string AppId, string BannerId, string InterstitialId) IdsInUse => (AppId, BannerId, InterstitialID);

    /// <summary>
    /// Read from the preferences at each call, so a change counts from the next show that tests it;
    /// a banner already on screen stays until it is hidden.
    /// </summary>
    private bool AdsRemoved => Prefs.GetInt(PrefKeys.RemoveAds) == PrefKeys.On;

    /// <summary>
    /// Fills ten of the eleven banner slots and the interstitial. The bottom centre slot is not
    /// among them: it stays null, and showing it does nothing, until RequestBottomCenterBanner is
    /// called.
    /// </summary>
    public void LoadAllAds()
    {
        RequestSmartBanner();
        RequestTopCenterBanner();
        RequestTopLeftLargeBanner();
        RequestTopRightLargeBanner();
        RequestBottomLeftLargeBanner();
        RequestBottomRightLargeBanner();
        RequestBottomLeftBanner();
        RequestBottomRightBanner();
        RequestTopLeftBanner();
        RequestTopRightBanner();
        RequestInterstitial();
    }

    // A request puts a new view in its slot; a view the slot held before is left as it was, on screen or not.
    private IBannerView RequestBanner(BannerSize size, BannerPosition position)
    {
        // All slots share the one BannerId and differ by size and position. Hide follows Load, so
        // a new view waits off screen until the slot's show method is called.
        var view = _banners.CreateBannerView(BannerId, size, position);
        view.Load(_banners.BuildRequest());
        view.Hide();
        return view;
    }

    public void RequestSmartBanner() => SmartBanner = RequestBanner(BannerSize.FullWidth, BannerPosition.Top);
    public void ShowSmartBanner() => SmartBanner?.Show();
    public void HideSmartBanner() => SmartBanner?.Hide();

    public void RequestTopCenterBanner() => TopCenterBanner = RequestBanner(BannerSize.Standard, BannerPosition.Top);
    /// <summary>
    /// The lab scene looks this method up by its name in a string, as it does the other slot
    /// methods. The spelling must match there, and the compiler will not report a rename that
    /// misses it.
    /// </summary>
    public void ShowTopCentertBanner() => TopCenterBanner?.Show();
    public void HideTopCenterBanner() => TopCenterBanner?.Hide();

    public void RequestTopLeftLargeBanner() => TopLeftLargeBanner = RequestBanner(BannerSize.MediumRectangle, BannerPosition.TopLeft);
    public void ShowTopLeftLargeBanner() => ShowLarge(TopLeftLargeBanner);
    public void HideTopLeftLargeBanner() => TopLeftLargeBanner?.Hide();

    public void RequestTopRightLargeBanner() => TopRightLargeBanner = RequestBanner(BannerSize.MediumRectangle, BannerPosition.TopRight);
    public void ShowTopRightLargeBanner() => ShowLarge(TopRightLargeBanner);
    public void HideTopRightLargeBanner() => TopRightLargeBanner?.Hide();

    public void RequestBottomLeftLargeBanner() => BottomLeftLargeBanner = RequestBanner(BannerSize.MediumRectangle, BannerPosition.BottomLeft);
    public void ShowBottomLeftLargeBanner() => ShowLarge(BottomLeftLargeBanner);
    public void HideBottomLeftLargeBanner() => BottomLeftLargeBanner?.Hide();

    public void RequestBottomRightLargeBanner() => BottomRightLargeBanner = RequestBanner(BannerSize.MediumRectangle, BannerPosition.BottomRight);
    public void ShowBottomRightLargeBanner() => ShowLarge(BottomRightLargeBanner);
    public void HideBottomRightLargeBanner() => BottomRightLargeBanner?.Hide();

    public void RequestBottomLeftBanner() => BottomLeftBanner = RequestBanner(BannerSize.Standard, BannerPosition.BottomLeft);
    public void ShowBottomLeftBanner() => BottomLeftBanner?.Show();
    public void HideBottomLeftBanner() => BottomLeftBanner?.Hide();

    public void RequestBottomRightBanner() => BottomRightBanner = RequestBanner(BannerSize.Standard, BannerPosition.BottomRight);
    public void ShowBottomRighttBanner() => BottomRightBanner?.Show();
    public void HideBottomRightBanner() => BottomRightBanner?.Hide();

    public void RequestTopLeftBanner() => TopLeftBanner = RequestBanner(BannerSize.Standard, BannerPosition.TopLeft);
    public void ShowTopLeftBanner() => TopLeftBanner?.Show();
    public void HideTopLeftBanner() => TopLeftBanner?.Hide();

    public void RequestTopRightBanner() => TopRightBanner = RequestBanner(BannerSize.Standard, BannerPosition.TopRight);
    public void ShowTopRighttBanner() => TopRightBanner?.Show();
    public void HideTopRightBanner() => TopRightBanner?.Hide();

    public void RequestBottomCenterBanner() => BottomCenterBanner = RequestBanner(BannerSize.Standard, BannerPosition.Bottom);
    public void ShowBottomCentertBanner() => BottomCenterBanner?.Show();
    public void HideBottomCenterBanner() => BottomCenterBanner?.Hide();

    // The medium rectangles are the only banners that the "RemoveAds" flag keeps off the screen.
    private void ShowLarge(IBannerView? view)
    {
        if (AdsRemoved) return;
        view?.Show();
    }

    /// <summary>
    /// Hides the view that each of the eleven slots holds now and leaves it there, so a show method
    /// can bring it back without a new request. It neither sets the "RemoveAds" flag nor touches
    /// the interstitial.
    /// </summary>
    public void RemoveAllAds()
    {
        HideSmartBanner();
        HideTopLeftBanner();
        HideTopRightBanner();
        HideTopCenterBanner();
        HideBottomLeftBanner();
        HideBottomRightBanner();
        HideBottomCenterBanner();
        HideTopLeftLargeBanner();
        HideTopRightLargeBanner();
        HideBottomLeftLargeBanner();
        HideBottomRightLargeBanner();
    }

    public void RequestInterstitial()
    {
        Interstitial?.Destroy();
        var ad = _banners.CreateInterstitial(InterstitialID);
        Interstitial = ad;
        // Handlers are attached before Load, so an event raised during that call would not be
        // missed.
        ad.Loaded += HandleInterstitialLoaded;
        ad.FailedToLoad += HandleInterstitialFailedToLoad;
        ad.Opening += HandleInterstitialOpened;
        ad.Closed += HandleInterstitialClosed;
        ad.LeavingApplication += HandleInterstitialLeftApplication;
        ad.Load(_banners.BuildRequest());
    }

    /// <summary>
    /// False for an empty slot, so after a true result callers can use the slot without a null test
    /// of their own.
    /// </summary>
    private bool InterstitialLoaded => Interstitial is not null && Interstitial.IsLoaded();

    /// <summary>
    /// With "RemoveAds" on, it returns before the request as well, so nothing is shown or loaded.
    /// Otherwise the request runs whether or not an ad was ready, and the slot gets a new ad for a
    /// later call.
    /// </summary>
    public void ShowInterstitial()
    {
        if (AdsRemoved) return;
        if (InterstitialLoaded) Interstitial!.Show();
        RequestInterstitial();
    }

    public void DestroyInterstitial()
    {
        // The handle stays in the slot until the next request replaces it.
        if (Prefs.GetInt(PrefKeys.RemoveAD) == 0) Interstitial?.Destroy();
    }

    /// <summary>
    /// Does not test "RemoveAds". The video branch requests a new interstitial too, although none
    /// was spent; when neither ad is ready it just logs, and the interstitial already requested is
    /// left alone.
    /// </summary>
    public void showInterstitialFirstThenShowVidnet()
    {
        if (InterstitialLoaded)
        {
            Log("Interstital Ad Has Been Shown");
            Interstitial!.Show();
            RequestInterstitial();
        }
        else if (_videos.IsReady())
        {
            Log("Vidnet Ad Has Been Shown");
            ShowVideoWithResult();
            RequestInterstitial();
        }
        else
        {
            Log("Ad not ready");
        }
    }

    /// <summary>Prefers a ready video over a loaded interstitial; never reloads, so a shown interstitial stays spent.</summary>
    public void showInterstitialMediation()
    {
        if (_videos.IsReady())
        {
            _videos.Show();
            Log("Vidnet Shown");
        }
        else if (InterstitialLoaded)
        {
            Interstitial!.Show();
            Log("Interstitial Shown");
        }
    }

    /// <summary>
    /// The flag affects just the fallback. With "RemoveAds" on, a ready video still plays, while
    /// without one ShowInterstitial returns and nothing appears.
    /// </summary>
    public void showVidnetFirstThenInterstitial()
    {
        if (_videos.IsReady()) _videos.Show();
        else ShowInterstitial();
    }

    /// <summary>
    /// Unlike ShowInterstitial, this makes no request when nothing is loaded, so a load in progress
    /// is not replaced, and it does not test the flag.
    /// </summary>
    public void showInterstitialOnly()
    {
        if (!InterstitialLoaded) return;
        Interstitial!.Show();
        RequestInterstitial();
    }

    public void showVidnetOnly()
    {
        if (_videos.IsReady()) ShowVideoWithResult();
        else Log("Ad not ready");
    }

    public void LevelComplete() => VideoElseInterstitialUnlessRemoved();

    public void LevelFail() => VideoElseInterstitialUnlessRemoved();

    /// <summary>
    /// Has no interstitial to fall back on: without a ready video, a pause shows nothing.
    /// </summary>
    public void LevelPause()
    {
        if (AdsRemoved) return;
        if (_videos.IsReady()) _videos.Show();
    }

    /// <summary>
    /// The flag is tested here so that it covers the video as well; the test inside
    /// ShowInterstitial would cover the fallback alone.
    /// </summary>
    private void VideoElseInterstitialUnlessRemoved()
    {
        if (AdsRemoved) return;
        if (_videos.IsReady()) _videos.Show();
        else ShowInterstitial();
    }

    private void ShowVideoWithResult() => _videos.Show(new VideoShowOptions { ResultCallback = HandleShowResult });

    private void HandleShowResult(VideoResult result)
    {
        // The three results end the same way, in a log line. Nothing is granted for a finished
        // video, and no screen is switched here.
        switch (result)
        {
            case VideoResult.Failed:
            case VideoResult.Skipped:
            case VideoResult.Finished:
                Log("Loading Screen Switched Off");
                break;
        }
    }

    /// <summary>
    /// The empty handlers are still subscribed in RequestInterstitial, so removing one means
    /// removing its subscription there too.
    /// </summary>
    public void HandleInterstitialLoaded(object? sender, EventArgs args) { }

    public void HandleInterstitialFailedToLoad(object? sender, AdLoadFailureEventArgs args) { }

    public void HandleInterstitialOpened(object? sender, EventArgs args) => Log("HandleInterstitialOpened event received");

    public void HandleInterstitialClosed(object? sender, EventArgs args) { }

    public void HandleInterstitialLeftApplication(object? sender, EventArgs args) { }
}
