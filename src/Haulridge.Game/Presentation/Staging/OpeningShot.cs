using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Rendering;
using Haulridge.Game.Driving;
using Haulridge.Game.Kit;
using Haulridge.Game.Presentation.Ambient;
using Haulridge.Game.Presentation.Cutscene;

namespace Haulridge.Game.Presentation.Staging;

/// <summary>
/// The two-camera opening of a level. The first camera rides a dolly (the camera path) that glides down
/// the route towards the truck; at 4 s the second camera takes over, circling the truck while three
/// beacons light up along the way ahead; at 10 s it hands over to the driving camera. In a level, any key or click skips to that end.
/// </summary>
public static class OpeningShot
{
    /// <summary>Dolly speed, units per frame.</summary>
    public const float DollySpeed = 0.06f;

    /// <summary>Orbit of the second camera, degrees per frame.</summary>
    public const float OrbitSpeed = 0.35f;

    public static readonly Rgba BeaconColour = new(80, 230, 255, 200);

    /// <param name="beacons">Where the three revealed beacons stand (the road ahead, the pickup, the goal).</param>
    /// <param name="driven">The player's truck, when the opening is a level's: the player may skip it, and the truck waits for its end.</param>
    public static CutSceneCamManager Add(Scene scene, Vector3 truck, Vector3 forward, IReadOnlyList<Vector3> beacons, Entity? driven = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(beacons);
        if (beacons.Count != 3) throw new ArgumentException("The opening shot reveals exactly three beacons.", nameof(beacons));
        forward = Flat(forward);
        var yaw = Shapes.Heading(forward);

        // The dolly starts well ahead and high, looks back at the truck and closes in.
        var path = scene.CreateEntity("CamPath", truck + forward * 42f + new Vector3(0f, 13f, 0f));
        path.Transform.EulerAngles = new Vector3(0f, yaw + 180f, 0f);
        path.Add<translates>(t => t.speed = DollySpeed);
        var cam1 = scene.CreateEntity("CutCam1", path);
        cam1.Transform.LocalPosition = Vector3.Zero;
        cam1.Transform.LocalEulerAngles = new Vector3(16f, 0f, 0f);
        cam1.Add<Camera>(c => { c.IsMain = true; c.FarClip = 600f; c.Fog = true; });

        // The orbit: a pivot on the truck turns, carrying the lens around it.
        var cam2 = scene.CreateEntity("CutCam2", truck);
        cam2.Transform.EulerAngles = new Vector3(0f, yaw + 60f, 0f);
        cam2.Add<rotation2>(r => r.speed = OrbitSpeed);
        var lens = scene.CreateEntity("CutCam2Lens", cam2);
        var offset = new Vector3(0f, 9f, -16f);
        lens.Transform.LocalPosition = offset;
        lens.Transform.LocalRotation = EulerMath.LookRotation(new Vector3(0f, 1f, 0f) - offset, Vector3.UnitY);
        lens.Add<Camera>(c => { c.IsMain = true; c.FarClip = 600f; c.Fog = true; });
        cam2.SetActive(false);

        var items = new Entity[3];
        for (var i = 0; i < 3; i++)
        {
            var beacon = Shapes.Shape(scene, $"Beacon{i + 1}", null, beacons[i] + new Vector3(0f, 4f, 0f), ShapeKind.Cylinder, new Vector3(0.8f, 8f, 0.8f), BeaconColour, emissive: true);
            beacon.SetActive(false);
            items[i] = beacon;
        }

        var director = scene.CreateEntity("Cutscene");
        var animator = director.Add<PathAnimatorCam>(p => p.CamPath = path);
        var shot = director.Add<CutSceneCamManager>(m =>
        {
            m.cam_1 = cam1;
            m.cam_2 = cam2;
            m.item1 = items[0];
            m.item2 = items[1];
            m.item3 = items[2];
        });
        if (driven?.Get<TruckDriver>() is { } driver)
        {
            director.Add<OpeningSkip>(s =>
            {
                s.Shot = shot;
                s.Path = animator;
                s.Truck = driver;
            });
        }
        return shot;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }
}
