namespace Haulridge.Game.Driving;

/// <summary>One frame's orders to a truck: steer -1..1, throttle and brake 0..1, the handbrake on or off.</summary>
public readonly record struct DriveCommand(float Steer, float Throttle, float Brake, bool Handbrake)
{
    public static readonly DriveCommand Idle = default;

    /// <summary>Throttle less brake, -1..1, as the driver's speed model takes it.</summary>
    public float Pedal => Math.Clamp(Throttle - Brake, -1f, 1f);
}
