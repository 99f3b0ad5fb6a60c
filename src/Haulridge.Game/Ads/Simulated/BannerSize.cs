namespace Haulridge.Game.Ads.Simulated;

public enum BannerSize
{
    /// <summary>320 by 50.</summary>
    Standard,

    /// <summary>300 by 250.</summary>
    MediumRectangle,

    /// <summary>The screen's full width; the network picks the height.</summary>
    FullWidth,
}
