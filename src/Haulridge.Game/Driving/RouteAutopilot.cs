using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Input;
using Haulridge.Engine.Physics;
using Haulridge.Engine.Ui;
using Haulridge.Game.Levels;
using Haulridge.Game.State;

namespace Haulridge.Game.Driving;

/// <summary>
/// A demo driver: follows the level's route points through the same stick-and-trigger input a
/// player's gamepad gives, and presses the load and unload buttons when they show. F1 switches it on
/// and off; the environment variable HAULRIDGE_AUTOPILOT=1 switches it on at the start.
/// </summary>
public sealed class RouteAutopilot : Component
{
    public Vector2[] Route = [];
    public Entity? LoadButton;
    public Entity? UnloadButton;
    public bool Engaged;
    public float ReachRadius = 3f;
    public float Lookahead = 9f;
    public float CruiseThrottle = 0.85f;
    public int NextPoint { get; private set; } = 1;

    protected override void OnStarted()
    {
        if (Environment.GetEnvironmentVariable("HAULRIDGE_AUTOPILOT") == "1") Engaged = true;
    }

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        if (input.WasPressed(Key.F1))
        {
            Engaged = !Engaged;
            if (!Engaged) { input.PadSteer = 0f; input.PadThrottle = 0f; }
        }
        if (!Engaged) return;
        PressIfShown(UnloadButton);
        PressIfShown(LoadButton);
        var truck = FindTagged(Tags.Player);
        if (truck is null || truck.Get<Body>() is not { } body || body.IsKinematic)
        {
            input.PadThrottle = 0f;
            input.PadSteer = 0f;
            return;
        }
        var at = new Vector2(truck.Transform.Position.X, truck.Transform.Position.Z);
        // Move on once the truck is level with the end of the current leg.
        while (NextPoint < Route.Length && (Vector2.Distance(at, Route[NextPoint]) < ReachRadius || PastEnd(at, NextPoint))) NextPoint++;
        if (NextPoint >= Route.Length)
        {
            input.PadThrottle = 0f;
            input.PadSteer = 0f;
            return;
        }
        var forward = truck.Transform.Forward;
        var heading = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        var target = LookAhead(at, NextPoint, Lookahead);
        var wanted = RouteGeometry.Heading(at, target);
        var error = Wrap(wanted - heading);
        input.PadSteer = Math.Clamp(error / 25f, -1f, 1f);
        var sharp = MathF.Abs(error) > 35f;
        input.PadThrottle = sharp ? 0.35f : CruiseThrottle;
    }

    private bool PastEnd(Vector2 at, int index)
    {
        if (index == 0) return false;
        var a = Route[index - 1];
        var b = Route[index];
        var leg = b - a;
        return leg.LengthSquared() > 1e-4f && Vector2.Dot(at - b, leg) > 0f;
    }

    /// <summary>The point a fixed distance ahead along the route, from the truck's place on the current leg.</summary>
    private Vector2 LookAhead(Vector2 at, int index, float distance)
    {
        var a = Route[index - 1];
        var b = Route[index];
        var leg = b - a;
        var length = leg.Length();
        var t = length < 1e-3f ? 1f : Math.Clamp(Vector2.Dot(at - a, leg) / (length * length), 0f, 1f);
        var point = a + leg * t;
        var left = distance;
        for (var i = index; i < Route.Length; i++)
        {
            var step = Vector2.Distance(point, Route[i]);
            if (step >= left) return point + (Route[i] - point) / step * left;
            left -= step;
            point = Route[i];
        }
        return Route[^1];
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
