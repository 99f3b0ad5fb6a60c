using System.Numerics;

namespace Haulridge.Game.Levels;

/// <summary>Measures along a level's route: nearest points, distances to the road, sub-paths.</summary>
internal static class RouteGeometry
{
    public static Vector2 Flat(GroundPoint p) => new(p.X, p.Z);

    public static Vector2 Flat(Zone z) => new(z.X, z.Z);

    public static int NearestIndex(IReadOnlyList<GroundPoint> route, Vector2 point)
    {
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < route.Count; i++)
        {
            var d = Vector2.DistanceSquared(Flat(route[i]), point);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    public static float DistanceToRoute(IReadOnlyList<GroundPoint> route, Vector2 point)
    {
        var best = float.MaxValue;
        for (var i = 0; i + 1 < route.Count; i++) best = MathF.Min(best, DistanceToSegment(point, Flat(route[i]), Flat(route[i + 1])));
        return best;
    }

    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        var t = len < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>The route from one point to another, as world points, with the ends snapped to the given places.</summary>
    public static List<Vector2> Between(IReadOnlyList<GroundPoint> route, Vector2 from, Vector2 to)
    {
        var i = NearestIndex(route, from);
        var j = NearestIndex(route, to);
        var path = new List<Vector2> { from };
        if (i <= j)
        {
            for (var k = i + 1; k < j; k++) path.Add(Flat(route[k]));
        }
        else
        {
            for (var k = i - 1; k > j; k--) path.Add(Flat(route[k]));
        }
        path.Add(to);
        return path;
    }

    /// <summary>Heading in degrees (0 faces +Z, 90 faces +X) of the direction from a to b.</summary>
    public static float Heading(Vector2 a, Vector2 b) => MathF.Atan2(b.X - a.X, b.Y - a.Y) * 180f / MathF.PI;
}
