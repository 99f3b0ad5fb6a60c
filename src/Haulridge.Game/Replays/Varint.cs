namespace Haulridge.Game.Replays;

/// <summary>Unsigned numbers in 7-bit groups, low group first, the high bit saying another group follows.</summary>
public static class Varint
{
    public static int Write(Span<byte> into, ulong value)
    {
        var n = 0;
        while (value >= 0x80)
        {
            into[n++] = (byte)(value | 0x80);
            value >>= 7;
        }
        into[n++] = (byte)value;
        return n;
    }

    /// <exception cref="ReplayFileException">The bytes end inside the number, or it is longer than a number can be.</exception>
    public static ulong Read(ReadOnlySpan<byte> from, ref int at)
    {
        ulong value = 0;
        for (var shift = 0; shift < 64; shift += 7)
        {
            if (at >= from.Length) throw new ReplayFileException(ReplayProblem.Damaged, "the actions end in the middle of a number");
            var b = from[at++];
            value |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80) return value;
        }
        throw new ReplayFileException(ReplayProblem.Damaged, "a number in the actions is too long");
    }
}
