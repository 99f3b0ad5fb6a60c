/*
 * Builds one shape in a scene of its own, has ShapeMesher turn it into vertices and indices, and
 * checks those numbers directly. Mesh serves the tests of whole shapes; the cutting tests build
 * their own scenes because Chunk and AppendChunk need the ShapeRenderer itself. Positions and
 * normals come out in OpenGL space, where z has the opposite sign to the engine's, so engine-side
 * points pass through SceneRenderer.Mirror before they are compared. Indices count from the first
 * vertex of their part: tests that use them unshifted rely on the mesh fitting in one part, while
 * Triangles adds the offset.
 */
using System.Numerics;
using Haulridge.Desktop.Rendering;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Rendering;
using Haulridge.Engine.Scenes;

namespace Haulridge.Desktop.Tests.Rendering;

/// <summary>The triangles sent for shapes: facing outwards through the mirror to OpenGL, shared vertices, parts that fit 16-bit indices.</summary>
public sealed class ShapeMesherTests
{
    /// <summary>The vertices of one shape, appended <paramref name="times"/> times, placed in a scene of its own.</summary>
    private static SurfaceVertices Mesh(ShapeKind kind, Vector3 size, Vector3 position, bool emissive = false, Vector3? scale = null, int times = 1, Vector3? eye = null)
    {
        var catalog = new SceneCatalog();
        // Filled by the scene's builder, so the load below has to be applied before Append can use
        // it.
        ShapeRenderer? made = null;
        using var runtime = new Runtime(catalog.Add("One", s =>
        {
            var e = s.CreateEntity("Shape", position);
            if (scale is { } k) e.Transform.LocalScale = k;
            made = e.Add<ShapeRenderer>(r => { r.Shape = kind; r.Size = size; r.Emissive = emissive; r.Color = new Rgba(200, 100, 50); });
        }));
        runtime.Scenes.Load("One");
        runtime.Scenes.ApplyPendingNow();
        var v = new SurfaceVertices();
        // Each pass appends to the same vertices without clearing, so the copies pile up and can
        // run past one part.
        for (var i = 0; i < times; i++) ShapeMesher.Append(made!, ShapeMesher.FogTileSize, v, eye);
        return v;
    }

    /// <summary>
    /// Three floats to a vertex; i counts over the whole mesh, not within a part.
    /// </summary>
    private static Vector3 Position(SurfaceVertices v, int i) => new(v.Positions[i * 3], v.Positions[i * 3 + 1], v.Positions[i * 3 + 2]);

    private static Vector3 Normal(SurfaceVertices v, int i) => new(v.Normals[i * 3], v.Normals[i * 3 + 1], v.Normals[i * 3 + 2]);

    /// <summary>
    /// The box with a size of -2 along x is turned inside out by that sign, so its winding must be
    /// reversed to face outwards again.
    /// </summary>
    [Theory]
    [InlineData(ShapeKind.Box, 1f, 1f, 1f)]
    [InlineData(ShapeKind.Box, 30f, 2f, 20f)]
    [InlineData(ShapeKind.Box, -2f, 1f, 1f)]
    [InlineData(ShapeKind.Sphere, 2f, 2f, 2f)]
    [InlineData(ShapeKind.Cylinder, 1f, 3f, 1f)]
    public void Every_triangle_faces_away_from_the_middle_as_OpenGL_sees_it(ShapeKind kind, float x, float y, float z)
    {
        // Away from the origin on z, so that the mirror matters: the centre becomes (3, 1, 7) in
        // OpenGL space.
        var centre = new Vector3(3, 1, -7);
        var v = Mesh(kind, new Vector3(x, y, z), centre);
        Assert.True(v.IndexCount > 0);
        var glCentre = SceneRenderer.Mirror(centre);
        for (var t = 0; t < v.IndexCount; t += 3)
        {
            var (a, b, c) = (Position(v, v.Indices[t]), Position(v, v.Indices[t + 1]), Position(v, v.Indices[t + 2]));
            // Counter-clockwise is the front face in OpenGL.
            var front = Vector3.Cross(b - a, c - a);
            // These shapes are convex, so the way from the centre to a triangle's middle points
            // outwards, and a front side must agree with it.
            Assert.True(Vector3.Dot(front, (a + b + c) / 3f - glCentre) > 0f, $"triangle {t / 3} of the {kind} faces inwards");
            Assert.True(Vector3.Dot(front, Normal(v, v.Indices[t])) > 0f, $"triangle {t / 3} of the {kind} disagrees with its normal");
        }
    }

    [Fact]
    public void A_large_face_is_cut_into_tiles_that_share_their_corners()
    {
        var v = Mesh(ShapeKind.Plane, new Vector3(40, 0, 16), Vector3.Zero);
        // 40 x 16 in 8-unit tiles: 5 x 2 tiles, 6 x 3 corners, two triangles per tile.
        Assert.Equal(18, v.Count);
        Assert.Equal(5 * 2 * 6, v.IndexCount);
        // The plane is symmetric about z = 0, so the mirror leaves these bounds as they are.
        Assert.Equal(new Vector3(-20, 0, -8), v.Min);
        Assert.Equal(new Vector3(20, 0, 8), v.Max);
    }

