/*
 * Places each standard and full-width banner with BannerLayout and holds it against the areas
 * SafeArea declares. The content area is compared on screen at several window sizes, because the
 * banner and the content are anchored differently; the bands are compared in layout units.
 */
using Haulridge.Engine.Ui;
using Haulridge.Game.Ads.Simulated;
using Haulridge.Game.Kit;

namespace Haulridge.Game.Tests.Kit;

/// <summary>The content area is what no standard or full-width banner can cover, wherever it is placed.</summary>
public sealed class SafeAreaTests
{
    /// <summary>
    /// Positions are read from the enum, so a new one is tested without a change here.
    /// </summary>
    public static TheoryData<BannerSize, BannerPosition> EdgeBanners()
    {
        var data = new TheoryData<BannerSize, BannerPosition>();
        foreach (var size in new[] { BannerSize.Standard, BannerSize.FullWidth })
            foreach (var position in Enum.GetValues<BannerPosition>())
                data.Add(size, position);
        return data;
    }

    [Theory]
    [MemberData(nameof(EdgeBanners))]
    public void A_banner_along_an_edge_stays_inside_its_band_and_out_of_the_content_area(BannerSize size, BannerPosition position)
    {
        var (rect, anchor) = BannerLayout.Place(size, position);
        // Two windows have the reference shape, 800x600 is narrower and 2560x1080 wider, where
        // anchored rects shift against each other.
        foreach (var (w, h) in new[] { (1280f, 720f), (1920f, 1080f), (800f, 600f), (2560f, 1080f) })
        {
            var banner = ReferenceLayout.ToScreen(rect, anchor, w, h);
            var content = ReferenceLayout.ToScreen(SafeArea.Content, Anchor.Stretch, w, h);
            var overlapX = MathF.Min(banner.Right, content.Right) - MathF.Max(banner.X, content.X);
            var overlapY = MathF.Min(banner.Bottom, content.Bottom) - MathF.Max(banner.Y, content.Y);
            // Sharing a range on one axis is fine; a banner covers content only when both overlaps
            // are positive.
            Assert.False(overlapX > 0.01f && overlapY > 0.01f, $"{size} at {position} covers the content area on {w}x{h}: {banner} over {content}");
        }
        // Positions other than these three are held to the bottom band, so a new top position must
        // be named here as well.
        var band = position is BannerPosition.Top or BannerPosition.TopLeft or BannerPosition.TopRight ? SafeArea.TopBand : SafeArea.BottomBand;
        Assert.True(rect.Y >= band.Y && rect.Bottom <= band.Bottom, $"{size} at {position}: {rect} outside {band}");
    }

    [Fact]
    public void The_content_area_lies_inside_the_edges_between_the_two_bands()
    {
        Assert.True(SafeArea.ClearOfBanners(SafeArea.Content));
        Assert.Equal(SafeArea.TopBand.Bottom, SafeArea.Content.Y);
        Assert.Equal(SafeArea.BottomBand.Y, SafeArea.Content.Bottom);
        Assert.Equal(SafeArea.Edges.X, SafeArea.Content.X);
        Assert.Equal(SafeArea.Edges.Right, SafeArea.Content.Right);
        // A rect near the top left corner must be refused, otherwise a ClearOfBanners that
        // accepted everything would pass.
        Assert.False(SafeArea.ClearOfBanners(new UiRect(24, 20, 190, 60)));
    }
}
