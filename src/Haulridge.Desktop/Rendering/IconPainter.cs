/*
 * Turns an icon name into immediate raylib and Paint calls, building each picture from circles,
 * rings, lines, rectangles and triangles. Draw reduces the rect to a centre c and a half side h,
 * and the shapes are placed and sized in multiples of h, so an icon scales with its rect. Y grows
 * downwards, so a negative Y offset is up. Later shapes paint over earlier ones, which makes the
 * order of calls inside an icon part of its look. Filled triangles all go through Triangle, which
 * settles their corner order. Nothing is kept between calls.
 */
using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Ui;
using Raylib_cs;

namespace Haulridge.Desktop.Rendering;

/// <summary>
/// Draws named icons from plain shapes, in the largest square that fits the rect: lock, unlock, star,
/// coin, check, cross, heart, arrows, play, pause, clock, fuel, sound, mute, truck, flag. An unknown name
/// draws a rounded tile so that the gap is visible rather than silent.
/// </summary>
internal static class IconPainter
{
    /// <summary>
    /// Repeats the names of the switch in Draw, aliases included, so a new icon has to be added in
    /// both places: missing here it is reported unknown although it draws, missing there it gets
    /// the tile. Case is ignored.
    /// </summary>
    public static bool Knows(string icon) => icon.ToLowerInvariant() is "lock" or "locked" or "unlock" or "unlocked" or "star" or "coin" or "coins"
        or "check" or "tick" or "cross" or "x" or "close" or "heart" or "arrow" or "arrow-right" or "arrow-left" or "arrow-up" or "arrow-down"
        or "play" or "pause" or "clock" or "time" or "fuel" or "sound" or "mute" or "truck" or "flag";

