using System.Numerics;
using Haulridge.Engine.Audio;
using Haulridge.Engine.Core;
using Haulridge.Engine.Physics;
using Haulridge.Engine.Rendering;

namespace Haulridge.Game.Kit;

/// <summary>
/// Builds the world out of boxes, cylinders and spheres. Every piece takes the scene, its name, its
/// parent and its position in the parent's frame (the world's when there is none), then its size and
/// colour; it sits square to its parent until turned, and turns are headings in degrees about the up axis.
/// </summary>
internal static class Shapes
{
    /// <summary>A new entity placed at its parent's origin (a plain create keeps the world origin instead).</summary>
    public static Entity Child(Scene scene, string name, Entity? parent = null)
    {
        var e = scene.CreateEntity(name, parent);
        if (parent is not null)
        {
            e.Transform.LocalPosition = Vector3.Zero;
            e.Transform.LocalRotation = Quaternion.Identity;
        }
        return e;
    }

    /// <summary>Any shape; it blocks the truck when solid.</summary>
    public static Entity Shape(Scene scene, string name, Entity? parent, Vector3 localPosition, ShapeKind shape, Vector3 size, Rgba color,
        bool solid = false, bool emissive = false)
    {
        var e = Child(scene, name, parent);
        e.Transform.LocalPosition = localPosition;
        Draw(e, shape, size, color, emissive);
        if (solid) e.Add<BoxCollider>(c => c.Size = size);
        return e;
    }

    /// <summary>Draws a shape on an entity that was made for something else (a body, a trigger).</summary>
    public static ShapeRenderer Draw(Entity e, ShapeKind shape, Vector3 size, Rgba color, bool emissive = false) =>
        e.Add<ShapeRenderer>(r => { r.Shape = shape; r.Size = size; r.Color = color; r.Emissive = emissive; });

    public static Entity Box(Scene scene, string name, Entity? parent, Vector3 localPosition, Vector3 size, Rgba color, bool solid = false, bool emissive = false) =>
        Shape(scene, name, parent, localPosition, ShapeKind.Box, size, color, solid, emissive);

    public static Entity Cylinder(Scene scene, string name, Entity? parent, Vector3 localPosition, Vector3 size, Rgba color, bool solid = false, bool emissive = false) =>
        Shape(scene, name, parent, localPosition, ShapeKind.Cylinder, size, color, solid, emissive);

    public static Entity Sphere(Scene scene, string name, Entity? parent, Vector3 localPosition, float diameter, Rgba color, bool emissive = false) =>
        Shape(scene, name, parent, localPosition, ShapeKind.Sphere, new Vector3(diameter), color, emissive: emissive);

    /// <summary>Makes an entity an invisible trigger volume.</summary>
    public static BoxCollider Trigger(Entity e, Vector3 size, Vector3 center = default)
    {
        var c = e.Add<BoxCollider>();
        c.IsTrigger = true;
        c.Size = size;
        c.Center = center;
        return c;
    }

    /// <summary>A trigger volume of its own, drawn as a see-through glowing box when a colour is given.</summary>
    public static Entity Volume(Scene scene, string name, Entity? parent, Vector3 localPosition, Vector3 size, Rgba? color = null)
    {
        var e = Child(scene, name, parent);
        e.Transform.LocalPosition = localPosition;
        Trigger(e, size);
        if (color is { } c) Draw(e, ShapeKind.Box, size, c, emissive: true);
        return e;
    }

    /// <summary>A sound placed in the world like any other piece of it.</summary>
    public static AudioSource Sound(Scene scene, string name, SoundClip clip, float length = 1f, Entity? parent = null) =>
        Child(scene, name, parent).Add<AudioSource>(a => { a.Clip = clip; a.Length = length; });

    /// <summary>A heading in degrees that faces along a flat direction (0 along +Z, 90 along +X).</summary>
    public static float Heading(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;

    /// <summary>A turn about the up axis by a heading in degrees, the same sense as <see cref="Heading"/>.</summary>
    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>An outline on the ground: four flat bars around a rectangle.</summary>
    public static Entity Ring(Scene scene, string name, Entity? parent, float width, float depth, Rgba color, float bar = 0.6f)
    {
        var ring = Child(scene, name, parent);
        const float y = 0.06f;
        Box(scene, "Edge", ring, new Vector3(0, y, depth / 2f), new Vector3(width + bar, 0.08f, bar), color, emissive: true);
        Box(scene, "Edge", ring, new Vector3(0, y, -depth / 2f), new Vector3(width + bar, 0.08f, bar), color, emissive: true);
        Box(scene, "Edge", ring, new Vector3(width / 2f, y, 0), new Vector3(bar, 0.08f, depth), color, emissive: true);
        Box(scene, "Edge", ring, new Vector3(-width / 2f, y, 0), new Vector3(bar, 0.08f, depth), color, emissive: true);
        return ring;
    }
}
