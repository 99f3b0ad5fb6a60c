using System.Buffers;
using Raylib_cs;

namespace Haulridge.Desktop.Rendering;

/// <summary>
/// The game's typeface, rasterised once per size bucket and kept. The source is DejaVu Sans shipped in the
/// game's own fonts/ folder beside the executable, then the system's copy of it and a few common sans
/// faces; with none of them the built-in pixel font is used, drawn only at whole multiples of its size.
/// Sizes known to be needed soon can be rasterised ahead on the thread pool (<see cref="Prepare"/>);
/// only the texture upload waits for the window's thread.
/// Each size starts with the glyphs the game's own texts use; the accented letters that players' names and
/// level files may bring are rasterised into a second atlas for that size the first time a text at that
/// size has one, which then stands in for the first. Four in five glyphs are those letters: an atlas with
/// them all takes five times the memory, and no screen of the game's own needs them.
/// </summary>
internal sealed class FontCache : IDisposable
{
    // What raylib pads each glyph of a TrueType atlas with.
    internal const int GlyphPadding = 4;

    // How far past its ink each glyph's quad is drawn. One texel is all bilinear filtering reaches: beyond
    // it the atlas is clear, so the three more that raylib would draw only blend transparent pixels, at
    // two quads a glyph (text and its shadow): in software GL that is work for nothing.
    private const int DrawnPadding = 1;

    private static readonly int[] Buckets = [10, 12, 14, 16, 18, 20, 22, 24, 26, 28, 32, 36, 40, 44, 48, 56, 64, 72, 80, 96, 112, 128];

    private static readonly string[] RegularFaces =
    [
        Path.Combine(AppContext.BaseDirectory, "fonts", "DejaVuSans.ttf"),
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/Library/Fonts/Arial.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
    ];

    private static readonly string[] BoldFaces =
    [
        Path.Combine(AppContext.BaseDirectory, "fonts", "DejaVuSans-Bold.ttf"),
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "C:\\Windows\\Fonts\\arialbd.ttf",
    ];

