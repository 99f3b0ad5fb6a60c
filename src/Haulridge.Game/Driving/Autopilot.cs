using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;
using Haulridge.Game.Levels;

namespace Haulridge.Game.Driving;

/// <summary>
/// The demo driver, for demos and driven playtests: while engaged it is the player truck's drive source,
/// following a list of route points (X and Z count) with the same orders a player gives, and it presses
/// the load and unload buttons when they show. F1 (<see cref="AutopilotSwitch"/>) engages and releases it;
/// HAULRIDGE_AUTOPILOT=1 engages it at the start. The defaults suit the open fuel run (aim straight at each
/// point, hold a cruising speed, brake at the end); <see cref="RouteAutopilot"/> is tuned for the road
/// levels.
/// </summary>
public class Autopilot : Component, IDriveSource
{
    public Vector3[] Route = [];
    public Entity? LoadButton;
    public Entity? UnloadButton;
    public bool Engaged;

    /// <summary>A point within this distance counts as reached.</summary>
    public float ArriveRadius = 4f;

    /// <summary>How far along the route ahead of the truck it aims; 0 aims at the next point itself.</summary>
    public float Lookahead;

    /// <summary>Also move on once the truck is level with the end of the current leg.</summary>
    public bool PassLegEnds;

    /// <summary>Full lock at this many degrees off the heading.</summary>
    public float FullLockAngle = 25f;

    /// <summary>Beyond this many degrees off, the turn counts as sharp.</summary>
    public float SharpAngle = 45f;

    public float CruiseSpeed = 14f;
    public float CruiseThrottle = 1f;

    /// <summary>Share of the cruising speed, and the throttle, it keeps in a sharp turn, so it does not swing wide.</summary>
    public float SharpSpeedShare = 0.5f;
    public float SharpThrottle = 1f;

    /// <summary>At the last point: brake to a stop rather than roll.</summary>
    public bool BrakeAtEnd = true;

    /// <summary>Index of the point being driven to; equals the route's length once done.</summary>
    public int Next;

    public bool Done => Next >= Route.Length;

    /// <summary>Drives through these ground points (X, Z), the first being where the truck starts.</summary>
    public void FollowGround(IEnumerable<Vector2> points)
    {
        Route = points.Select(p => new Vector3(p.X, 0f, p.Y)).ToArray();
        Next = Math.Min(1, Route.Length);
    }

    protected override void OnStarted()
    {
        if (Environment.GetEnvironmentVariable("HAULRIDGE_AUTOPILOT") == "1") Engaged = true;
    }

    protected override void OnFrame()
    {
        if (!Engaged) return;
        PressIfShown(UnloadButton);
        PressIfShown(LoadButton);
    }

    public DriveCommand Drive(TruckDriver driver)
    {
        var truck = driver.Transform;
        var at = Flat(truck.Position);
        while (!Done && (Vector2.Distance(at, Flat(Route[Next])) <= ArriveRadius || (PassLegEnds && PastEnd(at, Next)))) Next++;
        if (Done)
        {
            return BrakeAtEnd && driver.Speed > 0.5f ? new DriveCommand(0f, 0f, 1f, false) : DriveCommand.Idle;
        }
        var forward = truck.Forward;
        var heading = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        var target = Lookahead > 0f && Next > 0 ? LookAhead(at, Next, Lookahead) : Flat(Route[Next]);
        var off = Wrap(RouteGeometry.Heading(at, target) - heading);
        var steer = Math.Clamp(off / FullLockAngle, -1f, 1f);
        var sharp = MathF.Abs(off) > SharpAngle;
        var speedWanted = sharp ? CruiseSpeed * SharpSpeedShare : CruiseSpeed;
        var throttle = driver.Speed < speedWanted ? (sharp ? SharpThrottle : CruiseThrottle) : 0f;
        return new DriveCommand(steer, throttle, 0f, false);
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    private bool PastEnd(Vector2 at, int index)
    {
        if (index == 0) return false;
        var a = Flat(Route[index - 1]);
        var b = Flat(Route[index]);
        var leg = b - a;
        return leg.LengthSquared() > 1e-4f && Vector2.Dot(at - b, leg) > 0f;
    }

    /// <summary>The point a fixed distance ahead along the route, from the truck's place on the current leg.</summary>
    private Vector2 LookAhead(Vector2 at, int index, float distance)
    {
        var a = Flat(Route[index - 1]);
        var b = Flat(Route[index]);
        var leg = b - a;
        var length = leg.Length();
        var t = length < 1e-3f ? 1f : Math.Clamp(Vector2.Dot(at - a, leg) / (length * length), 0f, 1f);
        var point = a + leg * t;
        var left = distance;
        for (var i = index; i < Route.Length; i++)
        {
            var next = Flat(Route[i]);
            var step = Vector2.Distance(point, next);
            if (step >= left) return point + (next - point) / step * left;
            left -= step;
            point = next;
        }
        return Flat(Route[^1]);
    }

    private void PressIfShown(Entity? button)
    {
        if (button is null || !button.ActiveInScene || button.Get<Button>() is not { Interactable: true } b) return;
        var r = b.ScreenRect;
        Runtime.Ui.Click(r.CenterX, r.CenterY);
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        if (degrees < -180f) degrees += 360f;
        return degrees;
    }
}
