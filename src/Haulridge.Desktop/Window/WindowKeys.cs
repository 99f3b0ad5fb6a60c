using Haulridge.Desktop.Input;
using Haulridge.Engine.Input;

namespace Haulridge.Desktop.Window;

/// <summary>
/// The window's own actions (screenshot, fullscreen) read straight from the devices while a replay plays:
/// the replay's game is fed from its file, so the window cannot learn them from that game's input.
/// </summary>
internal static class WindowKeys
{
    /// <summary>A key or pad button bound to the action went down this frame.</summary>
    public static bool Pressed(IDeviceReader devices, InputBindings bindings, InputAction action)
    {
        foreach (var b in bindings.For(action))
        {
            if (b.Key == Key.None) continue;
            foreach (var (key, primary, alternate) in KeyMap.Keyboard)
            {
                if (key == b.Key && (devices.IsKeyPressed(primary) || (alternate != Raylib_cs.KeyboardKey.Null && devices.IsKeyPressed(alternate)))) return true;
            }
            foreach (var (key, button) in KeyMap.Gamepad)
            {
                if (key == b.Key && devices.GamepadAvailable && devices.IsGamepadPressed(button)) return true;
            }
        }
        return false;
    }
}
