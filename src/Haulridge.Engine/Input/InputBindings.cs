namespace Haulridge.Engine.Input;

/// <summary>
/// The one table of which keys, pad buttons and axes stand for which action. It is data: a settings
/// screen can replace lines or load another table, and the next query reads the change.
/// </summary>
public sealed class InputBindings
{
    private static readonly int ActionCount = Enum.GetValues<InputAction>().Length;
    private readonly List<Binding> _lines = new();

    // Per action, the table's lines for it; rebuilt when the table changes, never while reading.
    private readonly Binding[][] _byAction = new Binding[ActionCount][];

    public InputBindings(IEnumerable<Binding> lines)
    {
        _lines.AddRange(lines);
        Index();
    }

    public IReadOnlyList<Binding> Lines => _lines;

    /// <summary>Moves every time the table changes.</summary>
    public int Version { get; private set; }

    public ReadOnlySpan<Binding> For(InputAction action) => _byAction[(int)action];

    public void Add(Binding line)
    {
        _lines.Add(line);
        Index();
    }

    /// <summary>Drops every line of this action; returns how many there were.</summary>
    public int Clear(InputAction action)
    {
        var removed = _lines.RemoveAll(l => l.Action == action);
        Index();
        return removed;
    }

    /// <summary>Puts this key in place of the action's key lines (its axis lines stay).</summary>
    public void Rebind(InputAction action, Key key, float scale = 1f)
    {
        _lines.RemoveAll(l => l.Action == action && l.Axis == PadAxis.None);
        _lines.Add(Binding.ToKey(action, key, scale));
        Index();
    }

    /// <summary>
    /// The plain key lines of one direction of an action (<paramref name="sign"/> 1, or -1 for steering left)
    /// on one kind of device, in table order. Chords and axes are not counted: a settings screen leaves them be.
    /// </summary>
    public void KeysOf(InputAction action, int sign, bool pad, List<Key> into)
    {
        into.Clear();
        foreach (var l in _byAction[(int)action])
        {
            if (IsPlainKey(l, sign, pad)) into.Add(l.Key);
        }
    }

    /// <summary>Puts these keys in place of the action's plain key lines of that direction and device; the rest stay.</summary>
    public void ReplaceKeys(InputAction action, int sign, bool pad, IEnumerable<Key> keys)
    {
        var at = _lines.FindIndex(l => l.Action == action && IsPlainKey(l, sign, pad));
        _lines.RemoveAll(l => l.Action == action && IsPlainKey(l, sign, pad));
        if (at < 0 || at > _lines.Count) at = _lines.Count;
        foreach (var k in keys)
        {
            if (k == Key.None || KeyKinds.IsPad(k) != pad) continue;
            _lines.Insert(at++, Binding.ToKey(action, k, sign));
        }
        Index();
    }

    private static bool IsPlainKey(in Binding l, int sign, bool pad) =>
        l.Axis == PadAxis.None && l.With == Key.None && l.Key != Key.None && KeyKinds.IsPad(l.Key) == pad && MathF.Sign(l.Scale) == sign;

    /// <summary>The keys every player starts with.</summary>
    public static InputBindings Default() => new(
    [
        Binding.ToKey(InputAction.Steer, Key.Right),
        Binding.ToKey(InputAction.Steer, Key.D),
        Binding.ToKey(InputAction.Steer, Key.PadRight),
        Binding.ToKey(InputAction.Steer, Key.Left, -1f),
        Binding.ToKey(InputAction.Steer, Key.A, -1f),
        Binding.ToKey(InputAction.Steer, Key.PadLeft, -1f),
        Binding.ToAxis(InputAction.Steer, PadAxis.Steer),

        Binding.ToKey(InputAction.Throttle, Key.Up),
        Binding.ToKey(InputAction.Throttle, Key.W),
        Binding.ToAxis(InputAction.Throttle, PadAxis.Throttle),
        Binding.ToKey(InputAction.Brake, Key.Down),
        Binding.ToKey(InputAction.Brake, Key.S),
        Binding.ToAxis(InputAction.Brake, PadAxis.Throttle, -1f),

        Binding.ToKey(InputAction.Handbrake, Key.Space),
        Binding.ToKey(InputAction.Handbrake, Key.PadLeftShoulder),
        Binding.ToKey(InputAction.Nitro, Key.Shift),
        Binding.ToKey(InputAction.Nitro, Key.PadRightShoulder),
        Binding.ToKey(InputAction.Horn, Key.H),
        // The left shoulder is the handbrake; the horn is the left stick pressed in, so that braking hard
        // does not sound the horn too.
        Binding.ToKey(InputAction.Horn, Key.PadLeftStick),
        Binding.ToKey(InputAction.SlowMotion, Key.M),

        Binding.ToKey(InputAction.Pause, Key.Escape),
        Binding.ToKey(InputAction.Pause, Key.P),
        Binding.ToKey(InputAction.Pause, Key.PadStart),
        Binding.ToKey(InputAction.Confirm, Key.Enter),
        Binding.ToKey(InputAction.Confirm, Key.PadConfirm),
        Binding.ToKey(InputAction.Back, Key.Escape),
        Binding.ToKey(InputAction.Back, Key.PadBack),

        Binding.ToKey(InputAction.NavigateUp, Key.Up),
        Binding.ToKey(InputAction.NavigateUp, Key.PadUp),
        Binding.ToKey(InputAction.NavigateDown, Key.Down),
        Binding.ToKey(InputAction.NavigateDown, Key.PadDown),
        Binding.ToKey(InputAction.NavigateLeft, Key.Left),
        Binding.ToKey(InputAction.NavigateLeft, Key.PadLeft),
        Binding.ToKey(InputAction.NavigateRight, Key.Right),
        Binding.ToKey(InputAction.NavigateRight, Key.PadRight),
        Binding.ToKey(InputAction.FocusNext, Key.Tab),
        Binding.ToChord(InputAction.FocusPrevious, Key.Shift, Key.Tab),

        Binding.ToKey(InputAction.Recover, Key.R),
        Binding.ToKey(InputAction.Recover, Key.PadSelect),

        Binding.ToKey(InputAction.ToggleAutopilot, Key.F1),
        Binding.ToKey(InputAction.Screenshot, Key.F12),
        Binding.ToKey(InputAction.Fullscreen, Key.F11),

        // N, not M: M is slow motion.
        Binding.ToKey(InputAction.ToggleMap, Key.N),
        Binding.ToKey(InputAction.ToggleMap, Key.PadLeftFace),
        Binding.ToKey(InputAction.CycleCamera, Key.C),
        Binding.ToKey(InputAction.CycleCamera, Key.PadTop),
        Binding.ToKey(InputAction.CycleSpeedUnit, Key.U),
    ]);

    private void Index()
    {
        for (var a = 0; a < ActionCount; a++)
        {
            var count = 0;
            foreach (var l in _lines) if ((int)l.Action == a) count++;
            var lines = new Binding[count];
            var i = 0;
            foreach (var l in _lines) if ((int)l.Action == a) lines[i++] = l;
            _byAction[a] = lines;
        }
        Version++;
    }
}
