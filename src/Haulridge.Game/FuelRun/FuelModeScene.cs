/*
 * Builds a fuel-run scene entirely from code, by day or by night, out of fixed positions held in
 * static readonly fields. BuildDay and BuildNight both go through Build, which creates the shared
 * objects first (camera, ItemManager), then the world, then the truck spawner, menus and finish
 * line, handing references along as it goes. The private Build methods add the scenery and the
 * triggers; after that the attached components run the game. Bays, pickups and the finish line all
 * act on the same ItemManager. The road, the map line and the autopilot route hold their own
 * coordinates, so moving one does not move the others.
 */
using System.Numerics;
using Haulridge.Engine.Audio;
using Haulridge.Engine.Core;
using Haulridge.Engine.Physics;
using Haulridge.Engine.Rendering;
using Haulridge.Game.Driving;
using Haulridge.Game.Kit;
using Haulridge.Game.Presentation.Sky;
using Haulridge.Game.Presentation.Sound;
using Haulridge.Game.Route;
using Haulridge.Game.Settings;
using Haulridge.Game.State;
using Haulridge.Game.Wayfinding;

namespace Haulridge.Game.FuelRun;

/// <summary>
/// The fuel-and-pickup run, by day ("MainLevel") and by night ("MainLevelNight"): a quarry road with
/// crates to push into two delivery bays, coin and fuel pickups along the way, and a finish line. The
/// tank drains all the while; the bays and the fuel cans fill it.
/// </summary>
public static class FuelModeScene
{
    /// <summary>
    /// Serves as the truck's spawn point, the base of the camera's opening position and, with Y set
    /// to 0, the first point of the recovery path.
    /// </summary>
    public static readonly Vector3 Start = new(0f, 1.1f, 18f);

    /// <summary>Where the yard's container belongs; the return button puts it back here.</summary>
    public static readonly Vector3 ContainerHome = new(10f, 2f, -5f);
    /// <summary>
    /// The container is 2.6 wide and 6 long along Z; a quarter turn lays its length along X,
    /// matching the painted 7 by 3.6 spot.
    /// </summary>
    public const float ContainerHomeYaw = 90f;
    /// <summary>
    /// The volume, pad, posts, sign and map stop of a bay all derive from this point, but
    /// AutopilotRoute, RoadLine and the road boxes do not and must be changed by hand if it moves.
    /// Y is half the volume's height of 3, so the volume reaches down to the ground.
    /// </summary>
    public static readonly Vector3 BayA = new(0f, 1.5f, 44f);
    public static readonly Vector3 BayB = new(34f, 1.5f, 104f);
    /// <summary>
    /// Y is half the trigger's height of 4. The autopilot's last point lies at z = 160, beyond this
    /// line at 150, so its route crosses the trigger instead of ending short of it.
    /// </summary>
    public static readonly Vector3 FinishLine = new(0f, 2f, 150f);

    private static readonly Rgba Grass = new(96, 140, 74);
    private static readonly Rgba NightGrass = new(40, 62, 44);
    private static readonly Rgba Road = new(70, 70, 76);

    /// <summary>The route the autopilot drives: through the first bay pushing the first crate, past the pickups, to the finish.</summary>
    public static readonly Vector3[] AutopilotRoute =
    [
        new(0f, 0f, 48f), new(14f, 0f, 60f), new(26f, 0f, 76f), new(34f, 0f, 100f), new(24f, 0f, 124f), new(6f, 0f, 140f), new(0f, 0f, 160f),
    ];

    public static void BuildDay(Scene scene) => Build(scene, night: false);

    public static void BuildNight(Scene scene) => Build(scene, night: true);

