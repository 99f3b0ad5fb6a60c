using Haulridge.Desktop.Input;
using Raylib_cs;

namespace Haulridge.Desktop.Window;

/// <summary>
/// The keys and pad buttons of the window while a replay plays. The replay's game hears none of them: its
/// actions come from the file. Space (pad A or Start) pauses and goes on; minus and plus (pad down and up)
/// halve and double the speed between a quarter and four times; comma and period (and, with the chase camera,
/// left and right; pad left and right) jump ten seconds back or on; Home (pad LB) goes back to the start; C
/// (pad Y) switches between the game's chase camera and a free one; H (pad X) hides the game's HUD and the
/// bar for a photo; Escape (pad B or Back) leaves.
/// </summary>
internal sealed class ReplayControls
{
    public const float JumpSeconds = 10f;

    private static readonly double[] Speeds = [0.25, 0.5, 1.0, 2.0, 4.0];
    private int _speed = 2;

    public bool Paused { get; private set; }
    public double Speed => Speeds[_speed];

    /// <summary>The free camera flies in place of the game's own view.</summary>
    public bool FreeCamera { get; private set; }

    /// <summary>Photo mode: neither the game's HUD nor the replay bar is drawn.</summary>
    public bool Photo { get; private set; }

    // What this frame's presses ask for, read by the viewer right after.
    public bool LeaveAsked { get; private set; }
    public bool ToStartAsked { get; private set; }

    /// <summary>Seconds to jump by this frame: negative back, positive on, 0 none.</summary>
    public float JumpAsked { get; private set; }

    /// <summary>The camera was switched this frame.</summary>
    public bool CameraSwitched { get; private set; }

    public void Read(IDeviceReader devices)
    {
        LeaveAsked = Pressed(devices, KeyboardKey.Escape) || PadPressed(devices, GamepadButton.RightFaceRight) || PadPressed(devices, GamepadButton.MiddleLeft);
        ToStartAsked = Pressed(devices, KeyboardKey.Home) || PadPressed(devices, GamepadButton.LeftTrigger1);
        var back = Pressed(devices, KeyboardKey.Comma) || PadPressed(devices, GamepadButton.LeftFaceLeft);
        var on = Pressed(devices, KeyboardKey.Period) || PadPressed(devices, GamepadButton.LeftFaceRight);
        // With the free camera the arrow keys fly it; jumps stay on comma and period.
        if (!FreeCamera)
        {
            back |= Pressed(devices, KeyboardKey.Left);
            on |= Pressed(devices, KeyboardKey.Right);
        }
        JumpAsked = back == on ? 0f : back ? -JumpSeconds : JumpSeconds;
        if (Pressed(devices, KeyboardKey.Space) || PadPressed(devices, GamepadButton.RightFaceDown) || PadPressed(devices, GamepadButton.MiddleRight)) Paused = !Paused;
        if (Pressed(devices, KeyboardKey.Minus) || Pressed(devices, KeyboardKey.KpSubtract) || PadPressed(devices, GamepadButton.LeftFaceDown)) _speed = Math.Max(0, _speed - 1);
        if (Pressed(devices, KeyboardKey.Equal) || Pressed(devices, KeyboardKey.KpAdd) || PadPressed(devices, GamepadButton.LeftFaceUp)) _speed = Math.Min(Speeds.Length - 1, _speed + 1);
        CameraSwitched = Pressed(devices, KeyboardKey.C) || PadPressed(devices, GamepadButton.RightFaceUp);
        if (CameraSwitched) FreeCamera = !FreeCamera;
        if (Pressed(devices, KeyboardKey.H) || PadPressed(devices, GamepadButton.RightFaceLeft)) Photo = !Photo;
    }

    private static bool Pressed(IDeviceReader devices, KeyboardKey key) => devices.IsKeyPressed(key);

    private static bool PadPressed(IDeviceReader devices, GamepadButton button) => devices.GamepadAvailable && devices.IsGamepadPressed(button);
}
