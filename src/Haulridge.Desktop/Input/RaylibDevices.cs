using System.Numerics;
using Raylib_cs;

namespace Haulridge.Desktop.Input;

/// <summary>
/// The real keyboard, mouse and gamepads, as the window sees them. Every connected pad counts: a button
/// is down when it is down on any of them, and a stick or trigger reads from the pad that leans on it
/// furthest, so a second player's pad, or a pad that came up as the second, drives as well as the first.
/// </summary>
internal sealed class RaylibDevices : IDeviceReader, IDisposable
{
    /// <summary>How many pad slots are looked at.</summary>
    public const int PadSlots = 4;

    private readonly bool[] _connected = new bool[PadSlots];
    private readonly X11ClickWatch? _clicks = X11ClickWatch.Open();
    private readonly QuickClicks _quick = new();
    // Keys that went down since the last frame, from the library's queue: a tap whose press and release
    // both came between two frames leaves the key's state "up" in both, but it is in the queue.
    private readonly HashSet<KeyboardKey> _queuedKeys = new(32);
    private int _padCount;
    private bool _lostClick;
    private Vector2 _mouse;
    private float _wheel;

    public void BeginFrame(long frame)
    {
        _queuedKeys.Clear();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) _queuedKeys.Add((KeyboardKey)key);
        if (_clicks is not null)
        {
            _clicks.Poll();
            _lostClick = _quick.Update(frame, _clicks.Presses, _clicks.Releases, Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonDown(MouseButton.Left));
        }
        _padCount = 0;
        for (var pad = 0; pad < PadSlots; pad++)
        {
            _connected[pad] = Raylib.IsGamepadAvailable(pad);
            if (_connected[pad]) _padCount++;
        }
        // On a high-DPI screen the window reports points while drawing happens in pixels.
        var p = Raylib.GetMousePosition();
        var sw = Math.Max(1, Raylib.GetScreenWidth());
        var sh = Math.Max(1, Raylib.GetScreenHeight());
        _mouse = new Vector2(p.X * Raylib.GetRenderWidth() / sw, p.Y * Raylib.GetRenderHeight() / sh);
        _wheel = Raylib.GetMouseWheelMove();
    }

    public bool CloseRequested => Raylib.WindowShouldClose();
    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);
    public bool IsKeyPressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || _queuedKeys.Contains(key);
    public bool CursorOnScreen => Raylib.IsCursorOnScreen();
    public bool WindowFocused => Raylib.IsWindowFocused();
    public Vector2 MousePosition => _mouse;
    public float MouseWheel => _wheel;
    public bool IsMouseDown(MouseButton button) => Raylib.IsMouseButtonDown(button);
    // A click whose press and release fell between two frames is still a click.
    public bool IsMousePressed(MouseButton button) => Raylib.IsMouseButtonPressed(button) || (_lostClick && button == MouseButton.Left);
    public bool GamepadAvailable => _padCount > 0;
    public int GamepadCount => _padCount;

    public float GamepadAxis(GamepadAxis axis)
    {
        var best = 0f;
        for (var pad = 0; pad < PadSlots; pad++)
        {
            if (!_connected[pad]) continue;
            var v = Raylib.GetGamepadAxisMovement(pad, axis);
            if (MathF.Abs(v) > MathF.Abs(best)) best = v;
        }
        return best;
    }

    public bool IsGamepadDown(GamepadButton button)
    {
        for (var pad = 0; pad < PadSlots; pad++)
        {
            if (_connected[pad] && Raylib.IsGamepadButtonDown(pad, button)) return true;
        }
        return false;
    }

    public bool IsGamepadPressed(GamepadButton button)
    {
        for (var pad = 0; pad < PadSlots; pad++)
        {
            if (_connected[pad] && Raylib.IsGamepadButtonPressed(pad, button)) return true;
        }
        return false;
    }

    public void Rumble(float strength, float seconds)
    {
        for (var pad = 0; pad < PadSlots; pad++)
        {
            if (_connected[pad]) Raylib.SetGamepadVibration(pad, strength, strength, seconds);
        }
    }

    public void Dispose() => _clicks?.Dispose();
}
