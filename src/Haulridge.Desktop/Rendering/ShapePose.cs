using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Rendering;

namespace Haulridge.Desktop.Rendering;

/// <summary>Everything about a shape renderer that changes what it draws, to tell a still shape from one that moved.</summary>
internal readonly record struct ShapePose(Vector3 Position, Quaternion Rotation, Vector3 Scale, Vector3 Size, Vector3 Offset, Rgba Colour, ShapeKind Kind, bool Emissive)
{
    public static ShapePose Of(ShapeRenderer shape)
    {
        var t = shape.Transform.DrawnPose;
        return new(t.Position, t.Rotation, t.Scale, shape.Size, shape.Offset, shape.Color, shape.Shape, shape.Emissive);
    }
}
