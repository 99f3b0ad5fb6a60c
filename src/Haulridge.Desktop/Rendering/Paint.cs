using System.Numerics;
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

    /// <summary>
    /// The two triangles raylib's DrawLineEx fills for a thick line, corner for corner, each sent as
    /// <see cref="Triangle"/> sends it.
    /// </summary>
    public static void Line(Vector2 from, Vector2 to, float thick, Color colour)
    {
        var delta = to - from;
        var length = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y);
        if (length <= 0f || thick <= 0f) return;
        var scale = thick / (2f * length);
        var radius = new Vector2(-scale * delta.Y, scale * delta.X);
        var s0 = from - radius;
        var s1 = from + radius;
        var s2 = to - radius;
        var s3 = to + radius;
        // DrawLineEx's strip, as its triangles come out of it.
        Triangle(s2, s0, s1, colour);
        Triangle(s3, s2, s1, colour);
    }

    /// <summary>
    /// A filled triangle with its corners in the order given, drawn from the shapes texture as a quad whose
    /// middle corner comes twice (one empty triangle, then this one). Raylib's DrawTriangle and DrawLineEx
    /// send theirs without a texture, which opens a draw call of their own between the panels and text
    /// around them; software GL pays for every draw call. The shapes texture is white where shapes read it,
    /// so the pixels are the same.
    /// </summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color colour)
    {
        var texture = Raylib.GetShapesTexture();
        var rect = Raylib.GetShapesTextureRectangle();
        var u = rect.X / texture.Width;
        var v = rect.Y / texture.Height;
        var u1 = (rect.X + rect.Width) / texture.Width;
        var v1 = (rect.Y + rect.Height) / texture.Height;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(u, v1);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(u1, v);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static byte L(byte a, byte b, float t) => (byte)Math.Clamp(a + (b - a) * t, 0f, 255f);
}
