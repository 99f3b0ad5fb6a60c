namespace Haulridge.Game.Driving;

/// <summary>
/// The autopilot as the road levels want it: it aims a little way along the road rather than at the
/// next corner, moves on at the end of each leg, keeps a steady throttle and slows hard for sharp bends.
/// </summary>
public sealed class RouteAutopilot : Autopilot
{
    public RouteAutopilot()
    {
        ArriveRadius = 3f;
        Lookahead = 9f;
        PassLegEnds = true;
        SharpAngle = 35f;
        CruiseSpeed = float.PositiveInfinity;
        CruiseThrottle = 0.85f;
        SharpSpeedShare = 1f;
        SharpThrottle = 0.35f;
        BrakeAtEnd = false;
    }

    /// <summary>Index of the route point being driven to.</summary>
    public int NextPoint => Next;
}
