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

    /// <summary>
    /// Share of the lock taken away at top speed, less below it (none at <see cref="FullTurnSpeed"/>): a
    /// fast truck answers a full steer with a wide curve instead of a spin.
    /// </summary>
    public float HighSpeedNarrowing = 0.15f;

    /// <summary>The player-control switch: off, the truck coasts to a halt and ignores its drive source.</summary>
    public bool PlayerControl = true;

    private readonly PlayerDrive _player = new();

    // Whoever holds the truck still (an opening shot, a recovery fade); it drives again once all let go.
    private readonly List<object> _holders = new(4);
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
            // Frozen, the truck forgets the wheel and pedals too: nothing rolls it off once it is let go.
            _player.Release();
            Speed = 0f;
            return;
        }
        if (_holders.Count > 0)
        {
            _player.Release();
            Speed = 0f;
            body.Velocity = new Vector3(0f, body.Velocity.Y, 0f);
            return;
        }
        // A full-screen overlay holds every driver's hands, the autopilot's too.
        var driving = PlayerControl && !Runtime.Input.Captured;
        if (!driving) _player.Release();
        var command = driving ? Source.Drive(this) : DriveCommand.Idle;
        Speed = command.Handbrake ? Halt(Speed, dt) : NextSpeed(Speed, command.Pedal, dt);
        var steer = Math.Clamp(command.Steer, -1f, 1f);
        var turn = TurnShare(MathF.Abs(Speed));
        if (steer != 0f && turn > 0f)
        {
            Transform.RotateWorld(new Vector3(0f, steer * TurnRate * turn * MathF.Sign(Speed) * dt, 0f));
        }
        var flatForward = Transform.Forward with { Y = 0f };
        if (flatForward.LengthSquared() > 1e-6f) flatForward = Vector3.Normalize(flatForward);
        body.Velocity = new Vector3(flatForward.X * Speed, body.Velocity.Y, flatForward.Z * Speed);
    }

    /// <summary>Stopped the wheel turns nothing; the lock grows to full by <see cref="FullTurnSpeed"/> and narrows above it.</summary>
    public float TurnShare(float speed)
    {
        if (speed < FullTurnSpeed) return Math.Clamp(speed / FullTurnSpeed, 0f, 1f);
        var fast = MaxSpeed > FullTurnSpeed ? Math.Clamp((speed - FullTurnSpeed) / (MaxSpeed - FullTurnSpeed), 0f, 1f) : 1f;
        return 1f - HighSpeedNarrowing * fast;
    }

    /// <summary>The player's hands, for a reset that must not leave the wheel turned.</summary>
    public PlayerDrive Player => _player;

    /// <summary>Something holds the truck where it stands: no source drives it.</summary>
    public bool IsHeld => _holders.Count > 0;

    public void Hold(object by)
    {
        if (!_holders.Contains(by)) _holders.Add(by);
    }

    public void Let(object by) => _holders.Remove(by);

    /// <summary>Stands the truck still at once: no speed, no wheel, no pedal still pressed in.</summary>
    public void Stop()
    {
        Speed = 0f;
        _player.Release();
        if (Entity.Get<Body>() is { } body) body.Velocity = Vector3.Zero;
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
