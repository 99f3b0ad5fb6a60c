using Haulridge.Engine.Core;
using Haulridge.Engine.Ui;
using Raylib_cs;

namespace Haulridge.Desktop.Rendering;

/// <summary>Small colour and rectangle helpers shared by the UI painters.</summary>
internal static class Paint
{
    /// <summary>
    /// What the modal dims above the element being drawn do to its colours (see <see cref="Veils"/>); set by
    /// the UI renderer on the render thread around each element.
    /// </summary>
    public static ColourMap Map { get; set; } = ColourMap.None;

    public static Color C(Rgba c)
    {
        var m = Map.Apply(c);
        return new(m.R, m.G, m.B, m.A);
    }

    public static Rectangle R(UiRect r) => new(r.X, r.Y, r.Width, r.Height);

    public static UiRect Grow(UiRect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    public static Rgba Lighten(Rgba c, float t) => new(L(c.R, 255, t), L(c.G, 255, t), L(c.B, 255, t), c.A);

    public static Rgba Darken(Rgba c, float t) => new(L(c.R, 0, t), L(c.G, 0, t), L(c.B, 0, t), c.A);

    public static Rgba Fade(Rgba c, float alpha) => c with { A = (byte)Math.Clamp(c.A * alpha, 0f, 255f) };

    /// <summary>Raylib's roundness for a corner radius in pixels.</summary>
    public static float Roundness(UiRect r, float radius)
    {
        var shorter = MathF.Min(r.Width, r.Height);
        return shorter <= 0f ? 0f : Math.Clamp(2f * radius / shorter, 0f, 1f);
    }

    public static void RoundedRect(UiRect r, float radius, Rgba colour)
    {
        if (colour.A == 0 || r.Width <= 0f || r.Height <= 0f) return;
        if (radius < 0.5f) Raylib.DrawRectangleRec(R(r), C(colour));
        else Raylib.DrawRectangleRounded(R(r), Roundness(r, radius), 8, C(colour));
    }

    public static void RoundedOutline(UiRect r, float radius, float thickness, Rgba colour)
    {
        if (colour.A == 0 || r.Width <= 0f || r.Height <= 0f) return;
        Raylib.DrawRectangleRoundedLinesEx(R(r), Roundness(r, radius), 8, thickness, C(colour));
    }

    private static byte L(byte a, byte b, float t) => (byte)Math.Clamp(a + (b - a) * t, 0f, 255f);
}
