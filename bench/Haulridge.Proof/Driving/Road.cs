using System.Numerics;
using Haulridge.Game.Levels;

namespace Haulridge.Proof.Driving;

/// <summary>The route as the driver sees it: flat points, headings, and whether a spot is on the tarmac.</summary>
internal static class Road
{
    /// <summary>The road's width as the levels lay it; a truck whose centre is further out is off the road.</summary>
    public const float Width = 9f;

    public static Vector2 Flat(GroundPoint p) => new(p.X, p.Z);

    public static float Heading(Vector2 a, Vector2 b) => MathF.Atan2(b.X - a.X, b.Y - a.Y) * 180f / MathF.PI;

    public static bool IsOn(IReadOnlyList<GroundPoint> route, Vector2 point)
    {
        for (var i = 0; i + 1 < route.Count; i++)
        {
            if (Distance(point, Flat(route[i]), Flat(route[i + 1])) <= Width / 2f) return true;
        }
        return false;
    }

    private static float Distance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
