using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Game.State;

namespace Haulridge.Game.Driving;

/// <summary>
/// Drives the player's truck along a list of route points through the same input a player uses
/// (the gamepad's stick and triggers), for demos and driven playtests. Switch it on by activating
/// its object; it lets go of the input when it reaches the last point.
/// </summary>
public sealed class Autopilot : Component
{
    public Vector3[] Route = [];
    public float ArriveRadius = 4f;
    public float CruiseSpeed = 14f;

    /// <summary>Full lock at this many degrees off the heading.</summary>
    public float FullLockAngle = 25f;

    /// <summary>Index of the point being driven to; equals the route's length once done.</summary>
    public int Next;

    public bool Done => Next >= Route.Length;

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        var truck = FindTagged(Tags.Player);
        var driver = truck?.Get<TruckDriver>();
        if (truck is null || driver is null || Done)
        {
            input.PadSteer = 0f;
            input.PadThrottle = Done && driver is not null && driver.Speed > 0.5f ? -1f : 0f;
            return;
        }
        var at = truck.Transform.Position;
        var to = Route[Next] - at;
        to.Y = 0f;
        if (to.Length() <= ArriveRadius)
        {
            Next++;
            return;
        }
        var forward = truck.Transform.Forward;
        var heading = MathF.Atan2(forward.X, forward.Z);
        var wanted = MathF.Atan2(to.X, to.Z);
        var off = Wrap(wanted - heading) * 180f / MathF.PI;
        input.PadSteer = Math.Clamp(off / FullLockAngle, -1f, 1f);
        // Slow for sharp turns so the truck does not swing wide of the point.
        var speedWanted = MathF.Abs(off) > 45f ? CruiseSpeed * 0.5f : CruiseSpeed;
        input.PadThrottle = driver.Speed < speedWanted ? 1f : 0f;
    }

    protected override void OnDestroyed()
    {
        Runtime.Input.PadSteer = 0f;
        Runtime.Input.PadThrottle = 0f;
    }

    private static float Wrap(float radians)
    {
        while (radians > MathF.PI) radians -= 2f * MathF.PI;
        while (radians < -MathF.PI) radians += 2f * MathF.PI;
        return radians;
    }
}