    /// <summary>
    /// The order of steps follows the references: the bays and HUD need the manager, the HUD also
    /// needs the pause menu, the container return and the camera, and the finish trigger needs the
    /// menu that the HUD returns. A step moved above the one that makes its input has nothing to
    /// pass on.
    /// </summary>
    public static void Build(Scene scene, bool night)
    {
        scene.SkyLook = night ? SkyLooks.Night : SkyLooks.Day;
        var sun = scene.CreateEntity("Sun");
        sun.Transform.EulerAngles = new Vector3(night ? 25 : 55, 35, 0);
        sun.Add<Light>(l => { l.Intensity = night ? 0.18f : 1f; l.Color = night ? new Rgba(150, 170, 230) : Rgba.White; });

        // Opens 5 above and 11 behind the start point, at (0, 6.1, 7).
        var cameraEntity = scene.CreateEntity(Tags.MainCameraName, Start + new Vector3(0, 5, -11));
        cameraEntity.Add<Camera>(c =>
        {
            c.IsMain = true;
            // Exceeds the ground's diagonal of about 412 (260 by 320), so the far edge of the
            // quarry is not cut off by the clip plane.
            c.FarClip = 430f;
            c.Fog = true;
            c.Background = night ? new Rgba(12, 16, 34) : new Rgba(135, 185, 230);
        });
        var chase = cameraEntity.Add<ChaseCamera>();
        var camera = cameraEntity.Get<Camera>()!;
        SceneSettings.Attach(scene.CreateEntity("SettingsLoader"), camera, null);

        var manager = scene.CreateEntity("ItemManager").Add<ItemManager>();
        manager.Alarm = Shapes.Sound(scene, "RefuelAlarm", SoundClips.Alarm, 1.2f);
        scene.CreateEntity("UpgradeLoader").Add<UpgradeLoader>();

        // The night flag changes colours in the ground and route, and adds lamps in the scenery;
        // crates, bays and pickups are the same in both versions.
        BuildGround(scene, night);
        BuildRoute(scene, night);
        BuildCrates(scene);
        BuildBays(scene, manager);
        BuildAwards(scene);
        BuildScenery(scene, night);
        var saveLife = BuildYard(scene);

        // One entity is shared by the spawner and the PostionHandler below, so both refer to the
        // same place.
        var spawnPoint = scene.CreateEntity("SpawnPoint", Start);
        var spawner = scene.CreateEntity("VehicleSpawner").Add<VehicleSpawner>();
        spawner.Trucks = TruckTemplates.Build(scene);
        spawner.SpawnPoint = spawnPoint;
        spawner.Camera = chase;

        var pause = scene.CreateEntity("PauseMenu").Add<PauseMenu>();
        pause.manager = manager;
        // With the default price of 5, a recovery is refused at 5 units or fewer; at 6 it is
        // allowed and leaves 1.
        var price = manager.Entity.Add<FuelPrice>(p => p.Manager = manager);
        // Back on the road means back along the start straight too, not only the autopilot's line.
        Recovery.Add(scene, [Start with { Y = 0f }, .. AutopilotRoute], null, price);
        // Fills in the manager's labels, slider and menu as well as building them. The returned
        // menu is the one for crossing the line; manager.finishMenu is a different panel, shown
        // when the tank runs dry.
        var finishMenu = FuelModeHud.Build(scene, manager, pause, saveLife, camera);
        // Set late because the price had to exist for Recovery before the HUD was built. While
        // this menu is active the price refuses a recovery; left null, that check is skipped.
        price.FinishMenu = finishMenu;
        scene.CreateEntity("PostionHandler").Add<PostionHandler>(p => p.Playerpos = spawnPoint);
        BuildFinish(scene, manager, finishMenu);

        // The entity is switched off before the pilot is added, so the component gets its route
        // and its Engaged flag on an inactive entity. The switch receives the entity itself, not
        // the component.
        var autopilot = scene.CreateEntity("Autopilot");
        autopilot.SetActive(false);
        autopilot.Add<Autopilot>(a => { a.Route = AutopilotRoute; a.Engaged = true; });
        scene.CreateEntity("AutopilotSwitch").Add<AutopilotSwitch>(s => s.Pilot = autopilot);
    }

    /// <summary>The quarry road's centre line, start to finish, for the map.</summary>
    public static readonly Vector2[] RoadLine =
    [
        new(0f, 10f), new(0f, 52f), new(29f, 84f), new(32f, 95f), new(32f, 112f), new(2f, 147f), new(0f, 167f),
    ];

    /// <summary>The run's stops for the map and the pointer: the two bays in the order the road meets them, then the finish.</summary>
    public static Stop[] Stops() =>
    [
        new(new Vector2(BayA.X, BayA.Z), StopKind.Bay),
        new(new Vector2(BayB.X, BayB.Z), StopKind.Bay),
        new(new Vector2(FinishLine.X, FinishLine.Z), StopKind.Finish),
    ];

