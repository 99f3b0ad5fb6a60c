/*
 * Decodes a recorded action track by applying its changes to one reused frame. The constructor
 * reads the first count of unchanged steps; Next then uses up that count, decodes one change
 * record and reads the following count. Every read moves the shared position _at, so the order of
 * reads must match the order in which ActionTrackWriter.Append writes. The number of steps comes
 * from the caller, not from the track.
 */
using System.Buffers.Binary;
using Haulridge.Engine.Input;

namespace Haulridge.Game.Replays;

/// <summary>Reads back, step by step, what <see cref="ActionTrackWriter"/> wrote.</summary>
public sealed class ActionTrackReader
{
    private readonly byte[] _track;
    private readonly ActionFrame _current = new();
    private readonly List<RecordedClick> _clicks = new(4);
    private int _at;
    /// <summary>
    /// How many coming steps repeat _current before the next change record is due.
    /// </summary>
    private long _unchanged;

    public ActionTrackReader(byte[] track, int steps)
    {
        _track = track;
        Steps = steps;
        _unchanged = steps > 0 ? (long)Varint.Read(_track, ref _at) : 0;
    }

    public int Steps { get; }
    public int Read { get; private set; }
    public bool Done => Read >= Steps;

    /// <summary>The clicks of the step last read.</summary>
    public IReadOnlyList<RecordedClick> Clicks => _clicks;

    /// <summary>The next step's actions; the frame stays the reader's and changes with the next call.</summary>
    /// <exception cref="ReplayFileException">The track ends early or holds something it cannot.</exception>
    public ActionFrame Next()
    {
        if (Done) throw new InvalidOperationException("Every step of the replay has been read.");
        Read++;
        _clicks.Clear();
        // A step is counted as unchanged only when it has no clicks either, so the cleared list is
        // already right and no bytes are read.
        if (_unchanged > 0)
        {
            _unchanged--;
            return _current;
        }
        var head = Varint.Read(_track, ref _at);
        var mask = head >> 1;
        // Valid bits are one per action plus three flags; a set bit above those is rejected before
        // anything is applied.
        if (mask >> (ActionFrame.ActionCount + 3) != 0) throw Damaged("a change names an action the game does not have");
        // A flag's bit means that it changed, not that it is on, so the flag is flipped.
        if ((mask & ActionTrackWriter.PadLostBit) != 0) _current.PadLost = !_current.PadLost;
        if ((mask & ActionTrackWriter.FocusBit) != 0) _current.WindowFocused = !_current.WindowFocused;
        if ((mask & ActionTrackWriter.AnyPressedBit) != 0) _current.AnyPressed = !_current.AnyPressed;
        for (var i = 0; i < ActionFrame.ActionCount; i++)
        {
            if ((mask & (1UL << i)) == 0) continue;
            var a = (InputAction)i;
            if (_at >= _track.Length) throw Damaged("the actions end in the middle of a step");
            // For example, 13 is 1 + 4 + 8: held, a new value follows, the keys give that same
            // value (code 1) and the axes are as before (code 0).
            var state = _track[_at++];
            var presses = 0;
            if ((state & 128) != 0)
            {
                var count = Varint.Read(_track, ref _at);
                if (count > int.MaxValue) throw Damaged("a press count is out of range");
                presses = (int)count;
            }
            // The value must be decoded before the two parts: its bytes come first, and code 1
            // copies the new value into a part.
            var value = Changed(_current.Value(a), (state & 4) != 0);
            var key = Part(_current.KeyValue(a), (state >> 3) & 3, value);
            var axis = Part(_current.AxisValue(a), (state >> 5) & 3, value);
            _current.Set(a, value, key, axis, (state & 1) != 0, (state & 2) != 0, presses);
        }
        if ((head & 1) != 0)
        {
            var count = Varint.Read(_track, ref _at);
            if (count > 64) throw Damaged("a step holds more clicks than a player can make");
            for (var c = 0UL; c < count; c++)
            {
                var element = Varint.Read(_track, ref _at);
                // The eight bytes are the two floats read next; checking them here keeps both
                // reads inside the array.
                if (element > int.MaxValue || _at + 8 > _track.Length) throw Damaged("a click is cut short");
                var x = BinaryPrimitives.ReadSingleLittleEndian(_track.AsSpan(_at));
                var y = BinaryPrimitives.ReadSingleLittleEndian(_track.AsSpan(_at + 4));
                _at += 8;
                _clicks.Add(new RecordedClick((int)element, x, y));
            }
        }
        // A count follows every change record, even between two changed steps in a row, where it
        // is 0, and after the last one.
        _unchanged = (long)Varint.Read(_track, ref _at);
        return _current;
    }

    /// <summary>
    /// The code is two bits wide, so the last arm can only be 3, a part with its own difference in
    /// the track.
    /// </summary>
    private float Part(float before, int code, float value) => code switch
    {
        ActionTrackWriter.AsBefore => before,
        ActionTrackWriter.AsValue => value,
        ActionTrackWriter.AsZero => 0f,
        _ => Changed(before, changed: true),
    };

    private float Changed(float before, bool changed)
    {
        if (!changed) return before;
        var folded = Varint.Read(_track, ref _at);
        if (folded > uint.MaxValue) throw Damaged("a change of value is out of range");
        // The difference is added to the float's raw bits, wrapping around, which restores the
        // exact value. A folded 3 unfolds to -2, which lowers the bits by two.
        return BitConverter.UInt32BitsToSingle(unchecked(BitConverter.SingleToUInt32Bits(before) + (uint)ActionTrackWriter.Unfold(folded)));
    }

    private static ReplayFileException Damaged(string what) => new(ReplayProblem.Damaged, what);
}
