using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Input;
using Haulridge.Engine.Ui;
using Raylib_cs;

namespace Haulridge.Desktop.Input;

/// <summary>
/// Turns one frame of device state into the engine's raw input: held keys and pad buttons into the
/// engine's keys, stick and triggers into the analogue axes, the pointer into hover looks and clicks.
/// What the keys mean (steering, menu focus, pause) is the engine's binding table's business. Real devices
/// and replayed ones go through here alike.
/// </summary>
internal sealed class WindowInput
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly TriggerAxis _rightTrigger = new();
    private readonly TriggerAxis _leftTrigger = new();

    // Which engine keys the devices reported going down in this feed, for the window's own actions.
    private readonly bool[] _pressedNow = new bool[KeyCount];

    // Keys still down from a moment the game did not hear them go down (leaving a replay with Escape):
    // the game hears them only once they have been let go, so the key that left is not a Back press too.
    private readonly bool[] _heldOver = new bool[KeyCount];
    private bool _padWasAvailable;
    private int _padsBefore;

    /// <summary>The fullscreen action (F11) went down this frame.</summary>
    public bool FullscreenRequested { get; private set; }

    /// <summary>The screenshot action (F12) went down this frame.</summary>
    public bool ScreenshotRequested { get; private set; }

    public void Feed(Runtime runtime, IDeviceReader devices)
    {
        var input = runtime.Input;
        foreach (var (key, primary, alternate) in KeyMap.Keyboard)
        {
            var down = Held(devices, primary) || (alternate != KeyboardKey.Null && Held(devices, alternate));
            if (HeldOver(key, down)) { input.SetKey(key, false); continue; }
            input.SetKey(key, down);
        }
        foreach (var (key, button) in KeyMap.Gamepad)
        {
            var down = devices.IsGamepadDown(button) || devices.IsGamepadPressed(button);
            if (HeldOver(key, down)) { input.SetKey(key, false); continue; }
            input.SetKey(key, down);
        }
        input.WindowFocused = devices.WindowFocused;
        FeedSticks(input, devices, runtime.HostSettings);
        FeedPointer(runtime, devices);
        ReadWindowActions(devices, input.Actions.Bindings);
    }

    /// <summary>
    /// Notes whether the window's own actions (fullscreen, screenshot) went down this frame, by the keys
    /// these bindings give them. Also called alone while a replay plays: the replay's game is fed from its
    /// file, so the window reads its keys straight from the devices, by the player's bindings.
    /// </summary>
    public void ReadWindowActions(IDeviceReader devices, InputBindings bindings)
    {
        Array.Clear(_pressedNow);
        foreach (var (key, primary, alternate) in KeyMap.Keyboard)
            _pressedNow[(int)key] = devices.IsKeyPressed(primary) || (alternate != KeyboardKey.Null && devices.IsKeyPressed(alternate));
        foreach (var (key, button) in KeyMap.Gamepad) _pressedNow[(int)key] = devices.IsGamepadPressed(button);
        FullscreenRequested = PressedNow(bindings, InputAction.Fullscreen);
        ScreenshotRequested = PressedNow(bindings, InputAction.Screenshot);
    }

    /// <summary>
    /// Every key and pad button down now stays unheard by the game until it is let go: the game takes up
    /// the devices again in the middle of a press it did not see start.
    /// </summary>
    public void HoldOver(IDeviceReader devices)
    {
        foreach (var (key, primary, alternate) in KeyMap.Keyboard)
        {
            if (Held(devices, primary) || (alternate != KeyboardKey.Null && Held(devices, alternate))) _heldOver[(int)key] = true;
        }
        foreach (var (key, button) in KeyMap.Gamepad)
        {
            if (devices.IsGamepadDown(button) || devices.IsGamepadPressed(button)) _heldOver[(int)key] = true;
        }
    }

    /// <summary>True while the key is one held over and still down (the game then hears it as up).</summary>
    private bool HeldOver(Key key, bool down)
    {
        if (!_heldOver[(int)key]) return false;
        if (down) return true;
        _heldOver[(int)key] = false;
        return false;
    }

    private static bool Held(IDeviceReader devices, KeyboardKey key) => devices.IsKeyDown(key) || devices.IsKeyPressed(key);

    // The window acts on these before the frame runs, so it asks about this feed's presses only.
    private bool PressedNow(InputBindings bindings, InputAction action)
    {
        foreach (var b in bindings.For(action))
        {
            if (b.Key != Key.None && _pressedNow[(int)b.Key]) return true;
        }
        return false;
    }

    private void FeedSticks(InputState input, IDeviceReader devices, IHostSettings settings)
    {
        var pads = devices.GamepadCount;
        // One pad fewer than last frame: one was unplugged (or its battery died) in the middle of things.
        if (pads < _padsBefore) input.ReportPadLost();
        _padsBefore = pads;
        input.PadCount = pads;
        if (!devices.GamepadAvailable)
        {
            // Without a pad nothing else writes the axes (tests and tools may); they are cleared once when
            // a pad goes away, so nothing stays held.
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
        // The player's dead zone, then their strength: a stick that drifts stays centred, a light one can be made keener.
        if (MathF.Abs(stick) < settings.StickDeadZone) stick = 0f;
        input.PadSteer = Math.Clamp(stick * settings.SteerSensitivity, -1f, 1f);
        var accelerate = _rightTrigger.Pull(devices.GamepadAxis(GamepadAxis.RightTrigger));
        var brake = _leftTrigger.Pull(devices.GamepadAxis(GamepadAxis.LeftTrigger));
        input.PadThrottle = Math.Clamp(accelerate - brake, -1f, 1f);
    }

    private static void FeedPointer(Runtime runtime, IDeviceReader devices)
    {
        var ui = runtime.Ui;
        if (!devices.CursorOnScreen)
        {
            // A pointer that left the window hovers nothing.
            ui.Hover(float.NaN, float.NaN, false);
            return;
        }
        var p = devices.MousePosition;
        ui.Hover(p.X, p.Y, devices.IsMouseDown(MouseButton.Left));
        runtime.Input.AddWheel(devices.MouseWheel);
        // The click lands at the start of the next step, where a recording of the run sees it too.
        if (devices.IsMousePressed(MouseButton.Left)) runtime.Input.QueueClick(p.X, p.Y);
    }
}
