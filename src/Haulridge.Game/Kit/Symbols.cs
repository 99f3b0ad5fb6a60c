using System.Numerics;
using Haulridge.Engine.Core;

namespace Haulridge.Game.Kit;

/// <summary>
/// Floating signs that tell goals and hazards apart by shape alone, for a player who cannot tell
/// their colours apart: a crate over the pickup, a down arrow over the drop, a chequered flag over the
/// finish, a warning triangle over a hazard, a ring for a safe way and a cross for an armed one. A sign
/// seen from all round is drawn twice, square to each other; one on a gate across the road faces the
/// road only, where a second face would show edge-on as a stray bar through it. None collides.
/// </summary>
internal static class Symbols
{
    private const float Stroke = 0.32f;
    private static readonly float Root3 = MathF.Sqrt(3f);

    /// <summary>A crate: a cube with a darker lid band and corner straps.</summary>
    public static Entity Crate(Scene scene, string name, Entity parent, Vector3 at, float size, Rgba colour)
    {
        var root = Root(scene, name, parent, at);
        Shapes.Box(scene, "CrateBody", root, Vector3.Zero, new Vector3(size), colour, emissive: true);
        var band = Darker(colour);
        Shapes.Box(scene, "CrateLid", root, new Vector3(0, size * 0.3f, 0), new Vector3(size * 1.06f, size * 0.14f, size * 1.06f), band, emissive: true);
        Shapes.Box(scene, "CrateStrap", root, Vector3.Zero, new Vector3(size * 1.06f, size * 1.06f, size * 0.14f), band, emissive: true);
        Shapes.Box(scene, "CrateStrap", root, Vector3.Zero, new Vector3(size * 0.14f, size * 1.06f, size * 1.06f), band, emissive: true);
        return root;
    }

    /// <summary>An arrow pointing down at the ground, "set it down here".</summary>
    public static Entity DownArrow(Scene scene, string name, Entity parent, Vector3 at, float size, Rgba colour)
    {
        var root = Root(scene, name, parent, at);
        var t = size * 0.22f;
        Shapes.Box(scene, "ArrowShaft", root, new Vector3(0, size * 0.2f, 0), new Vector3(t, size * 0.9f, t), colour, emissive: true);
        foreach (var yaw in Faces)
        {
            var face = Face(scene, root, yaw);
            // The head's two arms meet at the bottom tip, each leaning out by 45 degrees.
            var arm = size * 0.62f;
            var reach = arm / 2f * MathF.Sqrt(0.5f);
            Bar(scene, "ArrowHead", face, new Vector3(-reach, -size * 0.42f + reach, 0), arm, t, 45f, colour);
            Bar(scene, "ArrowHead", face, new Vector3(reach, -size * 0.42f + reach, 0), arm, t, -45f, colour);
        }
        return root;
    }

    /// <summary>A chequered flag on a short pole.</summary>
    public static Entity Flag(Scene scene, string name, Entity parent, Vector3 at, float size, Rgba pole)
    {
        var root = Root(scene, name, parent, at);
        Shapes.Box(scene, "FlagPole", root, new Vector3(-size * 0.5f, 0, 0), new Vector3(size * 0.1f, size * 1.4f, size * 0.1f), pole, emissive: true);
        const int Columns = 4;
        const int Rows = 3;
        var cell = size / Columns;
        foreach (var yaw in Faces)
        {
            var face = Face(scene, root, yaw);
            for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Columns; c++)
            {
                var centre = new Vector3(-size * 0.5f + cell * (c + 0.5f), size * 0.7f - cell * (r + 0.5f), 0);
                Shapes.Box(scene, "FlagCell", face, centre, new Vector3(cell, cell, 0.08f), (r + c) % 2 == 0 ? Palette.White : Rgba.Black, emissive: true);
            }
        }
        return root;
    }

    /// <summary>A warning triangle, point up, with an exclamation mark inside.</summary>
    public static Entity Warning(Scene scene, string name, Entity parent, Vector3 at, float side, Rgba colour)
    {
        var root = Root(scene, name, parent, at);
        var h = side * Root3 / 2f;
        var t = side * 0.12f;
        foreach (var yaw in Faces)
        {
            var face = Face(scene, root, yaw);
            Bar(scene, "TriangleEdge", face, new Vector3(0, -h / 3f, 0), side + t, t, 0f, colour);
            Bar(scene, "TriangleEdge", face, new Vector3(-side / 4f, h / 6f, 0), side + t, t, 60f, colour);
            Bar(scene, "TriangleEdge", face, new Vector3(side / 4f, h / 6f, 0), side + t, t, -60f, colour);
            Shapes.Box(scene, "Mark", face, new Vector3(0, h * 0.08f, 0), new Vector3(t, h * 0.32f, t), colour, emissive: true);
            Shapes.Box(scene, "MarkDot", face, new Vector3(0, -h * 0.2f, 0), new Vector3(t, t, t), colour, emissive: true);
        }
        return root;
    }

    /// <summary>A cross, "armed" or "no way".</summary>
    public static Entity Cross(Scene scene, string name, Entity parent, Vector3 at, float size, Rgba colour, bool fromEverySide = true)
    {
        var root = Root(scene, name, parent, at);
        foreach (var yaw in fromEverySide ? Faces : RoadOnly)
        {
            var face = Face(scene, root, yaw);
            Bar(scene, "CrossBar", face, Vector3.Zero, size, Stroke, 45f, colour);
            Bar(scene, "CrossBar", face, Vector3.Zero, size, Stroke, -45f, colour);
        }
        return root;
    }

    /// <summary>A ring, "clear to pass": an octagon of short bars.</summary>
    public static Entity Ring(Scene scene, string name, Entity parent, Vector3 at, float size, Rgba colour, bool fromEverySide = true)
    {
        var root = Root(scene, name, parent, at);
        const int Sides = 8;
        var radius = size / 2f;
        // An octagon's side is its inner radius times 2 tan(22.5 degrees).
        var length = radius * 2f * MathF.Tan(MathF.PI / Sides) + Stroke;
        foreach (var yaw in fromEverySide ? Faces : RoadOnly)
        {
            var face = Face(scene, root, yaw);
            for (var i = 0; i < Sides; i++)
            {
                var angle = i * 360f / Sides;
                var rad = angle * MathF.PI / 180f;
                Bar(scene, "RingSide", face, new Vector3(MathF.Cos(rad) * radius, MathF.Sin(rad) * radius, 0), length, Stroke, angle + 90f, colour);
            }
        }
        return root;
    }

    private static readonly float[] Faces = [0f, 90f];
    private static readonly float[] RoadOnly = [0f];

    private static Entity Root(Scene scene, string name, Entity parent, Vector3 at)
    {
        var root = Shapes.Child(scene, name, parent);
        root.Transform.LocalPosition = at;
        return root;
    }

    private static Entity Face(Scene scene, Entity root, float yaw)
    {
        var face = Shapes.Child(scene, "SymbolFace", root);
        face.Transform.LocalRotation = Shapes.Yaw(yaw);
        return face;
    }

    /// <summary>A bar in the face's plane, turned by <paramref name="roll"/> degrees from level.</summary>
    private static void Bar(Scene scene, string name, Entity face, Vector3 centre, float length, float thickness, float roll, Rgba colour)
    {
        var bar = Shapes.Box(scene, name, face, centre, new Vector3(length, thickness, thickness), colour, emissive: true);
        bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * MathF.PI / 180f);
    }

    private static Rgba Darker(Rgba c) => new((byte)(c.R * 0.55f), (byte)(c.G * 0.55f), (byte)(c.B * 0.55f), c.A);
}
