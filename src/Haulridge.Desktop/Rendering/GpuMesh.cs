using System.Numerics;
using Raylib_cs;

namespace Haulridge.Desktop.Rendering;

/// <summary>
/// The vertices of a <see cref="SurfaceVertices"/> held in GPU buffers, a raylib mesh per part, drawn
/// with one call per part. A fixed mesh is uploaded once; a streaming one keeps its buffers and is refilled
/// each frame, growing when it must.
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

    private GpuMesh(bool streaming) => _streaming = streaming;

    /// <summary>Vertices last uploaded.</summary>
    public int VertexCount { get; private set; }

    /// <summary>Uploads the vertices once.</summary>
    public static GpuMesh Fixed(SurfaceVertices vertices)
    {
        var mesh = new GpuMesh(streaming: false);
        mesh.Fill(vertices);
        return mesh;
    }

    /// <summary>An empty mesh to be refilled each frame with <see cref="Refill"/>.</summary>
    public static GpuMesh Streaming() => new(streaming: true);

    /// <summary>Replaces the streaming mesh's vertices with these.</summary>
    public void Refill(SurfaceVertices vertices)
    {
        if (!_streaming) throw new InvalidOperationException("A fixed mesh is not refilled.");
        Fill(vertices);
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

    private void Fill(SurfaceVertices from)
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
                Create(part, _streaming ? Math.Min(SurfaceVertices.PartLimit, Round(vn)) : vn, _streaming ? Round(xn) : xn);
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
