/*
 * Builds each shape in a one-scene Runtime and compares two routes to its mesh. ShapeMesher.Append
 * writes the vertices where they finally lie, while ShapeMesher.AppendUnit writes a unit mesh that
 * the matrix from ShapeMesher.Model has to move there. The theory compares counts, then indices,
 * then positions vertex by vertex; the fact covers shapes for which Model returns false.
 */
using System.Numerics;
using Haulridge.Desktop.Rendering;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Rendering;
using Haulridge.Engine.Scenes;

namespace Haulridge.Desktop.Tests.Rendering;

/// <summary>
/// A moving shape's unit mesh placed by its model matrix lands on the vertices and triangles the shape
/// rebuilt on the CPU would have: same points, same winding, for every kind, turned, offset, scaled and mirrored.
/// </summary>
public sealed class UnitMeshPlacementTests
{
    /// <summary>
    /// Each row is kind, size, local scale, yaw in degrees and offset. A negative size mirrors the
    /// shape; a plane with Y size -1 must still get a placement, unlike the plane with a negative X
    /// size in the test below.
    /// </summary>
    public static TheoryData<ShapeKind, Vector3, Vector3, float, Vector3> Shapes() => new()
    {
        { ShapeKind.Box, new Vector3(2.5f, 3f, 8f), Vector3.One, 30f, Vector3.Zero },
        { ShapeKind.Box, new Vector3(30f, 2f, 20f), Vector3.One, -75f, new Vector3(0f, 1f, 0f) },
        { ShapeKind.Box, new Vector3(-2f, 1f, 1f), new Vector3(1f, 2f, 1f), 10f, new Vector3(0.5f, 0f, 0f) },
        { ShapeKind.Plane, new Vector3(40f, 0f, 16f), Vector3.One, 45f, Vector3.Zero },
        { ShapeKind.Plane, new Vector3(4f, -1f, 4f), Vector3.One, 0f, Vector3.Zero },
        { ShapeKind.Cylinder, new Vector3(1f, 3f, 1f), new Vector3(2f, 1f, 2f), 120f, new Vector3(0f, 0.5f, 0f) },
        { ShapeKind.Sphere, new Vector3(2f, 2f, 2f), Vector3.One, 200f, new Vector3(0f, 0f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_placed_unit_mesh_is_the_rebuilt_mesh(ShapeKind kind, Vector3 size, Vector3 scale, float yawDegrees, Vector3 offset)
    {
        var catalog = new SceneCatalog();
        // Filled in by the scene callback, so it can be read only once the scene has been loaded
        // and applied.
        ShapeRenderer? shape = null;
        using var runtime = new Runtime(catalog.Add("One", s =>
        {
            var e = s.CreateEntity("Shape", new Vector3(12f, 1.5f, -40f));
            e.Transform.LocalScale = scale;
            e.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(yawDegrees * MathF.PI / 180f, 0.2f, 0f);
            shape = e.Add<ShapeRenderer>(r => { r.Shape = kind; r.Size = size; r.Offset = offset; r.Color = new Rgba(200, 100, 50); });
        }));
        runtime.Scenes.Load("One");
        runtime.Scenes.ApplyPendingNow();

        var rebuilt = new SurfaceVertices();
        ShapeMesher.Append(shape!, ShapeMesher.LitTileSize, rebuilt);
        Assert.True(ShapeMesher.Model(shape!, out var model, out var flip));
        // Tiles are counted from size times scale, sign included: the mirrored box gives (-2, 1,
        // 1) * (1, 2, 1) = (-2, 2, 1). With other counts the unit mesh would be cut differently
        // and the comparisons below would fail.
        var (x, y, z) = ShapeMesher.TileCounts(shape!, shape!.Size * shape.Transform.Scale, ShapeMesher.LitTileSize);
        var unit = new SurfaceVertices();
        ShapeMesher.AppendUnit(kind, x, y, z, flip, emissive: false, unit);

        Assert.Equal(rebuilt.Count, unit.Count);
        // The arrays are cut to IndexCount, the part in use. Equal indices in equal order also tie
        // winding and vertex numbering together, so the loop may compare vertex i with vertex i.
        Assert.Equal(rebuilt.Indices.AsSpan(0, rebuilt.IndexCount).ToArray(), unit.Indices.AsSpan(0, unit.IndexCount).ToArray());
        // The model matrix is in raylib's layout (column vectors); System.Numerics works with row vectors.
        var place = Matrix4x4.Transpose(model);
        for (var i = 0; i < unit.Count; i++)
        {
            // Positions holds three floats per vertex: vertex 2 is at 6, 7 and 8.
            var placed = Vector3.Transform(new Vector3(unit.Positions[i * 3], unit.Positions[i * 3 + 1], unit.Positions[i * 3 + 2]), place);
            var expected = new Vector3(rebuilt.Positions[i * 3], rebuilt.Positions[i * 3 + 1], rebuilt.Positions[i * 3 + 2]);
            Assert.True(Vector3.Distance(placed, expected) < 1e-3f, $"vertex {i}: placed at {placed}, rebuilt at {expected}");
        }
    }

    [Fact]
    public void A_flat_box_and_a_mirrored_flat_plane_have_no_placement_and_are_left_to_the_rebuilt_path()
    {
        var catalog = new SceneCatalog();
        var made = new List<ShapeRenderer>();
        using var runtime = new Runtime(catalog.Add("Flat", s =>
        {
            made.Add(s.CreateEntity("FlatBox").Add<ShapeRenderer>(r => { r.Shape = ShapeKind.Box; r.Size = new Vector3(2f, 0f, 2f); }));
            // The negative X is what rules this plane out; a Y size of 0 is normal for a plane and
            // gets a placement in the theory above.
            made.Add(s.CreateEntity("MirroredPlane").Add<ShapeRenderer>(r => { r.Shape = ShapeKind.Plane; r.Size = new Vector3(-2f, 0f, 2f); }));
        }));
        runtime.Scenes.Load("Flat");
        runtime.Scenes.ApplyPendingNow();
        Assert.All(made, shape => Assert.False(ShapeMesher.Model(shape, out _, out _), shape.Entity.Name));
    }
}
