/*
 * Builds trucks, drivers, scenery and a camera for the menu scenes out of boxes, cylinders and
 * spheres. Part is the common step: it makes a child entity, places it relative to its parent and
 * draws one shape. Truck and Driver hang their parts on an empty root at ground level, so moving,
 * turning or hiding the returned root does the same to the whole model. Nothing is kept between
 * calls.
 */
using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Rendering;
using Haulridge.Game.Kit;
using Haulridge.Game.State;

namespace Haulridge.Game.Shops;

/// <summary>Simple shape models for the menus' 3D backdrops and showrooms.</summary>
public static class ShowroomModels
{
    /// <summary>
    /// Position and angles are local to the parent; with euler left null the new entity keeps the
    /// rotation it was created with.
    /// </summary>
    public static Entity Part(Scene scene, string name, Entity parent, ShapeKind shape, Vector3 local, Vector3 size, Rgba color, Vector3? euler = null, bool emissive = false)
    {
        var e = scene.CreateEntity(name, parent);
        e.Transform.LocalPosition = local;
        if (euler is { } angles) e.Transform.LocalEulerAngles = angles;
        Shapes.Draw(e, shape, size, color, emissive: emissive);
        return e;
    }

    /// <summary>A truck facing +Z: chassis, cab, a load bed or box, four wheels. Long trucks get six.</summary>
    public static Entity Truck(Scene scene, string name, Entity? parent, Vector3 position, Rgba body, Rgba load, float length = 6f, bool boxBody = true)
    {
        var root = scene.CreateEntity(name, position, parent);
        var tyre = new Rgba(30, 30, 34);
        // The front end of the truck: cab, lamps and front axle are measured back from here, the
        // rear axles forward from -half, so all of them follow the length.
        var half = length / 2f;
        Part(scene, "Chassis", root, ShapeKind.Box, new Vector3(0, 0.8f, 0), new Vector3(2.2f, 0.4f, length), new Rgba(50, 52, 58));
        Part(scene, "Cab", root, ShapeKind.Box, new Vector3(0, 1.9f, half - 1.1f), new Vector3(2.3f, 1.9f, 2f), body);
        // Stands just proud of the cab: at length 6 the cab ends at z 2.9 and the glass reaches
        // 2.95.
        Part(scene, "Windscreen", root, ShapeKind.Box, new Vector3(0, 2.3f, half - 0.08f), new Vector3(2f, 0.8f, 0.06f), new Rgba(120, 170, 210));
        Part(scene, "Bumper", root, ShapeKind.Box, new Vector3(0, 0.8f, half + 0.05f), new Vector3(2.4f, 0.35f, 0.2f), new Rgba(200, 200, 205));
        // Length - 2.4 centred on z -1 keeps the load 0.1 behind the cab at any length: at 6 it
        // runs from -2.8 to 0.8 and the cab starts at 0.9, at 8 it ends at 1.8 and the cab starts
        // at 1.9.
        if (boxBody) Part(scene, "Load", root, ShapeKind.Box, new Vector3(0, 2.1f, -1f), new Vector3(2.4f, 2.4f, length - 2.4f), load);
        else Part(scene, "Bed", root, ShapeKind.Box, new Vector3(0, 1.3f, -1f), new Vector3(2.3f, 0.6f, length - 2.4f), load);
        Part(scene, "LampL", root, ShapeKind.Sphere, new Vector3(-0.8f, 1.2f, half + 0.1f), new Vector3(0.3f), new Rgba(255, 240, 190), emissive: true);
        Part(scene, "LampR", root, ShapeKind.Sphere, new Vector3(0.8f, 1.2f, half + 0.1f), new Vector3(0.3f), new Rgba(255, 240, 190), emissive: true);
        // Above 6.5 a second rear axle is added: length 8 gives z 2.8, -1.8 and -3.1, length 6
        // gives 1.8 and -1.9. The rear pair is 1.3 apart, which clears wheels 1.1 across.
        var axles = length > 6.5f ? new[] { half - 1.2f, -half + 2.2f, -half + 0.9f } : new[] { half - 1.2f, -half + 1.1f };
        foreach (var z in axles)
        {
            // One wheel on each side. The 90 degree turn about Z lays the cylinder's axis across
            // the truck, and the height of 0.55 is the wheel's radius, so it touches the root's
            // ground level.
            foreach (var x in new[] { -1.15f, 1.15f })
                Part(scene, "Wheel", root, ShapeKind.Cylinder, new Vector3(x, 0.55f, z), new Vector3(1.1f, 0.45f, 1.1f), tyre, new Vector3(0, 0, 90));
        }
        return root;
    }

