using System.Numerics;
using Haulridge.Engine.Rendering;
using Raylib_cs;

namespace Haulridge.Desktop.Rendering;

/// <summary>
/// Draws the opaque shapes that move (or have not yet stood still long enough to join
/// <see cref="StillShapes"/>) from unit meshes kept on the GPU, one per kind of shape and tiling. Each frame
/// every such shape adds its model matrix (with its colour in the matrix's spare row) to its mesh's batch,
/// and each batch is drawn in one instanced call: a moving truck costs a matrix a frame instead of being
/// rebuilt on the CPU and sent again, and a hundred of them a handful of draw calls. The picture is the
/// one <see cref="ShapeMesher.Append"/> would give.
/// </summary>
internal sealed class MovingShapes : IDisposable
{
    /// <summary>Set to 1 to rebuild and stream moving shapes every frame instead (to compare the two pictures).</summary>
    public const string StreamVariable = "HAULRIDGE_STREAM_MOVING";

    private readonly record struct Key(ShapeKind Kind, int X, int Y, int Z, bool Flip, bool Emissive);

    private sealed class Batch(GpuMesh mesh)
    {
        public readonly GpuMesh Mesh = mesh;
        public Matrix4x4[] Placements = new Matrix4x4[16];
        public int Count;
    }

    private readonly Dictionary<Key, Batch> _batches = new();
    private readonly SurfaceVertices _build = new();
    private bool _disposed;

    public static bool Streamed { get; } = Environment.GetEnvironmentVariable(StreamVariable) is "1";

    /// <summary>Unit meshes made so far (each kind and tiling once).</summary>
    public int MeshCount => _batches.Count;

    /// <summary>
    /// Adds the shape to its batch for <see cref="Draw"/>; false (nothing added) when no model matrix can
    /// place its unit mesh, and the caller streams it instead.
    /// </summary>
    public bool Add(ShapeRenderer shape, float tileSize)
    {
        if (!ShapeMesher.Model(shape, out var model, out var flip)) return false;
        var size = shape.Size * shape.Transform.DrawnPose.Scale;
        var (x, y, z) = ShapeMesher.TileCounts(shape, size, tileSize);
        var key = new Key(shape.Shape, x, y, z, flip, shape.Emissive);
        if (!_batches.TryGetValue(key, out var batch))
        {
            _build.Clear();
            ShapeMesher.AppendUnit(key.Kind, x, y, z, flip, key.Emissive, _build);
            var mesh = new GpuMesh(streaming: false);
            mesh.Fill(_build);
            batch = new Batch(mesh);
            _batches.Add(key, batch);
        }
        if (batch.Count == batch.Placements.Length) Array.Resize(ref batch.Placements, batch.Count * 2);
        // The bottom row of a placing matrix (raylib's layout) is 0, 0, 0, 1: the shader reads the colour there.
        var c = shape.Color;
        model.M41 = c.R / 255f;
        model.M42 = c.G / 255f;
        model.M43 = c.B / 255f;
        model.M44 = c.A / 255f;
        batch.Placements[batch.Count++] = model;
        return true;
    }

    /// <summary>Draws every batch added since the last call and empties them; returns the draw calls made and adds the vertices.</summary>
    public int Draw(in Material material, ref long vertices)
    {
        var calls = 0;
        foreach (var batch in _batches.Values)
        {
            if (batch.Count == 0) continue;
            calls += batch.Mesh.DrawInstanced(material, batch.Placements, batch.Count);
            vertices += (long)batch.Mesh.VertexCount * batch.Count;
            batch.Count = 0;
        }
        return calls;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var batch in _batches.Values) batch.Mesh.Dispose();
        _batches.Clear();
    }
}
