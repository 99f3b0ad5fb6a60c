using System.Numerics;

namespace Haulridge.Game.Levels;

/// <summary>Distances along a level's route: where a point lies along it, and the point and heading at a distance.</summary>
internal static class RoutePath
{
    /// <summary>Distance along the route of the route point nearest to <paramref name="p"/>.</summary>
    public static float DistanceAlong(IReadOnlyList<GroundPoint> route, Vector2 p)
    {
        var best = float.MaxValue;
        var along = 0f;
        var walked = 0f;
        for (var i = 0; i + 1 < route.Count; i++)
        {
            var a = RouteGeometry.Flat(route[i]);
            var b = RouteGeometry.Flat(route[i + 1]);
            var ab = b - a;
            var len = ab.Length();
            var t = len < 1e-4f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / (len * len), 0f, 1f);
            var d = Vector2.Distance(p, a + ab * t);
            if (d < best)
            {
                best = d;
                along = walked + t * len;
            }
            walked += len;
        }
        return along;
    }

    public static float Length(IReadOnlyList<GroundPoint> route)
    {
        var total = 0f;
        for (var i = 0; i + 1 < route.Count; i++) total += Vector2.Distance(RouteGeometry.Flat(route[i]), RouteGeometry.Flat(route[i + 1]));
        return total;
    }

    /// <summary>The point at a distance along the route (clamped to its ends) and the road's heading there.</summary>
    public static (Vector2 Point, float Heading) At(IReadOnlyList<GroundPoint> route, float distance)
    {
        distance = Math.Clamp(distance, 0f, Length(route));
        for (var i = 0; i + 1 < route.Count; i++)
        {
            var a = RouteGeometry.Flat(route[i]);
            var b = RouteGeometry.Flat(route[i + 1]);
            var len = Vector2.Distance(a, b);
            if (distance <= len || i + 2 == route.Count)
            {
                var t = len < 1e-4f ? 0f : Math.Clamp(distance / len, 0f, 1f);
                return (Vector2.Lerp(a, b, t), RouteGeometry.Heading(a, b));
            }
            distance -= len;
        }
        return (RouteGeometry.Flat(route[0]), 0f);
    }
}
