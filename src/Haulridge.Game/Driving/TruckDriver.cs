using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Input;
using Haulridge.Engine.Physics;
using Haulridge.Game.State;

namespace Haulridge.Game.Driving;

/// <summary>
/// Arcade driving for the player's truck: steering, throttle, brake and handbrake from its one drive
/// source (the player's actions, or the autopilot while one is engaged), speed along the truck's
/// forward, gravity left to the body. Nothing moves while player control is off or the body is frozen
/// (kinematic).
/// </summary>
public sealed class TruckDriver : Component, IDirectionalControl
{
    public float MaxSpeed = 20f;
    public float MaxReverse = 7f;
    public float Acceleration = 9f;
    public float Braking = 18f;
    public float Rolling = 3f;

    /// <summary>Degrees per second at full lock, reached at <see cref="FullTurnSpeed"/> and above.</summary>
    public float TurnRate = 75f;

    public float FullTurnSpeed = 6f;

    /// <summary>The player-control switch: off, the truck coasts to a halt and ignores its drive source.</summary>
    public bool PlayerControl = true;

    private readonly PlayerDrive _player = new();
    private Autopilot? _pilot;
    private long _pilotLookedAt = -1;

    /// <summary>Signed speed along forward, units per second.</summary>
    public float Speed { get; private set; }

    /// <summary>
    /// Who drives this frame: an engaged autopilot takes the player's truck, otherwise the player does.
    /// Exactly one, chosen where the orders are read.
    /// </summary>
    public IDriveSource Source
    {
        get
        {
            if (_pilotLookedAt != Runtime.ContentVersion)
            {
                _pilotLookedAt = Runtime.ContentVersion;
                _pilot = FindFirst<Autopilot>();
            }
            return _pilot is { } pilot && pilot.IsActiveAndEnabled && pilot.Engaged && Entity.Tag == Tags.Player ? pilot : _player;
        }
    }

    protected override void OnFrame()
    {
        var body = Entity.Get<Body>();
        var dt = Clock.Step;
        if (body is null || dt <= 0f) return;
        if (body.IsKinematic)
        {
            Speed = 0f;
            return;
        }
        // A full-screen overlay holds every driver's hands, the autopilot's too.
        var command = PlayerControl && !Runtime.Input.Captured ? Source.Drive(this) : DriveCommand.Idle;
        Speed = command.Handbrake ? Halt(Speed, dt) : NextSpeed(Speed, command.Pedal, dt);
        var steer = Math.Clamp(command.Steer, -1f, 1f);
        var grip = Math.Clamp(MathF.Abs(Speed) / FullTurnSpeed, 0f, 1f);
        if (steer != 0f && grip > 0f)
        {
            Transform.RotateWorld(new Vector3(0f, steer * TurnRate * grip * MathF.Sign(Speed) * dt, 0f));
        }
        var flatForward = Transform.Forward with { Y = 0f };
        if (flatForward.LengthSquared() > 1e-6f) flatForward = Vector3.Normalize(flatForward);
        body.Velocity = new Vector3(flatForward.X * Speed, body.Velocity.Y, flatForward.Z * Speed);
    }

    /// <summary>The handbrake: brakes hard whichever way the truck rolls.</summary>
    private float Halt(float speed, float dt)
    {
        var slowed = MathF.Abs(speed) - Braking * dt;
        return slowed <= 0f ? 0f : MathF.CopySign(slowed, speed);
    }

    private float NextSpeed(float speed, float throttle, float dt)
    {
        if (throttle > 0f)
        {
            var rate = speed < 0f ? Braking : Acceleration;
            return MathF.Min(speed + throttle * rate * dt, MaxSpeed);
        }
        if (throttle < 0f)
        {
            var rate = speed > 0f ? Braking : Acceleration;
            return MathF.Max(speed + throttle * rate * dt, -MaxReverse);
        }
        var slowed = MathF.Abs(speed) - Rolling * dt;
        return slowed <= 0f ? 0f : MathF.CopySign(slowed, speed);
    }
}
