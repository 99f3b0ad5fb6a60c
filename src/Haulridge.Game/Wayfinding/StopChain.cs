using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Game.State;

namespace Haulridge.Game.Wayfinding;

/// <summary>
/// Stops taken one after another: the truck coming within <see cref="Reach"/> of the current one moves the
/// run on to the next; the last one stays the target. The fuel run's bays and finish are kept this way.
/// </summary>
public sealed class StopChain : Component, IStopSource
{
    public Stop[] Route = [];

    /// <summary>How near (metres, on the ground) the truck's centre must come to take a stop.</summary>
    public float Reach = 6f;

    private int _current;

    public IReadOnlyList<Stop> Stops => Route;

    public int Current => Route.Length == 0 ? -1 : Math.Min(_current, Route.Length - 1);

    protected override void OnFrame()
    {
        if (FindTagged(Tags.Player) is not { } truck) return;
        var p = truck.Transform.Position;
        _current = Advance(Route, _current, new Vector2(p.X, p.Z), Reach);
    }

    /// <summary>The stop the chain wants after the truck stood at <paramref name="truck"/>.</summary>
    public static int Advance(IReadOnlyList<Stop> stops, int current, Vector2 truck, float reach)
    {
        while (current < stops.Count - 1 && Vector2.Distance(stops[current].At, truck) <= reach) current++;
        return current;
    }
}
