namespace Haulridge.Game.Ads.Simulated;

/// <summary>A request for an ad, without targeting.</summary>
public sealed class AdRequest
{
    /// <summary>Counts the requests a network has built, so a log or test can tell them apart.</summary>
    public AdRequest(long number) => Number = number;

    public long Number { get; }
}
