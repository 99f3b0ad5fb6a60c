using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Rendering;

namespace Haulridge.Desktop.Rendering;

/// <summary>
/// Turns shape renderers into world-space triangles for the surface shader, which lights and fogs each
/// vertex. Large faces are cut into tiles so that fog and point light vary across them as they would on a
/// finer surface. The engine's world is left-handed and OpenGL's right-handed: points go out with Z negated
/// (<see cref="SurfaceVertices"/>), and triangles in reverse order so that the mirror keeps their front faces.
/// </summary>
internal static class ShapeMesher
{
    /// <summary>Faces are cut into tiles about this long so that fog varies across them...</summary>
    public const float FogTileSize = 8f;

    /// <summary>...and shorter while point lights shine, so that a lamp's pool of light has a shape.</summary>
    public const float LitTileSize = 3f;

    private const int MaxTiles = 48;

    private static readonly (Vector3 N, Vector3 U)[] BoxFaces =
    [
        (Vector3.UnitX, Vector3.UnitZ), (-Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitY, Vector3.UnitX), (-Vector3.UnitY, Vector3.UnitX),
        (Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY),
    ];

    /// <summary>The centre and radius of a sphere around everything the shape draws.</summary>
    public static (Vector3 Centre, float Radius) Bounds(ShapeRenderer shape)
    {
        var t = shape.Transform.DrawnPose;
        var scale = t.Scale;
        var size = shape.Size * scale;
        var centre = Vector3.Transform(shape.Offset * scale, t.Rotation) + t.Position;
        return (centre, 0.5f * size.Length());
    }

    /// <summary>
    /// Adds the shape's triangles; <paramref name="tileSize"/> is the longest tile edge for lit faces. Given
    /// the <paramref name="eye"/> (for geometry rebuilt every frame), flat faces turned away from it are left
    /// out, as OpenGL would cull them anyway.
    /// </summary>
    public static void Append(ShapeRenderer shape, float tileSize, SurfaceVertices into, Vector3? eye = null)
    {
        var t = shape.Transform.DrawnPose;
        var entityScale = t.Scale;
        var size = shape.Size * entityScale;
        if (MathF.Abs(size.X * size.Y * size.Z) < 1e-9f && shape.Shape != ShapeKind.Plane) return;
        var world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(shape.Offset * entityScale)
            * Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
        var flip = size.X * size.Y * size.Z < 0f;
        var ctx = new Context(world, t.Rotation, size, shape.Color, shape.Emissive, flip, eye);
        var tile = shape.Emissive ? FogTileSize : tileSize;
        switch (shape.Shape)
        {
            case ShapeKind.Box:
                foreach (var (n, u) in BoxFaces) Face(ctx, n, u, 0.5f, tile, into);
                break;
            case ShapeKind.Plane:
                Face(ctx, Vector3.UnitY, Vector3.UnitX, 0f, tile, into);
                break;
            case ShapeKind.Cylinder:
                Mesh(ctx, UnitMesh.Cylinder, into);
                break;
            case ShapeKind.Sphere:
                Mesh(ctx, UnitMesh.Sphere, into);
                break;
        }
    }

    /// <summary>
    /// Cuts a big box or plane along its tile grid into pieces about <paramref name="chunkSize"/> on a side,
    /// so that each piece can be culled on its own (a level's ground is mostly out of view or in the fog).
    /// Returns false, adding nothing, for a shape of another kind or one whose every face fits in one piece.
    /// </summary>
    public static bool Chunk(ShapeRenderer shape, float tileSize, float chunkSize, List<ShapeChunk> into)
    {
        if (shape.Shape is not (ShapeKind.Box or ShapeKind.Plane)) return false;
        var size = shape.Size * shape.Transform.DrawnPose.Scale;
        var tile = shape.Emissive ? FogTileSize : tileSize;
        var faces = shape.Shape == ShapeKind.Box ? BoxFaces.Length : 1;
        var big = false;
        for (var f = 0; f < faces && !big; f++)
        {
            var (nu, nv, su, sv) = FaceGrid(shape.Shape, f, size, tile, chunkSize);
            big = su < nu || sv < nv;
        }
        if (!big) return false;
        for (var f = 0; f < faces; f++)
        {
            var (nu, nv, su, sv) = FaceGrid(shape.Shape, f, size, tile, chunkSize);
            for (var j = 0; j < nv; j += sv)
            {
                for (var i = 0; i < nu; i += su) into.Add(new ShapeChunk(f, i, Math.Min(nu, i + su), j, Math.Min(nv, j + sv)));
            }
        }
        return true;
    }

