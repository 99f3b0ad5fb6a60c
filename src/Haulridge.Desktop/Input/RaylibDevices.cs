using System.Numerics;
using Raylib_cs;

namespace Haulridge.Desktop.Input;

/// <summary>
/// The real keyboard, mouse and gamepads, as the window sees them. Every connected pad counts: a button
/// is down when it is down on any of them, and a stick or trigger reads from the pad that leans on it
/// furthest, so a second player's pad, or a pad that came up as the second, drives as well as the first.
/// </summary>
internal sealed class RaylibDevices : IDeviceReader
{
    /// <summary>How many pad slots are looked at.</summary>
    public const int PadSlots = 4;

    private readonly bool[] _connected = new bool[PadSlots];
    private int _padCount;
    private Vector2 _mouse;

    public void BeginFrame(long frame)
    {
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
    }

    public bool CloseRequested => Raylib.WindowShouldClose();
    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);
    public bool IsKeyPressed(KeyboardKey key) => Raylib.IsKeyPressed(key);
    public bool CursorOnScreen => Raylib.IsCursorOnScreen();
    public Vector2 MousePosition => _mouse;
    public bool IsMouseDown(MouseButton button) => Raylib.IsMouseButtonDown(button);
    public bool IsMousePressed(MouseButton button) => Raylib.IsMouseButtonPressed(button);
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
}
