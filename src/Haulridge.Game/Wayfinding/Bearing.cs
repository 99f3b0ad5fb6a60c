using System.Numerics;

namespace Haulridge.Game.Wayfinding;

/// <summary>Where a place on the ground lies as seen from a camera: the turn towards it, and whether it is in view.</summary>
public static class Bearing
{
    /// <summary>
    /// Degrees, -180..180, from the camera's flat forward to the place: positive to the right (clockwise
    /// seen from above), 0 straight ahead, ±180 right behind.
    /// </summary>
    public static float Relative(Vector3 eye, Vector3 forward, Vector2 place)
    {
        var ahead = MathF.Atan2(forward.X, forward.Z);
        var to = MathF.Atan2(place.X - eye.X, place.Y - eye.Z);
        var d = (to - ahead) * 180f / MathF.PI;
        while (d > 180f) d -= 360f;
        while (d < -180f) d += 360f;
        return d;
    }

    /// <summary>Half the horizontal angle a camera sees, in degrees, from its vertical field of view and the screen's shape.</summary>
    public static float HalfWidth(float verticalFieldOfView, float aspect) =>
        MathF.Atan(MathF.Tan(verticalFieldOfView * 0.5f * MathF.PI / 180f) * MathF.Max(aspect, 0.01f)) * 180f / MathF.PI;

    /// <summary>
    /// The place is in view: within the sides of the picture (less a margin, so a target at the very edge
    /// still gets the pointer) and nearer than the camera draws.
    /// </summary>
    public static bool InView(float relative, float halfWidth, float distance, float farClip, float margin = 6f) =>
        MathF.Abs(relative) <= halfWidth - margin && distance <= farClip;
}