    // The symbols the game's texts use besides printable ASCII (dashes, quotes, arrows, checks, stars).
    private static readonly int[] Symbols = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2715, 0x2605, 0x2606, 0x00D7, 0x221E];

    // Latin-1, Latin Extended-A and -B: the letters only players' names and level files bring.
    private const int LettersFrom = 160;
    private const int LettersTo = 0x250;

    private static readonly int[] OwnGlyphs = Codepoints(withLetters: false);
    private static readonly int[] AllGlyphs = Codepoints(withLetters: true);

    // What the first atlas draws as it should: control characters never reach it as glyphs (raylib skips a
    // line break, and draws the fallback for the others whichever atlas is used).
    private static readonly SearchValues<char> OwnChars = SearchValues.Create(Chars(Enumerable.Range(0, 127).Concat(Symbols)));
    private static readonly SearchValues<char> Letters = SearchValues.Create(Chars(Enumerable.Range(LettersFrom, LettersTo - LettersFrom).Except(Symbols)));

    private readonly byte[]? _regular;
    private readonly byte[]? _bold;
    // A slot per size, face and glyph set: the set is the lowest bit, so slot | 1 is the size's atlas with every letter.
    private readonly Font?[] _loaded = new Font?[Buckets.Length * 4];
    private readonly Rectangle[] _white = new Rectangle[Buckets.Length * 4];
    private readonly Task<Glyphs>?[] _pending = new Task<Glyphs>?[Buckets.Length * 4];

    /// <summary>A face's glyphs at one size and their atlas image, made without the window: all that is left is the upload.</summary>
    internal readonly unsafe struct Glyphs(GlyphInfo* info, Rectangle* recs, Image atlas, int size, int count, Rectangle white)
    {
        public readonly Rectangle White = white;
        public readonly GlyphInfo* Info = info;
        public readonly Rectangle* Recs = recs;
        public readonly Image Atlas = atlas;
        public readonly int Size = size;
        public readonly int Count = count;

        /// <summary>Where glyph <paramref name="i"/> sits in the atlas, without its padding.</summary>
        public Rectangle Rect(int i) => Recs[i];

        /// <summary>Whether glyph <paramref name="i"/> still holds an image of its own beside its patch of the atlas.</summary>
        public bool HasOwnImage(int i) => Info[i].Image.Data is not null;
    }

    /// <summary>Set to 1, the system's fonts are not looked at: only the game's own folder is (used to check a release).</summary>
    public const string OwnFontsOnlyVariable = "HAULRIDGE_OWN_FONTS_ONLY";

    /// <summary>Set to 1, every size is rasterised with every letter from the start (to compare the two pictures).</summary>
    public const string EveryLetterVariable = "HAULRIDGE_EVERY_LETTER";

    private readonly bool _everyLetter = Environment.GetEnvironmentVariable(EveryLetterVariable) == "1";

    public FontCache()
    {
        var ownOnly = Environment.GetEnvironmentVariable(OwnFontsOnlyVariable) == "1";
        (_regular, RegularPath) = Read(ownOnly ? RegularFaces[..1] : RegularFaces);
        (_bold, BoldPath) = Read(ownOnly ? BoldFaces[..1] : BoldFaces);
    }

    /// <summary>Where the regular face came from, or null when the built-in font stands in.</summary>
    public string? RegularPath { get; }

    public string? BoldPath { get; }

    public bool HasTrueType => _regular is not null;

    /// <summary>Sizes rasterised when first drawn, on the window's thread, because nobody prepared them.</summary>
    public int RasterisedWhileDrawing { get; private set; }

    /// <summary>Sizes whose atlas with every letter replaced the first one, because a text needed a letter.</summary>
    public int WidenedSizes { get; private set; }

    /// <summary>Whether drawing <paramref name="text"/> needs the atlas with every letter: it holds a letter the game's own texts never use.</summary>
    public static bool NeedsLetters(ReadOnlySpan<char> text)
    {
        var first = text.IndexOfAnyExcept(OwnChars);
        return first >= 0 && text[first..].IndexOfAny(Letters) >= 0;
    }

    /// <summary>A font that draws <paramref name="text"/> at about <paramref name="pixels"/> pixels; the returned size is what to draw it at.</summary>
    public Font Get(float pixels, bool bold, ReadOnlySpan<char> text, out float drawSize) => Get(pixels, bold, text, out drawSize, out _);

    /// <param name="white">The atlas texel that is plain white, for shapes drawn from the same texture; empty when the atlas has none.</param>
    public Font Get(float pixels, bool bold, ReadOnlySpan<char> text, out float drawSize, out Rectangle white)
    {
        white = default;
        var data = Face(bold);
        if (data is null)
        {
            drawSize = MathF.Max(10f, MathF.Round(pixels / 10f) * 10f);
            return Raylib.GetFontDefault();
        }
        drawSize = pixels;
        var own = Slot(pixels, data, out var size);
        var all = own | 1;
        // The atlas with every letter draws everything the first one does, at the same places.
        if (_loaded[all] is { } wide)
        {
            white = _white[all];
            return wide;
        }
        var letters = _everyLetter || NeedsLetters(text);
        if (!letters && _loaded[own] is { } font)
        {
            white = _white[own];
            return font;
        }
        var slot = letters || (_pending[own] is null && _pending[all] is not null) ? all : own;
        Glyphs glyphs;
        if (_pending[slot] is { } pending)
        {
            glyphs = pending.GetAwaiter().GetResult();
        }
        else
        {
            glyphs = Rasterise(data, size, slot == all ? AllGlyphs : OwnGlyphs);
            RasterisedWhileDrawing++;
        }
        _pending[slot] = null;
        var loaded = Upload(glyphs);
        _loaded[slot] = loaded;
        _white[slot] = white = glyphs.White;
        if (slot == all) Retire(own);
        return loaded;
    }

    /// <summary>Starts rasterising the glyphs for <paramref name="text"/> at about this size on the thread pool, unless that is done or under way.</summary>
    public void Prepare(float pixels, bool bold, ReadOnlySpan<char> text = default)
    {
        if (Face(bold) is not { } data || pixels <= 0f) return;
        var own = Slot(pixels, data, out var size);
        var all = own | 1;
        var letters = _everyLetter || NeedsLetters(text);
        if (_loaded[all] is not null || _pending[all] is not null) return;
        if (!letters && (_loaded[own] is not null || _pending[own] is not null)) return;
        var slot = letters ? all : own;
        var codepoints = letters ? AllGlyphs : OwnGlyphs;
        _pending[slot] = Task.Run(() => Rasterise(data, size, codepoints));
    }

    /// <summary>Frees a size's first atlas once the one with every letter is in its place.</summary>
    private void Retire(int own)
    {
        if (_pending[own] is { } pending)
        {
            Free(pending.GetAwaiter().GetResult());
            _pending[own] = null;
        }
        if (_loaded[own] is not { } font) return;
        WidenedSizes++;
        // Text already sent this frame may still be waiting in the batch to be drawn from it.
        Rlgl.DrawRenderBatchActive();
        SharedShapes.Forget(font.Texture.Id);
        Raylib.UnloadFont(font);
        _loaded[own] = null;
    }

    private byte[]? Face(bool bold) => bold && _bold is not null ? _bold : _regular;

    private int Slot(float pixels, byte[] data, out int size)
    {
        var bucket = Buckets.Length - 1;
        for (var i = 0; i < Buckets.Length; i++)
        {
            if (Buckets[i] >= pixels) { bucket = i; break; }
        }
        size = Buckets[bucket];
        return (bucket * 2 + (ReferenceEquals(data, _bold) ? 1 : 0)) * 2;
    }

    /// <summary>
    /// What raylib's LoadFontFromMemory does before it touches the GPU (glyph bitmaps and the atlas), then the
    /// atlas cut below its glyphs, with a white square added. Raylib would then cut each glyph an image of its
    /// own from the atlas, which only drawing into images reads, and the game never does: text is drawn from
    /// the texture, so the glyphs' bitmaps are freed once they are in the atlas. The atlas stays at raylib's two
    /// bytes a texel (white, the ink in its alpha). It once went to four, when software GL seemed to send text
    /// from those faster; measured again side by side (the main menu, level 18, a fuel run), the frame and the
    /// processor time are the same either way, and the textures take half the memory.
    /// </summary>
    internal static unsafe Glyphs Rasterise(byte[] data, int size, int[] codepoints)
    {
        GlyphInfo* info;
        fixed (byte* d = data)
        fixed (int* c = codepoints)
        {
            info = Raylib.LoadFontData(d, data.Length, size, c, codepoints.Length, FontType.Default);
        }
        if (info is null) return default;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(info, &recs, codepoints.Length, size, GlyphPadding, 0);
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(info[i].Image);
            info[i].Image = default;
        }
        // Raylib sizes the atlas in powers of two and packs from the top: about half of it stays empty. It is
        // cut below the last row, leaving room there for the white square.
        float bottom = 0;
        for (var i = 0; i < codepoints.Length; i++) bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height);
        Cut(&atlas, Math.Min(atlas.Height, (int)MathF.Ceiling(bottom) + GlyphPadding + WhiteSpot.Side + 1));
        var white = default(Rectangle);
        if (WhiteSpot.Find(new ReadOnlySpan<Rectangle>(recs, codepoints.Length), GlyphPadding, atlas.Width, atlas.Height) is { } spot)
        {
            Raylib.ImageDrawRectangle(ref atlas, spot.X, spot.Y, WhiteSpot.Side, WhiteSpot.Side, Color.White);
            white = WhiteSpot.Middle(spot);
        }
        return new Glyphs(info, recs, atlas, size, codepoints.Length, white);
    }

    /// <summary>
    /// The atlas's top rows only, in the buffer it came in. Raylib's atlas is two bytes a texel: luminance (white
    /// throughout) and the ink as alpha, which samples as the same white with alpha as four bytes would.
    /// </summary>
    /// <param name="height">The rows kept, from the top.</param>
    private static unsafe void Cut(Image* image, int height)
    {
        if (image->Mipmaps != 1 || height >= image->Height) return;
        image->Height = height;
        var bytes = Raylib.GetPixelDataSize(image->Width, height, image->Format);
        image->Data = Raylib.MemRealloc(image->Data, (uint)bytes);
    }

    private static unsafe Font Upload(Glyphs glyphs)
    {
        // A face the rasteriser could not read: raylib's own loader falls back to the built-in font too.
        if (glyphs.Info is null) return Raylib.GetFontDefault();
        var font = new Font
        {
            BaseSize = glyphs.Size,
            GlyphCount = glyphs.Count,
            GlyphPadding = DrawnPadding,
            Texture = Raylib.LoadTextureFromImage(glyphs.Atlas),
            Recs = glyphs.Recs,
            Glyphs = glyphs.Info,
        };
        Raylib.UnloadImage(glyphs.Atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private static (byte[]?, string?) Read(string[] candidates)
    {
        foreach (var path in candidates)
        {
            try
            {
                if (File.Exists(path)) return (File.ReadAllBytes(path), path);
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
        return (null, null);
    }

    /// <summary>Printable ASCII and the few symbols the game's texts use; with <paramref name="withLetters"/>
    /// also Latin-1, Latin Extended-A and -B (players' names and level files in most European languages).</summary>
    internal static int[] Codepoints(bool withLetters)
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        if (withLetters)
        {
            for (var c = LettersFrom; c < LettersTo; c++) list.Add(c);
        }
        foreach (var c in Symbols)
        {
            if (!list.Contains(c)) list.Add(c);
        }
        return list.ToArray();
    }

    private static char[] Chars(IEnumerable<int> codepoints) => codepoints.Select(c => (char)c).ToArray();

    /// <summary>Frees glyphs made ahead that were never drawn.</summary>
    internal static unsafe void Free(Glyphs glyphs)
    {
        if (glyphs.Info is null) return;
        Raylib.UnloadImage(glyphs.Atlas);
        Raylib.UnloadFontData(glyphs.Info, glyphs.Count);
        Raylib.MemFree(glyphs.Recs);
    }

    public void Dispose()
    {
        for (var i = 0; i < _pending.Length; i++)
        {
            if (_pending[i] is { } pending) Free(pending.GetAwaiter().GetResult());
            _pending[i] = null;
        }
        for (var i = 0; i < _loaded.Length; i++)
        {
            if (_loaded[i] is { } f)
            {
                SharedShapes.Forget(f.Texture.Id);
                Raylib.UnloadFont(f);
            }
            _loaded[i] = null;
        }
    }
}
