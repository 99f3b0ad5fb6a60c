using System.Numerics;
using Haulridge.Desktop.Input;
using Raylib_cs;

namespace Haulridge.Desktop.Window;

/// <summary>
/// A camera of the window's own that flies over a replay: a drag of the mouse (or the pad's right stick)
/// turns it, W/A/S/D or the arrow keys (or the left stick) move it, Q and E (or the pad's triggers) go down
/// and up, Shift goes faster. It only says where the picture is drawn from; the game's camera entity is never touched, so the
/// run plays the same whatever the camera does. It moves by real time, paused replay or not.
/// </summary>
internal sealed class FreeCamera
{
    public const float Speed = 14f;
    public const float FastFactor = 3.5f;
    public const float TurnRate = 1.6f;
    public const float DragTurn = 0.005f;
    private const float MaxPitch = 1.45f;

    // Pads rest their triggers at -1 or at 0: these learn which.
    private readonly TriggerAxis _up = new();
    private readonly TriggerAxis _down = new();
    private Vector2 _lastMouse;
    private bool _dragging;

    public Vector3 Position { get; private set; }

    /// <summary>Turn about the vertical, radians; 0 looks along +Z.</summary>
    public float Yaw { get; private set; }

    /// <summary>Tilt, radians; positive looks down.</summary>
    public float Pitch { get; private set; }

    public Quaternion Rotation => Quaternion.CreateFromYawPitchRoll(Yaw, Pitch, 0f);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>Starts from where the game's camera stands and looks.</summary>
    public void StartAt(Vector3 position, Vector3 forward)
    {
        Position = position;
        var f = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        Yaw = MathF.Atan2(f.X, f.Z);
        Pitch = Math.Clamp(-MathF.Asin(Math.Clamp(f.Y, -1f, 1f)), -MaxPitch, MaxPitch);
        _dragging = false;
    }

    public void Update(IDeviceReader devices, float seconds)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f) return;
        seconds = MathF.Min(seconds, 0.1f);
        var dragging = devices.CursorOnScreen && (devices.IsMouseDown(MouseButton.Left) || devices.IsMouseDown(MouseButton.Right));
        var mouse = devices.MousePosition;
        if (dragging && _dragging)
        {
            var d = mouse - _lastMouse;
            Yaw += d.X * DragTurn;
            Pitch += d.Y * DragTurn;
        }
        _dragging = dragging;
        _lastMouse = mouse;

        float move = 0f, strafe = 0f, rise = 0f, turn = 0f;
        if (devices.IsKeyDown(KeyboardKey.W) || devices.IsKeyDown(KeyboardKey.Up)) move += 1f;
        if (devices.IsKeyDown(KeyboardKey.S) || devices.IsKeyDown(KeyboardKey.Down)) move -= 1f;
        if (devices.IsKeyDown(KeyboardKey.D)) strafe += 1f;
        if (devices.IsKeyDown(KeyboardKey.A)) strafe -= 1f;
        if (devices.IsKeyDown(KeyboardKey.Right)) turn += 1f;
        if (devices.IsKeyDown(KeyboardKey.Left)) turn -= 1f;
        if (devices.IsKeyDown(KeyboardKey.E)) rise += 1f;
        if (devices.IsKeyDown(KeyboardKey.Q)) rise -= 1f;
        if (devices.GamepadAvailable)
        {
            move -= DeadZone(devices.GamepadAxis(GamepadAxis.LeftY));
            strafe += DeadZone(devices.GamepadAxis(GamepadAxis.LeftX));
            turn += DeadZone(devices.GamepadAxis(GamepadAxis.RightX));
            Pitch += DeadZone(devices.GamepadAxis(GamepadAxis.RightY)) * TurnRate * seconds;
            rise += _up.Pull(devices.GamepadAxis(GamepadAxis.RightTrigger)) - _down.Pull(devices.GamepadAxis(GamepadAxis.LeftTrigger));
        }
        Yaw += turn * TurnRate * seconds;
        Pitch = Math.Clamp(Pitch, -MaxPitch, MaxPitch);
        var fast = devices.IsKeyDown(KeyboardKey.LeftShift) || devices.IsKeyDown(KeyboardKey.RightShift) ? FastFactor : 1f;
        var rotation = Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        Position += (forward * move + right * strafe + Vector3.UnitY * rise) * (Speed * fast * seconds);
    }

    private static float DeadZone(float v) => MathF.Abs(v) < 0.2f ? 0f : v;
}
