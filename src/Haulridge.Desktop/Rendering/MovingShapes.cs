using System.Numerics;
using Haulridge.Engine.Media;
using Raylib_cs;

namespace Haulridge.Desktop.Rendering;

/// <summary>
/// Draws shapes that move (or have not yet stood still long enough to join <see cref="StillShapes"/>) from
/// unit meshes kept on the GPU, one per kind of shape and tiling, each shape placed by its model matrix and
/// coloured by the material's tint: a moving truck costs a matrix and a draw call a frame instead of being
/// rebuilt on the CPU and sent again. The picture is the one <see cref="ShapeMesher.Append"/> would give.
/// </summary>
internal sealed unsafe class MovingShapes : IDisposable
{
    /// <summary>Set to 1 to rebuild and stream moving shapes every frame instead (to compare the two pictures).</summary>
    public const string StreamVariable = "HAULRIDGE_STREAM_MOVING";

    private readonly record struct Key(ShapeKind Kind, int X, int Y, int Z, bool Flip, bool Emissive);

    private readonly Dictionary<Key, GpuMesh> _meshes = new();
    private readonly SurfaceVertices _build = new();
    private bool _disposed;

    public static bool Streamed { get; } = Environment.GetEnvironmentVariable(StreamVariable) is "1";

    /// <summary>Unit meshes made so far (each kind and tiling once).</summary>
    public int MeshCount => _meshes.Count;

    /// <summary>
    /// Draws the shape with the material's shader; false (nothing drawn) when no model matrix can place
    /// its unit mesh, and the caller streams it instead. The material's tint is left at the shape's colour:
    /// <see cref="EndTint"/> puts white back.
    /// </summary>
    public bool TryDraw(ShapeRenderer shape, float tileSize, ref Material material, ref int calls, ref long vertices)
    {
        if (!ShapeMesher.Model(shape, out var model, out var flip)) return false;
        var size = shape.Size * shape.Transform.Scale;
        var (x, y, z) = ShapeMesher.TileCounts(shape, size, tileSize);
        var key = new Key(shape.Shape, x, y, z, flip, shape.Emissive);
        if (!_meshes.TryGetValue(key, out var mesh))
        {
            _build.Clear();
            ShapeMesher.AppendUnit(key.Kind, x, y, z, flip, key.Emissive, _build);
            mesh = new GpuMesh(streaming: false);
            mesh.Fill(_build);
            _meshes.Add(key, mesh);
        }
        var c = shape.Color;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(c.R, c.G, c.B, c.A);
        calls += mesh.Draw(material, model);
        vertices += mesh.VertexCount;
        return true;
    }

    /// <summary>Puts the material's tint back to white, which leaves the still meshes' own colours as they are.</summary>
    public static void EndTint(ref Material material) => material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var mesh in _meshes.Values) mesh.Dispose();
        _meshes.Clear();
    }
}
