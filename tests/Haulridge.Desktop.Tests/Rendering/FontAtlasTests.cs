using Haulridge.Desktop.Rendering;
using Raylib_cs;

namespace Haulridge.Desktop.Tests.Rendering;

/// <summary>
/// The atlas a size of the game's typeface is rasterised into, made off the window's thread: white with each
/// glyph's coverage as alpha, and a white square for shapes that no glyph reaches.
/// </summary>
public sealed unsafe class FontAtlasTests
{
    private static byte[] Face()
    {
        using var fonts = new FontCache();
        if (fonts.RegularPath is null) Assert.Skip("no TrueType face installed (fonts-dejavu-core)");
        return File.ReadAllBytes(fonts.RegularPath);
    }

    [Theory]
    [InlineData(10, false)]
    [InlineData(22, false)]
    [InlineData(22, true)]
    [InlineData(64, false)]
    [InlineData(64, true)]
    public void The_atlas_is_white_with_the_glyphs_ink_in_its_alpha_and_has_a_white_square_clear_of_the_glyphs(int size, bool withLetters)
    {
        var face = Face();
        var codepoints = FontCache.Codepoints(withLetters);
        var glyphs = FontCache.Rasterise(face, size, codepoints);
        // The rasteriser's own bitmaps, made again: the atlas keeps no glyph images of its own.
        GlyphInfo* made;
        fixed (byte* d = face)
        fixed (int* c = codepoints)
        {
            made = Raylib.LoadFontData(d, face.Length, size, c, codepoints.Length, FontType.Default);
        }
        try
        {
            Assert.Equal(PixelFormat.UncompressedGrayAlpha, glyphs.Atlas.Format);
            Assert.Equal(codepoints.Length, glyphs.Count);
            // Cut below the last row of glyphs (and the white square's room): the rows under it would hold nothing.
            var bottom = Enumerable.Range(0, glyphs.Count).Max(i => glyphs.Rect(i).Y + glyphs.Rect(i).Height);
            Assert.InRange(glyphs.Atlas.Height, bottom + FontCache.GlyphPadding, bottom + FontCache.GlyphPadding + WhiteSpot.Side + 1);

            // Every texel of every glyph reads as the rasteriser made it: white, with its coverage as alpha.
            for (var i = 0; i < glyphs.Count; i++)
            {
                var rect = glyphs.Rect(i);
                Assert.False(glyphs.HasOwnImage(i), $"glyph {codepoints[i]:X} kept an image of its own");
                Assert.Equal((made[i].Image.Width, made[i].Image.Height), ((int)rect.Width, (int)rect.Height));
                for (var y = 0; y < (int)rect.Height; y++)
                {
                    for (var x = 0; x < (int)rect.Width; x++)
                    {
                        var atlas = Raylib.GetImageColor(glyphs.Atlas, (int)rect.X + x, (int)rect.Y + y);
                        // The rasteriser's bitmaps are one byte of coverage a texel, read back as grey.
                        var coverage = Raylib.GetImageColor(made[i].Image, x, y).R;
                        if (atlas.A != coverage || (atlas.A > 0 && (atlas.R, atlas.G, atlas.B) != ((byte)255, (byte)255, (byte)255)))
                        {
                            Assert.Fail($"glyph {codepoints[i]:X} at {x},{y}: atlas {atlas} against coverage {coverage}");
                        }
                    }
                }
            }

            var white = glyphs.White;
            Assert.Equal(1f, white.Width);
            for (var y = (int)white.Y - 1; y <= (int)white.Y + 1; y++)
            {
                for (var x = (int)white.X - 1; x <= (int)white.X + 1; x++)
                {
                    Assert.Equal(Color.White, Raylib.GetImageColor(glyphs.Atlas, x, y));
                }
            }
            var square = new Rectangle(white.X - 1, white.Y - 1, WhiteSpot.Side, WhiteSpot.Side);
            for (var i = 0; i < glyphs.Count; i++)
            {
                var g = glyphs.Rect(i);
                var p = FontCache.GlyphPadding;
                var clear = square.X >= g.X + g.Width + p || square.X + square.Width <= g.X - p
                    || square.Y >= g.Y + g.Height + p || square.Y + square.Height <= g.Y - p;
                Assert.True(clear, $"the white square at {square.X},{square.Y} reaches glyph {codepoints[i]:X} at {g.X},{g.Y}");
            }
        }
        finally
        {
            FontCache.Free(glyphs);
            Raylib.UnloadFontData(made, codepoints.Length);
        }
    }
}