    public static void Draw(string icon, UiRect rect, Rgba colour)
    {
        var size = MathF.Min(rect.Width, rect.Height);
        // An empty or negative rect and a fully transparent colour draw nothing, not even the tile
        // for unknown names.
        if (size <= 0f || colour.A == 0) return;
        var c = new Vector2(rect.CenterX, rect.CenterY);
        var h = size * 0.5f;
        // The colour is needed in two forms: raylib's own calls take col, while Paint.RoundedRect
        // takes the engine's Rgba.
        var col = Paint.C(colour);
        var dark = Paint.C(Paint.Darken(colour, 0.45f));
        switch (icon.ToLowerInvariant())
        {
            case "lock" or "locked": Lock(c, h, col, dark, open: false); break;
            case "unlock" or "unlocked": Lock(c, h, col, dark, open: true); break;
            case "star": Star(c, h, col); break;
            case "coin" or "coins":
                Raylib.DrawCircleV(c, h * 0.92f, dark);
                // Covers the dark disc except for a rim 0.14 h wide (0.92 - 0.78).
                Raylib.DrawCircleV(c, h * 0.78f, col);
                Raylib.DrawRing(c, h * 0.5f, h * 0.6f, 0f, 360f, 24, dark);
                break;
            case "check" or "tick":
                Raylib.DrawLineEx(c + new Vector2(-0.7f, 0f) * h, c + new Vector2(-0.2f, 0.5f) * h, h * 0.28f, col);
                // Starts a little left of where the short stroke ends (-0.28 against -0.2), so
                // that the two thick strokes overlap at the elbow.
                Raylib.DrawLineEx(c + new Vector2(-0.28f, 0.5f) * h, c + new Vector2(0.75f, -0.55f) * h, h * 0.28f, col);
                break;
            case "cross" or "x" or "close":
                Raylib.DrawLineEx(c + new Vector2(-0.6f, -0.6f) * h, c + new Vector2(0.6f, 0.6f) * h, h * 0.26f, col);
                Raylib.DrawLineEx(c + new Vector2(0.6f, -0.6f) * h, c + new Vector2(-0.6f, 0.6f) * h, h * 0.26f, col);
                break;
            case "heart":
                Raylib.DrawCircleV(c + new Vector2(-0.4f, -0.25f) * h, h * 0.45f, col);
                Raylib.DrawCircleV(c + new Vector2(0.4f, -0.25f) * h, h * 0.45f, col);
                // The triangle's top corners at 0.84 h nearly meet the outer edges of the two
                // circles (0.4 + 0.45 = 0.85 h), so the lobes run into the point without a step.
                Triangle(c + new Vector2(-0.84f, -0.1f) * h, c + new Vector2(0.84f, -0.1f) * h, c + new Vector2(0f, 0.85f) * h, col);
                break;
            case "arrow" or "arrow-right": Arrow(c, h, new Vector2(1, 0), col); break;
            case "arrow-left": Arrow(c, h, new Vector2(-1, 0), col); break;
            case "arrow-up": Arrow(c, h, new Vector2(0, -1), col); break;
            case "arrow-down": Arrow(c, h, new Vector2(0, 1), col); break;
            case "play": Triangle(c + new Vector2(-0.5f, -0.7f) * h, c + new Vector2(-0.5f, 0.7f) * h, c + new Vector2(0.7f, 0f) * h, col); break;
            case "pause":
                Raylib.DrawRectangleRec(new Rectangle(c.X - 0.6f * h, c.Y - 0.7f * h, 0.4f * h, 1.4f * h), col);
                Raylib.DrawRectangleRec(new Rectangle(c.X + 0.2f * h, c.Y - 0.7f * h, 0.4f * h, 1.4f * h), col);
                break;
            case "clock" or "time":
                Raylib.DrawRing(c, h * 0.72f, h * 0.9f, 0f, 360f, 32, col);
                Raylib.DrawLineEx(c, c + new Vector2(0f, -0.55f) * h, h * 0.14f, col);
                Raylib.DrawLineEx(c, c + new Vector2(0.4f, 0.1f) * h, h * 0.14f, col);
                break;
            case "fuel":
                Paint.RoundedRect(new UiRect(c.X - 0.55f * h, c.Y - 0.6f * h, 0.8f * h, 1.45f * h), 0.12f * h, colour);
                Raylib.DrawRectangleRec(new Rectangle(c.X - 0.42f * h, c.Y - 0.45f * h, 0.54f * h, 0.4f * h), dark);
                Raylib.DrawLineEx(c + new Vector2(0.25f, -0.2f) * h, c + new Vector2(0.65f, -0.5f) * h, h * 0.14f, col);
                Raylib.DrawLineEx(c + new Vector2(0.65f, -0.5f) * h, c + new Vector2(0.65f, 0.55f) * h, h * 0.14f, col);
                break;
            case "sound" or "mute":
                Raylib.DrawRectangleRec(new Rectangle(c.X - 0.8f * h, c.Y - 0.28f * h, 0.4f * h, 0.56f * h), col);
                // The cone is a four-cornered shape cut into two triangles along the diagonal from
                // its lower left to its upper right corner.
                Triangle(c + new Vector2(-0.45f, -0.28f) * h, c + new Vector2(-0.45f, 0.28f) * h, c + new Vector2(0.1f, -0.75f) * h, col);
                Triangle(c + new Vector2(-0.45f, 0.28f) * h, c + new Vector2(0.1f, 0.75f) * h, c + new Vector2(0.1f, -0.75f) * h, col);
                // The switch compared a lower-cased copy and icon itself is unchanged, so case is
                // ignored again here: "MUTE" must get the cross, not the waves.
                if (icon.Equals("mute", StringComparison.OrdinalIgnoreCase))
                {
                    Raylib.DrawLineEx(c + new Vector2(0.3f, -0.35f) * h, c + new Vector2(0.9f, 0.35f) * h, h * 0.16f, col);
                    Raylib.DrawLineEx(c + new Vector2(0.9f, -0.35f) * h, c + new Vector2(0.3f, 0.35f) * h, h * 0.16f, col);
                }
                else
                {
                    // Angle 0 points right, so -50 to 50 degrees opens away from the cone. The
                    // outer wave ends at 0.1 + 0.88 = 0.98 h, just inside the square.
                    Raylib.DrawRing(c + new Vector2(0.1f, 0f) * h, h * 0.45f, h * 0.58f, -50f, 50f, 12, col);
                    Raylib.DrawRing(c + new Vector2(0.1f, 0f) * h, h * 0.75f, h * 0.88f, -50f, 50f, 12, col);
                }
                break;
            case "truck":
                Paint.RoundedRect(new UiRect(c.X - 0.9f * h, c.Y - 0.55f * h, 1.1f * h, 0.85f * h), 0.08f * h, colour);
                Paint.RoundedRect(new UiRect(c.X + 0.28f * h, c.Y - 0.25f * h, 0.62f * h, 0.55f * h), 0.12f * h, colour);
                // The wheels come last to lie over the lower edge of the bodywork: their tops are
                // at 0.42 - 0.22 = 0.2 h, its bottom at 0.3 h.
                Raylib.DrawCircleV(c + new Vector2(-0.5f, 0.42f) * h, h * 0.22f, dark);
                Raylib.DrawCircleV(c + new Vector2(0.55f, 0.42f) * h, h * 0.22f, dark);
                break;
            case "flag":
                Raylib.DrawRectangleRec(new Rectangle(c.X - 0.6f * h, c.Y - 0.85f * h, 0.14f * h, 1.7f * h), col);
                Raylib.DrawRectangleRec(new Rectangle(c.X - 0.46f * h, c.Y - 0.85f * h, 1.1f * h, 0.75f * h), col);
                break;
            default:
                Paint.RoundedRect(new UiRect(c.X - h, c.Y - h, size, size), size * 0.2f, colour);
                break;
        }
    }

