namespace Haulridge.Engine.Input;

/// <summary>
/// What the player is holding, fed by the window (keyboard, gamepad) or by a playtest: raw keys and axes.
/// The game reads it through <see cref="Actions"/>. Edges (pressed this frame, released this frame) are
/// computed against the previous frame.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _wasDown = new bool[KeyCount];
    private readonly int[] _pressCount = new int[KeyCount];
    private readonly List<PointerClick> _clicks = new(4);
    private float _padSteerBefore;
    private float _padThrottleBefore;

    public InputState() => Actions = new InputActions(this);

    /// <summary>The actions, read through the binding table from this state.</summary>
    public InputActions Actions { get; }

    /// <summary>Analogue steering from a gamepad stick, -1 (left) to 1 (right).</summary>
    public float PadSteer { get; set; }

    /// <summary>Analogue throttle from gamepad triggers, -1 (brake/reverse) to 1 (accelerate).</summary>
    public float PadThrottle { get; set; }

    /// <summary>
    /// While set (a full-screen overlay is up), the game hears no keys, no steering and no throttle; the
    /// keys keep their real state underneath so that nothing sticks when the overlay goes.
    /// </summary>
    public bool Captured { get; set; }

    /// <summary>
    /// While set, the actions are what it hands over each step (a replay playing back), whatever the keys,
    /// axes and pointer say; cleared, they are read from the keys again.
    /// </summary>
    public IActionFeed? Feed
    {
        get => _feed;
        set
        {
            _feed = value;
            if (value is null) Actions.Fed = null;
        }
    }

    private IActionFeed? _feed;

    /// <summary>
    /// Raised at the start of every step, once the step's actions and clicks are settled and before any of
    /// the step runs: where a recording takes its copy of them.
    /// </summary>
    public event Action<InputState>? StepStarting;

    /// <summary>Pointer clicks waiting for the next step, oldest first.</summary>
    public IReadOnlyList<PointerClick> PendingClicks => _clicks;

    /// <summary>
    /// A pointer click from a device, or from a replay: it lands at the start of the next step, so a
    /// frame that runs no step keeps it for the next one and a recording sees it in the step it acted in.
    /// </summary>
    public void QueueClick(float x, float y) => _clicks.Add(new PointerClick(x, y));

    /// <summary>The device of the last key, button or stick lean that went down.</summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>Whether the window is the one the player is using; the host keeps it current.</summary>
    /// <remarks>The game pauses when it goes, so a replay records it with the actions and, playing back, gives it from the record.</remarks>
    public bool WindowFocused
    {
        get => _feed is not null ? Actions.Fed?.WindowFocused != false : _windowFocused;
        set => _windowFocused = value;
    }

    private bool _windowFocused = true;

    /// <summary>How many gamepads the window sees connected.</summary>
    public int PadCount { get; set; }

    /// <summary>
    /// A gamepad went away since the previous frame (unplugged, its battery flat). The game acts on it, so
    /// a replay records it with the actions and, playing back, gives it from the record.
    /// </summary>
    public bool PadLost => _feed is not null ? Actions.Fed?.PadLost == true : _padLost;

    private bool _padLost;

    /// <summary>The window calls this when a pad it saw is gone; the game pauses a run and says so.</summary>
    public void ReportPadLost() => _padLost = true;

    private float _rumbleStrength;
    private float _rumbleSeconds;

    /// <summary>
    /// Asks the pads to shake (0..1) for a while: crashes, blasts, hits, a load dropped on the bed. Asks within
    /// one frame add up to the strongest and longest of them; without a pad nothing happens.
    /// </summary>
    public void Rumble(float strength, float seconds)
    {
        if (!(strength > 0f) || !(seconds > 0f)) return;
        _rumbleStrength = MathF.Max(_rumbleStrength, MathF.Min(strength, 1f));
        _rumbleSeconds = MathF.Max(_rumbleSeconds, MathF.Min(seconds, 2f));
    }

    /// <summary>The rumble asked for since the window last took it, once.</summary>
    public bool TakeRumble(out float strength, out float seconds)
    {
        strength = _rumbleStrength;
        seconds = _rumbleSeconds;
        _rumbleStrength = 0f;
        _rumbleSeconds = 0f;
        return strength > 0f;
    }

    public void SetKey(Key key, bool down)
    {
        if (down && !_down[(int)key])
        {
            _pressCount[(int)key]++;
            LastDevice = KeyKinds.IsPad(key) ? InputDevice.Gamepad : InputDevice.Keyboard;
        }
        _down[(int)key] = down;
    }

    public bool IsDown(Key key) => !Captured && _down[(int)key];

    /// <summary>Went down since the previous frame (a tap shorter than a frame still counts).</summary>
    public bool WasPressed(Key key) => !Captured && _pressCount[(int)key] > 0;

    /// <summary>
    /// Every key and pad button that went down since the previous frame, in key order: for the one screen
    /// that must hear any key (choosing a binding); everything else asks for actions.
    /// </summary>
    public void KeysPressed(List<Key> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        for (var k = 1; k < KeyCount; k++)
        {
            if (_pressCount[k] > 0) into.Add((Key)k);
        }
    }

    /// <summary>Any key or pad button went down since the previous frame (not the sticks or triggers).</summary>
    public bool AnyPressed
    {
        get
        {
            if (Captured) return false;
            // A replay answers from its steps: the keys it was recorded with are not down now.
            if (_feed is not null) return Actions.Fed?.AnyPressed == true;
            foreach (var count in _pressCount)
            {
                if (count > 0) return true;
            }
            return false;
        }
    }

    public bool WasReleased(Key key) => !Captured && _wasDown[(int)key] && !_down[(int)key];

    /// <summary>-1..1: the steering action.</summary>
    public float Steer => Actions.Value(InputAction.Steer);

    /// <summary>-1..1: the throttle action less the brake action.</summary>
    public float Throttle => Math.Clamp(Actions.Value(InputAction.Throttle) - Actions.Value(InputAction.Brake), -1f, 1f);

    public void ReleaseAll()
    {
        Array.Clear(_down);
        PadSteer = 0f;
        PadThrottle = 0f;
    }

    /// <summary>Called by the runtime at the start of each step, before the step's time moves.</summary>
    internal void BeginStep()
    {
        if (_feed is { } feed)
        {
            _clicks.Clear();
            Actions.Fed = feed.NextStep(this);
        }
        StepStarting?.Invoke(this);
    }

    internal void ClearClicks() => _clicks.Clear();

    /// <summary>Called by the runtime at the end of each frame.</summary>
    internal void EndFrame()
    {
        if (MathF.Abs(PadSteer) >= InputActions.HeldThreshold || MathF.Abs(PadThrottle) >= InputActions.HeldThreshold) LastDevice = InputDevice.Gamepad;
        Actions.EndFrame();
        Array.Copy(_down, _wasDown, KeyCount);
        Array.Clear(_pressCount);
        _padLost = false;
        _padSteerBefore = PadSteer;
        _padThrottleBefore = PadThrottle;
    }

    /// <summary>
    /// No key down now or last frame, none pressed since, both pad axes at rest now and last frame: every
    /// action reads as nothing. Most steps of a headless run with the demo driver, and of a player between keys.
    /// </summary>
    internal bool Quiet =>
        PadSteer == 0f && PadThrottle == 0f && _padSteerBefore == 0f && _padThrottleBefore == 0f
        && !_down.AsSpan().Contains(true) && !_wasDown.AsSpan().Contains(true) && !_pressCount.AsSpan().ContainsAnyExcept(0);

    internal bool RawDown(Key key, bool now = true) => now ? _down[(int)key] : _wasDown[(int)key];

    internal int RawPressCount(Key key) => _pressCount[(int)key];

    internal float AxisValue(PadAxis axis, bool now) => axis switch
    {
        PadAxis.Steer => now ? PadSteer : _padSteerBefore,
        PadAxis.Throttle => now ? PadThrottle : _padThrottleBefore,
        _ => 0f,
    };
}
