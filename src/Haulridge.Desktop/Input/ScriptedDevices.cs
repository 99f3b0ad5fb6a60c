/*
 * Plays a text script of input events as if it were a set of devices. Parse reads the whole script
 * first, turning each line into a frame number and an action, and sorts them by frame. BeginFrame
 * then applies the actions that have come due, and the query members answer from the resulting
 * state. Held state lasts until a later event changes it, while presses last for one frame, so
 * BeginFrame has to run before the frame's queries, with frame numbers that do not go back.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Haulridge.Desktop.Input;

/// <summary>
/// Replays device events at given frames, for window tests that must not depend on timing. One event a
/// line: "FRAME mouse X Y", "FRAME down left|right|middle", "FRAME up left", "FRAME key NAME down|up"
/// (NAME as in <see cref="KeyboardKey"/>, e.g. Right, F12, Enter), "FRAME leave" (the pointer leaves the
/// window), "FRAME close" (the window's close button), "FRAME pads N" (N gamepads connected from then on,
/// with nothing held on them); '#' starts a comment.
/// </summary>
internal sealed class ScriptedDevices : IDeviceReader
{
    /// <summary>
    /// Sorted by frame once Parse returns; BeginFrame relies on that to stop at the first event
    /// still in the future.
    /// </summary>
    private readonly List<(long Frame, Action<ScriptedDevices> Apply)> _events = new();
    private readonly HashSet<KeyboardKey> _keys = new();
    /// <summary>
    /// Kept apart from the held keys, so a key that goes down and up within one BeginFrame still
    /// reads as pressed.
    /// </summary>
    private readonly HashSet<KeyboardKey> _keysPressed = new();
    private readonly bool[] _mouse = new bool[3];
    private readonly bool[] _mousePressed = new bool[3];
    /// <summary>
    /// Index of the first event not yet applied. It only moves forward, so a script plays once per
    /// instance.
    /// </summary>
    private int _next;

    private ScriptedDevices()
    {
    }

    public bool CloseRequested { get; private set; }
    /// <summary>
    /// False until the first mouse event, and WindowInput drops clicks while it is false: a script
    /// has to place the pointer before it clicks.
    /// </summary>
    public bool CursorOnScreen { get; private set; }
    public Vector2 MousePosition { get; private set; }
    public bool GamepadAvailable => GamepadCount > 0;
    /// <summary>
    /// A drop between frames, such as "10 pads 1" then "20 pads 0", is what WindowInput reports as
    /// a lost pad.
    /// </summary>
    public int GamepadCount { get; private set; }

    /// <summary>The rumbles the game asked for, in order: strength and seconds.</summary>
    public List<(float Strength, float Seconds)> Rumbles { get; } = new();

    public void Rumble(float strength, float seconds) => Rumbles.Add((strength, seconds));

    public static ScriptedDevices Parse(string text)
    {
        var devices = new ScriptedDevices();
        var lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            // Counted before blank and comment lines are skipped, so the number in an error
            // matches the script's own lines.
            lineNumber++;
            var line = raw.Split('#')[0].Trim();
            if (line.Length == 0) continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // NumberStyles.None refuses a sign, so frames are never negative; an event at frame 0
            // is applied by the first BeginFrame.
            if (parts.Length < 2 || !long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
                throw new FormatException($"input script line {lineNumber}: expected 'FRAME what ...', got '{line}'.");
            devices._events.Add((frame, ParseEvent(parts, lineNumber, line)));
        }
        devices._events.Sort(static (a, b) => a.Frame.CompareTo(b.Frame));
        return devices;
    }

    /// <summary>
    /// Values are checked and captured here, so a malformed line throws while parsing and not in
    /// the middle of a run.
    /// </summary>
    private static Action<ScriptedDevices> ParseEvent(string[] p, int lineNumber, string line)
    {
        switch (p[1])
        {
            case "leave" when p.Length == 2:
                return d => d.CursorOnScreen = false;
            case "pads" when p.Length == 3 && int.TryParse(p[2], NumberStyles.None, CultureInfo.InvariantCulture, out var pads) && pads <= 4:
                return d => d.GamepadCount = pads;
            case "close" when p.Length == 2:
                return d => d.CloseRequested = true;
            case "mouse" when p.Length == 4
                && float.TryParse(p[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                && float.TryParse(p[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var y):
                return d => { d.MousePosition = new Vector2(x, y); d.CursorOnScreen = true; };
            // An unknown button name gives -1, fails this guard and ends in the default case's
            // error.
            case "down" or "up" when p.Length == 3 && ButtonIndex(p[2]) is var b and >= 0:
                var down = p[1] == "down";
                return d => d.SetMouse(b, down);
            case "key" when p.Length == 4 && Enum.TryParse<KeyboardKey>(p[2], true, out var key) && p[3] is "down" or "up":
                var keyDown = p[3] == "down";
                return d => d.SetKey(key, keyDown);
            default:
                throw new FormatException($"input script line {lineNumber}: cannot read '{line}'.");
        }
    }

    private static int ButtonIndex(string name) => name switch { "left" => 0, "right" => 1, "middle" => 2, _ => -1 };

    public void BeginFrame(long frame)
    {
        // Last frame's presses go before new events are applied, or they would be reported twice.
        _keysPressed.Clear();
        Array.Clear(_mousePressed);
        while (_next < _events.Count && _events[_next].Frame <= frame) _events[_next++].Apply(this);
    }

    private void SetMouse(int button, bool down)
    {
        // Only a change from up to down is a press: with "5 down left" and "7 down left", frame 7
        // reports none.
        if (down && !_mouse[button]) _mousePressed[button] = true;
        _mouse[button] = down;
    }

    private void SetKey(KeyboardKey key, bool down)
    {
        if (down && _keys.Add(key)) _keysPressed.Add(key);
        if (!down) _keys.Remove(key);
    }

    public bool IsKeyDown(KeyboardKey key) => _keys.Contains(key);
    public bool IsKeyPressed(KeyboardKey key) => _keysPressed.Contains(key);
    /// <summary>
    /// Buttons past the three tracked ones read as up instead of indexing outside the array.
    /// </summary>
    public bool IsMouseDown(MouseButton button) => (int)button < 3 && _mouse[(int)button];
    public bool IsMousePressed(MouseButton button) => (int)button < 3 && _mousePressed[(int)button];
    /// <summary>
    /// A steady 0 becomes the rest position in TriggerAxis, so scripted triggers give no pull.
    /// </summary>
    public float GamepadAxis(GamepadAxis axis) => 0f;
    public bool IsGamepadDown(GamepadButton button) => false;
    public bool IsGamepadPressed(GamepadButton button) => false;
}
