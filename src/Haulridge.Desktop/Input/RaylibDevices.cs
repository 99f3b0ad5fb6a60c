using System.Numerics;
using Raylib_cs;

namespace Haulridge.Desktop.Input;

/// <summary>The real keyboard, mouse and first gamepad, as the window sees them.</summary>
internal sealed class RaylibDevices : IDeviceReader
{
    private const int Pad = 0;
    private bool _padAvailable;
    private Vector2 _mouse;

    public void BeginFrame(long frame)
    {
        _padAvailable = Raylib.IsGamepadAvailable(Pad);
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
    public bool WindowFocused => Raylib.IsWindowFocused();
    public Vector2 MousePosition => _mouse;
    public bool IsMouseDown(MouseButton button) => Raylib.IsMouseButtonDown(button);
    public bool IsMousePressed(MouseButton button) => Raylib.IsMouseButtonPressed(button);
    public bool GamepadAvailable => _padAvailable;
    public float GamepadAxis(GamepadAxis axis) => _padAvailable ? Raylib.GetGamepadAxisMovement(Pad, axis) : 0f;
    public bool IsGamepadDown(GamepadButton button) => _padAvailable && Raylib.IsGamepadButtonDown(Pad, button);
    public bool IsGamepadPressed(GamepadButton button) => _padAvailable && Raylib.IsGamepadButtonPressed(Pad, button);
}
