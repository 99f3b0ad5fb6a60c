namespace Haulridge.Game.Ads.Simulated;

/// <summary>
/// One full-screen ad. <see cref="IsLoaded"/> is true only while an ad is ready and false once it has
/// been shown, so a shown interstitial has to be replaced by a new one before the next show.
/// </summary>
public interface IInterstitialAd
{
    event EventHandler? Loaded;
    event EventHandler<AdLoadFailureEventArgs>? FailedToLoad;
    event EventHandler? Opening;
    event EventHandler? Closed;
    event EventHandler? LeavingApplication;

    void Load(AdRequest request);
    bool IsLoaded();
    void Show();

    /// <summary>Releases the ad; it raises no more events. One that is on screen stays until the player closes it.</summary>
    void Destroy();
}
