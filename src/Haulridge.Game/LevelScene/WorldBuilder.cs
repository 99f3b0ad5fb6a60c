/*
 * Lays out a level's ground dressing under a parent entity: road slabs with dashes and round
 * joints, chevrons along a path, and scattered trees, rocks and houses. Roads and arrows walk a
 * path one pair of points at a time, while scenery is drawn at random and tested against the same
 * route, so it keeps off the road. Nothing is held between calls; each builder returns the group
 * entity it filled. Positions are set locally from route coordinates, so the parent has to stand
 * unrotated at the origin to line up with objects placed in world space.
 */
using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Game.Kit;
using Haulridge.Game.Levels;

namespace Haulridge.Game.LevelScene;

/// <summary>Roads along a route, route arrows, and the scenery scattered beside the road.</summary>
internal static class WorldBuilder
{
    /// <summary>
    /// Full width across the road. Gates, markers, doors and fences in RouteObjectives size
    /// themselves from it, so a change here moves them too, but the clearances in Scatter are
    /// separate numbers.
    /// </summary>
    public const float RoadWidth = 9f;

    /// <summary>
    /// A route with fewer than two points gets no slabs, though a single point still gets its
    /// joint.
    /// </summary>
    public static Entity Roads(Scene scene, Entity parent, IReadOnlyList<GroundPoint> route)
    {
        var roads = Shapes.Child(scene, "Roads", parent);
        for (var i = 0; i + 1 < route.Count; i++) Segment(scene, roads, RouteGeometry.Flat(route[i]), RouteGeometry.Flat(route[i + 1]), dashed: true);
        // Round off the joints so corners read as one road.
        foreach (var p in route) Shapes.Cylinder(scene, "Joint", roads, new Vector3(p.X, 0.03f, p.Z), new Vector3(RoadWidth, 0.04f, RoadWidth), Palette.Road);
        return roads;
    }

    public static void Segment(Scene scene, Entity parent, Vector2 a, Vector2 b, bool dashed)
    {
        var length = Vector2.Distance(a, b);
        // Coincident points would give a slab of no length and no usable heading.
        if (length < 0.01f) return;
        var mid = (a + b) / 2f;
        var seg = Shapes.Child(scene, "Road", parent);
        seg.Transform.LocalPosition = new Vector3(mid.X, 0.03f, mid.Y);
        seg.Transform.LocalRotation = Shapes.Yaw(RouteGeometry.Heading(a, b));
        seg.Add<Engine.Rendering.ShapeRenderer>(r => { r.Size = new Vector3(RoadWidth, 0.04f, length); r.Color = Palette.Road; });
        if (!dashed) return;
        // Dashes are centred on d and 3 long, measured from the slab's middle. A 20 long slab gets
        // them at -7 and 3; one of 5 or less gets none.
        for (var d = -length / 2f + 3f; d < length / 2f - 2f; d += 10f)
        {
            Shapes.Box(scene, "Dash", seg, new Vector3(0, 0.03f, d), new Vector3(0.3f, 0.02f, 3f), Palette.RoadLine);
        }
    }

    /// <summary>Chevrons lying on the road every few metres along a path, pointing the way.</summary>
    public static Entity Arrows(Scene scene, Entity parent, string name, IReadOnlyList<Vector2> path, Rgba color)
    {
        var arrows = Shapes.Child(scene, name, parent);
        // Distance into the coming segment at which the next chevron falls, so the first stands 6
        // from the path's start.
        var carry = 6f;
        for (var i = 0; i + 1 < path.Count; i++)
        {
            var a = path[i];
            var b = path[i + 1];
            var length = Vector2.Distance(a, b);
            if (length < 0.01f) continue;
            var dir = (b - a) / length;
            var heading = RouteGeometry.Heading(a, b);
            var d = carry;
            for (; d < length; d += 12f)
            {
                var p = a + dir * d;
                Chevron(scene, arrows, new Vector3(p.X, 0.08f, p.Y), heading, color);
            }
            // Carries the spacing of 12 over the corner. On a segment of 20, chevrons fall at 6
            // and 18, d stops at 30, and the next segment starts at 10: 2 left over plus 10.
            carry = d - length;
        }
        return arrows;
    }

    private static void Chevron(Scene scene, Entity parent, Vector3 at, float heading, Rgba color)
    {
        var chevron = Shapes.Child(scene, "Arrow", parent);
        chevron.Transform.LocalPosition = at;
        chevron.Transform.LocalRotation = Shapes.Yaw(heading);
        var left = Shapes.Box(scene, "ArrowL", chevron, new Vector3(-0.75f, 0, 0), new Vector3(0.5f, 0.06f, 2.4f), color, emissive: true);
        // Opposite turns of 40 degrees lean the two bars against each other to form the arrowhead.
        left.Transform.LocalRotation = Shapes.Yaw(40f);
        var right = Shapes.Box(scene, "ArrowR", chevron, new Vector3(0.75f, 0, 0), new Vector3(0.5f, 0.06f, 2.4f), color, emissive: true);
        right.Transform.LocalRotation = Shapes.Yaw(-40f);
    }

