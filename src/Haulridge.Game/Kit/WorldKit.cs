using System.Numerics;
using Haulridge.Engine.Audio;
using Haulridge.Engine.Core;
using Haulridge.Engine.Physics;
using Haulridge.Engine.Rendering;

namespace Haulridge.Game.Kit;

/// <summary>Small builders for the shapes a level is made of.</summary>
internal static class WorldKit
{
    /// <summary>A drawn box with no collider (road paint, decoration).</summary>
    public static Entity Shape(Scene scene, string name, Vector3 at, Vector3 size, Rgba colour, Entity? parent = null, ShapeKind kind = ShapeKind.Box, bool glow = false)
    {
        var e = scene.CreateEntity(name, parent);
        if (parent is null) e.Transform.Position = at;
        else e.Transform.LocalPosition = at;
        e.Add<ShapeRenderer>(r => { r.Shape = kind; r.Size = size; r.Color = colour; r.Emissive = glow; });
        return e;
    }

    /// <summary>A drawn box that blocks the truck.</summary>
    public static Entity Solid(Scene scene, string name, Vector3 at, Vector3 size, Rgba colour, ShapeKind kind = ShapeKind.Box)
    {
        var e = Shape(scene, name, at, size, colour, kind: kind);
        e.Add<BoxCollider>(c => c.Size = size);
        return e;
    }

    /// <summary>A trigger volume, drawn as a see-through glowing box when a colour is given.</summary>
    public static Entity Volume(Scene scene, string name, Vector3 at, Vector3 size, Rgba? colour = null, Entity? parent = null)
    {
        var e = scene.CreateEntity(name, parent);
        if (parent is null) e.Transform.Position = at;
        else e.Transform.LocalPosition = at;
        e.Add<BoxCollider>(c => { c.IsTrigger = true; c.Size = size; });
        if (colour is { } c) e.Add<ShapeRenderer>(r => { r.Size = size; r.Color = c; r.Emissive = true; });
        return e;
    }

    public static AudioSource Sound(Scene scene, string name, SoundClip clip, float length = 1f)
    {
        var e = scene.CreateEntity(name);
        return e.Add<AudioSource>(a => { a.Clip = clip; a.Length = length; });
    }

    public static Quaternion Yaw(float degrees) => EulerMath.FromEuler(0f, degrees, 0f);
}
