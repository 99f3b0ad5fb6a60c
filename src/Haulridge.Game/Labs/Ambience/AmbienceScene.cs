/*
 * Builds the whole lab in one pass of Build, which fills the scene it is given and keeps no state
 * of its own. The order follows the references: the truck exists before the cameras and the nitro
 * key that take it, and the banner, AmbiencePause and Slowmotn exist before the buttons that call
 * them. Once built, the added components do the work, driven by frames, trigger volumes and button
 * presses.
 */
using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Physics;
using Haulridge.Engine.Rendering;
using Haulridge.Engine.Ui;
using Haulridge.Game.Driving;
using Haulridge.Game.Kit;
using Haulridge.Game.Presentation.Motion;
using Haulridge.Game.Presentation.Sky;
using Haulridge.Game.Presentation.Sound;
using Haulridge.Game.Presentation.Staging;
using Haulridge.Game.State;

namespace Haulridge.Game.Labs.Ambience;

/// <summary>
/// The proving ground of the level dressing: the opening cameras, the random sky and lightning, turning
/// signs, windmills, a turntable, passing cars, a crash spot, the slow-motion switch, the nitro key and
/// the HUD extras, around a truck on a straight road.
/// </summary>
public static class AmbienceScene
{
    public static readonly Rgba Grass = new(86, 132, 70);
    public static readonly Rgba Road = new(58, 60, 66);
    public static readonly Rgba TruckColour = new(250, 196, 20);

    public static void Build(Scene scene)
    {
        scene.SkyLook = SkyLooks.Day;
        var sun = scene.CreateEntity("Sun");
        sun.Transform.EulerAngles = new Vector3(50, 30, 0);
        sun.Add<Light>(l => l.Intensity = 1f);

        // The box is 1 high and centred at -0.5, so its top lies at y = 0. The roads are drawn at
        // 0.01, just above it, because surfaces at the same height would flicker. They have no
        // collider of their own, so the truck drives on the ground box.
        var ground = scene.CreateEntity("Ground", new Vector3(0, -0.5f, 60));
        ground.Add<BoxCollider>(c => c.Size = new Vector3(400, 1, 400));
        Shapes.Draw(ground, ShapeKind.Box, new Vector3(400, 1, 400), Grass);
        var road = scene.CreateEntity("Road", new Vector3(0, 0.01f, 60));
        Shapes.Draw(road, ShapeKind.Plane, new Vector3(9, 1, 240), Road);
        var lane = scene.CreateEntity("SideRoad", new Vector3(-26, 0.01f, 60));
        Shapes.Draw(lane, ShapeKind.Plane, new Vector3(6, 1, 240), Road);

        // The collider is 2 high around a centre at 1.1, so the truck starts 0.1 above the ground
        // and settles onto it instead of starting inside it.
        var truck = scene.CreateEntity("Truck", new Vector3(0, 1.1f, 0));
        truck.Tag = Tags.Player;
        truck.Add<Body>();
        truck.Add<BoxCollider>(c => c.Size = new Vector3(2.2f, 2f, 4.5f));
        Shapes.Draw(truck, ShapeKind.Box, new Vector3(2.2f, 2f, 4.5f), TruckColour);
        truck.Add<TruckDriver>();
        // An entity holds one Tag, and the truck's is already Player, so a child of the same size
        // carries Vehicle for whatever looks for that tag. As a trigger it blocks nothing. Keep
        // its size equal to the truck's collider.
        var sensor = scene.CreateEntity("VehicleSensor", truck);
        sensor.Tag = Tags.Vehicle;
        sensor.Add<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(2.2f, 2f, 4.5f); });

        // The opening cameras come first so that they lead while they are on.
        OpeningShot.Add(scene, truck.Transform.Position, Vector3.UnitZ, [new Vector3(4, 0, 30), new Vector3(-4, 0, 60), new Vector3(0, 0, 95)]);
        var chase = scene.CreateEntity(Tags.MainCameraName, new Vector3(0, 6, -11));
        chase.Add<Camera>(c => { c.IsMain = true; c.FarClip = 600f; c.Fog = true; });
        chase.Add<ChaseCamera>(c => c.Target = truck);

        Weather.Sky(scene, SkyLooks.All);
        Weather.Lightning(scene);

        Scenery.TurningSign(scene, new Vector3(7, 0, 18));
        Scenery.TurningSign(scene, new Vector3(-7, 0, 52), 0.8f);
        Scenery.Windmill(scene, new Vector3(22, 0, 40), 200f);
        Scenery.Windmill(scene, new Vector3(30, 0, 75), 190f, 1.1f);
        Scenery.Turntable(scene, new Vector3(14, 0, 8), new Vector3(12f, 30f, 6f));
        // The cars start on the centre line of SideRoad (x = -26), 20 units inside its near end at
        // z = 60 - 120 = -60, and head along +Z.
        Scenery.PassingCars(scene, new Vector3(-26, 0, -40), Vector3.UnitZ);
        Scenery.CrashSpot(scene, new Vector3(0, 0, 44));

        // The volume spans the full 9 units of the road, from the ground up to y = 3 and from z =
        // 70 to 74, so a truck that stays on the road can't miss it.
        var slowZone = scene.CreateEntity("SlowZone", new Vector3(0, 1.5f, 72));
        slowZone.Add<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(9, 3, 4); });
        var slow = slowZone.Add<Slowmotn>();
        var nitro = truck.Add<FastMotionss>();
        truck.Add<NitroKey>(k => k.Nitro = nitro);

        HudExtras.FrameRate(scene);
        HudExtras.Carrier(scene, "WindCarrier", SoundClips.Wind, 0.5f);

        var canvas = scene.CreateEntity("Canvas");
        HudExtras.Hint(scene, canvas, "Arrows or WASD drive, Shift is nitro");
        var banner = Ui.Label(scene, "PausedBanner", canvas, Layout.CentredCard(400, 80), "Paused", 56, bold: true).Entity;
        // The banner starts hidden to match the running clock; from here on AmbiencePause alone
        // switches it in this scene.
        banner.SetActive(false);
        var pause = canvas.Add<AmbiencePause>(p => p.PausedBanner = banner);
        // The lab's switches down the top-right corner.
        var buttons = new Column(SafeArea.Edges.Right(170), 0, 12);
        // Each Take moves down the column, so the order of these calls is the order on screen.
        // Bind finds its handler by name, and nameof makes a rename that misses this line fail to
        // compile.
        AddButton(scene, canvas, "PauseButton", "Pause", buttons.Take(52)).Bind(pause, nameof(AmbiencePause.Pause));
        AddButton(scene, canvas, "PlayButton", "Play", buttons.Take(52)).Bind(pause, nameof(AmbiencePause.Play));
        AddButton(scene, canvas, "SlowButton", "Slow motion", buttons.Take(52)).Bind(slow, nameof(Slowmotn.SlowMotionEffect));
    }

    private static Button AddButton(Scene scene, Entity canvas, string name, string text, UiRect rect) =>
        Ui.Button(scene, name, canvas, rect, text, Anchor.TopRight, size: Ui.Theme.BodySize);
}
