using System.Numerics;
using Haulridge.Engine.Core;

namespace Haulridge.Desktop.Rendering;

/// <summary>
/// A still patch's geometry on the GPU, cut into square cells of the ground when it spreads wider than one
/// (a level's ground is a single shape hundreds of metres across), each cell culled on its own. Software GL
/// shades every vertex it is sent on the CPU, seen or not: a ground sent whole cost a millisecond a frame
/// for the third of it in view.
/// </summary>
internal sealed class ChunkedMesh : IDisposable
{
    private sealed class Chunk
    {
        public readonly GpuMesh Mesh = new(streaming: false);
        public Vector3 Min;
        public Vector3 Max;
    }

    private readonly List<Chunk> _chunks = new(1);
    private readonly SurfaceVertices _cell = new();
    private readonly Dictionary<(int X, int Z), int> _cells = new();
    private int[] _cellOf = new int[256];
    private int[] _remap = new int[1024];
    private int _used;

    /// <summary>Vertices held, over all cells.</summary>
    public int VertexCount { get; private set; }

    /// <summary>Replaces what is held with these triangles, cut into cells <paramref name="cellSize"/> wide when they spread wider than that.</summary>
    public void Fill(SurfaceVertices from, float cellSize)
    {
        _used = 0;
        VertexCount = 0;
        var extent = from.Max - from.Min;
        if (from.Count == 0 || (extent.X <= cellSize * 1.5f && extent.Z <= cellSize * 1.5f))
        {
            Next().Mesh.Fill(from);
            _chunks[0].Min = from.Min;
            _chunks[0].Max = from.Max;
            VertexCount = from.Count;
            return;
        }
        // Each triangle goes to the cell its middle is in (in OpenGL space, where the vertices are held).
        _cells.Clear();
        var triangles = from.IndexCount / 3;
        if (_cellOf.Length < triangles) _cellOf = new int[Math.Max(triangles, _cellOf.Length * 2)];
        var t = 0;
        for (var part = 0; part < from.PartCount; part++)
        {
            var (v0, _, x0, xn) = from.Part(part);
            for (var i = x0; i < x0 + xn; i += 3, t++)
            {
                var middle = (At(from, v0 + from.Indices[i]) + At(from, v0 + from.Indices[i + 1]) + At(from, v0 + from.Indices[i + 2])) / 3f;
                var key = ((int)MathF.Floor(middle.X / cellSize), (int)MathF.Floor(middle.Z / cellSize));
                if (!_cells.TryGetValue(key, out var cell)) _cells.Add(key, cell = _cells.Count);
                _cellOf[t] = cell;
            }
        }
        if (_remap.Length < from.Count) _remap = new int[Math.Max(from.Count, _remap.Length * 2)];
        for (var cell = 0; cell < _cells.Count; cell++)
        {
            _cell.Clear();
            Array.Fill(_remap, -1, 0, from.Count);
            t = 0;
            for (var part = 0; part < from.PartCount; part++)
            {
                var (v0, _, x0, xn) = from.Part(part);
                for (var i = x0; i < x0 + xn; i += 3, t++)
                {
                    if (_cellOf[t] != cell) continue;
                    _cell.Begin(0, 3);
                    var a = Take(from, v0 + from.Indices[i]);
                    var b = Take(from, v0 + from.Indices[i + 1]);
                    var c = Take(from, v0 + from.Indices[i + 2]);
                    _cell.Triangle(a, b, c);
                }
            }
            if (_cell.PartCount > 1)
            {
                // A cell too full for 16-bit indices (none of the game's are): the whole goes as it is.
                _used = 0;
                VertexCount = 0;
                var whole = Next();
                whole.Mesh.Fill(from);
                whole.Min = from.Min;
                whole.Max = from.Max;
                VertexCount = from.Count;
                return;
            }
            var chunk = Next();
            chunk.Mesh.Fill(_cell);
            chunk.Min = _cell.Min;
            chunk.Max = _cell.Max;
            VertexCount += _cell.Count;
        }
    }

    /// <summary>Draws the cells the view may show; returns the draw calls and adds the vertices sent.</summary>
    public int Draw(in ViewVolume view, in Raylib_cs.Material material, ref long vertices)
    {
        var calls = 0;
        for (var i = 0; i < _used; i++)
        {
            var chunk = _chunks[i];
            if (chunk.Mesh.VertexCount == 0 || !view.MayShow(chunk.Min, chunk.Max)) continue;
            calls += chunk.Mesh.Draw(material);
            vertices += chunk.Mesh.VertexCount;
        }
        return calls;
    }

    private Chunk Next()
    {
        if (_used == _chunks.Count) _chunks.Add(new Chunk());
        return _chunks[_used++];
    }

    private static Vector3 At(SurfaceVertices v, int i) => new(v.Positions[i * 3], v.Positions[i * 3 + 1], v.Positions[i * 3 + 2]);

    /// <summary>The cell's own number for a vertex of the whole, copied over the first time the cell uses it.</summary>
    private int Take(SurfaceVertices from, int i)
    {
        if (_remap[i] >= 0) return _remap[i];
        var n = _cell.Begin(1, 0);
        // Back to the engine's space, which Add mirrors again: the values come out exactly as they were.
        _cell.Add(new Vector3(from.Positions[i * 3], from.Positions[i * 3 + 1], -from.Positions[i * 3 + 2]),
            new Vector3(from.Normals[i * 3], from.Normals[i * 3 + 1], -from.Normals[i * 3 + 2]),
            new Rgba(from.Colours[i * 4], from.Colours[i * 4 + 1], from.Colours[i * 4 + 2], from.Colours[i * 4 + 3]));
        _remap[i] = n;
        return n;
    }

    public void Dispose()
    {
        foreach (var chunk in _chunks) chunk.Mesh.Dispose();
        _chunks.Clear();
        _used = 0;
    }
}