    [Fact]
    public void Emissive_shapes_carry_the_unlit_mark_and_lit_ones_unit_normals()
    {
        var glow = Mesh(ShapeKind.Sphere, Vector3.One, Vector3.Zero, emissive: true);
        // A zero normal is the unlit mark, and every vertex of the shape has to carry it.
        Assert.All(Enumerable.Range(0, glow.Count), i => Assert.Equal(Vector3.Zero, Normal(glow, i)));

        // A scale that differs by axis would stretch the normals along with the shape, so this
        // fails if they are not brought back to length 1.
        var lit = Mesh(ShapeKind.Box, new Vector3(1, 4, 2), Vector3.Zero, scale: new Vector3(2, 1, 3));
        Assert.All(Enumerable.Range(0, lit.Count), i => Assert.Equal(1f, Normal(lit, i).Length(), 3));
    }

    [Fact]
    public void Vertices_past_what_16_bit_indices_reach_start_a_new_part()
    {
        var v = Mesh(ShapeKind.Sphere, Vector3.One, Vector3.Zero, times: 300);
        Assert.True(v.PartCount >= 2, $"{v.Count} vertices in {v.PartCount} part(s)");
        var vertices = 0;
        for (var p = 0; p < v.PartCount; p++)
        {
            var (firstVertex, count, firstIndex, indices) = v.Part(p);
            // The lower bound of 1 also rules out an empty part.
            Assert.InRange(count, 1, SurfaceVertices.PartLimit);
            // Parts must follow each other without gap or overlap: each begins where the vertices
            // counted so far end.
            Assert.Equal(vertices, firstVertex);
            vertices += count;
            // Indices start again at 0 in each part, which is what keeps them within 16 bits
            // however long the mesh grows.
            for (var i = firstIndex; i < firstIndex + indices; i++) Assert.InRange(v.Indices[i], 0, count - 1);
        }
        Assert.Equal(v.Count, vertices);
    }

