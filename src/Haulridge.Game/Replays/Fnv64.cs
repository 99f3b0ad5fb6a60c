/*
 * Folds bytes one at a time into a running Value; the typed Add overloads turn their input into
 * bytes first, so call order counts.
 */
namespace Haulridge.Game.Replays;

/// <summary>64-bit FNV-1a: a quick, stable hash for digests and stamps (not for anything secret).</summary>
public struct Fnv64
{
    private const ulong Prime = 1099511628211UL;

    /// <summary>
    /// Create it with new Fnv64(): default skips this and starts from 0.
    /// </summary>
    public Fnv64() => Value = 14695981039346656037UL;

    public ulong Value { get; private set; }

    public void Add(ReadOnlySpan<byte> bytes)
    {
        var h = Value;
        foreach (var b in bytes) h = (h ^ b) * Prime;
        Value = h;
    }

    public void Add(uint value)
    {
        Span<byte> bytes = stackalloc byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(bytes, value);
        Add(bytes);
    }

    /// <summary>
    /// Hashes the bit pattern, so 0f and -0f give different results.
    /// </summary>
    public void Add(float value) => Add(BitConverter.SingleToUInt32Bits(value));

    public void Add(string text) => Add(System.Text.Encoding.UTF8.GetBytes(text));
}
