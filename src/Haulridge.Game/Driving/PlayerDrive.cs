using Haulridge.Engine.Input;

namespace Haulridge.Game.Driving;

/// <summary>
/// The player at the wheel. Keys are all-or-nothing, so the wheel follows them over a short time: it
/// winds in while a steering key is held and springs back to the centre once it is let go, and the
/// pedals press in and lift likewise. A pad's stick and triggers are already analogue: they go through a
/// dead zone and a response curve, so small leans give fine corrections and the full range stays.
/// </summary>
public sealed class PlayerDrive : IDriveSource
{
    /// <summary>Seconds from centre to full lock with a steering key held.</summary>
    public float SteerInTime = 0.12f;

    /// <summary>Seconds from full lock back to the centre once the key is let go.</summary>
    public float SteerOutTime = 0.06f;

    public float ThrottleInTime = 0.35f;
    public float ThrottleOutTime = 0.15f;
    public float BrakeInTime = 0.2f;
    public float BrakeOutTime = 0.1f;

    /// <summary>Stick or trigger travel that gives nothing, as a share of the full range.</summary>
    public float DeadZone = 0.12f;

    /// <summary>Exponent of the stick's curve past the dead zone: above 1, the middle of the travel is gentler.</summary>
    public float SteerCurve = 1.7f;

    public float PedalCurve = 1.3f;

    private float _steer;
    private float _throttle;
    private float _brake;

    public DriveCommand Drive(TruckDriver driver)
    {
        var actions = driver.Runtime.Input.Actions;
        var dt = driver.Clock.Step;
        _steer = Ramp(_steer, actions.KeyValue(InputAction.Steer), SteerInTime, SteerOutTime, dt);
        _throttle = Ramp(_throttle, actions.KeyValue(InputAction.Throttle), ThrottleInTime, ThrottleOutTime, dt);
        _brake = Ramp(_brake, actions.KeyValue(InputAction.Brake), BrakeInTime, BrakeOutTime, dt);
        return new DriveCommand(
            Math.Clamp(_steer + Curve(actions.AxisValue(InputAction.Steer), DeadZone, SteerCurve), -1f, 1f),
            Math.Clamp(_throttle + Curve(actions.AxisValue(InputAction.Throttle), DeadZone, PedalCurve), 0f, 1f),
            Math.Clamp(_brake + Curve(actions.AxisValue(InputAction.Brake), DeadZone, PedalCurve), 0f, 1f),
            actions.IsHeld(InputAction.Handbrake));
    }

    /// <summary>Lets go of everything at once, so that a wheel held before a pause or a reset is not still turned after it.</summary>
    public void Release()
    {
        _steer = 0f;
        _throttle = 0f;
        _brake = 0f;
    }

    /// <summary>
    /// Moves towards the keys' value: outwards over <paramref name="inTime"/> for a full swing, back towards
    /// zero over <paramref name="outTime"/>. Swapping sides first comes back through the centre at the
    /// quicker return rate, as a wheel let go does.
    /// </summary>
    public static float Ramp(float current, float target, float inTime, float outTime, float dt)
    {
        var outward = target != 0f && (current == 0f || MathF.Sign(current) == MathF.Sign(target)) && MathF.Abs(target) > MathF.Abs(current);
        var time = outward ? inTime : outTime;
        var step = time <= 0f ? float.PositiveInfinity : dt / time;
        var gap = target - current;
        return MathF.Abs(gap) <= step ? target : current + MathF.CopySign(step, gap);
    }

    /// <summary>A signed response curve: nothing inside the dead zone, then |x| rescaled to 0..1 and raised to the exponent.</summary>
    public static float Curve(float value, float deadZone, float exponent)
    {
        var size = MathF.Abs(value);
        if (size <= deadZone) return 0f;
        var t = Math.Clamp((size - deadZone) / (1f - deadZone), 0f, 1f);
        return MathF.CopySign(MathF.Pow(t, exponent), value);
    }
}
