using System.Numerics;

namespace Haulridge.Game.Wayfinding;

/// <summary>
/// Which square of the ground the map shows, north (+z) up and east (+x) right as the driver sees the world
/// from behind a truck heading north. Points map into the map's unit square (0..1, y down).
/// </summary>
public readonly record struct MapFrame(float MinX, float MinZ, float Span)
{
    /// <summary>
    /// The smallest square that holds all the points, with a margin on every side: at least
    /// <paramref name="margin"/> metres and a tenth of the square, so that symbols at the edge stay inside.
    /// </summary>
    public static MapFrame Around(IEnumerable<Vector2> points, float margin = 12f)
    {
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var p in points)
        {
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minZ = MathF.Min(minZ, p.Y);
            maxZ = MathF.Max(maxZ, p.Y);
        }
        if (minX > maxX) return new MapFrame(-50f, -50f, 100f);
        var extent = MathF.Max(MathF.Max(maxX - minX, maxZ - minZ), 1f);
        var span = extent + 2f * MathF.Max(margin, extent * 0.1f);
        var cx = (minX + maxX) * 0.5f;
        var cz = (minZ + maxZ) * 0.5f;
        return new MapFrame(cx - span * 0.5f, cz - span * 0.5f, span);
    }

    public Vector2 ToUnit(Vector2 ground) => new((ground.X - MinX) / Span, 1f - (ground.Y - MinZ) / Span);

    /// <summary>As <see cref="ToUnit"/>, held inside the map so that a truck far off the road still shows at its edge.</summary>
    public Vector2 ToUnitClamped(Vector2 ground, float inset = 0.04f)
    {
        var u = ToUnit(ground);
        return new Vector2(Math.Clamp(u.X, inset, 1f - inset), Math.Clamp(u.Y, inset, 1f - inset));
    }
}
