/*
 * Loads an image file once and answers questions about its pixels until disposed. Find and the
 * picture tests read through At, and Near decides whether two colours count as the same.
 */
using Haulridge.Engine.Core;
using Haulridge.Engine.Ui;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Haulridge.Desktop.Tests.Window;

/// <summary>Reads a saved screenshot's pixels (loading an image needs no window).</summary>
internal sealed class PngProbe : IDisposable
{
    private readonly Image _image;

    public PngProbe(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        _image = Raylib.LoadImage(path);
        // Raylib reports a failed load as an empty image, not as an exception, so the width is
        // what tells.
        Assert.True(_image.Width > 0, $"could not read {path} as an image");
    }

    public int Width => _image.Width;
    public int Height => _image.Height;

    public Rgba At(float x, float y)
    {
        // Coordinates are cut to whole pixels and held inside the picture, so a point past an edge
        // reads the edge pixel.
        var c = Raylib.GetImageColor(_image, Math.Clamp((int)x, 0, Width - 1), Math.Clamp((int)y, 0, Height - 1));
        return new Rgba(c.R, c.G, c.B, c.A);
    }

    /// <summary>Pixels in a rect that pass a test: how many, and their centre.</summary>
    public (int Count, float X, float Y) Find(UiRect area, Func<Rgba, bool> match, int step = 2)
    {
        // Only every step-th column and row is read, so the count is of samples: a 280 by 40 area
        // at step 2 gives at most 140 * 20 = 2800.
        var count = 0;
        double sx = 0, sy = 0;
        for (var y = (int)area.Y; y < (int)area.Bottom; y += step)
        {
            for (var x = (int)area.X; x < (int)area.Right; x += step)
            {
                if (!match(At(x, y))) continue;
                count++;
                sx += x;
                sy += y;
            }
        }
        return count == 0 ? (0, float.NaN, float.NaN) : (count, (float)(sx / count), (float)(sy / count));
    }

    /// <summary>
    /// Each colour channel must be within the tolerance by itself; alpha is not compared.
    /// </summary>
    public static bool Near(Rgba a, Rgba b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    public void Dispose() => Raylib.UnloadImage(_image);
}
