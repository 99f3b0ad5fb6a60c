using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Input;
using Haulridge.Engine.Ui;
using Haulridge.Game.State;
using Raylib_cs;

namespace Haulridge.Desktop.Input;

/// <summary>
/// Turns one frame of device state into the game's input: held keys and pad buttons into the engine's
/// keys, stick and triggers into analogue steering and throttle, the pointer into hover looks and clicks,
/// Tab / arrows / Enter / pad into menu focus. Real devices and replayed ones go through here alike.
/// </summary>
internal sealed class WindowInput
{
    private const float StickDeadZone = 0.15f;

    private readonly TriggerAxis _rightTrigger = new();
    private readonly TriggerAxis _leftTrigger = new();

    /// <summary>F11 went down this frame.</summary>
    public bool FullscreenRequested { get; private set; }

    /// <summary>F12 went down this frame.</summary>
    public bool ScreenshotRequested { get; private set; }

    public void Feed(Runtime runtime, IDeviceReader devices)
    {
        var input = runtime.Input;
        foreach (var (key, primary, alternate) in KeyMap.Keyboard)
        {
            var down = Held(devices, primary) || (alternate != KeyboardKey.Null && Held(devices, alternate));
            input.SetKey(key, down);
        }
        foreach (var (key, button) in KeyMap.Gamepad)
        {
            input.SetKey(key, devices.IsGamepadDown(button) || devices.IsGamepadPressed(button));
        }
        FeedSticks(input, devices);
        FeedMenuKeys(runtime, devices);
        FeedPointer(runtime.Ui, devices);
        FullscreenRequested = devices.IsKeyPressed(KeyboardKey.F11);
        ScreenshotRequested = devices.IsKeyPressed(KeyboardKey.F12);
    }

    private static bool Held(IDeviceReader devices, KeyboardKey key) => devices.IsKeyDown(key) || devices.IsKeyPressed(key);

    private bool _padWasAvailable;

    private void FeedSticks(InputState input, IDeviceReader devices)
    {
        if (!devices.GamepadAvailable)
        {
            // Without a pad the analogue axes belong to whoever drives in its place (the autopilot);
            // they are cleared once when a pad goes away, so nothing stays held.
            if (_padWasAvailable)
            {
                input.PadSteer = 0f;
                input.PadThrottle = 0f;
            }
            _padWasAvailable = false;
            return;
        }
        _padWasAvailable = true;
        var stick = devices.GamepadAxis(GamepadAxis.LeftX);
        if (MathF.Abs(stick) < StickDeadZone) stick = 0f;
        var dpad = (devices.IsGamepadDown(GamepadButton.LeftFaceRight) ? 1f : 0f) - (devices.IsGamepadDown(GamepadButton.LeftFaceLeft) ? 1f : 0f);
        input.PadSteer = Math.Clamp(stick + dpad, -1f, 1f);
        var accelerate = _rightTrigger.Pull(devices.GamepadAxis(GamepadAxis.RightTrigger));
        var brake = _leftTrigger.Pull(devices.GamepadAxis(GamepadAxis.LeftTrigger));
        input.PadThrottle = Math.Clamp(accelerate - brake, -1f, 1f);
    }

    private static void FeedMenuKeys(Runtime runtime, IDeviceReader devices)
    {
        var ui = runtime.Ui;
        if (devices.IsKeyPressed(KeyboardKey.Tab))
        {
            var back = devices.IsKeyDown(KeyboardKey.LeftShift) || devices.IsKeyDown(KeyboardKey.RightShift);
            ui.MoveFocus(back ? -1 : 1);
        }
        var left = devices.IsKeyPressed(KeyboardKey.Left) || devices.IsGamepadPressed(GamepadButton.LeftFaceLeft);
        var right = devices.IsKeyPressed(KeyboardKey.Right) || devices.IsGamepadPressed(GamepadButton.LeftFaceRight);
        // On a focused slider, left and right move its value; up and down still move the focus.
        if ((left || right) && InMenu(runtime) && ui.AdjustFocus(right ? 1 : -1))
        {
            left = right = false;
        }
        var previous = devices.IsKeyPressed(KeyboardKey.Up) || left || devices.IsGamepadPressed(GamepadButton.LeftFaceUp);
        var next = devices.IsKeyPressed(KeyboardKey.Down) || right || devices.IsGamepadPressed(GamepadButton.LeftFaceDown);
        // The arrows steer while there is a truck to drive; on menu screens and over a modal panel they move the focus.
        if ((previous || next) && InMenu(runtime)) ui.MoveFocus(previous ? -1 : 1);
        var confirm = devices.IsKeyPressed(KeyboardKey.Enter) || devices.IsKeyPressed(KeyboardKey.KpEnter)
            || devices.IsGamepadPressed(GamepadButton.RightFaceDown);
        if (confirm) ui.ActivateFocus();
    }

    private static bool InMenu(Runtime runtime)
    {
        if (runtime.FindTagged(Tags.Player) is null) return true;
        var visible = runtime.Ui.Visible();
        for (var i = 0; i < visible.Count; i++)
        {
            if (visible[i] is Panel { Anchor: Anchor.Stretch, CatchesClicks: true }) return true;
        }
        return false;
    }

    private static void FeedPointer(UiSystem ui, IDeviceReader devices)
    {
        if (!devices.CursorOnScreen)
        {
            // A pointer that left the window hovers nothing.
            ui.Hover(float.NaN, float.NaN, false);
            return;
        }
        var p = devices.MousePosition;
        ui.Hover(p.X, p.Y, devices.IsMouseDown(MouseButton.Left));
        if (devices.IsMousePressed(MouseButton.Left)) ui.Click(p.X, p.Y);
    }
}
