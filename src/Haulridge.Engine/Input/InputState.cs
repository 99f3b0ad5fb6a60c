namespace Haulridge.Engine.Input;

/// <summary>
/// What the player is holding, fed by the window (keyboard, gamepad) or by a playtest. Edges
/// (pressed this frame, released this frame) are computed against the previous frame.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _wasDown = new bool[KeyCount];
    private readonly bool[] _pressedSinceFrame = new bool[KeyCount];

    /// <summary>Analogue steering from a gamepad stick, -1 (left) to 1 (right).</summary>
    public float PadSteer { get; set; }

    /// <summary>Analogue throttle from gamepad triggers, -1 (brake/reverse) to 1 (accelerate).</summary>
    public float PadThrottle { get; set; }

    /// <summary>
    /// While set (a full-screen overlay is up), the game hears no keys, no steering and no throttle; the
    /// keys keep their real state underneath so that nothing sticks when the overlay goes.
    /// </summary>
    public bool Captured { get; set; }

    public void SetKey(Key key, bool down)
    {
        if (down && !_down[(int)key]) _pressedSinceFrame[(int)key] = true;
        _down[(int)key] = down;
    }

    public bool IsDown(Key key) => !Captured && _down[(int)key];

    /// <summary>Went down since the previous frame (a tap shorter than a frame still counts).</summary>
    public bool WasPressed(Key key) => !Captured && _pressedSinceFrame[(int)key];

    public bool WasReleased(Key key) => !Captured && _wasDown[(int)key] && !_down[(int)key];

    /// <summary>-1..1 from the arrow keys / WASD and the stick.</summary>
    public float Steer => Captured ? 0f : Math.Clamp(Axis(Key.Right, Key.D) - Axis(Key.Left, Key.A) + PadSteer, -1f, 1f);

    /// <summary>-1..1 from the arrow keys / WASD and the triggers.</summary>
    public float Throttle => Captured ? 0f : Math.Clamp(Axis(Key.Up, Key.W) - Axis(Key.Down, Key.S) + PadThrottle, -1f, 1f);

    public void ReleaseAll()
    {
        Array.Clear(_down);
        PadSteer = 0f;
        PadThrottle = 0f;
    }

    /// <summary>Called by the runtime at the end of each frame.</summary>
    internal void EndFrame()
    {
        Array.Copy(_down, _wasDown, KeyCount);
        Array.Clear(_pressedSinceFrame);
    }

    private float Axis(Key a, Key b) => _down[(int)a] || _down[(int)b] ? 1f : 0f;
}
