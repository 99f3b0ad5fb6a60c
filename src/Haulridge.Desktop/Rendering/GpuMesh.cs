using System.Numerics;
using Raylib_cs;

namespace Haulridge.Desktop.Rendering;

/// <summary>
/// The vertices of a <see cref="SurfaceVertices"/> held in GPU buffers, a raylib mesh per part, drawn
/// with one call per part.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private sealed class Part
    {
        public Mesh Mesh;
        public int VertexCapacity;
        public int IndexCapacity;
        public int Vertices;
        public int Indices;
    }

    private readonly List<Part> _parts = new(1);
    private readonly bool _streaming;
    private int _used;

    /// <param name="streaming">Refilled every frame (rather than now and then, when what it holds changes).</param>
    public GpuMesh(bool streaming) => _streaming = streaming;

    /// <summary>Vertices last uploaded.</summary>
    public int VertexCount { get; private set; }

    /// <summary>
    /// Replaces what the mesh holds with these vertices. The GPU buffers are kept and only grow, so that
    /// refilling a mesh of about the same size allocates nothing.
    /// </summary>
    public void Fill(SurfaceVertices from)
    {
        _used = 0;
        VertexCount = 0;
        for (var i = 0; i < from.PartCount; i++)
        {
            var (v0, vn, x0, xn) = from.Part(i);
            if (vn == 0 || xn == 0) continue;
            if (_used == _parts.Count) _parts.Add(new Part());
            var part = _parts[_used++];
            if (part.VertexCapacity < vn || part.IndexCapacity < xn)
            {
                Release(part);
                // A still mesh is refilled seldom and mostly at the same size: exact buffers, as a level's
                // ground alone is held in a couple of hundred small pieces.
                if (_streaming) Create(part, Math.Min(SurfaceVertices.PartLimit, Round(vn)), Round(xn));
                else Create(part, vn, xn);
            }
            part.Vertices = vn;
            part.Indices = xn;
            fixed (float* p = &from.Positions[v0 * 3]) Raylib.UpdateMeshBuffer(part.Mesh, Mesh.VboIdIndexVertices, p, vn * 12, 0);
            fixed (float* n = &from.Normals[v0 * 3]) Raylib.UpdateMeshBuffer(part.Mesh, Mesh.VboIdIndexNormals, n, vn * 12, 0);
            fixed (byte* c = &from.Colours[v0 * 4]) Raylib.UpdateMeshBuffer(part.Mesh, Mesh.VboIdIndexColors, c, vn * 4, 0);
            fixed (ushort* x = &from.Indices[x0]) Raylib.UpdateMeshBuffer(part.Mesh, Mesh.VboIdIndexIndices, x, xn * 2, 0);
            VertexCount += vn;
        }
    }

    /// <summary>Draws every part; returns the number of draw calls.</summary>
    public int Draw(in Material material)
    {
        for (var i = 0; i < _used; i++)
        {
            var part = _parts[i];
            var mesh = part.Mesh;
            mesh.VertexCount = part.Vertices;
            mesh.TriangleCount = part.Indices / 3;
            Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
        }
        return _used;
    }

    /// <summary>Draws every part once for each of the first <paramref name="count"/> placements (raylib's layout); returns the draw calls.</summary>
    public int DrawInstanced(in Material material, Matrix4x4[] placements, int count)
    {
        for (var i = 0; i < _used; i++)
        {
            var part = _parts[i];
            var mesh = part.Mesh;
            mesh.VertexCount = part.Vertices;
            mesh.TriangleCount = part.Indices / 3;
            Raylib.DrawMeshInstanced(mesh, material, placements, count);
        }
        return _used;
    }

    private static int Round(int n)
    {
        var size = 1024;
        while (size < n) size *= 2;
        return size;
    }

    /// <summary>Makes the part's buffers at these sizes; their contents come with the first fill.</summary>
    private void Create(Part part, int vertices, int indices)
    {
        var mesh = new Mesh { VertexCount = vertices, TriangleCount = indices / 3 };
        // raylib uploads whatever the CPU-side arrays hold; they are freed at once, as the fills go
        // straight from the managed buffers. The index array stays: raylib draws indexed only while the
        // mesh has one, and frees it when the mesh is unloaded.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 12));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(vertices * 12));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(vertices * 4));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(indices * 2));
        Raylib.UploadMesh(ref mesh, _streaming);
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.Colors = null;
        part.Mesh = mesh;
        part.VertexCapacity = vertices;
        part.IndexCapacity = indices;
    }

    private static void Release(Part part)
    {
        if (part.Mesh.VaoId != 0) Raylib.UnloadMesh(part.Mesh);
        part.Mesh = default;
        part.VertexCapacity = 0;
        part.IndexCapacity = 0;
    }

    public void Dispose()
    {
        foreach (var part in _parts) Release(part);
        _parts.Clear();
        _used = 0;
    }
}
