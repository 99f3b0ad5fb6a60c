using System.Numerics;

namespace Haulridge.Engine.Physics;

/// <summary>A box, sized in local units before the entity's scale. Rotated boxes are tested by their world bounds.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size = Vector3.One;

    private Vector3 _keptSize;

    private protected override bool ShapeChanged() => Size != _keptSize;

    private protected override void KeepShape() => _keptSize = Size;

    internal override Aabb ComputeBounds()
    {
        Transform.WorldPose(out var position, out var rotation, out var scale);
        var half = Size * 0.5f * scale;
        var centre = Vector3.Transform(Center * scale, rotation) + position;
        // Extent of a rotated box along each world axis: the absolute rotation matrix times the half size.
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var extent = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        return new Aabb(centre - extent, centre + extent);
    }
}
