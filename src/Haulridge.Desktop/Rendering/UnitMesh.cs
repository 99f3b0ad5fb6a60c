/*
 * Builds two shared meshes, a cylinder and a sphere, once when the type is initialised. Each
 * builder fills parallel lists of positions and normals, then passes vertex indices to Quad or
 * Triangle, which read those lists back to settle the winding. Vertices must therefore be added
 * before any triangle that uses them.
 */
using System.Numerics;

namespace Haulridge.Desktop.Rendering;

/// <summary>
/// A shape of unit size (diameter and height 1, centred on the origin) as vertices with normals and
/// triangles wound counter-clockwise seen from outside. Built once; the renderer only reads it.
/// </summary>
internal sealed class UnitMesh
{
    private UnitMesh(Vector3[] positions, Vector3[] normals, int[] triangles)
    {
        Positions = positions;
        Normals = normals;
        Triangles = triangles;
    }

    /// <summary>
    /// Positions and Normals share one index; Triangles holds three such indices per face.
    /// </summary>
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public int[] Triangles { get; }

    public static readonly UnitMesh Cylinder = BuildCylinder(24);
    public static readonly UnitMesh Sphere = BuildSphere(12, 20);

    private static UnitMesh BuildCylinder(int segments)
    {
        var p = new List<Vector3>();
        var n = new List<Vector3>();
        var t = new List<int>();
        // The inclusive bound repeats the first direction at the end, so the last quad needs no
        // wrap-around index.
        for (var i = 0; i <= segments; i++)
        {
            var a = MathF.Tau * i / segments;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            p.Add(dir * 0.5f + new Vector3(0, -0.5f, 0)); n.Add(dir);
            p.Add(dir * 0.5f + new Vector3(0, 0.5f, 0)); n.Add(dir);
        }
        for (var i = 0; i < segments; i++)
        {
            // Each step added a bottom and a top vertex, so i = 3 joins 6, 8, 9 and 7.
            var b0 = i * 2;
            Quad(p, n, t, b0, b0 + 2, b0 + 3, b0 + 1);
        }
        // The caps get their own rim vertices because their normals point along Y, while the
        // side's point outwards.
        foreach (var y in new[] { -0.5f, 0.5f })
        {
            var normal = new Vector3(0, MathF.Sign(y), 0);
            var centre = p.Count;
            p.Add(new Vector3(0, y, 0)); n.Add(normal);
            for (var i = 0; i <= segments; i++)
            {
                var a = MathF.Tau * i / segments;
                p.Add(new Vector3(MathF.Cos(a) * 0.5f, y, MathF.Sin(a) * 0.5f)); n.Add(normal);
            }
            // Both caps pass the same order; Triangle flips whichever would face inwards.
            for (var i = 0; i < segments; i++) Triangle(p, n, t, centre, centre + 1 + i, centre + 2 + i);
        }
        return new UnitMesh(p.ToArray(), n.ToArray(), t.ToArray());
    }

    private static UnitMesh BuildSphere(int rings, int segments)
    {
        var p = new List<Vector3>();
        var n = new List<Vector3>();
        var t = new List<int>();
        for (var r = 0; r <= rings; r++)
        {
            var lat = MathF.PI * r / rings - MathF.PI / 2f;
            for (var s = 0; s <= segments; s++)
            {
                var lon = MathF.Tau * s / segments;
                var dir = new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
                p.Add(dir * 0.5f);
                n.Add(dir);
            }
        }
        // A row holds the repeated seam vertex too: 20 segments give 21, so r = 1, s = 2 starts at
        // 23.
        var row = segments + 1;
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = r * row + s;
                Quad(p, n, t, a, a + 1, a + row + 1, a + row);
            }
        }
        return new UnitMesh(p.ToArray(), n.ToArray(), t.ToArray());
    }

    /// <summary>
    /// Corners must run round the edge in either direction, since the split is along a to c.
    /// </summary>
    private static void Quad(List<Vector3> p, List<Vector3> n, List<int> t, int a, int b, int c, int d)
    {
        Triangle(p, n, t, a, b, c);
        Triangle(p, n, t, a, c, d);
    }

    /// <summary>Adds a triangle, turned so that it faces the way its vertex normals point; slivers at the poles are left out.</summary>
    private static void Triangle(List<Vector3> p, List<Vector3> n, List<int> t, int a, int b, int c)
    {
        var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
        // At a pole a whole row falls on nearly one point, so one triangle of each quad has almost
        // no area and no usable direction.
        if (face.LengthSquared() < 1e-12f) return;
        var outward = n[a] + n[b] + n[c];
        if (Vector3.Dot(face, outward) < 0f) (b, c) = (c, b);
        t.Add(a);
        t.Add(b);
        t.Add(c);
    }
}
