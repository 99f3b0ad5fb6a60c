using System.Numerics;
using Haulridge.Engine.Core;

namespace Haulridge.Engine.Rendering;

/// <summary>Draws a unit shape scaled by <see cref="Size"/> and the entity's transform.</summary>
public sealed class ShapeRenderer : Part
{
    public ShapeKind Shape = ShapeKind.Box;
    public Rgba Color = Rgba.Grey;
    public Vector3 Size = Vector3.One;
    public Vector3 Offset;

    /// <summary>Glows (ignores lighting), for lamps, markers and effects.</summary>
    public bool Emissive;
}
