using System.Numerics;
using System.Text;
using Haulridge.Engine.Core;
using Haulridge.Engine.Ui;
using Raylib_cs;

namespace Haulridge.Desktop.Rendering;

/// <summary>
/// Draws text aligned in a rect, wrapped at word boundaries to the rect's width. Layouts and the UTF-8
/// bytes raylib wants are cached by text, so a steady screen allocates nothing per frame.
/// Light text gets a soft shadow so that it stays readable over the 3D view.
/// </summary>
internal sealed class TextPainter
{
    private const int CacheLimit = 1024;

    private readonly FontCache _fonts;
    private readonly Dictionary<string, byte[]> _utf8 = new(StringComparer.Ordinal);
    private readonly Dictionary<LayoutKey, Layout> _layouts = new();
    // By texture, size and glyph count: a texture's name may come back for another atlas once it is freed.
    private readonly Dictionary<(uint, int, int), (float Left, float Top, float Bottom, float Right)> _reach = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Action<string>? _overflow;

    /// <param name="overflow">Told once per text that does not fit its rect (too long a word, too many lines).</param>
    public TextPainter(FontCache fonts, Action<string>? overflow = null)
    {
        _fonts = fonts;
        _overflow = overflow;
    }

    private readonly record struct LayoutKey(string Text, int Size, int Width, bool Bold);

    private sealed record Layout(string[] Lines, float[] Widths)
    {
        public float Widest { get; } = Widths.Length == 0 ? 0f : Widths.Max();
    }

    public static float LineHeight(float size) => size * 1.2f;

    public void Draw(string text, UiRect rect, TextAlign align, float size, Rgba colour, bool bold = false)
    {
        if (string.IsNullOrEmpty(text) || colour.A == 0 || size <= 0f) return;
        var font = _fonts.Get(size, bold, text, out var drawSize, out var white);
        // The shapes drawn after this text take their white from its atlas, so they join its draw call.
        SharedShapes.Use(font.Texture, white);
        var layout = GetLayout(text, font, drawSize, rect.Width, bold);
        var lineHeight = LineHeight(drawSize);
        var total = lineHeight * layout.Lines.Length;
        // The ink: line gaps between lines, but only the glyphs' own height for the last one.
        var inkHeight = total - lineHeight + drawSize;
        if (_overflow is not null && (inkHeight > rect.Height + 2f || layout.Widest > rect.Width + 2f) && _reported.Count < CacheLimit && _reported.Add(text))
        {
            _overflow($"Text does not fit its box ({layout.Widest:F0}x{inkHeight:F0} px in {rect.Width:F0}x{rect.Height:F0}): \"{text}\"");
        }
        var y = TopOf(align, rect, total);
        var shadow = Luminance(colour) > 0.55f;
        var shadowColour = Paint.C(new Rgba(0, 0, 0, (byte)(colour.A * 0.6f)));
        var offset = MathF.Max(1f, MathF.Round(drawSize / 16f));
        var tint = Paint.C(colour);
        for (var i = 0; i < layout.Lines.Length; i++)
        {
            var w = layout.Widths[i];
            var x = LeftOf(align, rect, w);
            var at = new Vector2(MathF.Round(x), MathF.Round(y + (lineHeight - drawSize) * 0.5f));
            var bytes = Utf8(layout.Lines[i]);
            if (shadow) DrawBytes(font, bytes, at + new Vector2(offset, offset), drawSize, shadowColour);
            DrawBytes(font, bytes, at, drawSize, tint);
            y += lineHeight;
        }
    }

    // Where the lines go, shared by Draw and Extent so that what the UI's draw order keeps apart is what is painted.
    private static float TopOf(TextAlign align, UiRect rect, float total) => align switch
    {
        TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => rect.Y,
        TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => rect.Bottom - total,
        _ => rect.CenterY - total * 0.5f,
    };

    private static float LeftOf(TextAlign align, UiRect rect, float width) => align switch
    {
        TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => rect.X,
        TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => rect.Right - width,
        _ => rect.CenterX - width * 0.5f,
    };

    /// <summary>
    /// The atlas <see cref="Draw"/> would take the text from, and its white square (for shapes drawn with it);
    /// no texture when it would draw nothing.
    /// </summary>
    public Texture2D Atlas(string text, float size, Rgba colour, bool bold, out Rectangle white)
    {
        white = default;
        if (string.IsNullOrEmpty(text) || colour.A == 0 || size <= 0f) return default;
        return _fonts.Get(size, bold, text, out _, out white).Texture;
    }

