namespace Haulridge.Engine.Physics;

/// <summary>
/// Collider slots sorted by their low edge along one axis, so that a body only looks at the few that
/// reach its own range on that axis. Slots wider than <see cref="Wide"/> (ground slabs, long walls) sit
/// in a short list of their own that every query returns; they would otherwise widen every search to
/// the whole world.
/// </summary>
internal sealed class AxisIndex
{
    private const float Wide = 16f;

    private readonly List<int> _wide = new(16);
    private float[] _keys = new float[256];
    private int[] _slots = new int[256];
    private int _count;
    private float _widest;

    public int Axis { get; private set; }
    public int WideCount => _wide.Count;

    public void Clear(int axis = 0)
    {
        Axis = axis;
        _count = 0;
        _widest = 0f;
        _wide.Clear();
    }

    public void Add(int slot, in Aabb bounds)
    {
        var min = On(bounds.Min);
        var width = On(bounds.Max) - min;
        if (!(width <= Wide))
        {
            _wide.Add(slot);
            return;
        }
        if (_count == _keys.Length)
        {
            Array.Resize(ref _keys, _count * 2);
            Array.Resize(ref _slots, _count * 2);
        }
        _keys[_count] = min;
        _slots[_count] = slot;
        _count++;
        if (width > _widest) _widest = width;
    }

    public void Build() => _keys.AsSpan(0, _count).Sort(_slots.AsSpan(0, _count));

    public int WideAt(int i) => _wide[i];

    public int SlotAt(int i) => _slots[i];

    /// <summary>Sorted positions [from, to) of the narrow slots whose range on the axis may meet [min, max].</summary>
    public (int From, int To) Range(float min, float max)
    {
        var keys = _keys.AsSpan(0, _count);
        return (LowerBound(keys, min - _widest), LowerBound(keys, MathF.BitIncrement(max)));
    }

    /// <summary>The range of the bounds on the axis.</summary>
    public (float Min, float Max) Span(in Aabb bounds) => (On(bounds.Min), On(bounds.Max));

    private float On(System.Numerics.Vector3 v) => Axis == 0 ? v.X : Axis == 1 ? v.Y : v.Z;

    /// <summary>First position whose key is not below <paramref name="value"/>.</summary>
    private static int LowerBound(ReadOnlySpan<float> keys, float value)
    {
        int lo = 0, hi = keys.Length;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (keys[mid] < value) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
