/*
 * Bounds a sphere with a world-space box, and detects a changed Radius by comparing it with the
 * copy KeepShape last stored.
 */
using System.Numerics;

namespace Haulridge.Engine.Physics;

public sealed class SphereCollider : Collider
{
    public float Radius = 0.5f;

    private float _keptRadius;

    private protected override bool ShapeChanged() => Radius != _keptRadius;

    private protected override void KeepShape() => _keptRadius = Radius;

    internal override Aabb ComputeBounds()
    {
        Transform.WorldPose(out var position, out var rotation, out var scale);
        // The largest absolute scale wins, so radius 0.5 at scale (1, -3, 2) gives 1.5.
        var r = Radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        // As the transform's TransformPoint works it out, from the one walk.
        var centre = Vector3.Transform(Center * scale, rotation) + position;
        return new Aabb(centre - new Vector3(r), centre + new Vector3(r));
    }
}
