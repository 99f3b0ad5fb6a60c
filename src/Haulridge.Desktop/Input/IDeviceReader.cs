using System.Numerics;
using Raylib_cs;

namespace Haulridge.Desktop.Input;

/// <summary>
/// The raw state of keyboard, mouse and gamepads for one frame, and the way back to the pads' motors. The
/// window reads the real devices; tests replay a timeline through the same translation into the game's input.
/// </summary>
internal interface IDeviceReader
{
    /// <summary>Called once at the start of every frame, numbered from 1.</summary>
    void BeginFrame(long frame);

    /// <summary>The player asked the window to close (its close button, the window manager).</summary>
    bool CloseRequested { get; }

    bool IsKeyDown(KeyboardKey key);

    /// <summary>Went down since the previous frame (catches taps shorter than a frame).</summary>
    bool IsKeyPressed(KeyboardKey key);

    bool CursorOnScreen { get; }

    /// <summary>The window has the keyboard focus (replayed devices always do).</summary>
    bool WindowFocused => true;

    /// <summary>Pointer position in render pixels.</summary>
    Vector2 MousePosition { get; }

    /// <summary>Wheel notches turned this frame, positive away from the player.</summary>
    float MouseWheel => 0f;

    bool IsMouseDown(MouseButton button);
    bool IsMousePressed(MouseButton button);

    bool GamepadAvailable { get; }

    /// <summary>Gamepads connected; their buttons and sticks are read together, as one.</summary>
    int GamepadCount { get; }

    /// <summary>Shakes every connected pad (strength 0..1) for a while.</summary>
    void Rumble(float strength, float seconds);
    float GamepadAxis(GamepadAxis axis);
    bool IsGamepadDown(GamepadButton button);
    bool IsGamepadPressed(GamepadButton button);
}