    private static void BuildGround(Scene scene, bool night)
    {
        // Centred at -0.5 and 1 thick, so its top is y = 0, the level from which the heights of
        // the other pieces are worked out.
        Shapes.Box(scene, "Ground", null, new Vector3(0, -0.5f, 70), new Vector3(260, 1, 320), night ? NightGrass : Grass, solid: true);
        // Low walls keep the truck in the quarry.
        var wall = new Rgba(130, 116, 96);
        Shapes.Box(scene, "WallWest", null, new Vector3(-70, 1.5f, 70), new Vector3(2, 3, 300), wall, solid: true);
        Shapes.Box(scene, "WallEast", null, new Vector3(80, 1.5f, 70), new Vector3(2, 3, 300), wall, solid: true);
        // At 152 long and centred on x = 5, this wall and the north one run from -71 to 81, the
        // outer faces of the side walls, which leaves no gap at the corners.
        Shapes.Box(scene, "WallSouth", null, new Vector3(5, 1.5f, -40), new Vector3(152, 3, 2), wall, solid: true);
        Shapes.Box(scene, "WallNorth", null, new Vector3(5, 1.5f, 200), new Vector3(152, 3, 2), wall, solid: true);
    }

    private static void BuildRoute(Scene scene, bool night)
    {
        var paint = night ? new Rgba(52, 52, 58) : Road;
        // The road pieces are thin paint with their top at 0.04 and carry no solid flag, unlike
        // the ground beneath them.
        Shapes.Box(scene, "RoadStart", null, new Vector3(0, 0.02f, 32), new Vector3(10, 0.04f, 44), paint);
        // The yaw swings the 40-long strip so that it runs from about (5.5, 52) to (28.5, 84),
        // joining the start straight to the east straight. A change of angle or length shifts both
        // ends, and RoadLine has to follow.
        Shapes.Box(scene, "RoadBend", null, new Vector3(17, 0.02f, 68), new Vector3(10, 0.04f, 40), paint).Transform.Rotation = Shapes.Yaw(35f);
        Shapes.Box(scene, "RoadEast", null, new Vector3(32, 0.02f, 95), new Vector3(10, 0.04f, 34), paint);
        Shapes.Box(scene, "RoadBack", null, new Vector3(16, 0.02f, 130), new Vector3(10, 0.04f, 44), paint).Transform.Rotation = Shapes.Yaw(-40f);
        Shapes.Box(scene, "RoadFinish", null, new Vector3(0, 0.02f, 156), new Vector3(10, 0.04f, 22), paint);
        // Its top is at 0.07, above the road's 0.04, so the white shows instead of sharing a
        // surface with the road.
        Shapes.Box(scene, "StartLine", null, new Vector3(0, 0.05f, 14.5f), new Vector3(10, 0.04f, 0.6f), Rgba.White);
    }

    private static void BuildCrates(Scene scene)
    {
        // The heights of 0.8 are half the 1.6 box, so the crates start resting on the ground. The
        // first stands on the start straight between the spawn point and the first bay; the other
        // two are off the road.
        foreach (var (name, at, score) in new[] { ("Crate", new Vector3(0, 0.8f, 27), 1), ("Crate2", new Vector3(-22, 0.8f, 58), 1), ("Crate3", new Vector3(44, 0.8f, 84), 2) })
        {
            var crate = scene.CreateEntity(name, at);
            // FinishTrigger accepts this tag as well as the player's, so a crate pushed over the
            // line also finishes the run.
            crate.Tag = Tags.Item;
            // Drag bleeds off speed, so a crate slows down once the truck stops pushing it.
            crate.Add<Body>(b => b.Drag = 2f);
            crate.Add<BoxCollider>(c => c.Size = new Vector3(1.6f));
            Shapes.Draw(crate, ShapeKind.Box, new Vector3(1.6f), score > 1 ? new Rgba(190, 120, 50) : new Rgba(160, 110, 60));
            crate.Add<Item>(i => i.score = score);
            crate.Add<PushedByTruck>();
        }
    }

