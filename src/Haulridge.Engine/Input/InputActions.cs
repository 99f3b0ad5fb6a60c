namespace Haulridge.Engine.Input;

/// <summary>
/// The actions as the game reads them, worked out from the raw keys and axes through the binding table
/// whenever asked, so they can never lag behind the raw state or depend on who asked first. A press is
/// counted even when the key went down and up again between two frames.
/// </summary>
public sealed class InputActions
{
    /// <summary>An axis leaning at least this far counts as the action being held.</summary>
    public const float HeldThreshold = 0.5f;

    private readonly InputState _raw;
    private bool _throttleLatched;

    internal InputActions(InputState raw) => _raw = raw;

    /// <summary>The table in use; replace it (or edit it) to rebind.</summary>
    public InputBindings Bindings { get; set; } = InputBindings.Default();

    /// <summary>While set (a replay playing), every answer comes from this frame, not from the keys and axes.</summary>
    internal ActionFrame? Fed { get; set; }

    /// <summary>
    /// -1..1 for steering, 0..1 for everything else: the sum of what each bound key (its scale while held)
    /// and axis gives, clamped.
    /// </summary>
    /// <summary>
    /// A press of the throttle keeps it down until the next press (or a press of the brake), for players
    /// who cannot hold a key for long.
    /// </summary>
    public bool ThrottleLatches
    {
        get => _latching;
        set
        {
            _latching = value;
            if (!value) _throttleLatched = false;
        }
    }

    private bool _latching;

    public float Value(InputAction action)
    {
        if (Muted(action)) return 0f;
        if (Fed is { } fed) return fed.Value(action);
        if (action == InputAction.Throttle && _throttleLatched) return 1f;
        var sum = 0f;
        foreach (var b in Bindings.For(action))
        {
            sum += b.Axis == PadAxis.None ? (KeyHeld(b, now: true) ? b.Scale : 0f) : _raw.AxisValue(b.Axis, now: true) * b.Scale;
        }
        return Math.Clamp(sum, IsSigned(action) ? -1f : 0f, 1f);
    }

    /// <summary>What the action's keys alone give (their scales summed while held), clamped like <see cref="Value"/>.</summary>
    public float KeyValue(InputAction action)
    {
        if (Muted(action)) return 0f;
        if (Fed is { } fed) return fed.KeyValue(action);
        if (action == InputAction.Throttle && _throttleLatched) return 1f;
        var sum = 0f;
        foreach (var b in Bindings.For(action))
        {
            if (b.Axis == PadAxis.None && KeyHeld(b, now: true)) sum += b.Scale;
        }
        return Math.Clamp(sum, IsSigned(action) ? -1f : 0f, 1f);
    }

    /// <summary>What the action's analogue axes alone give, raw from the pad, clamped like <see cref="Value"/>.</summary>
    public float AxisValue(InputAction action)
    {
        if (Muted(action)) return 0f;
        if (Fed is { } fed) return fed.AxisValue(action);
        var sum = 0f;
        foreach (var b in Bindings.For(action))
        {
            if (b.Axis != PadAxis.None) sum += _raw.AxisValue(b.Axis, now: true) * b.Scale;
        }
        return Math.Clamp(sum, IsSigned(action) ? -1f : 0f, 1f);
    }

    public bool IsHeld(InputAction action) =>
        !Muted(action) && (Fed is { } fed ? fed.IsHeld(action) : (action == InputAction.Throttle && _throttleLatched) || Held(action, now: true));

    /// <summary>Called by the raw state at the end of each frame, before this frame's presses are forgotten.</summary>
    internal void EndFrame()
    {
        if (!_latching) return;
        if (PressCount(InputAction.Brake) > 0 || _raw.Captured) _throttleLatched = false;
        else if (PressCount(InputAction.Throttle) > 0) _throttleLatched = !_throttleLatched;
    }

    /// <summary>How many times the action went down since the previous frame.</summary>
    public int PressCount(InputAction action)
    {
        if (Muted(action)) return 0;
        if (Fed is { } fed) return fed.PressCount(action);
        var count = 0;
        var axisBefore = false;
        var axisNow = false;
        foreach (var b in Bindings.For(action))
        {
            if (b.Axis != PadAxis.None)
            {
                axisNow |= AxisHeld(b, now: true);
                axisBefore |= AxisHeld(b, now: false);
            }
            else if (b.With == Key.None || _raw.RawDown(b.With))
            {
                count += _raw.RawPressCount(b.Key);
            }
        }
        // An axis has no presses of its own: leaning past the threshold is one.
        return axisNow && !axisBefore ? count + 1 : count;
    }

