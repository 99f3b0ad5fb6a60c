using System.Numerics;

namespace Haulridge.Engine.Physics;

/// <summary>A box, sized in local units before the entity's scale. Rotated boxes are tested by their world bounds.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size = Vector3.One;

    internal override Aabb ComputeBounds()
    {
        var half = Size * 0.5f * Transform.Scale;
        var rotation = Transform.Rotation;
        var centre = Transform.TransformPoint(Center);
        // Extent of a rotated box along each world axis.
        var ax = Vector3.Abs(Vector3.Transform(new Vector3(half.X, 0, 0), rotation));
        var ay = Vector3.Abs(Vector3.Transform(new Vector3(0, half.Y, 0), rotation));
        var az = Vector3.Abs(Vector3.Transform(new Vector3(0, 0, half.Z), rotation));
        var extent = ax + ay + az;
        return new Aabb(centre - extent, centre + extent);
    }
}
