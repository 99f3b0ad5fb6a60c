using System.Buffers;
using System.Buffers.Binary;
using Haulridge.Engine.Input;

namespace Haulridge.Game.Replays;

/// <summary>
/// Writes the actions of a run step by step, run-length encoded: a count of steps in which nothing
/// changed, then one change record, and so on, ending with the count of unchanged steps at the end.
/// A change record is a mask of what changed (bit n for action n, the three bits after the last action's
/// for a gamepad lost or no longer lost, for the window's focus going or coming back and for some key
/// going down or no longer, all shifted left
/// once, the low bit saying clicks follow). Then for
/// each changed action a state byte: bit 0 held, bit 1 let go this step, bit 2 a new value follows,
/// bits 3-4 and 5-6 what its keys and its axes give (0 as before, 1 the new value, 2 zero, 3 a new
/// value follows), bit 7 the presses of the step follow (none when clear). A new value is the
/// difference of its bits from the previous bits, zigzag-folded into a variable-length number (small for
/// the slow changes of a stick, whose bits move little). Then the clicks: their count, and for each its
/// element and two shares as floats.
/// </summary>
public sealed class ActionTrackWriter
{
    internal const int AsBefore = 0;
    internal const int AsValue = 1;
    internal const int AsZero = 2;
    internal const int Written = 3;

    /// <summary>The bit of the change mask for the gamepad lost flag, after the actions'.</summary>
    public static readonly ulong PadLostBit = 1UL << ActionFrame.ActionCount;

    /// <summary>The bit of the change mask for the window's focus, after the pad's.</summary>
    public static readonly ulong FocusBit = 1UL << (ActionFrame.ActionCount + 1);

    /// <summary>The bit of the change mask for some key or button going down, bound or not, after the focus's.</summary>
    public static readonly ulong AnyPressedBit = 1UL << (ActionFrame.ActionCount + 2);

    // Room for about five minutes of stick driving from the start, so a run's recording does not grow
    // its buffer (and allocate) while it is being driven.
    private readonly ArrayBufferWriter<byte> _bytes = new(64 * 1024);
    private readonly ActionFrame _previous = new();
    private int _unchanged;

    public int Steps { get; private set; }

    public void Append(ActionFrame frame, IReadOnlyList<RecordedClick> clicks)
    {
        Steps++;
        ulong mask = 0;
        if (!frame.SameActionsAs(_previous))
        {
            for (var i = 0; i < ActionFrame.ActionCount; i++)
            {
                if (!frame.SameAs(_previous, (InputAction)i)) mask |= 1UL << i;
            }
        }
        if (frame.PadLost != _previous.PadLost) mask |= PadLostBit;
        if (frame.WindowFocused != _previous.WindowFocused) mask |= FocusBit;
        if (frame.AnyPressed != _previous.AnyPressed) mask |= AnyPressedBit;
        if (mask == 0 && clicks.Count == 0)
        {
            _unchanged++;
            return;
        }
        WriteVarint((ulong)_unchanged);
        _unchanged = 0;
        WriteVarint((mask << 1) | (clicks.Count > 0 ? 1UL : 0UL));
        for (var i = 0; i < ActionFrame.ActionCount; i++)
        {
            if ((mask & (1UL << i)) == 0) continue;
            var a = (InputAction)i;
            var value = Bits(frame.Value(a));
            var valueChange = value - Bits(_previous.Value(a));
            var key = Bits(frame.KeyValue(a));
            var keyBefore = Bits(_previous.KeyValue(a));
            var axis = Bits(frame.AxisValue(a));
            var axisBefore = Bits(_previous.AxisValue(a));
            var keyCode = Code(key, keyBefore, value);
            var axisCode = Code(axis, axisBefore, value);
            var presses = frame.PressCount(a);
            var state = (frame.IsHeld(a) ? 1 : 0) | (frame.WasReleased(a) ? 2 : 0) | (valueChange != 0 ? 4 : 0)
                | (keyCode << 3) | (axisCode << 5) | (presses != 0 ? 128 : 0);
            WriteByte((byte)state);
            if (presses != 0) WriteVarint((ulong)presses);
            if (valueChange != 0) WriteVarint(Fold(unchecked((int)valueChange)));
            if (keyCode == Written) WriteVarint(Fold(unchecked((int)(key - keyBefore))));
            if (axisCode == Written) WriteVarint(Fold(unchecked((int)(axis - axisBefore))));
        }
        if (clicks.Count > 0)
        {
            WriteVarint((ulong)clicks.Count);
            for (var c = 0; c < clicks.Count; c++)
            {
                WriteVarint((ulong)clicks[c].Element);
                WriteFloat(clicks[c].ShareX);
                WriteFloat(clicks[c].ShareY);
            }
        }
        _previous.CopyFrom(frame);
    }

    private static uint Bits(float value) => BitConverter.SingleToUInt32Bits(value);

    /// <summary>A key or axis share is most often unchanged, the whole value, or nothing: those cost no byte.</summary>
    private static int Code(uint bits, uint before, uint value) =>
        bits == before ? AsBefore : bits == value ? AsValue : bits == 0 ? AsZero : Written;

    /// <summary>The encoded track; the writer can go on appending after it.</summary>
    public byte[] ToArray()
    {
        Span<byte> span = stackalloc byte[10];
        var n = Varint.Write(span, (ulong)_unchanged);
        var result = new byte[_bytes.WrittenCount + n];
        _bytes.WrittenSpan.CopyTo(result);
        span[..n].CopyTo(result.AsSpan(_bytes.WrittenCount));
        return result;
    }

    /// <summary>Small differences either way become small numbers: 0, -1, 1, -2 ... as 0, 1, 2, 3 ...</summary>
    internal static ulong Fold(int difference) => (uint)((difference << 1) ^ (difference >> 31));

    internal static int Unfold(ulong folded) => (int)((uint)folded >> 1) ^ -(int)((uint)folded & 1);

    private void WriteByte(byte b)
    {
        _bytes.GetSpan(1)[0] = b;
        _bytes.Advance(1);
    }

    private void WriteVarint(ulong value) => _bytes.Advance(Varint.Write(_bytes.GetSpan(10), value));

    private void WriteFloat(float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(_bytes.GetSpan(4), value);
        _bytes.Advance(4);
    }
}