    private static void BuildBays(Scene scene, ItemManager manager)
    {
        foreach (var (name, at) in new[] { ("DeliveryBay", BayA), ("DeliveryBay2", BayB) })
        {
            var bay = Shapes.Volume(scene, name, null, at, new Vector3(8, 3, 8), new Rgba(60, 220, 110, 70));
            bay.Add<ItemTrigger>(t => t.manager = manager);
            // Spans 0.03 to 0.09 in height, which puts its top above the road paint it overlaps.
            Shapes.Box(scene, name + "Pad", null, at with { Y = 0.06f }, new Vector3(8, 0.06f, 8), new Rgba(60, 200, 100), emissive: true);
            // Posts stand on the corners of the 8 by 8 volume and reach from the ground to y = 4;
            // the 8.4-wide sign spans their outer faces on the far side.
            foreach (var (dx, dz) in new[] { (-4f, -4f), (4f, -4f), (-4f, 4f), (4f, 4f) })
                Shapes.Box(scene, name + "Post", null, at + new Vector3(dx, 0.5f, dz), new Vector3(0.4f, 4f, 0.4f), new Rgba(240, 240, 240));
            Shapes.Box(scene, name + "Sign", null, at + new Vector3(0, 3.2f, 4), new Vector3(8.4f, 0.8f, 0.2f), new Rgba(40, 170, 90), emissive: true);
        }
    }

    private static void BuildAwards(Scene scene)
    {
        // One source per kind of pickup, on an entity of its own: AwardTrigger destroys the
        // pickup's entity right after playing, and the sound has to outlive it.
        var coinSound = Shapes.Sound(scene, "CoinSound", SoundClips.Coin, 0.4f);
        var fuelSound = Shapes.Sound(scene, "FuelSound", SoundClips.Pickup, 0.6f);
        // The first coin and the first fuel can sit where the autopilot's route meets them.
        PlaceCoin(scene, "CoinAward", new Vector3(5, 1.4f, 52), coinSound);
        PlaceFuel(scene, "FuelAward", new Vector3(28, 1.2f, 80), fuelSound);
        PlaceCoin(scene, "CoinAward2", new Vector3(20, 1.4f, 68), coinSound);
        PlaceCoin(scene, "CoinAward3", new Vector3(34, 1.4f, 90), coinSound);
        PlaceCoin(scene, "CoinAward4", new Vector3(16, 1.4f, 132), coinSound);
        // This coin and the second fuel can lie well west of the road, so collecting them costs a
        // detour while the tank drains.
        PlaceCoin(scene, "CoinAward5", new Vector3(-30, 1.4f, 110), coinSound);
        PlaceFuel(scene, "FuelAward2", new Vector3(-40, 1.2f, 30), fuelSound);
    }

    private static void PlaceCoin(Scene scene, string name, Vector3 at, AudioSource sound)
    {
        var coin = Shapes.Volume(scene, name, null, at, new Vector3(2.4f, 2.4f, 2.4f));
        Shapes.Draw(coin, ShapeKind.Cylinder, new Vector3(1.6f, 0.3f, 1.6f), new Rgba(250, 200, 40), emissive: true);
        // Stands the flat disc on its edge. The trigger volume turns with it, but being a cube it
        // covers the same space after a quarter turn.
        coin.Transform.Rotation = EulerMath.FromEuler(90f, 0f, 0f);
        // No manager is passed: AwardTrigger looks up the scene's ItemManager when it starts, so
        // one has to be present.
        coin.Add<AwardTrigger>(a => { a.itemType = AwardItem.CoinAward; a.awardScore = 100; a.playAudio = true; a.awardAudioSource = sound; });
    }

    private static void PlaceFuel(Scene scene, string name, Vector3 at, AudioSource sound)
    {
        var can = Shapes.Volume(scene, name, null, at, new Vector3(2.4f, 2.4f, 2.4f));
        Shapes.Draw(can, ShapeKind.Box, new Vector3(1.1f, 1.5f, 0.7f), new Rgba(220, 40, 40), emissive: true);
        // No score is set because the fuel branch does not read it. The can sets the tank to 100
        // instead of adding to it, so one taken at 90 gains 10 units and one taken at 20 gains 80.
        can.Add<AwardTrigger>(a => { a.itemType = AwardItem.FualAward; a.playAudio = true; a.awardAudioSource = sound; });
    }

    private static void BuildFinish(Scene scene, ItemManager manager, Entity finishMenu)
    {
        var line = Shapes.Volume(scene, "FinishLine", null, FinishLine, new Vector3(14, 4, 2));
        // Given the manager here, the trigger keeps it and does not search the scene for one.
        line.Add<FinishTrigger>(f => { f.manager = manager; f.FinishMenu = finishMenu; });
        // The posts' inner faces are at 7.1 either side, just outside the 14-wide trigger, so a
        // truck driving between them cannot slip past the line.
        Shapes.Box(scene, "FinishPostLeft", null, FinishLine + new Vector3(-7.5f, 1.5f, 0), new Vector3(0.8f, 7f, 0.8f), new Rgba(235, 235, 235), solid: true);
        Shapes.Box(scene, "FinishPostRight", null, FinishLine + new Vector3(7.5f, 1.5f, 0), new Vector3(0.8f, 7f, 0.8f), new Rgba(235, 235, 235), solid: true);
        for (var i = 0; i < 14; i++)
        {
            var colour = i % 2 == 0 ? Rgba.Black : Rgba.White;
            // Fourteen tiles of width 1, centred from -6.5 to 6.5, cover -7 to 7 exactly, the
            // width of the trigger. The tile count and the first offset have to change together.
            Shapes.Box(scene, "FinishBanner", null, FinishLine + new Vector3(-6.5f + i, 4.2f, 0), new Vector3(1f, 1.2f, 0.2f), colour);
        }
    }

