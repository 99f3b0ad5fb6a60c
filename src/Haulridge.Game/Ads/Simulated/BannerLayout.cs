using Haulridge.Engine.Ui;
using Haulridge.Game.Kit;

namespace Haulridge.Game.Ads.Simulated;

/// <summary>Where a banner of a size and position sits in the 1280x720 layout, kept to its screen edge.</summary>
public static class BannerLayout
{
    /// <summary>Height of the full-width banner on a 720-high screen: the band the screens' safe area leaves free.</summary>
    public const float FullWidthHeight = SafeArea.BannerBand;

    public static (float Width, float Height) Size(BannerSize size) => size switch
    {
        BannerSize.Standard => (SafeArea.StandardBannerWidth, SafeArea.BannerBand),
        BannerSize.MediumRectangle => (300f, 250f),
        _ => (ReferenceLayout.Width, FullWidthHeight),
    };

    public static (UiRect Rect, Anchor Anchor) Place(BannerSize size, BannerPosition position)
    {
        var (w, h) = Size(size);
        const float W = ReferenceLayout.Width;
        const float H = ReferenceLayout.Height;
        if (size == BannerSize.FullWidth)
        {
            var top = position is BannerPosition.Top or BannerPosition.TopLeft or BannerPosition.TopRight;
            return (new UiRect(0, top ? 0 : H - h, W, h), Anchor.Stretch);
        }
        return position switch
        {
            BannerPosition.Top => (new UiRect((W - w) / 2, 0, w, h), Anchor.Top),
            BannerPosition.Bottom => (new UiRect((W - w) / 2, H - h, w, h), Anchor.Bottom),
            BannerPosition.TopLeft => (new UiRect(0, 0, w, h), Anchor.TopLeft),
            BannerPosition.TopRight => (new UiRect(W - w, 0, w, h), Anchor.TopRight),
            BannerPosition.BottomLeft => (new UiRect(0, H - h, w, h), Anchor.BottomLeft),
            _ => (new UiRect(W - w, H - h, w, h), Anchor.BottomRight),
        };
    }

    /// <summary>The view's entity name, e.g. "AdBanner-Standard-Top" (playtests look banners up by it).</summary>
    public static string EntityName(BannerSize size, BannerPosition position) => $"AdBanner-{size}-{position}";
}
