using Raylib_cs;

namespace Haulridge.Desktop.Rendering;

/// <summary>
/// The game's typeface, rasterised once per size bucket and kept. The source is DejaVu Sans from the
/// system's fonts (the fonts-dejavu-core package, declared for CI), then a few common sans faces; with
/// none of them the built-in pixel font is used, drawn only at whole multiples of its size.
/// </summary>
internal sealed class FontCache : IDisposable
{
    private static readonly int[] Buckets = [10, 12, 14, 16, 18, 20, 22, 24, 26, 28, 32, 36, 40, 44, 48, 56, 64, 72, 80, 96, 112, 128];

    private static readonly string[] RegularFaces =
    [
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
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "C:\\Windows\\Fonts\\arialbd.ttf",
    ];

    private readonly byte[]? _regular;
    private readonly byte[]? _bold;
    private readonly int[] _codepoints = Codepoints();
    private readonly Font?[] _loaded = new Font?[Buckets.Length * 2];

    public FontCache()
    {
        (_regular, RegularPath) = Read(RegularFaces);
        (_bold, BoldPath) = Read(BoldFaces);
    }

    /// <summary>Where the regular face came from, or null when the built-in font stands in.</summary>
    public string? RegularPath { get; }

    public string? BoldPath { get; }

    public bool HasTrueType => _regular is not null;

    /// <summary>A font for text of about <paramref name="pixels"/> pixels; the returned size is what to draw it at.</summary>
    public Font Get(float pixels, bool bold, out float drawSize)
    {
        var data = bold && _bold is not null ? _bold : _regular;
        if (data is null)
        {
            drawSize = MathF.Max(10f, MathF.Round(pixels / 10f) * 10f);
            return Raylib.GetFontDefault();
        }
        drawSize = pixels;
        var bucket = Buckets.Length - 1;
        for (var i = 0; i < Buckets.Length; i++)
        {
            if (Buckets[i] >= pixels) { bucket = i; break; }
        }
        var slot = bucket * 2 + (ReferenceEquals(data, _bold) ? 1 : 0);
        if (_loaded[slot] is { } font) return font;
        var loaded = Raylib.LoadFontFromMemory(".ttf", data, Buckets[bucket], _codepoints, _codepoints.Length);
        Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
        _loaded[slot] = loaded;
        return loaded;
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

    /// <summary>Printable ASCII, Latin-1 and the few symbols the game's texts use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2715, 0x2605, 0x2606, 0x00D7, 0x221E]);
        return list.ToArray();
    }

    public void Dispose()
    {
        for (var i = 0; i < _loaded.Length; i++)
        {
            if (_loaded[i] is { } f) Raylib.UnloadFont(f);
            _loaded[i] = null;
        }
    }
}