    /// <summary>
    /// The yard behind the start line: a container the truck can shove about, which stays where it was
    /// left from one run to the next, and whose return button puts it back on its spot.
    /// </summary>
    private static SAVELIFE BuildYard(Scene scene)
    {
        var spot = scene.CreateEntity("ContainerSpot", ContainerHome);
        // The spot carries both the home position and the home turn; the container box below is
        // created at the origin without either.
        spot.Transform.Rotation = Shapes.Yaw(ContainerHomeYaw);
        Shapes.Box(scene, "ContainerSpotPaint", null, ContainerHome with { Y = 0.04f }, new Vector3(7f, 0.04f, 3.6f), new Rgba(230, 200, 60));
        var container = Shapes.Box(scene, "Container", null, Vector3.Zero, new Vector3(2.6f, 4f, 6f), new Rgba(40, 110, 150));
        container.Add<SavePosition>();
        container.Add<PushedByTruck>(p => p.Radius = 2f);
        var saveLife = scene.CreateEntity("ContainerReturn").Add<SAVELIFE>();
        // Any stored level and vehicle choice finds the same spot and container.
        saveLife.BusSpawnPoint = Enumerable.Repeat(spot, 21).ToArray();
        saveLife.Buses = Enumerable.Repeat(container, 3).ToArray();
        return saveLife;
    }

    private static void BuildScenery(Scene scene, bool night)
    {
        var rock = new Rgba(120, 110, 100);
        var tree = night ? new Rgba(30, 70, 40) : new Rgba(50, 110, 60);
        // Half the size as the centre height sets each rock on the ground: size 4 is centred at 2
        // and spans 0 to 4, with a depth of 3.2.
        foreach (var (x, z, s) in new[] { (-20f, 10f, 4f), (18f, 20f, 3f), (-14f, 80f, 5f), (52f, 60f, 4f), (-40f, 140f, 6f), (50f, 140f, 5f), (-8f, 110f, 3f) })
            Shapes.Box(scene, "Rock", null, new Vector3(x, s / 2f, z), new Vector3(s, s, s * 0.8f), rock, solid: true);
        foreach (var (x, z) in new[] { (-12f, 30f), (12f, 8f), (-30f, 70f), (60f, 100f), (44f, 120f), (-20f, 170f), (22f, 176f), (-50f, 50f), (66f, 30f) })
        {
            Shapes.Cylinder(scene, "TreeTrunk", null, new Vector3(x, 1.5f, z), new Vector3(0.8f, 3f, 0.8f), new Rgba(100, 70, 40), solid: true);
            Shapes.Sphere(scene, "TreeTop", null, new Vector3(x, 4.2f, z), 3.6f, tree);
        }
        // Everything below is for the night version, so scenery meant for both has to be added
        // above this return.
        if (!night) return;
        foreach (var (x, z) in new[] { (-7f, 20f), (7f, 44f), (22f, 90f), (-7f, 150f), (7f, 150f) })
        {
            Shapes.Box(scene, "LampPost", null, new Vector3(x, 3f, z), new Vector3(0.3f, 6f, 0.3f), new Rgba(60, 60, 66), solid: true);
            // Centred at 6.2 and 0.4 high, the lamp sits on top of its 6-high post; the point
            // light goes on the same entity and so shines from there.
            var lamp = Shapes.Box(scene, "Lamp", null, new Vector3(x, 6.2f, z), new Vector3(0.8f, 0.4f, 0.8f), new Rgba(255, 230, 160), emissive: true);
            lamp.Add<Light>(l => { l.Kind = LightKind.Point; l.Intensity = 1.2f; l.Range = 18f; l.Color = new Rgba(255, 220, 150); });
        }
    }
}
