namespace Haulridge.Engine.Input;

/// <summary>
/// Every action's state for one step as the game reads it: its value (and what its keys and its axes
/// give apart), held or not, let go this step or not, and how many times it went down. A recording takes one of these each step; playing one back hands
/// the game exactly these answers instead of asking the devices.
/// </summary>
public sealed class ActionFrame
{
    public static readonly int ActionCount = Enum.GetValues<InputAction>().Length;

    private readonly float[] _values = new float[ActionCount];
    private readonly float[] _keyValues = new float[ActionCount];
    private readonly float[] _axisValues = new float[ActionCount];
    private readonly bool[] _held = new bool[ActionCount];
    private readonly bool[] _released = new bool[ActionCount];
    private readonly int[] _presses = new int[ActionCount];

    /// <summary>A gamepad went away just before this step: not an action, but the game pauses on it.</summary>
    public bool PadLost { get; set; }

    /// <summary>The window had the player's focus for this step: the game pauses when it loses it.</summary>
    public bool WindowFocused { get; set; } = true;

    /// <summary>Some key or pad button went down this step, bound to an action or not: the level's opening gives way to it.</summary>
    public bool AnyPressed { get; set; }

    public float Value(InputAction action) => _values[(int)action];
    public float KeyValue(InputAction action) => _keyValues[(int)action];
    public float AxisValue(InputAction action) => _axisValues[(int)action];
    public bool IsHeld(InputAction action) => _held[(int)action];
    public bool WasReleased(InputAction action) => _released[(int)action];
    public int PressCount(InputAction action) => _presses[(int)action];

    /// <summary>Sets an action whose keys and axes are not told apart: the keys give it all.</summary>
    public void Set(InputAction action, float value, bool held, bool released, int presses) => Set(action, value, value, 0f, held, released, presses);

    public void Set(InputAction action, float value, float keyValue, float axisValue, bool held, bool released, int presses)
    {
        var i = (int)action;
        _values[i] = value;
        _keyValues[i] = keyValue;
        _axisValues[i] = axisValue;
        _held[i] = held;
        _released[i] = released;
        _presses[i] = Math.Max(0, presses);
    }

    /// <summary>Reads what the actions answer right now, through the binding table, and whether a pad was lost.</summary>
    public void Capture(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var actions = input.Actions;
        PadLost = input.PadLost;
        WindowFocused = input.WindowFocused;
        AnyPressed = input.AnyPressed;
        if (actions.ReadsNothing)
        {
            ClearActions();
            return;
        }
        for (var i = 0; i < ActionCount; i++)
        {
            var a = (InputAction)i;
            actions.Read(a, out var value, out var keyValue, out var axisValue, out var held, out var released, out var presses);
            Set(a, value, keyValue, axisValue, held, released, presses);
        }
    }

    public void CopyFrom(ActionFrame other)
    {
        Array.Copy(other._values, _values, ActionCount);
        Array.Copy(other._keyValues, _keyValues, ActionCount);
        Array.Copy(other._axisValues, _axisValues, ActionCount);
        Array.Copy(other._held, _held, ActionCount);
        Array.Copy(other._released, _released, ActionCount);
        Array.Copy(other._presses, _presses, ActionCount);
        PadLost = other.PadLost;
        WindowFocused = other.WindowFocused;
        AnyPressed = other.AnyPressed;
    }

    public void Clear()
    {
        ClearActions();
        PadLost = false;
        WindowFocused = true;
        AnyPressed = false;
    }

    /// <summary>Every action at nothing: no value, not held, not let go, no press.</summary>
    private void ClearActions()
    {
        Array.Clear(_values);
        Array.Clear(_keyValues);
        Array.Clear(_axisValues);
        Array.Clear(_held);
        Array.Clear(_released);
        Array.Clear(_presses);
    }

    /// <summary>True when every action reads the same as in <paramref name="other"/>, to the bit: most steps of a run, which then need no look at each action.</summary>
    public bool SameActionsAs(ActionFrame other) =>
        Bits(_values).SequenceEqual(Bits(other._values)) && Bits(_keyValues).SequenceEqual(Bits(other._keyValues)) && Bits(_axisValues).SequenceEqual(Bits(other._axisValues))
        && _held.AsSpan().SequenceEqual(other._held) && _released.AsSpan().SequenceEqual(other._released) && _presses.AsSpan().SequenceEqual(other._presses);

    private static ReadOnlySpan<int> Bits(float[] values) => System.Runtime.InteropServices.MemoryMarshal.Cast<float, int>(values.AsSpan());

    /// <summary>The same answers for this action, bit for bit (a value of -0 is not 0).</summary>
    public bool SameAs(ActionFrame other, InputAction action)
    {
        var i = (int)action;
        return Same(_values[i], other._values[i]) && Same(_keyValues[i], other._keyValues[i]) && Same(_axisValues[i], other._axisValues[i])
            && _held[i] == other._held[i] && _released[i] == other._released[i] && _presses[i] == other._presses[i];
    }

    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
}
