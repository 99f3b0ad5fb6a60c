using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Media;
using Raylib_cs;

namespace Haulridge.Desktop.Rendering;

/// <summary>
/// Draws shape renderers as lit, fogged triangles. Vertices are placed in the world on the CPU (what rlgl
/// does under a pushed matrix anyway), because lighting and fog need each vertex's world position.
/// The engine's world is left-handed and OpenGL's right-handed: every point goes out with Z negated,
/// and triangles are sent in reverse order so that the mirror keeps their front faces.
/// </summary>
internal sealed class ShapeMesher
{
    /// <summary>Large faces are cut into tiles about this long so that fog varies across them...</summary>
    private const float FogTileSize = 8f;

    /// <summary>...and shorter while point lights shine, so that a lamp's pool of light has a shape.</summary>
    private const float LitTileSize = 3f;

    private const int MaxTiles = 48;

    private static readonly (Vector3 N, Vector3 U)[] BoxFaces =
    [
        (Vector3.UnitX, Vector3.UnitZ), (-Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitY, Vector3.UnitX), (-Vector3.UnitY, Vector3.UnitX),
        (Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY),
    ];

    private readonly Vector3[] _gridPos = new Vector3[(MaxTiles + 1) * (MaxTiles + 1)];
    private readonly Color[] _gridColour = new Color[(MaxTiles + 1) * (MaxTiles + 1)];
    private readonly Vector3[] _meshPos = new Vector3[512];
    private readonly Color[] _meshColour = new Color[512];

    public void Draw(ShapeRenderer shape, Lighting light)
    {
        var t = shape.Transform;
        var entityScale = t.Scale;
        var size = shape.Size * entityScale;
        if (MathF.Abs(size.X * size.Y * size.Z) < 1e-9f && shape.Shape != ShapeKind.Plane) return;
        var world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(shape.Offset * entityScale)
            * Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
        var flip = size.X * size.Y * size.Z < 0f;
        var ctx = new Context(world, t.Rotation, size, Lighting.ToVector(shape.Color), shape.Color.A, shape.Emissive, flip);
        switch (shape.Shape)
        {
            case ShapeKind.Box:
                foreach (var (n, u) in BoxFaces) Face(ctx, light, n, u, 0.5f);
                break;
            case ShapeKind.Plane:
                Face(ctx, light, Vector3.UnitY, Vector3.UnitX, 0f);
                break;
            case ShapeKind.Cylinder:
                Mesh(ctx, light, UnitMesh.Cylinder);
                break;
            case ShapeKind.Sphere:
                Mesh(ctx, light, UnitMesh.Sphere);
                break;
        }
    }

    private readonly record struct Context(Matrix4x4 World, Quaternion Rotation, Vector3 Size, Vector3 Albedo, byte Alpha, bool Emissive, bool Flip)
    {
        public Vector3 WorldNormal(Vector3 local)
        {
            var n = Vector3.Transform(new Vector3(Safe(local.X, Size.X), Safe(local.Y, Size.Y), Safe(local.Z, Size.Z)), Rotation);
            var len = n.Length();
            return len > 1e-8f ? n / len : Vector3.UnitY;
        }

        private static float Safe(float v, float s) => MathF.Abs(s) < 1e-6f ? v : v / s;
    }

    /// <summary>One face of the unit cube (or the plane, at offset 0), cut into tiles.</summary>
    private void Face(in Context ctx, Lighting light, Vector3 n, Vector3 u, float offset)
    {
        var v = Vector3.Cross(n, u);
        var tile = light.PointCount > 0 && !ctx.Emissive ? LitTileSize : FogTileSize;
        var nu = Tiles(MathF.Abs(Vector3.Dot(u, ctx.Size)), tile);
        var nv = Tiles(MathF.Abs(Vector3.Dot(v, ctx.Size)), tile);
        var normal = ctx.WorldNormal(n);
        var faceLight = light.FaceLight(normal);
        var centre = n * offset;
        var row = nu + 1;
        for (var j = 0; j <= nv; j++)
        {
            for (var i = 0; i <= nu; i++)
            {
                var local = centre + u * (i / (float)nu - 0.5f) + v * (j / (float)nv - 0.5f);
                var p = Vector3.Transform(local, ctx.World);
                _gridPos[j * row + i] = p;
                _gridColour[j * row + i] = ToColour(light.Shade(ctx.Albedo, faceLight, normal, p, ctx.Emissive), ctx.Alpha);
            }
        }
        Rlgl.CheckRenderBatchLimit(nu * nv * 6);
        Rlgl.Begin(DrawMode.Triangles);
        for (var j = 0; j < nv; j++)
        {
            for (var i = 0; i < nu; i++)
            {
                var a = j * row + i;
                // a, a+1, a+row+1, a+row go counter-clockwise seen from outside (u x v = n).
                Emit(_gridPos, _gridColour, a, a + 1, a + row + 1, ctx.Flip);
                Emit(_gridPos, _gridColour, a, a + row + 1, a + row, ctx.Flip);
            }
        }
        Rlgl.End();
    }

    private void Mesh(in Context ctx, Lighting light, UnitMesh mesh)
    {
        var count = Math.Min(mesh.Positions.Length, _meshPos.Length);
        for (var i = 0; i < count; i++)
        {
            var p = Vector3.Transform(mesh.Positions[i], ctx.World);
            var normal = ctx.WorldNormal(mesh.Normals[i]);
            _meshPos[i] = p;
            _meshColour[i] = ToColour(light.Shade(ctx.Albedo, light.FaceLight(normal), normal, p, ctx.Emissive), ctx.Alpha);
        }
        var tris = mesh.Triangles;
        Rlgl.CheckRenderBatchLimit(tris.Length);
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i + 2 < tris.Length; i += 3) Emit(_meshPos, _meshColour, tris[i], tris[i + 1], tris[i + 2], ctx.Flip);
        Rlgl.End();
    }

    private static int Tiles(float length, float tile) => Math.Clamp((int)MathF.Ceiling(length / tile), 1, MaxTiles);

    /// <summary>Sends a counter-clockwise (engine-side) triangle through the mirror.</summary>
    private static void Emit(Vector3[] pos, Color[] colour, int a, int b, int c, bool flip)
    {
        Vertex(pos[a], colour[a]);
        if (flip)
        {
            Vertex(pos[b], colour[b]);
            Vertex(pos[c], colour[c]);
        }
        else
        {
            Vertex(pos[c], colour[c]);
            Vertex(pos[b], colour[b]);
        }
    }

    private static void Vertex(Vector3 p, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, -p.Z);
    }

    private static Color ToColour(Vector3 c, byte alpha) =>
        new((byte)(Math.Clamp(c.X, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.Y, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.Z, 0f, 1f) * 255f + 0.5f), alpha);
}