    /// <summary>
    /// Everything <see cref="Draw"/> paints for this text: each line's glyph quads as laid out in the rect (a
    /// line too long for it reaches past it), from the farthest any glyph of the font reaches past its pen
    /// and advance, with the shadow; a pixel of slack for the rounding of where lines start.
    /// </summary>
    public UiRect Extent(string text, UiRect rect, TextAlign align, float size, bool bold = false)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return new UiRect(rect.X, rect.Y, 0f, 0f);
        var font = _fonts.Get(size, bold, text, out var drawSize);
        var layout = GetLayout(text, font, drawSize, rect.Width, bold);
        var reach = Reach(font);
        var scale = drawSize / Math.Max(1, font.BaseSize);
        var lineHeight = LineHeight(drawSize);
        var total = lineHeight * layout.Lines.Length;
        var y = TopOf(align, rect, total);
        var left = float.MaxValue;
        var right = float.MinValue;
        for (var i = 0; i < layout.Lines.Length; i++)
        {
            var w = layout.Widths[i];
            var x = LeftOf(align, rect, w);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + w);
        }
        var shadow = MathF.Max(1f, MathF.Round(drawSize / 16f));
        var first = y + (lineHeight - drawSize) * 0.5f;
        var last = first + lineHeight * (layout.Lines.Length - 1);
        var x0 = left + reach.Left * scale - 1f;
        var y0 = first + reach.Top * scale - 1f;
        var x1 = right + reach.Right * scale + shadow + 1f;
        var y1 = last + reach.Bottom * scale + shadow + 1f;
        return new UiRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// How far a font's glyph quads reach, in its own pixels: left of the pen and above the line's top (both
    /// negative or small), below the line's top, and right of the pen's advance.
    /// </summary>
    private unsafe (float Left, float Top, float Bottom, float Right) Reach(Font font)
    {
        var key = (font.Texture.Id, font.BaseSize, font.GlyphCount);
        if (_reach.TryGetValue(key, out var known)) return known;
        var pad = font.GlyphPadding;
        float left = 0f, top = 0f, bottom = font.BaseSize, right = 0f;
        for (var i = 0; i < font.GlyphCount && font.Glyphs is not null && font.Recs is not null; i++)
        {
            var g = font.Glyphs[i];
            var r = font.Recs[i];
            var advance = g.AdvanceX != 0 ? g.AdvanceX : r.Width;
            left = MathF.Min(left, g.OffsetX - pad);
            top = MathF.Min(top, g.OffsetY - pad);
            bottom = MathF.Max(bottom, g.OffsetY + r.Height + pad);
            right = MathF.Max(right, g.OffsetX + r.Width + pad - advance);
        }
        known = (left, top, bottom, right);
        if (_reach.Count >= CacheLimit) _reach.Clear();
        _reach[key] = known;
        return known;
    }

    /// <summary>How many lines the text takes when wrapped to this width.</summary>
    public int LineCount(string text, float size, float width, bool bold = false)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        var font = _fonts.Get(size, bold, text, out var drawSize);
        return GetLayout(text, font, drawSize, width, bold).Lines.Length;
    }

    /// <summary>Width of one line of text at a size, for laying out around it.</summary>
    public float Measure(string text, float size, bool bold = false)
    {
        if (string.IsNullOrEmpty(text)) return 0f;
        var font = _fonts.Get(size, bold, text, out var drawSize);
        return MeasureBytes(font, Utf8(text), drawSize);
    }

    private Layout GetLayout(string text, Font font, float size, float width, bool bold)
    {
        var key = new LayoutKey(text, (int)MathF.Round(size * 4f), (int)MathF.Round(width), bold);
        if (_layouts.TryGetValue(key, out var layout)) return layout;
        if (_layouts.Count >= CacheLimit) _layouts.Clear();
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n')) Wrap(paragraph, font, size, width, lines);
        var widths = new float[lines.Count];
        for (var i = 0; i < lines.Count; i++) widths[i] = MeasureBytes(font, Utf8(lines[i]), size);
        layout = new Layout(lines.ToArray(), widths);
        _layouts[key] = layout;
        return layout;
    }

    private void Wrap(string paragraph, Font font, float size, float width, List<string> into)
    {
        if (width <= 0f || MeasureBytes(font, Utf8(paragraph), size) <= width)
        {
            into.Add(paragraph);
            return;
        }
        var line = new StringBuilder();
        foreach (var word in paragraph.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Raylib.MeasureTextEx(font, candidate, size, 0f).X > width)
            {
                into.Add(line.ToString());
                line.Clear().Append(word);
            }
            else
            {
                line.Clear().Append(candidate);
            }
        }
        if (line.Length > 0) into.Add(line.ToString());
    }

    private byte[] Utf8(string text)
    {
        if (_utf8.TryGetValue(text, out var bytes)) return bytes;
        if (_utf8.Count >= CacheLimit) _utf8.Clear();
        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, 0, text.Length, bytes, 0);
        _utf8[text] = bytes;
        return bytes;
    }

    private static unsafe void DrawBytes(Font font, byte[] bytes, Vector2 at, float size, Color colour)
    {
        fixed (byte* p = bytes) Raylib.DrawTextEx(font, (sbyte*)p, at, size, 0f, colour);
    }

    private static unsafe float MeasureBytes(Font font, byte[] bytes, float size)
    {
        fixed (byte* p = bytes) return Raylib.MeasureTextEx(font, (sbyte*)p, size, 0f).X;
    }

    private static float Luminance(Rgba c) => (0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B) / 255f;
}