    /// <summary>A standing driver: legs, body, arms, head, cap.</summary>
    public static Entity Driver(Scene scene, string name, Entity? parent, Vector3 position, Rgba shirt, Rgba cap, Rgba skin)
    {
        // The root is at the soles: legs 0.9 high centred at 0.45 start at y 0, so position is the
        // point the driver stands on.
        var root = scene.CreateEntity(name, position, parent);
        var jeans = new Rgba(40, 60, 110);
        Part(scene, "LegL", root, ShapeKind.Box, new Vector3(-0.22f, 0.45f, 0), new Vector3(0.32f, 0.9f, 0.32f), jeans);
        Part(scene, "LegR", root, ShapeKind.Box, new Vector3(0.22f, 0.45f, 0), new Vector3(0.32f, 0.9f, 0.32f), jeans);
        Part(scene, "Body", root, ShapeKind.Box, new Vector3(0, 1.3f, 0), new Vector3(0.9f, 0.85f, 0.45f), shirt);
        Part(scene, "ArmL", root, ShapeKind.Box, new Vector3(-0.6f, 1.25f, 0), new Vector3(0.26f, 0.8f, 0.28f), shirt);
        Part(scene, "ArmR", root, ShapeKind.Box, new Vector3(0.6f, 1.25f, 0), new Vector3(0.26f, 0.8f, 0.28f), shirt);
        // A radius of 0.275 round y 2 puts the chin at 1.725, exactly the top of the body (1.3 +
        // 0.425).
        Part(scene, "Head", root, ShapeKind.Sphere, new Vector3(0, 2f, 0), new Vector3(0.55f), skin);
        // Shifted 0.08 forward, the cap reaches further over the face than behind, which makes a
        // peak and shows that the driver faces +Z.
        Part(scene, "Cap", root, ShapeKind.Box, new Vector3(0, 2.28f, 0.08f), new Vector3(0.6f, 0.14f, 0.7f), cap);
        return root;
    }

    /// <summary>Ground, a round stage under the showroom point, a few hills and trees far behind.</summary>
    public static void Yard(Scene scene, Vector3 stage, Rgba ground, bool stageDisc = true)
    {
        var sun = scene.CreateEntity("Sun");
        sun.Transform.EulerAngles = new Vector3(50, 35, 0);
        sun.Add<Light>(l => l.Intensity = 1.05f);
        // Half the slab's thickness below zero, so its upper face lies at y 0, where the models
        // stand.
        var floor = scene.CreateEntity("Ground", new Vector3(0, -0.05f, 0));
        Shapes.Draw(floor, ShapeKind.Box, new Vector3(400, 0.1f, 400), ground);
        if (stageDisc)
        {
            // The stage argument moves this disc alone; ground, hills and trees keep fixed places
            // in the world. The disc's top is 0.15 above the given point.
            var disc = scene.CreateEntity("Stage", stage + new Vector3(0, 0.05f, 0));
            Shapes.Draw(disc, ShapeKind.Cylinder, new Vector3(11, 0.2f, 11), new Rgba(70, 74, 84));
        }
        // Each entry is x, z and height.
        var hills = new[] { (-60f, 80f, 30f), (-10f, 110f, 44f), (50f, 90f, 34f), (95f, 70f, 26f), (-100f, 60f, 22f) };
        foreach (var (x, z, h) in hills)
        {
            var hill = scene.CreateEntity("Hill", new Vector3(x, 0, z));
            // Centred at y 0, so the lower half is under the ground: the hill of 44 rises 22 and
            // is 96.8 wide.
            Shapes.Draw(hill, ShapeKind.Sphere, new Vector3(h * 2.2f, h, h * 2.2f), new Rgba(82, 120, 70));
        }
        var trees = new[] { (-18f, 26f), (-24f, 34f), (16f, 30f), (25f, 24f), (-32f, 18f), (34f, 40f) };
        foreach (var (x, z) in trees)
        {
            var tree = scene.CreateEntity("Tree", new Vector3(x, 0, z));
            Part(scene, "Trunk", tree, ShapeKind.Cylinder, new Vector3(0, 1.5f, 0), new Vector3(0.6f, 3f, 0.6f), new Rgba(100, 70, 40));
            // The crown reaches from y 2 to 6.4 and so covers the top of the trunk, which ends at
            // 3.
            Part(scene, "Crown", tree, ShapeKind.Sphere, new Vector3(0, 4.2f, 0), new Vector3(4f, 4.4f, 4f), new Rgba(48, 110, 56));
        }
    }

    public static Camera Camera(Scene scene, Vector3 eye, Vector3 look, Rgba sky)
    {
        var cam = scene.CreateEntity(Tags.MainCameraName, eye);
        // A far clip of 600 takes in the whole ground, which ends 200 from the centre along each
        // axis, for an eye near the stage.
        var c = cam.Add<Camera>(c => { c.IsMain = true; c.FarClip = 600f; c.Background = sky; });
        // Aimed after the entity has been created at eye, since the direction depends on where it
        // stands; look must be a different point.
        cam.Transform.LookAt(look);
        return c;
    }
}