    /// <summary>
    /// Adds the triangles of one piece from <see cref="Chunk"/>: the very vertices <see cref="Append"/> makes
    /// for those tiles. Gives the face's outward normal and a point on it, for telling when the eye is behind
    /// it (then OpenGL would cull every triangle of the piece).
    /// </summary>
    public static void AppendChunk(ShapeRenderer shape, float tileSize, ShapeChunk chunk, SurfaceVertices into, out Vector3 outward, out Vector3 onFace)
    {
        var t = shape.Transform.DrawnPose;
        var entityScale = t.Scale;
        var size = shape.Size * entityScale;
        var world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(shape.Offset * entityScale)
            * Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
        var ctx = new Context(world, t.Rotation, size, shape.Color, shape.Emissive, size.X * size.Y * size.Z < 0f, null);
        var (n, u) = shape.Shape == ShapeKind.Box ? BoxFaces[chunk.Face] : (Vector3.UnitY, Vector3.UnitX);
        var offset = shape.Shape == ShapeKind.Box ? 0.5f : 0f;
        outward = ctx.Outward(n);
        onFace = Vector3.Transform(n * offset, world);
        if (MathF.Abs(size.X * size.Y * size.Z) < 1e-9f && shape.Shape != ShapeKind.Plane) return;
        var tile = shape.Emissive ? FogTileSize : tileSize;
        var v = Vector3.Cross(n, u);
        var nu = Tiles(MathF.Abs(Vector3.Dot(u, size)), tile);
        var nv = Tiles(MathF.Abs(Vector3.Dot(v, size)), tile);
        FaceTiles(ctx, n, u, offset, nu, nv, chunk.I0, chunk.I1, chunk.J0, chunk.J1, into);
    }

    /// <summary>A face's tiles along u and v, and how many of them make a piece of about <paramref name="chunkSize"/>.</summary>
    private static (int Nu, int Nv, int SpanU, int SpanV) FaceGrid(ShapeKind kind, int face, Vector3 size, float tile, float chunkSize)
    {
        var (n, u) = kind == ShapeKind.Box ? BoxFaces[face] : (Vector3.UnitY, Vector3.UnitX);
        var lu = MathF.Abs(Vector3.Dot(u, size));
        var lv = MathF.Abs(Vector3.Dot(Vector3.Cross(n, u), size));
        var nu = Tiles(lu, tile);
        var nv = Tiles(lv, tile);
        return (nu, nv, Span(nu, lu, chunkSize), Span(nv, lv, chunkSize));
    }

    private static int Span(int tiles, float length, float chunkSize)
    {
        var tileLength = length / tiles;
        return tileLength > 0f ? Math.Clamp((int)(chunkSize / tileLength), 1, tiles) : tiles;
    }

    /// <summary>
    /// The unit mesh a moving shape is drawn from: its kind of shape cut into these many tiles along x, y and
    /// z (boxes and planes), white, in the OpenGL space of <see cref="SurfaceVertices"/>, wound for a shape
    /// that is (<paramref name="flip"/>) or is not mirrored by its own scale. <see cref="Model"/> places it.
    /// </summary>
    public static void AppendUnit(ShapeKind kind, int tilesX, int tilesY, int tilesZ, bool flip, bool emissive, SurfaceVertices into)
    {
        // Sizes in tiles with a tile of 1 give the tile counts; the faces of a box stay unit normals.
        var size = kind is ShapeKind.Box or ShapeKind.Plane ? new Vector3(tilesX, tilesY, tilesZ) : Vector3.One;
        var ctx = new Context(Matrix4x4.Identity, Quaternion.Identity, size, new Rgba(255, 255, 255, 255), emissive, flip, null);
        switch (kind)
        {
            case ShapeKind.Box:
                foreach (var (n, u) in BoxFaces) UnitFace(ctx, n, u, 0.5f, into);
                break;
            case ShapeKind.Plane:
                UnitFace(ctx, Vector3.UnitY, Vector3.UnitX, 0f, into);
                break;
            case ShapeKind.Cylinder:
                Mesh(ctx, UnitMesh.Cylinder, into);
                break;
            case ShapeKind.Sphere:
                Mesh(ctx, UnitMesh.Sphere, into);
                break;
        }
    }

    /// <summary>How many tiles <see cref="Append"/> cuts a shape of this size into along each axis.</summary>
    public static (int X, int Y, int Z) TileCounts(ShapeRenderer shape, Vector3 size, float tileSize)
    {
        if (shape.Shape is not (ShapeKind.Box or ShapeKind.Plane)) return (1, 1, 1);
        var tile = shape.Emissive ? FogTileSize : tileSize;
        return (Tiles(MathF.Abs(size.X), tile), Tiles(MathF.Abs(size.Y), tile), Tiles(MathF.Abs(size.Z), tile));
    }

    /// <summary>
    /// The matrix that takes the shape's unit mesh (<see cref="AppendUnit"/>) to where <see cref="Append"/>
    /// would have put its vertices, in raylib's layout; false when no matrix can (a flat shape that is not a
    /// plane draws nothing; a mirrored flat plane is lit as if it were not mirrored, which no matrix does).
    /// </summary>
    public static bool Model(ShapeRenderer shape, out Matrix4x4 model, out bool flip)
    {
        var t = shape.Transform.DrawnPose;
        var entityScale = t.Scale;
        var size = shape.Size * entityScale;
        var volume = size.X * size.Y * size.Z;
        flip = volume < 0f;
        model = default;
        if (shape.Shape == ShapeKind.Plane)
        {
            // The unit plane has no height: any height scales nothing but its normal, which the lighting
            // takes as straight up in the plane's frame, as a height of 1 does.
            if (MathF.Abs(size.Y) < 1e-6f)
            {
                if (size.X * size.Z < 0f) return false;
                size.Y = 1f;
            }
        }
        else if (MathF.Abs(volume) < 1e-9f)
        {
            return false;
        }
        var world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(shape.Offset * entityScale)
            * Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
        // The mesh is held mirrored (OpenGL space) and the picture is too: mirror, place, mirror back.
        var mirror = Matrix4x4.CreateScale(1f, 1f, -1f);
        model = Matrix4x4.Transpose(mirror * world * mirror);
        return true;
    }

