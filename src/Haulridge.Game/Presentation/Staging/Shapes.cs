/*
 * Creates coloured shape entities for the scenery and turns flat directions into headings. Box is
 * Add with the shape fixed. Yaw takes X before Z in the arctangent, so +Z gives 0 degrees and +X
 * gives 90.
 */
using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Media;

namespace Haulridge.Game.Presentation.Staging;

/// <summary>Small helpers for building scenery from shapes.</summary>
internal static class Shapes
{
    public static Entity Add(Scene scene, string name, Entity? parent, Vector3 localPosition, ShapeKind shape, Vector3 size, Rgba color, bool emissive = false)
    {
        var e = scene.CreateEntity(name, parent);
        e.Transform.LocalPosition = localPosition;
        e.Add<ShapeRenderer>(r =>
        {
            r.Shape = shape;
            // The size goes to the renderer and the transform's scale is left alone, so children
            // hung under a shape keep their offsets in plain units.
            r.Size = size;
            r.Color = color;
            r.Emissive = emissive;
        });
        return e;
    }

    public static Entity Box(Scene scene, string name, Entity? parent, Vector3 localPosition, Vector3 size, Rgba color, bool emissive = false) =>
        Add(scene, name, parent, localPosition, ShapeKind.Box, size, color, emissive);

    /// <summary>A heading in degrees that faces along a flat direction.</summary>
    public static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;
}
