/*
 * Builds one complete, inactive truck entity for each row of a fixed table and returns them in
 * table order. Build walks the table and hands each row to BuildOne, which adds the physics and
 * driving components first, then hangs the visible parts and headlights beneath the truck as child
 * entities. Nothing is cached, so another call creates another full set in the given scene.
 */
using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Physics;
using Haulridge.Engine.Rendering;
using Haulridge.Game.Driving;
using Haulridge.Game.Kit;

namespace Haulridge.Game.FuelRun;

/// <summary>The trucks of the shop as inactive templates, by truck index; the spawner copies the chosen one.</summary>
internal static class TruckTemplates
{
    public static readonly Vector3 BodySize = new(2.2f, 2f, 4.5f);

    /// <summary>
    /// A row's position is its truck index in the array Build returns: 0 gives Hauler, 2 gives
    /// Titan. Inserting or reordering rows therefore changes which truck an index selects.
    /// </summary>
    private static readonly (string Name, Rgba Colour, float MaxSpeed, float Acceleration)[] Shop =
    [
        ("Hauler", new Rgba(250, 196, 20), 20f, 9f),
        ("Ridgeback", new Rgba(210, 60, 40), 22f, 10f),
        ("Titan", new Rgba(40, 120, 210), 24f, 11f),
    ];

    public static Entity[] Build(Scene scene)
    {
        var trucks = new Entity[Shop.Length];
        for (var i = 0; i < Shop.Length; i++) trucks[i] = BuildOne(scene, Shop[i].Name, Shop[i].Colour, Shop[i].MaxSpeed, Shop[i].Acceleration);
        return trucks;
    }

    private static Entity BuildOne(Scene scene, string name, Rgba colour, float maxSpeed, float acceleration)
    {
        var truck = scene.CreateEntity(name + "Template", new Vector3(0, -50, 0));
        // Switched off before any component is added, so the template is already inactive while it
        // is being assembled.
        truck.SetActive(false);
        truck.Add<Body>();
        truck.Add<BoxCollider>(c => c.Size = BodySize);
        truck.Add<TruckDriver>(d => { d.MaxSpeed = maxSpeed; d.Acceleration = acceleration; });
        // The load bed, the cab in front, dark wheels at the four corners.
        Shapes.Box(scene, "Bed", truck, new Vector3(0, -0.2f, -0.6f), new Vector3(2.2f, 1.2f, 3.2f), colour);
        Shapes.Box(scene, "Cab", truck, new Vector3(0, 0.3f, 1.6f), new Vector3(2.1f, 1.9f, 1.3f), Rgba.Lerp(colour, Rgba.White, 0.25f));
        // The cab's front face lies at 1.6 + 1.3 / 2 = 2.25, so a pane centred at 2.26 stands
        // slightly proud of it instead of being buried inside.
        Shapes.Box(scene, "Windscreen", truck, new Vector3(0, 0.75f, 2.26f), new Vector3(1.8f, 0.7f, 0.05f), new Rgba(60, 90, 120));
        foreach (var (x, z) in new[] { (-1.15f, 1.5f), (1.15f, 1.5f), (-1.15f, -1.5f), (1.15f, -1.5f) })
        {
            var wheel = Shapes.Cylinder(scene, "Wheel", truck, new Vector3(x, -0.8f, z), new Vector3(0.9f, 0.45f, 0.9f), new Rgba(30, 30, 34));
            // A quarter turn about Z lays the cylinder's axis across the truck, so the wheel
            // stands upright and faces sideways.
            wheel.Transform.LocalRotation = EulerMath.FromEuler(0f, 0f, 90f);
        }
        var lights = scene.CreateEntity("Headlights", truck);
        lights.Transform.LocalPosition = new Vector3(0, 0, 2.4f);
        lights.Add<Light>(l => { l.Kind = LightKind.Point; l.Intensity = 1.6f; l.Range = 26f; l.Color = new Rgba(255, 240, 200); });
        Shapes.Box(scene, "LampLeft", lights, new Vector3(-0.75f, 0f, 0f), new Vector3(0.4f, 0.3f, 0.08f), new Rgba(255, 250, 210), emissive: true);
        Shapes.Box(scene, "LampRight", lights, new Vector3(0.75f, 0f, 0f), new Vector3(0.4f, 0.3f, 0.08f), new Rgba(255, 250, 210), emissive: true);
        // The controller keeps a reference to the headlight entity, so that entity has to be
        // created first.
        truck.Add<TruckController>(c => c.Headlights = lights);
        truck.Add<VehicleController>();
        return truck;
    }
}
