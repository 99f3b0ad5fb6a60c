using System.Numerics;

namespace Haulridge.Desktop.Rendering;

/// <summary>Where the picture is drawn from in place of the game camera's own pose (a replay's free camera); the camera's lens stays.</summary>
internal readonly record struct ViewPose(Vector3 Eye, Quaternion Rotation)
{
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
}
