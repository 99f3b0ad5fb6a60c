/*
 * Says where a banner sits, fixed when its view is constructed.
 */
namespace Haulridge.Game.Platform.Ads;

public enum BannerPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
}
