namespace Haulridge.Game.Ads.Simulated;

public enum InterstitialState
{
    Created,
    Loading,
    Loaded,
    FailedToLoad,
    Showing,

    /// <summary>Shown and closed; it will not show again.</summary>
    Spent,
    Destroyed,
}
