/*
 * Assembles cargo and figures from plain shapes under a parent entity. OnTruck makes a hidden root
 * on the truck's bed and has Model fill it for the given CargoKind; Model in turn calls Jeep for
 * that kind, while Soldier is a separate figure for callers to place. Positions are local to the
 * parent, with y = 0 as the surface the model stands on, so a model can be put on a bed or on the
 * ground and moves with its parent.
 */
using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Game.DeliveryRun;
using Haulridge.Game.Driving;
using Haulridge.Game.Kit;
using Haulridge.Game.Levels;
using Haulridge.Game.Route;
using Haulridge.Game.State;

namespace Haulridge.Game.LevelScene;

/// <summary>The cargo as it waits at the pickup and as it rides on the truck's bed.</summary>
internal static class CargoModels
{
    /// <summary>Cargo on the bed, hidden until loaded. It carries an "Item" volume: cargo that ends up in water is lost.</summary>
    public static Entity OnTruck(Scene scene, Entity truck, CargoKind kind)
    {
        // Model and the Item volume both hang from this root, so the caller shows or hides the
        // cargo and its volume together by switching the returned entity.
        var load = Shapes.Child(scene, "LoadTruck1", truck);
        load.Transform.LocalPosition = VehicleBuilder.BedTop;
        load.SetActive(false);
        Model(scene, load, kind);
        var item = Shapes.Child(scene, "CargoItem", load);
        item.Tag = Tags.Item;
        // The volume reaches from the bed to 1.2 above it, and its length of 3.4 matches the row
        // of three crates.
        Shapes.Trigger(item, new Vector3(2f, 1.2f, 3.4f), new Vector3(0, 0.6f, 0));
        return load;
    }

    /// <summary>
    /// Adds shapes straight to the parent and returns nothing, so calling it twice on one parent
    /// would stack two models. A kind without a case adds nothing.
    /// </summary>
    public static void Model(Scene scene, Entity parent, CargoKind kind)
    {
        switch (kind)
        {
            case CargoKind.Ammo:
            case CargoKind.Soldiers:
                for (var i = 0; i < 3; i++)
                {
                    // The centres are at z = -1.2, 0 and 1.2 and each crate is 1.0 long, which
                    // leaves gaps of 0.2. The stencil at x = 0.96 lies on the +X side only, its
                    // inner face touching the crate's side at 0.95.
                    Shapes.Box(scene, "Crate", parent, new Vector3(0, 0.45f, -1.2f + i * 1.2f), new Vector3(1.9f, 0.9f, 1.0f), Palette.Crate);
                    Shapes.Box(scene, "Stencil", parent, new Vector3(0.96f, 0.45f, -1.2f + i * 1.2f), new Vector3(0.02f, 0.3f, 0.6f), Palette.Pickup, emissive: true);
                }
                break;
            case CargoKind.Stones:
                Shapes.Box(scene, "Stone", parent, new Vector3(-0.5f, 0.4f, -0.8f), new Vector3(1.0f, 0.8f, 1.1f), Palette.Stone);
                Shapes.Box(scene, "Stone", parent, new Vector3(0.5f, 0.35f, 0.2f), new Vector3(1.0f, 0.7f, 1.3f), Palette.Stone);
                Shapes.Box(scene, "Stone", parent, new Vector3(-0.4f, 0.35f, 1.0f), new Vector3(0.9f, 0.7f, 0.9f), Palette.Rock);
                // The fourth stone lies on the others: its underside is at 1.0 - 0.3 = 0.7, the
                // height of the two lower stones' tops.
                Shapes.Box(scene, "Stone", parent, new Vector3(0.1f, 1.0f, 0f), new Vector3(0.9f, 0.6f, 0.9f), Palette.Rock);
                break;
            case CargoKind.Jeep:
                Jeep(scene, parent, Vector3.Zero);
                break;
            case CargoKind.Bomb:
                Shapes.Box(scene, "Cradle", parent, new Vector3(0, 0.2f, 0), new Vector3(1.6f, 0.4f, 2.2f), Palette.Crate);
                Shapes.Sphere(scene, "Bomb", parent, new Vector3(0, 0.95f, 0), 1.4f, Palette.Bomb);
                Shapes.Sphere(scene, "BombLight", parent, new Vector3(0, 1.75f, 0), 0.35f, Palette.Danger, emissive: true).Add<Blinker>();
                break;
        }
    }

    public static Entity Jeep(Scene scene, Entity parent, Vector3 at)
    {
        var jeep = Shapes.Child(scene, "Jeep", parent);
        jeep.Transform.LocalPosition = at;
        Shapes.Box(scene, "JeepBody", jeep, new Vector3(0, 0.6f, 0), new Vector3(1.7f, 0.7f, 3.0f), Palette.Jeep);
        Shapes.Box(scene, "JeepTop", jeep, new Vector3(0, 1.2f, -0.3f), new Vector3(1.6f, 0.6f, 1.6f), new Rgba(70, 86, 46));
        foreach (var (x, z) in new[] { (-0.85f, 1f), (0.85f, 1f), (-0.85f, -1f), (0.85f, -1f) })
        {
            // The height 0.35 is half the wheel's 0.7 diameter, so the wheels touch y = 0. The
            // turn about Z, in radians here, lays the axle across the jeep.
            var w = Shapes.Cylinder(scene, "JeepWheel", jeep, new Vector3(x, 0.35f, z), new Vector3(0.7f, 0.3f, 0.7f), new Rgba(30, 30, 30));
            w.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        }
        return jeep;
    }

    /// <summary>
    /// Builds only the look, with the feet at y = 0, and adds no collider or behaviour. The torso
    /// starts at 0.85, slightly inside the legs that end at 0.9, so no gap shows.
    /// </summary>
    public static Entity Soldier(Scene scene, Entity parent, Vector3 at)
    {
        var s = Shapes.Child(scene, "Soldier", parent);
        s.Transform.LocalPosition = at;
        Shapes.Cylinder(scene, "Legs", s, new Vector3(0, 0.45f, 0), new Vector3(0.45f, 0.9f, 0.45f), new Rgba(50, 60, 40));
        Shapes.Cylinder(scene, "Torso", s, new Vector3(0, 1.2f, 0), new Vector3(0.6f, 0.7f, 0.45f), Palette.Soldier);
        Shapes.Sphere(scene, "Head", s, new Vector3(0, 1.75f, 0), 0.4f, Palette.Skin);
        Shapes.Box(scene, "Helmet", s, new Vector3(0, 1.92f, 0), new Vector3(0.46f, 0.14f, 0.46f), Palette.Soldier);
        return s;
    }
}
