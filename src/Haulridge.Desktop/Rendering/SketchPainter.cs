using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Ui;
using Raylib_cs;

namespace Haulridge.Desktop.Rendering;

/// <summary>
/// Draws a sketch: its background, its strokes, then its marks, each mark over a darker rim a little
/// larger than itself so it reads on grass, road and sky alike.
/// </summary>
internal static class SketchPainter
{
    public static void Draw(Sketch sketch, UiRect r, float s)
    {
        Paint.RoundedRect(r, sketch.Corner * s, sketch.Back);
        if (sketch.Border.A > 0) Paint.RoundedOutline(r, sketch.Corner * s, MathF.Max(1f, 2f * s), sketch.Border);
        var lines = sketch.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var a = Place(r, line.From);
            var b = Place(r, line.To);
            var width = MathF.Max(1f, line.Width * s);
            var colour = Paint.C(line.Color);
            Paint.Line(a, b, width, colour);
            // Round joints, so a bent road has no notches at its corners.
            if (width > 2.5f) Raylib.DrawCircleV(b, width * 0.5f, colour);
        }
        var marks = sketch.Marks;
        for (var i = 0; i < marks.Count; i++)
        {
            var m = marks[i];
            if (!m.Shown || m.Size <= 0f) continue;
            var c = Place(r, m.At);
            var h = m.Size * 0.5f * s;
            var rim = MathF.Max(1.5f, 2f * s);
            if (m.Outline.A > 0) Shape(m.Shape, c, h + rim, m.Angle, Paint.C(m.Outline), rim);
            Shape(m.Shape, c, h, m.Angle, Paint.C(m.Color), 0f);
        }
    }

    /// <summary>
    /// Everything <see cref="Draw"/> may paint: the background and its border, and every stroke and mark
    /// with its rim, wherever they lie (a mark may stand past the sketch's edge).
    /// </summary>
    public static UiRect Bounds(Sketch sketch, UiRect r, float s)
    {
        var border = MathF.Max(1f, 2f * s) + 2f;
        var (x0, y0, x1, y1) = (r.X - border, r.Y - border, r.Right + border, r.Bottom + border);
        var lines = sketch.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var reach = MathF.Max(1f, line.Width * s) + 2f;
            Reach(Place(r, line.From), reach, ref x0, ref y0, ref x1, ref y1);
            Reach(Place(r, line.To), reach, ref x0, ref y0, ref x1, ref y1);
        }
        var marks = sketch.Marks;
        for (var i = 0; i < marks.Count; i++)
        {
            var m = marks[i];
            if (!m.Shown || m.Size <= 0f) continue;
            // A mark's corners lie within 1.41 of its half-size from its middle, its strokes a little past.
            var reach = (m.Size * 0.5f * s + MathF.Max(1.5f, 2f * s)) * 1.6f + 2f;
            Reach(Place(r, m.At), reach, ref x0, ref y0, ref x1, ref y1);
        }
        return new UiRect(x0, y0, x1 - x0, y1 - y0);
    }

    private static void Reach(Vector2 p, float reach, ref float x0, ref float y0, ref float x1, ref float y1)
    {
        x0 = MathF.Min(x0, p.X - reach);
        y0 = MathF.Min(y0, p.Y - reach);
        x1 = MathF.Max(x1, p.X + reach);
        y1 = MathF.Max(y1, p.Y + reach);
    }

    private static Vector2 Place(UiRect r, Vector2 unit) => new(r.X + unit.X * r.Width, r.Y + unit.Y * r.Height);

    /// <param name="grow">How much larger than the mark this pass is (the rim), so thin strokes grow by it too.</param>
    private static void Shape(MarkShape shape, Vector2 c, float h, float angle, Color colour, float grow)
    {
        var rad = angle * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(rad);
        switch (shape)
        {
            case MarkShape.Square:
                Quad(P(c, h, sin, cos, -0.8f, -0.8f), P(c, h, sin, cos, 0.8f, -0.8f), P(c, h, sin, cos, 0.8f, 0.8f), P(c, h, sin, cos, -0.8f, 0.8f), colour);
                break;
            case MarkShape.Diamond:
                Quad(P(c, h, sin, cos, 0f, -1f), P(c, h, sin, cos, 1f, 0f), P(c, h, sin, cos, 0f, 1f), P(c, h, sin, cos, -1f, 0f), colour);
                break;
            case MarkShape.Triangle:
                Tri(P(c, h, sin, cos, 0f, -1f), P(c, h, sin, cos, 1f, 0.8f), P(c, h, sin, cos, -1f, 0.8f), colour);
                break;
            case MarkShape.Circle:
                Raylib.DrawCircleV(c, h * 0.85f, colour);
                break;
            case MarkShape.Cross:
            {
                var w = h * 0.45f + grow;
                Paint.Line(P(c, h, sin, cos, -0.75f, -0.75f), P(c, h, sin, cos, 0.75f, 0.75f), w, colour);
                Paint.Line(P(c, h, sin, cos, 0.75f, -0.75f), P(c, h, sin, cos, -0.75f, 0.75f), w, colour);
                break;
            }
            case MarkShape.Flag:
                Paint.Line(P(c, h, sin, cos, -0.6f, 1f), P(c, h, sin, cos, -0.6f, -1f), h * 0.3f + grow, colour);
                Tri(P(c, h, sin, cos, -0.6f, -1f), P(c, h, sin, cos, 0.9f, -0.45f), P(c, h, sin, cos, -0.6f, 0.1f), colour);
                break;
            case MarkShape.Arrow:
            {
                var tip = P(c, h, sin, cos, 0f, -1f);
                var notch = P(c, h, sin, cos, 0f, 0.4f);
                Tri(tip, P(c, h, sin, cos, 0.85f, 0.9f), notch, colour);
                Tri(tip, notch, P(c, h, sin, cos, -0.85f, 0.9f), colour);
                break;
            }
            case MarkShape.Pointer:
                Tri(P(c, h, sin, cos, 0f, -1f), P(c, h, sin, cos, 0.8f, -0.1f), P(c, h, sin, cos, -0.8f, -0.1f), colour);
                Quad(P(c, h, sin, cos, -0.32f, -0.15f), P(c, h, sin, cos, 0.32f, -0.15f), P(c, h, sin, cos, 0.32f, 0.95f), P(c, h, sin, cos, -0.32f, 0.95f), colour);
                break;
            case MarkShape.Bar:
                Paint.Line(P(c, h, sin, cos, -1f, 0f), P(c, h, sin, cos, 1f, 0f), h * 0.5f + grow, colour);
                break;
        }
    }

    // A point of a mark in its own square (-1..1, y down), turned clockwise by the mark's angle.
    private static Vector2 P(Vector2 c, float h, float sin, float cos, float x, float y) =>
        new(c.X + (x * cos - y * sin) * h, c.Y + (x * sin + y * cos) * h);

    private static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color colour)
    {
        Tri(a, b, c, colour);
        Tri(a, c, d, colour);
    }

    // Raylib fills a triangle only when its corners come one way round; put them that way whatever the turn.
    private static void Tri(Vector2 a, Vector2 b, Vector2 c, Color colour)
    {
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f) Paint.Triangle(a, c, b, colour);
        else Paint.Triangle(a, b, c, colour);
    }
}
