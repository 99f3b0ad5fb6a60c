using Raylib_cs;

namespace Haulridge.Desktop.Rendering;

/// <summary>
/// Where a font atlas has room for a small white square, clear of every glyph and its padding, so that
/// shapes can be drawn from the same texture as the text and stay in the same draw call.
/// The square is 3x3 and shapes sample only its middle texel: bilinear filtering then reads white
/// on every side, never a glyph's edge.
/// </summary>
internal static class WhiteSpot
{
    public const int Side = 3;

    /// <summary>The top-left corner of a free 3x3 square, tried from the atlas's bottom-right corner (where its last row leaves room), or null when there is none.</summary>
    public static (int X, int Y)? Find(ReadOnlySpan<Rectangle> glyphs, int padding, int width, int height)
    {
        // Scan along the bottom rows first, then upwards: the packer fills from the top-left.
        for (var y = height - Side; y >= 0; y -= Side)
        {
            for (var x = width - Side; x >= 0; x -= Side)
            {
                if (IsFree(glyphs, padding, x, y)) return (x, y);
            }
        }
        return null;
    }

    /// <summary>The texel shapes sample: the middle of the square.</summary>
    public static Rectangle Middle((int X, int Y) spot) => new(spot.X + 1, spot.Y + 1, 1, 1);

    private static bool IsFree(ReadOnlySpan<Rectangle> glyphs, int padding, int x, int y)
    {
        foreach (var g in glyphs)
        {
            // The glyph as drawn reaches its padding on every side.
            var left = g.X - padding;
            var top = g.Y - padding;
            var right = g.X + g.Width + padding;
            var bottom = g.Y + g.Height + padding;
            if (x < right && x + Side > left && y < bottom && y + Side > top) return false;
        }
        return true;
    }
}
