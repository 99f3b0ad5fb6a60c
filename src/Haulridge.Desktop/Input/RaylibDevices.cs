using System.Numerics;
using Raylib_cs;

namespace Haulridge.Desktop.Input;

/// <summary>The real keyboard, mouse and first gamepad, as the window sees them.</summary>
internal sealed class RaylibDevices : IDeviceReader, IDisposable
{
    private const int Pad = 0;
    private readonly X11ClickWatch? _clicks = X11ClickWatch.Open();
    private readonly QuickClicks _quick = new();
    // Keys that went down since the last frame, from the library's queue: a tap whose press and release
    // both came between two frames leaves the key's state "up" in both, but it is in the queue.
    private readonly HashSet<KeyboardKey> _queuedKeys = new(32);
    private bool _padAvailable;
    private bool _lostClick;
    private Vector2 _mouse;

    public void BeginFrame(long frame)
    {
        _queuedKeys.Clear();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) _queuedKeys.Add((KeyboardKey)key);
        if (_clicks is not null)
        {
            _clicks.Poll();
            _lostClick = _quick.Update(frame, _clicks.Presses, _clicks.Releases, Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonDown(MouseButton.Left));
        }
        _padAvailable = Raylib.IsGamepadAvailable(Pad);
        // On a high-DPI screen the window reports points while drawing happens in pixels.
        var p = Raylib.GetMousePosition();
        var sw = Math.Max(1, Raylib.GetScreenWidth());
        var sh = Math.Max(1, Raylib.GetScreenHeight());
        _mouse = new Vector2(p.X * Raylib.GetRenderWidth() / sw, p.Y * Raylib.GetRenderHeight() / sh);
    }

    public bool CloseRequested => Raylib.WindowShouldClose();
    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);
    public bool IsKeyPressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || _queuedKeys.Contains(key);
    public bool CursorOnScreen => Raylib.IsCursorOnScreen();
    public Vector2 MousePosition => _mouse;
    public bool IsMouseDown(MouseButton button) => Raylib.IsMouseButtonDown(button);
    // A click whose press and release fell between two frames is still a click.
    public bool IsMousePressed(MouseButton button) => Raylib.IsMouseButtonPressed(button) || (_lostClick && button == MouseButton.Left);
    public bool GamepadAvailable => _padAvailable;
    public float GamepadAxis(GamepadAxis axis) => _padAvailable ? Raylib.GetGamepadAxisMovement(Pad, axis) : 0f;
    public bool IsGamepadDown(GamepadButton button) => _padAvailable && Raylib.IsGamepadButtonDown(Pad, button);
    public bool IsGamepadPressed(GamepadButton button) => _padAvailable && Raylib.IsGamepadButtonPressed(Pad, button);

    public void Dispose() => _clicks?.Dispose();
}