    /// <summary>Trees, rocks and houses at a distance from the road and from the level's areas.</summary>
    public static Entity Scatter(Scene scene, Entity parent, LevelData level)
    {
        var group = Shapes.Child(scene, "Scenery", parent);
        // One seeded generator feeds every draw below, so a level's layout repeats from run to
        // run. Adding, removing or reordering a draw shifts all the scenery after it.
        var rng = new Random(level.Scenery.Seed);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in level.Route)
        {
            min = Vector2.Min(min, RouteGeometry.Flat(p));
            max = Vector2.Max(max, RouteGeometry.Flat(p));
        }
        // The margin of 50 exceeds the longest reach used below, 45, so the box doesn't cut off
        // permitted spots.
        min -= new Vector2(50f);
        max += new Vector2(50f);
        var keepClear = new List<(Vector2 At, float Radius)>
        {
            (RouteGeometry.Flat(level.Pickup), 16f), (RouteGeometry.Flat(level.Drop), 16f), (RouteGeometry.Flat(level.Finish), 16f),
        };
        // Half the longer side plus 6: an area of 10 by 20 keeps a radius of 16 clear.
        foreach (var h in level.Hazards) keepClear.Add((RouteGeometry.Flat(h.Area), MathF.Max(h.Area.Width, h.Area.Depth) / 2f + 6f));
        // Tries up to 30 random points and returns null if all fail. Clearance applies to the
        // route and side roads, reach to the route alone. Scenery already placed isn't checked, so
        // pieces may overlap.
        Vector2? Spot(float clearance, float reach)
        {
            for (var attempt = 0; attempt < 30; attempt++)
            {
                var p = new Vector2(min.X + (float)rng.NextDouble() * (max.X - min.X), min.Y + (float)rng.NextDouble() * (max.Y - min.Y));
                var fromRoad = RouteGeometry.DistanceToRoute(level.Route, p);
                if (fromRoad < clearance || fromRoad > reach) continue;
                if (level.SideRoads.Any(r => RouteGeometry.DistanceToSegment(p, RouteGeometry.Flat(r.From), RouteGeometry.Flat(r.To)) < clearance)) continue;
                if (keepClear.Any(k => Vector2.Distance(k.At, p) < k.Radius)) continue;
                return p;
            }
            return null;
        }
        for (var i = 0; i < level.Scenery.Trees; i++)
        {
            // A failed search skips the piece, so the level's counts are upper limits.
            if (Spot(9f, 45f) is not { } p) continue;
            var h = 3f + (float)rng.NextDouble() * 3f;
            var tree = Shapes.Child(scene, "Tree", group);
            tree.Transform.LocalPosition = new Vector3(p.X, 0, p.Y);
            // Boxes only: a forest of spheres costs the renderer far more than it adds to the look.
            tree.Transform.LocalRotation = Shapes.Yaw((float)rng.NextDouble() * 90f);
            var crown = 3f + (float)rng.NextDouble() * 1.5f;
            Shapes.Box(scene, "Trunk", tree, new Vector3(0, h / 2f, 0), new Vector3(0.6f, h, 0.6f), Palette.Trunk, solid: true);
            Shapes.Box(scene, "Crown", tree, new Vector3(0, h + 0.8f, 0), new Vector3(crown, crown * 0.8f, crown), Palette.Leaves);
        }
        for (var i = 0; i < level.Scenery.Rocks; i++)
        {
            if (Spot(8f, 35f) is not { } p) continue;
            var s = 1f + (float)rng.NextDouble() * 2.5f;
            // The centre height is half the rock's height, which rests it on the ground at any
            // size.
            var rock = Shapes.Box(scene, "Rock", group, new Vector3(p.X, s * 0.35f, p.Y), new Vector3(s, s * 0.7f, s * 1.2f), Palette.Rock, solid: true);
            rock.Transform.LocalRotation = Shapes.Yaw((float)rng.NextDouble() * 90f);
        }
        for (var i = 0; i < level.Scenery.Buildings; i++)
        {
            // Houses need the widest clearance because their walls reach up to 5.5 from the centre
            // along each axis, and further at the corners.
            if (Spot(14f, 40f) is not { } p) continue;
            var w = 6f + (float)rng.NextDouble() * 5f;
            var d = 6f + (float)rng.NextDouble() * 5f;
            var h = 3.5f + (float)rng.NextDouble() * 3f;
            var house = Shapes.Child(scene, "House", group);
            house.Transform.LocalPosition = new Vector3(p.X, 0, p.Y);
            Shapes.Box(scene, "Walls", house, new Vector3(0, h / 2f, 0), new Vector3(w, h, d), Palette.Wall, solid: true);
            Shapes.Box(scene, "Roof", house, new Vector3(0, h + 0.4f, 0), new Vector3(w + 0.6f, 0.8f, d + 0.6f), Palette.Roof);
        }
        return group;
    }
}