    private static void UnitFace(in Context ctx, Vector3 n, Vector3 u, float offset, SurfaceVertices into) => Face(ctx, n, u, offset, 1f, into);

    private readonly record struct Context(Matrix4x4 World, Quaternion Rotation, Vector3 Size, Rgba Colour, bool Emissive, bool Flip, Vector3? Eye)
    {
        /// <summary>The world normal of a lit surface; zero (the shader's mark for "unlit") on an emissive one.</summary>
        public Vector3 WorldNormal(Vector3 local) => Emissive ? Vector3.Zero : Outward(local);

        /// <summary>The outward world normal of a surface with this local normal.</summary>
        public Vector3 Outward(Vector3 local)
        {
            var n = Vector3.Transform(new Vector3(Safe(local.X, Size.X), Safe(local.Y, Size.Y), Safe(local.Z, Size.Z)), Rotation);
            var len = n.Length();
            return len > 1e-8f ? n / len : Vector3.UnitY;
        }

        private static float Safe(float v, float s) => MathF.Abs(s) < 1e-6f ? v : v / s;
    }

    /// <summary>One face of the unit cube (or the plane, at offset 0), cut into tiles.</summary>
    private static void Face(in Context ctx, Vector3 n, Vector3 u, float offset, float tile, SurfaceVertices into)
    {
        var centre = n * offset;
        if (ctx.Eye is { } eye && Vector3.Dot(ctx.Outward(n), eye - Vector3.Transform(centre, ctx.World)) <= 0f) return;
        var v = Vector3.Cross(n, u);
        var nu = Tiles(MathF.Abs(Vector3.Dot(u, ctx.Size)), tile);
        var nv = Tiles(MathF.Abs(Vector3.Dot(v, ctx.Size)), tile);
        FaceTiles(ctx, n, u, offset, nu, nv, 0, nu, 0, nv, into);
    }

    /// <summary>
    /// The tiles in columns [i0, i1) and rows [j0, j1) of a face cut into nu by nv; each corner is placed
    /// from its place in the whole face, so that a piece has the same vertices as the whole face there.
    /// </summary>
    private static void FaceTiles(in Context ctx, Vector3 n, Vector3 u, float offset, int nu, int nv, int i0, int i1, int j0, int j1, SurfaceVertices into)
    {
        var centre = n * offset;
        var v = Vector3.Cross(n, u);
        var normal = ctx.WorldNormal(n);
        var row = i1 - i0 + 1;
        var first = into.Begin(row * (j1 - j0 + 1), (i1 - i0) * (j1 - j0) * 6);
        for (var j = j0; j <= j1; j++)
        {
            for (var i = i0; i <= i1; i++)
            {
                var local = centre + u * (i / (float)nu - 0.5f) + v * (j / (float)nv - 0.5f);
                into.Add(Vector3.Transform(local, ctx.World), normal, ctx.Colour);
            }
        }
        for (var j = 0; j < j1 - j0; j++)
        {
            for (var i = 0; i < i1 - i0; i++)
            {
                var a = first + j * row + i;
                // a, a+1, a+row+1, a+row go counter-clockwise seen from outside (u x v = n).
                Emit(into, ctx.Flip, a, a + 1, a + row + 1);
                Emit(into, ctx.Flip, a, a + row + 1, a + row);
            }
        }
    }

    private static void Mesh(in Context ctx, UnitMesh mesh, SurfaceVertices into)
    {
        var first = into.Begin(mesh.Positions.Length, mesh.Triangles.Length);
        for (var i = 0; i < mesh.Positions.Length; i++)
        {
            into.Add(Vector3.Transform(mesh.Positions[i], ctx.World), ctx.WorldNormal(mesh.Normals[i]), ctx.Colour);
        }
        var tris = mesh.Triangles;
        for (var i = 0; i + 2 < tris.Length; i += 3) Emit(into, ctx.Flip, first + tris[i], first + tris[i + 1], first + tris[i + 2]);
    }

    private static int Tiles(float length, float tile) => Math.Clamp((int)MathF.Ceiling(length / tile), 1, MaxTiles);

    /// <summary>Adds a counter-clockwise (engine-side) triangle, reversed for the mirror unless the shape is itself mirrored.</summary>
    private static void Emit(SurfaceVertices into, bool flip, int a, int b, int c)
    {
        if (flip) into.Triangle(a, b, c);
        else into.Triangle(a, c, b);
    }
}
