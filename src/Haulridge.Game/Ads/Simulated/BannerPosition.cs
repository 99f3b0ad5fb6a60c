/*
 * Names a banner's edge or corner; the numeric values index the spot arrays in BannerSpots.
 */
namespace Haulridge.Game.Ads.Simulated;

public enum BannerPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
}
