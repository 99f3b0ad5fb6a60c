using System.Numerics;
using Haulridge.Engine.Audio;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Engine.Rendering;
using Haulridge.Engine.Ui;
using Haulridge.Game.DeliveryRun;
using Haulridge.Game.Driving;
using Haulridge.Game.Kit;
using Haulridge.Game.Levels;
using Haulridge.Game.Presentation.Sky;
using Haulridge.Game.Presentation.Sound;
using Haulridge.Game.Presentation.Staging;
using Haulridge.Game.Route;
using Haulridge.Game.Settings;
using Haulridge.Game.State;

namespace Haulridge.Game.LevelScene;

/// <summary>
/// The gameplay scene "MyGaMe": the level chosen under "LevelSelected" becomes a hidden level group, the
/// three trucks stand ready, and the level loader shows that level and the truck chosen under "Car". The
/// object tagged "Win" carries the run's controller and its countdown; the HUD and the run's panels
/// sit on top.
/// </summary>
public static class GameplayScene
{
    public static void Build(Scene scene)
    {
        var runtime = scene.Runtime;
        var library = LevelLibrary.Load(runtime.DataFolder);
        foreach (var error in library.Errors) runtime.Log.Write("Level file skipped: " + error);
        var choice = LevelChoice.Resolve(runtime.Prefs, library.Levels.Count, VehicleBuilder.Count);
        scene.SkyLook = SkyLooks.Day;

        var autopilot = scene.CreateEntity("Autopilot").Add<RouteAutopilot>();
        scene.CreateEntity("AutopilotSwitch").Add<AutopilotSwitch>(s => s.Pilot = autopilot.Entity);
        var sun = scene.CreateEntity("Sun");
        sun.Transform.EulerAngles = new Vector3(55, 35, 0);
        sun.Add<Light>(l => l.Intensity = 1f);
        var ground = scene.CreateEntity("Ground", new Vector3(0, -0.5f, 0));
        // "Terrain" marks the level's switchable minefield, which the road markers look for; the ground itself is no hazard.
        ground.Add<BoxCollider>(c => c.Size = new Vector3(900, 1, 900));
        Shapes.Draw(ground, ShapeKind.Box, new Vector3(900, 1, 900), Palette.Grass);

        var trucks = new TruckParts[VehicleBuilder.Count];
        for (var v = 0; v < trucks.Length; v++)
        {
            trucks[v] = VehicleBuilder.Build(scene, v);
            trucks[v].Body.SetActive(v == choice.Vehicle);
        }
        foreach (var t in trucks) RouteObjectives.EquipTruck(scene, t);
        var truckBodies = Array.ConvertAll(trucks, t => t.Body);

        var blast = Shapes.Sphere(scene, "Blast", null, Vector3.Zero, 1f, new Rgba(255, 200, 80), emissive: true);
        blast.Add<BlastEffect>();
        blast.Add<AudioSource>(a => { a.Clip = SoundClips.Explosion; a.PlayOnStart = true; a.Length = 1.6f; });
        blast.SetActive(false);

        var win = Shapes.Child(scene, "GameController");
        win.Tag = Tags.Win;
        var handler = win.Add<GameHandler>();
        var timer = win.Add<TimeRequiredScript>();
        win.Add<PauseKey>(p => p.Handler = handler);

        var context = new LevelBuildContext(scene, library, choice) 
        {
            Trucks = trucks,
            Blast = blast,
            Handler = handler,
            Timer = timer,
            Goals = GoalColours.For(runtime.Prefs.GetInt(PrefKeys.ColourSafe, 0) == PrefKeys.On),
        };
        var truck = context.Truck.Body;
        var chosenLevel = context.Level;

        // Only the chosen level is built: a level is played in a scene of its own (a retry, the next level and
        // the level grid all load the scene again), so the other levels' entries of the loaders' lists stay empty.
        // Its group comes before the main camera, so that a cut-scene camera, while shown, is the one drawn.
        var levelCount = library.Levels.Count;
        var chosen = context.Chosen = chosenLevel is null ? null : new LevelBuilder(context).Build(chosenLevel);
        var sceneryHolder = Shapes.Child(scene, "SceneryHolder");
        var scenery = new Entity?[levelCount + 1];
        scenery[0] = Shapes.Child(scene, "NoScenery", sceneryHolder);
        if (chosenLevel is not null)
        {
            var s = WorldBuilder.Scatter(scene, sceneryHolder, chosenLevel);
            s.SetActive(false);
            scenery[choice.Level] = s;
        }

        // The level's dressing brings the opening cameras, so it too comes before the main camera.
        if (chosenLevel is not null) LevelDressing.Build(scene, chosenLevel, truck);

        var camera = scene.CreateEntity(Tags.MainCameraName, new Vector3(0, 8, -14));
        var cam = camera.Add<Camera>(c => { c.IsMain = true; c.FarClip = 600f; c.Fog = true; });
        camera.Add<ChaseCamera>(c => { c.Target = truck; c.Distance = 13f; c.Height = 6f; });

        var loaderObject = Shapes.Child(scene, "LevelSetUp");
        var spawnPoints = new Entity?[levelCount + 1];
        spawnPoints[0] = Shapes.Child(scene, "SpawnPoint0", loaderObject);
        var groups = new Entity?[levelCount];
        if (chosen is not null)
        {
            spawnPoints[choice.Level] = chosen.SpawnPoint;
            groups[choice.Level - 1] = chosen.Group;
        }
        loaderObject.Add<LevelLoad>(l =>
        {
            l.LevelsArray = groups;
            l.Bikes = truckBodies;
            l.BikeSpawnPoint = spawnPoints;
        });
        loaderObject.Add<LevelLoader>(l => l.Levels = scenery);
        var ambient = loaderObject.Add<AudioSource>(a => { a.Clip = SoundClips.Wind; a.Loop = true; a.Volume = 0.4f; });
        SceneSettings.Attach(loaderObject, cam, ambient);

        // Recovery's fade comes before the HUD and the panels, which stay readable through it.
        if (chosenLevel is not null)
        {
            Recovery.Add(scene, chosenLevel.Route.Select(p => new Vector3(p.X, 0f, p.Z)), truck.Get<TruckDriver>(),
                win.Add<CountdownPrice>(p => { p.Timer = timer; p.Handler = handler; }));
        }

        var hud = context.Hud = GameplayHud.Build(context);
        timer.totalTime = chosenLevel?.TimeLimit ?? 60f;
        timer.PlayerCar = truck.Transform;
        timer.spawnpoints = chosen?.SpawnPoint.Transform;
        timer.Required = chosen?.Required ?? [];
        timer.LoadTruck1 = chosen?.LoadTruck1;
        // Before the run's panels, so that a pause or result panel covers the map and the pointer.
        if (chosenLevel is not null && chosen is not null) GameplayHud.Wayfinding(scene, hud.Root, chosenLevel, chosen, cam);
        handler.Controls = hud.Controls;
        handler.cinstance = hud.Coins;
        context.Panels = GameplayPanels.Build(context);
        if (chosen is not null) SoldierSquad.ConnectKillCount(chosen.Soldiers, hud.KillCount);
        if (chosenLevel is { Soldiers.Count: > 0 }) SoldierSquad.GiveHealth(scene, context.Truck, hud.Root);
        loaderObject.Add<CheckpointCountReset>(r => r.Checkpoint = chosen?.FirstCheckpoint);
        loaderObject.Add<SAVELIFE>(l =>
        {
            l.Buses = truckBodies;
            l.BusSpawnPoint = spawnPoints;
            l.LevelFailedpanel = handler.FailedPanel;
        });
        if (chosen is not null && chosenLevel is not null)
        {
            autopilot.FollowGround(chosenLevel.Route.Select(RouteGeometry.Flat));
            autopilot.LoadButton = chosen.LoadButton;
            autopilot.UnloadButton = chosen.UnloadButton;
        }
    }
}
