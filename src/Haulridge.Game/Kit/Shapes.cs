using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Physics;
using Haulridge.Engine.Rendering;

namespace Haulridge.Game.Kit;

/// <summary>Small helpers for building a level out of boxes, cylinders and spheres.</summary>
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

    public static Entity Box(Scene scene, string name, Entity? parent, Vector3 localPosition, Vector3 size, Rgba color, bool solid = false, bool emissive = false)
    {
        var e = Child(scene, name, parent);
        e.Transform.LocalPosition = localPosition;
        e.Add<ShapeRenderer>(r => { r.Shape = ShapeKind.Box; r.Size = size; r.Color = color; r.Emissive = emissive; });
        if (solid) e.Add<BoxCollider>(c => c.Size = size);
        return e;
    }

    public static Entity Cylinder(Scene scene, string name, Entity? parent, Vector3 localPosition, Vector3 size, Rgba color, bool solid = false, bool emissive = false)
    {
        var e = Child(scene, name, parent);
        e.Transform.LocalPosition = localPosition;
        e.Add<ShapeRenderer>(r => { r.Shape = ShapeKind.Cylinder; r.Size = size; r.Color = color; r.Emissive = emissive; });
        if (solid) e.Add<BoxCollider>(c => c.Size = size);
        return e;
    }

    public static Entity Sphere(Scene scene, string name, Entity? parent, Vector3 localPosition, float diameter, Rgba color, bool emissive = false)
    {
        var e = Child(scene, name, parent);
        e.Transform.LocalPosition = localPosition;
        e.Add<ShapeRenderer>(r => { r.Shape = ShapeKind.Sphere; r.Size = new Vector3(diameter); r.Color = color; r.Emissive = emissive; });
        return e;
    }

    /// <summary>An invisible trigger volume.</summary>
    public static BoxCollider Trigger(Entity e, Vector3 size, Vector3 center = default)
    {
        var c = e.Add<BoxCollider>();
        c.IsTrigger = true;
        c.Size = size;
        c.Center = center;
        return c;
    }

    /// <summary>Any shape, placed under a parent; nothing collides with it.</summary>
    public static Entity Add(Scene scene, string name, Entity? parent, Vector3 localPosition, ShapeKind shape, Vector3 size, Rgba color, bool emissive = false)
    {
        var e = scene.CreateEntity(name, parent);
        e.Transform.LocalPosition = localPosition;
        e.Add<ShapeRenderer>(r =>
        {
            r.Shape = shape;
            r.Size = size;
            r.Color = color;
            r.Emissive = emissive;
        });
        return e;
    }

    /// <summary>A heading in degrees that faces along a flat direction.</summary>
    public static float Heading(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;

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
