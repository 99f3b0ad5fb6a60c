using Haulridge.Desktop.Rendering;
using Raylib_cs;

namespace Haulridge.Desktop.Tests.Rendering;

/// <summary>The white square added to a font atlas: clear of every glyph and its padding, inside the atlas, or none at all.</summary>
public sealed class WhiteSpotTests
{
    private static bool Overlaps((int X, int Y) spot, Rectangle g, int padding) =>
        spot.X < g.X + g.Width + padding && spot.X + WhiteSpot.Side > g.X - padding
        && spot.Y < g.Y + g.Height + padding && spot.Y + WhiteSpot.Side > g.Y - padding;

    [Fact]
    public void An_empty_atlas_gets_its_square_in_the_bottom_right_corner()
    {
        Assert.Equal((61, 61), WhiteSpot.Find([], 4, 64, 64));
    }

    [Fact]
    public void The_square_keeps_clear_of_the_padding_around_glyphs_and_sits_inside_the_atlas()
    {
        // A last row that ends just short of the right edge, and a glyph whose padding covers the bottom-right corner.
        Rectangle[] glyphs = [new(4, 4, 20, 20), new(32, 4, 20, 20), new(4, 32, 20, 20), new(50, 50, 8, 8)];
        var spot = WhiteSpot.Find(glyphs, 4, 64, 64);
        Assert.NotNull(spot);
        Assert.All(glyphs, g => Assert.False(Overlaps(spot.Value, g, 4), $"square at {spot} overlaps the glyph at {g.X},{g.Y}"));
        Assert.InRange(spot.Value.X, 0, 64 - WhiteSpot.Side);
        Assert.InRange(spot.Value.Y, 0, 64 - WhiteSpot.Side);
    }

    [Fact]
    public void A_full_atlas_has_no_square_and_shapes_keep_raylibs_own_white()
    {
        Rectangle[] glyphs = [new(2, 2, 28, 28)];
        Assert.Null(WhiteSpot.Find(glyphs, 2, 32, 32));
    }

    [Fact]
    public void Shapes_sample_the_middle_texel_so_filtering_reads_only_white()
    {
        var middle = WhiteSpot.Middle((10, 20));
        Assert.Equal(new Rectangle(11, 21, 1, 1), middle);
    }
}
