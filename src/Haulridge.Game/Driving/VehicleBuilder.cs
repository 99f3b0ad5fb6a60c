/*
 * Assembles a drivable truck from one row of a model table. Build creates a root entity that
 * carries the physics body, the solid box and the TruckDriver, then hangs the visible shapes and
 * three separately tagged triggers beneath it, so moving the root moves everything. Offsets are
 * local to the centre of the solid box, with the cab and front lamps towards positive Z. The root
 * and the Pass entity go back to the caller as TruckParts.
 */
using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Physics;
using Haulridge.Game.Kit;
using Haulridge.Game.State;

namespace Haulridge.Game.Driving;

/// <summary>
/// The three trucks of the gameplay scene ("Car" 0..2), built from boxes. Each carries its solid body
/// (tagged "Player"), the "Pass" trigger body that drop zones and the pickup react to, the "Ulti" marker
/// on the cab roof that low beams hit, and the "Car" marker on the front bumper that the finish knows.
/// </summary>
internal static class VehicleBuilder
{
    /// <summary>Body size: the solid box the truck drives on.</summary>
    public static readonly Vector3 BodySize = new(2.4f, 2.2f, 6.2f);

    /// <summary>Where cargo sits on the bed, in the truck's local space.</summary>
    public static readonly Vector3 BedTop = new(0f, 0.55f, -1.1f);

    /// <summary>
    /// The last three values overwrite the TruckDriver fields of the same names; TurnRate is in
    /// degrees per second. Braking, MaxReverse and the other driving fields keep the driver's
    /// defaults for each model.
    /// </summary>
    private sealed record Model(string Name, Rgba Paint, Rgba Cab, float MaxSpeed, float Acceleration, float TurnRate);

    /// <summary>
    /// Position in this array is the truck's index, used by NameOf and Build, so reordering rows
    /// changes which truck an index means.
    /// </summary>
    private static readonly Model[] Models =
    [
        new("Hauler", new Rgba(250, 190, 20), new Rgba(235, 120, 20), 20f, 9f, 75f),
        new("Army truck", new Rgba(205, 178, 112), new Rgba(150, 122, 70), 18f, 8f, 70f),
        new("Rig", new Rgba(200, 40, 40), new Rgba(230, 230, 235), 23f, 10f, 80f),
    ];

    public static int Count => Models.Length;

    public static string NameOf(int index) => Models[index].Name;