    private static void Lock(Vector2 c, float h, Color col, Color dark, bool open)
    {
        // Opening only shifts the shackle 0.35 h to the right: its right leg then spans 0.67 to
        // 0.85 h, mostly beyond the body's edge at 0.7 h, and hangs free.
        var shackle = c + new Vector2(open ? 0.35f : 0f, -0.25f) * h;
        // With Y downwards, 180 to 360 degrees is the upper half of the ring. The legs below are
        // 0.18 h wide to match its thickness (0.5 - 0.32).
        Raylib.DrawRing(shackle, h * 0.32f, h * 0.5f, 180f, 360f, 20, col);
        Raylib.DrawRectangleRec(new Rectangle(shackle.X - 0.5f * h, shackle.Y - 0.01f * h, 0.18f * h, 0.3f * h), col);
        Raylib.DrawRectangleRec(new Rectangle(shackle.X + 0.32f * h, shackle.Y - 0.01f * h, 0.18f * h, 0.3f * h), col);
        // Drawn after the shackle to cover the ends of its legs, which reach 0.04 h below the
        // centre while the body starts 0.1 h above it.
        var body = new UiRect(c.X - 0.7f * h, c.Y - 0.1f * h, 1.4f * h, 1.0f * h);
        Paint.RoundedRect(body, 0.15f * h, new Haulridge.Engine.Core.Rgba(col.R, col.G, col.B, col.A));
        Raylib.DrawCircleV(c + new Vector2(0f, 0.3f) * h, h * 0.14f, dark);
        Raylib.DrawRectangleRec(new Rectangle(c.X - 0.05f * h, c.Y + 0.3f * h, 0.1f * h, 0.3f * h), dark);
    }

    private static void Star(Vector2 c, float h, Color col)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts straight up and steps 36 degrees, so even points are the five tips and odd
            // ones the notches between them.
            var a = -MathF.PI / 2f + i * MathF.PI / 5f;
            var r = (i % 2 == 0 ? 0.95f : 0.42f) * h;
            points[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        // A fan around the centre, as the outline is not convex; the remainder joins point 9 back
        // to point 0.
        for (var i = 0; i < 10; i++) Triangle(c, points[i], points[(i + 1) % 10], col);
    }

    private static void Arrow(Vector2 c, float h, Vector2 dir, Color col)
    {
        // The direction turned a quarter, giving the head its width. dir must have length 1 for
        // the proportions to hold.
        var side = new Vector2(-dir.Y, dir.X);
        // The shaft runs to 0.1 h, past the head's base at 0.05 h, so no gap shows between them.
        Raylib.DrawLineEx(c - dir * 0.75f * h, c + dir * 0.1f * h, h * 0.34f, col);
        Triangle(c + dir * 0.85f * h, c + (side * 0.6f + dir * 0.05f) * h, c + (-side * 0.6f + dir * 0.05f) * h, col);
    }

    /// <summary>A filled triangle whatever the order of its corners (raylib skips clockwise ones).</summary>
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color col)
    {
        // Negative means counter-clockwise on the screen. The play icon's corners give 0 * 0.7 -
        // 1.4 * 1.2 = -1.68 (times h squared) and are drawn as given; a positive result swaps the
        // last two.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0f) Raylib.DrawTriangle(a, b, c, col);
        else Raylib.DrawTriangle(a, c, b, col);
    }
}
