using System.Numerics;
using Haulridge.Engine.Core;

namespace Haulridge.Desktop.Rendering;

/// <summary>
/// Indexed triangles ready for the surface shader: position and normal in OpenGL space, albedo and alpha.
/// A zero normal marks an emissive vertex, which the shader leaves unlit. Indices are 16-bit, so the
/// vertices come in parts of at most <see cref="PartLimit"/>, each drawn on its own; indices count from the
/// start of their part. Also keeps the bounds of what was added, in the engine's space, for culling.
/// </summary>
internal sealed class SurfaceVertices
{
    public const int PartLimit = ushort.MaxValue;

    public float[] Positions = new float[3 * 1024];
    public float[] Normals = new float[3 * 1024];
    public byte[] Colours = new byte[4 * 1024];
    public ushort[] Indices = new ushort[6 * 1024];

    private readonly List<(int FirstVertex, int FirstIndex)> _parts = new(4);
    private int _partStart;

    public SurfaceVertices() => Clear();

    public int Count { get; private set; }
    public int IndexCount { get; private set; }
    public Vector3 Min { get; private set; }
    public Vector3 Max { get; private set; }

    public int PartCount => _parts.Count;

    /// <summary>Where a part's vertices and indices start and how many it has.</summary>
    public (int FirstVertex, int Vertices, int FirstIndex, int Indices) Part(int i)
    {
        var (v, x) = _parts[i];
        var (nextV, nextX) = i + 1 < _parts.Count ? _parts[i + 1] : (Count, IndexCount);
        return (v, nextV - v, x, nextX - x);
    }

    public void Clear()
    {
        Count = 0;
        IndexCount = 0;
        _parts.Clear();
        _parts.Add((0, 0));
        _partStart = 0;
        Min = new Vector3(float.MaxValue);
        Max = new Vector3(float.MinValue);
    }

    /// <summary>
    /// Makes room for a piece of <paramref name="vertices"/> vertices and <paramref name="indices"/> indices
    /// and returns the part-relative number of its first vertex, opening a new part if this one is full.
    /// The buffers only ever grow, so a steady scene stops allocating.
    /// </summary>
    public int Begin(int vertices, int indices)
    {
        if (vertices > PartLimit) throw new ArgumentOutOfRangeException(nameof(vertices), "A piece must fit in one part.");
        if (Count - _partStart + vertices > PartLimit)
        {
            _partStart = Count;
            _parts.Add((Count, IndexCount));
        }
        Grow(ref Positions, (Count + vertices) * 3);
        Grow(ref Normals, (Count + vertices) * 3);
        Grow(ref Colours, (Count + vertices) * 4);
        Grow(ref Indices, IndexCount + indices);
        return Count - _partStart;
    }

    /// <summary>Adds a vertex given in the engine's space; <paramref name="normal"/> is zero for an emissive one.</summary>
    public void Add(Vector3 position, Vector3 normal, Rgba colour)
    {
        var i = Count++;
        Positions[i * 3] = position.X;
        Positions[i * 3 + 1] = position.Y;
        Positions[i * 3 + 2] = -position.Z;
        Normals[i * 3] = normal.X;
        Normals[i * 3 + 1] = normal.Y;
        Normals[i * 3 + 2] = -normal.Z;
        Colours[i * 4] = colour.R;
        Colours[i * 4 + 1] = colour.G;
        Colours[i * 4 + 2] = colour.B;
        Colours[i * 4 + 3] = colour.A;
        Min = Vector3.Min(Min, position);
        Max = Vector3.Max(Max, position);
    }

    /// <summary>Adds a triangle by part-relative vertex numbers, in the order OpenGL is to see it.</summary>
    public void Triangle(int a, int b, int c)
    {
        Indices[IndexCount++] = (ushort)a;
        Indices[IndexCount++] = (ushort)b;
        Indices[IndexCount++] = (ushort)c;
    }

    private static void Grow<T>(ref T[] array, int need)
    {
        if (need <= array.Length) return;
        var size = array.Length;
        while (size < need) size *= 2;
        Array.Resize(ref array, size);
    }
}