    /// <summary>
    /// The index must lie in 0 to Count - 1; anything else throws at the table lookup, before an
    /// entity is created.
    /// </summary>
    public static TruckParts Build(Scene scene, int index)
    {
        var model = Models[index];
        var truck = Shapes.Child(scene, "Truck" + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        truck.Tag = Tags.Player;
        // Half the height plus a small gap: 2.2 / 2 + 0.05 = 1.15, which leaves the underside of
        // the solid box 0.05 above Y = 0.
        truck.Transform.Position = new Vector3(0, BodySize.Y / 2f + 0.05f, 0);
        truck.Add<Body>(b => b.Drag = 0.1f);
        truck.Add<BoxCollider>(c => c.Size = BodySize);
        truck.Add<TruckDriver>(d => { d.MaxSpeed = model.MaxSpeed; d.Acceleration = model.Acceleration; d.TurnRate = model.TurnRate; });

        var dark = new Rgba(34, 34, 38);
        // Chassis, bed and cab.
        Shapes.Box(scene, "Chassis", truck, new Vector3(0, -0.45f, 0), new Vector3(2.3f, 0.5f, 6.1f), dark);
        Shapes.Box(scene, "Bed", truck, new Vector3(0, 0.05f, -1.1f), new Vector3(2.4f, 0.5f, 3.9f), model.Paint);
        Shapes.Box(scene, "BedSideL", truck, new Vector3(-1.15f, 0.5f, -1.1f), new Vector3(0.12f, 0.5f, 3.9f), model.Paint);
        Shapes.Box(scene, "BedSideR", truck, new Vector3(1.15f, 0.5f, -1.1f), new Vector3(0.12f, 0.5f, 3.9f), model.Paint);
        Shapes.Box(scene, "Tailgate", truck, new Vector3(0, 0.5f, -3.0f), new Vector3(2.4f, 0.5f, 0.12f), model.Paint);
        Shapes.Box(scene, "Cab", truck, new Vector3(0, 0.55f, 2.0f), new Vector3(2.4f, 1.9f, 2.1f), model.Cab);
        // Centred at Z 3.06 because the cab's front face is at 2.0 + 2.1 / 2 = 3.05; the pane has
        // to stand proud of it to be seen.
        Shapes.Box(scene, "Windscreen", truck, new Vector3(0, 0.95f, 3.06f), new Vector3(2.0f, 0.8f, 0.05f), new Rgba(120, 170, 210), emissive: true);
        Shapes.Box(scene, "Grille", truck, new Vector3(0, -0.05f, 3.08f), new Vector3(2.0f, 0.5f, 0.06f), new Rgba(180, 180, 185));
        Shapes.Box(scene, "LampL", truck, new Vector3(-0.85f, 0.2f, 3.1f), new Vector3(0.35f, 0.25f, 0.05f), new Rgba(255, 250, 210), emissive: true);
        Shapes.Box(scene, "LampR", truck, new Vector3(0.85f, 0.2f, 3.1f), new Vector3(0.35f, 0.25f, 0.05f), new Rgba(255, 250, 210), emissive: true);
        Shapes.Box(scene, "TailL", truck, new Vector3(-0.95f, 0.05f, -3.08f), new Vector3(0.3f, 0.2f, 0.05f), new Rgba(230, 30, 30), emissive: true);
        Shapes.Box(scene, "TailR", truck, new Vector3(0.95f, 0.05f, -3.08f), new Vector3(0.3f, 0.2f, 0.05f), new Rgba(230, 30, 30), emissive: true);
        foreach (var z in new[] { 2.1f, -0.6f, -2.2f })
        {
            foreach (var x in new[] { -1.2f, 1.2f })
            {
                // The 0.9 diameter puts the wheel's lowest point at -0.65 - 0.45 = -1.1, level
                // with the underside of the solid box.
                var wheel = Shapes.Cylinder(scene, "Wheel", truck, new Vector3(x, -0.65f, z), new Vector3(0.9f, 0.4f, 0.9f), dark);
                // A quarter turn about Z lays the cylinder's axis across the truck, making its 0.4
                // height the tyre width.
                wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            }
        }

        // Parented to the truck like the other triggers, which lets Recovery recognise them as the
        // truck's own and ignore them when it tests a landing spot.
        var pass = Shapes.Child(scene, "PassBody", truck);
        pass.Tag = Tags.Pass;
        Shapes.Trigger(pass, new Vector3(2.0f, 1.8f, 5.6f));

        var ulti = Shapes.Child(scene, "CabRoof", truck);
        ulti.Tag = Tags.Ulti;
        // The trigger spans Y 1.45 to 1.75, around the cab top at 1.5 and wholly above the solid
        // box, which ends at 1.1.
        ulti.Transform.LocalPosition = new Vector3(0, 1.6f, 2.0f);
        Shapes.Trigger(ulti, new Vector3(1.8f, 0.3f, 1.6f));

        var bumper = Shapes.Child(scene, "Bumper", truck);
        bumper.Tag = Tags.Car;
        // With a depth of 0.4 the trigger reaches Z 3.4, 0.3 ahead of the solid box's front at
        // 3.1.
        bumper.Transform.LocalPosition = new Vector3(0, -0.3f, 3.2f);
        bumper.Add<Engine.Rendering.ShapeRenderer>(r => { r.Size = new Vector3(2.5f, 0.3f, 0.25f); r.Color = new Rgba(70, 70, 76); });
        Shapes.Trigger(bumper, new Vector3(2.2f, 0.6f, 0.4f));
        return new TruckParts(truck, pass);
    }
}