    /// <summary>
    /// The box reaches 0.5 from its centre, so an offset of 10 on an axis puts the eye beyond one
    /// face, and an offset of 0 leaves it behind both faces of that axis. The face count is
    /// therefore the number of offsets that are not zero.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 0f, 1, false)]
    [InlineData(10f, 10f, 10f, 3, false)]
    [InlineData(-10f, 0f, 0f, 1, false)]
    [InlineData(-10f, -10f, 10f, 3, true)]
    [InlineData(0f, 10f, -10f, 2, true)]
    public void Given_the_eye_only_the_faces_turned_to_it_are_sent(float x, float y, float z, int faces, bool emissive)
    {
        var centre = new Vector3(2, 1, 3);
        var eye = centre + new Vector3(x, y, z);
        // A mirrored box: its faces must still be judged by their outward side.
        var v = Mesh(ShapeKind.Box, new Vector3(-1, 1, 1), centre, emissive: emissive, eye: eye);
        // A face of 1 x 1 is a single tile, two triangles, so three faces give 18 indices.
        Assert.Equal(faces * 6, v.IndexCount);
        var glEye = SceneRenderer.Mirror(eye);
        for (var t = 0; t < v.IndexCount; t += 3)
        {
            var (a, b, c) = (Position(v, v.Indices[t]), Position(v, v.Indices[t + 1]), Position(v, v.Indices[t + 2]));
            // Any corner will do as the start of the line to the eye, since the sign is the same
            // from each point of the triangle's plane.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), glEye - a) > 0f, $"triangle {t / 3} is turned away from the eye");
        }
    }
    /// <summary>Every triangle of the vertices as the exact floats of its corners, normals and colours, sorted.</summary>
    private static List<string> Triangles(SurfaceVertices v)
    {
        // Text makes triangles from different meshes comparable whatever order they were sent in.
        // The corners keep their order within a triangle, so one that starts from another corner
        // counts as different.
        var list = new List<string>();
        for (var p = 0; p < v.PartCount; p++)
        {
            var (firstVertex, _, firstIndex, indices) = v.Part(p);
            for (var t = firstIndex; t < firstIndex + indices; t += 3)
            {
                var corners = new System.Text.StringBuilder();
                for (var k = 0; k < 3; k++)
                {
                    // Indices are relative to their part, so the part's first vertex is added to
                    // reach the right floats.
                    var i = firstVertex + v.Indices[t + k];
                    // The R format writes floats so that they read back exactly, and even the
                    // smallest difference shows. Colours take four values to a vertex, of which
                    // the first three are compared.
                    corners.Append($"{Position(v, i):R}{Normal(v, i):R}{v.Colours[i * 4]},{v.Colours[i * 4 + 1]},{v.Colours[i * 4 + 2]};");
                }
                list.Add(corners.ToString());
            }
        }
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    /// <summary>
    /// In order: name, kind, size, scale, turn about the y axis, and whether lamps are on, which
    /// picks the tile size.
    /// </summary>
    public static TheoryData<string, ShapeKind, Vector3, Vector3, float, bool> BigShapes => new()
    {
        { "a level's ground", ShapeKind.Box, new Vector3(900, 1, 900), Vector3.One, 0f, false },
        { "a ground under lamps", ShapeKind.Box, new Vector3(900, 1, 900), Vector3.One, 0f, true },
        { "a long wall, turned", ShapeKind.Box, new Vector3(1200, 12, 2), Vector3.One, 30f, false },
        { "a mirrored slab", ShapeKind.Box, new Vector3(800, 1, 700), new Vector3(-1, 1, 1), 0f, false },
        { "a wide plane", ShapeKind.Plane, new Vector3(900, 0, 650), Vector3.One, 10f, false },
    };

    [Theory]
    [MemberData(nameof(BigShapes))]
    public void A_big_shape_cut_into_pieces_keeps_exactly_the_triangles_of_the_whole(string what, ShapeKind kind, Vector3 size, Vector3 scale, float turn, bool lamps)
    {
        var catalog = new SceneCatalog();
        ShapeRenderer? made = null;
        using var runtime = new Runtime(catalog.Add("One", s =>
        {
            var e = s.CreateEntity("Shape", new Vector3(40, -0.5f, -25));
            e.Transform.LocalScale = scale;
            e.Transform.EulerAngles = new Vector3(0, turn, 0);
            made = e.Add<ShapeRenderer>(r => { r.Shape = kind; r.Size = size; r.Color = new Rgba(90, 160, 70); });
        }));
        runtime.Scenes.Load("One");
        runtime.Scenes.ApplyPendingNow();
        var tile = lamps ? ShapeMesher.LitTileSize : ShapeMesher.FogTileSize;
        var whole = new SurfaceVertices();
        // No eye is given, so faces on all sides are kept, as they are in the pieces.
        ShapeMesher.Append(made!, tile, whole);

        var chunks = new List<ShapeChunk>();
        Assert.True(ShapeMesher.Chunk(made!, tile, StillShapes.ChunkSize, chunks), what);
        Assert.True(chunks.Count >= 4, $"{what}: {chunks.Count} pieces");
        var pieces = new SurfaceVertices();
        var one = new SurfaceVertices();
        foreach (var chunk in chunks)
        {
            // Cleared for each piece, so that the bounds and indices read below belong to this
            // piece alone.
            one.Clear();
            ShapeMesher.AppendChunk(made!, tile, chunk, one, out var outward, out var onFace);
            // A piece stays within a chunk's width (and a tile, at most, for the rounding to whole tiles).
            var extent = one.Max - one.Min;
            Assert.True(MathF.Max(extent.X, extent.Z) <= 1.5f * StillShapes.ChunkSize + 20f, $"{what}: a piece {extent} wide");
            // Every corner lies in the face given for the piece, on the side the eye must be to see it.
            for (var i = 0; i < one.Count; i++)
            {
                var p = Position(one, i);
                // The outward side and the point on the face are in engine space, so z is negated
                // to bring the corner back before measuring its distance from the face.
                Assert.Equal(0f, Vector3.Dot(outward, new Vector3(p.X, p.Y, -p.Z) - onFace), 2);
            }
            var glOutward = SceneRenderer.Mirror(outward);
            for (var t = 0; t < one.IndexCount; t += 3)
            {
                var (a, b, c) = (Position(one, one.Indices[t]), Position(one, one.Indices[t + 1]), Position(one, one.Indices[t + 2]));
                Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), glOutward) > 0f, $"{what}: a triangle faces against its piece's outward side");
            }
            // Appended a second time, to vertices that are never cleared, to gather all the pieces
            // for the comparison at the end.
            ShapeMesher.AppendChunk(made!, tile, chunk, pieces, out _, out _);
        }
        // Equal sorted lists mean no triangle was lost, doubled or shifted by the cutting. Corners
        // on a cut match to the last bit, so no seam can open between pieces.
        Assert.Equal(Triangles(whole), Triangles(pieces));
    }

    /// <summary>
    /// The box and the plane stay whole because of their width; the sphere is wider than both but
    /// is not made of tiles to cut along.
    /// </summary>
    [Theory]
    [InlineData(ShapeKind.Box, 30f, 2f, 20f)]
    [InlineData(ShapeKind.Plane, 290f, 0f, 290f)]
    [InlineData(ShapeKind.Sphere, 400f, 400f, 400f)]
    public void A_shape_no_wider_than_a_piece_or_not_tiled_is_not_cut(ShapeKind kind, float x, float y, float z)
    {
        var catalog = new SceneCatalog();
        ShapeRenderer? made = null;
        using var runtime = new Runtime(catalog.Add("One", s =>
            made = s.CreateEntity("Shape", Vector3.Zero).Add<ShapeRenderer>(r => { r.Shape = kind; r.Size = new Vector3(x, y, z); })));
        runtime.Scenes.Load("One");
        runtime.Scenes.ApplyPendingNow();
        var chunks = new List<ShapeChunk>();
        // The answer is false and the list stays empty, so the caller has to take the shape as a
        // whole.
        Assert.False(ShapeMesher.Chunk(made!, ShapeMesher.FogTileSize, StillShapes.ChunkSize, chunks));
        Assert.Empty(chunks);
    }
}