    public bool WasPressed(InputAction action) => PressCount(action) > 0;

    /// <summary>
    /// Everything <see cref="ActionFrame.Capture"/> keeps of an action, in one walk of its bindings: a
    /// recording asks this of every action every step. Each figure is added up in the same order, from the
    /// same terms, as the one-at-a-time readers do, so both give the same bits; a muted action, a fed one
    /// and the latched throttle go through those readers.
    /// </summary>
    /// <summary>
    /// True when every action would read as nothing this step (no value, not held, not let go, no press),
    /// the latched throttle and a fed frame aside: each reader's sum is then one of zeros, which is zero.
    /// </summary>
    internal bool ReadsNothing => Fed is null && !_throttleLatched && _raw.Quiet;

    internal void Read(InputAction action, out float value, out float keyValue, out float axisValue, out bool held, out bool released, out int presses)
    {
        if (Muted(action) || Fed is not null || action == InputAction.Throttle && _throttleLatched)
        {
            value = Value(action);
            keyValue = KeyValue(action);
            axisValue = AxisValue(action);
            held = IsHeld(action);
            released = WasReleased(action);
            presses = PressCount(action);
            return;
        }
        var sum = 0f;
        var keySum = 0f;
        var axisSum = 0f;
        var heldNow = false;
        var heldBefore = false;
        var count = 0;
        var axisBefore = false;
        var axisNow = false;
        foreach (var b in Bindings.For(action))
        {
            if (b.Axis == PadAxis.None)
            {
                var down = KeyHeld(b, now: true);
                sum += down ? b.Scale : 0f;
                if (down) keySum += b.Scale;
                heldNow |= down;
                heldBefore |= KeyHeld(b, now: false);
                if (b.With == Key.None || _raw.RawDown(b.With)) count += _raw.RawPressCount(b.Key);
            }
            else
            {
                var lean = _raw.AxisValue(b.Axis, now: true) * b.Scale;
                sum += lean;
                axisSum += lean;
                var leanNow = AxisHeld(b, now: true);
                var leanBefore = AxisHeld(b, now: false);
                heldNow |= leanNow;
                heldBefore |= leanBefore;
                axisNow |= leanNow;
                axisBefore |= leanBefore;
            }
        }
        var low = IsSigned(action) ? -1f : 0f;
        value = Math.Clamp(sum, low, 1f);
        keyValue = Math.Clamp(keySum, low, 1f);
        axisValue = Math.Clamp(axisSum, low, 1f);
        held = heldNow;
        released = heldBefore && !heldNow;
        presses = axisNow && !axisBefore ? count + 1 : count;
    }

    public bool WasReleased(InputAction action) =>
        !Muted(action) && (Fed is { } fed ? fed.WasReleased(action) : Held(action, now: false) && !Held(action, now: true));

    /// <summary>
    /// While the raw state is captured (a full-screen overlay), the game hears no actions; the window's own
    /// keys and the focus keys still work, as the overlay may have controls of its own.
    /// </summary>
    public static bool HeardWhileCaptured(InputAction action) => action is InputAction.Confirm
        or InputAction.NavigateUp or InputAction.NavigateDown or InputAction.NavigateLeft or InputAction.NavigateRight
        or InputAction.FocusNext or InputAction.FocusPrevious or InputAction.Screenshot or InputAction.Fullscreen;

    public static bool IsSigned(InputAction action) => action == InputAction.Steer;

    private bool Muted(InputAction action) => _raw.Captured && !HeardWhileCaptured(action);

    private bool Held(InputAction action, bool now)
    {
        foreach (var b in Bindings.For(action))
        {
            if (b.Axis == PadAxis.None ? KeyHeld(b, now) : AxisHeld(b, now)) return true;
        }
        return false;
    }

    private bool KeyHeld(in Binding b, bool now) =>
        b.Key != Key.None && _raw.RawDown(b.Key, now) && (b.With == Key.None || _raw.RawDown(b.With, now));

    private bool AxisHeld(in Binding b, bool now) => _raw.AxisValue(b.Axis, now) * b.Scale >= HeldThreshold;
}
