using System.Numerics;

namespace Haulridge.Game.Replays;

/// <summary>Where the player's truck stood and which way it faced (degrees about the vertical, 0 along +Z).</summary>
public readonly record struct TruckPose(Vector3 Position, float Yaw)
{
    /// <summary>The heading of something facing <paramref name="forward"/>; level ground is all a truck's path needs.</summary>
    public static float YawOf(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);

    /// <summary>Part way from one pose to the next, turning the short way round.</summary>
    public static TruckPose Lerp(TruckPose a, TruckPose b, float t)
    {
        var turn = b.Yaw - a.Yaw;
        turn -= 360f * MathF.Round(turn / 360f);
        return new TruckPose(Vector3.Lerp(a.Position, b.Position, t), a.Yaw + turn * t);
    }
}
