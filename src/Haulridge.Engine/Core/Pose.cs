using System.Numerics;

namespace Haulridge.Engine.Core;

/// <summary>
/// A world pose worked out once: where a transform is drawn (<see cref="Transform.DrawnPose"/>), with the
/// same point and axis helpers as the transform, so that drawing code reads it as it would the transform.
/// </summary>
public readonly record struct Pose(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local * Scale, Rotation) + Position;

    /// <summary>A child's pose from its local values, worked out as <see cref="Transform"/> works out a child's world pose.</summary>
    internal Pose Child(Vector3 localPosition, Quaternion localRotation, Vector3 localScale) =>
        new(TransformPoint(localPosition), Quaternion.Normalize(Rotation * localRotation), Scale * localScale);
}
