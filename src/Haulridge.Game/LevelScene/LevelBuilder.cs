/*
 * Turns one level's data into a tree of entities under a hidden group, and returns the parts that
 * the scene, the timer and the HUD connect to afterwards. Build lays out the run in driving order
 * (pickup, drop zone, finish) and hands each stage's trigger script the entities of the next
 * stage, which start hidden. BindLoad, BindUnload and LevelScript hold what differs from cargo to
 * cargo, and Checkpoints links the gates into a chain. The other methods place zones, markers and
 * cameras.
 */
using System.Globalization;
using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Rendering;
using Haulridge.Engine.Ui;
using Haulridge.Game.DeliveryRun;
using Haulridge.Game.Driving;
using Haulridge.Game.Kit;
using Haulridge.Game.Levels;
using Haulridge.Game.Route;
using Haulridge.Game.State;

namespace Haulridge.Game.LevelScene;

/// <summary>
/// Builds one level group from its data: the road, pickup area with its cut scene, the drop zone with
/// its unload button, the finish, the hazards and the level's own script. The group starts hidden;
/// the level loader shows it at the scene's first frame.
/// </summary>
internal sealed class LevelBuilder(LevelBuildContext context)
{
    /// <summary>
    /// The spawn point stands this far above the ground, so anything hung under it has to subtract
    /// the height again to reach the road.
    /// </summary>
    private const float TruckRideHeight = 1.15f;

    /// <summary>How high a goal's symbol floats over its middle: above the truck's roof, below the beacon's top.</summary>
    private const float SymbolHeight = 6.5f;

    /// <summary>
    /// The context is read once, at construction, when only its constructor and init values are
    /// set. Its Chosen, Hud and Panels getters would throw here, because the scene fills them only
    /// after this builder has run.
    /// </summary>
    private readonly Scene scene = context.Scene;
    private readonly TimeRequiredScript timer = context.Timer;
    private readonly Entity blast = context.Blast;
    private readonly int chosenLevel = context.Choice.Level;
    private readonly Entity chosenTruck = context.Truck.Body;
    private readonly GoalColours goals = context.Goals;

    /// <summary>
    /// Zones and spawn must be placed before LevelScript runs, because it works out positions from
    /// where they stand. A level whose number is not the chosen one is still built whole, but
    /// without a truck: LoadTruck1 is then null and no soldiers are put on a truck bed.
    /// </summary>
    public LevelParts Build(LevelData level)
    {
        // Only the chosen level's cargo and script reach the truck: its bed carries one level's load.
        var truck = level.Number == chosenLevel ? chosenTruck : null;
        var n = level.Number.ToString(CultureInfo.InvariantCulture);
        var group = Shapes.Child(scene, "Level" + n);
        // Hidden before anything is added, so the group's contents are built under an inactive
        // parent. The parts hidden one by one below need their own SetActive(false) as well, or
        // they would all appear together when the group is shown.
        group.SetActive(false);
        group.Add<LevelRequirements>();

        var roads = WorldBuilder.Roads(scene, group, level.Route);
        foreach (var side in level.SideRoads) WorldBuilder.Segment(scene, roads, RouteGeometry.Flat(side.From), RouteGeometry.Flat(side.To), dashed: false);
        var spawn = Shapes.Child(scene, "SpawnPoint" + n, group);
        spawn.Transform.Position = new Vector3(level.Spawn.X, TruckRideHeight, level.Spawn.Z);
        spawn.Transform.Rotation = Shapes.Yaw(level.Spawn.Yaw);
        // The line is a child of the raised spawn point: -1.15 + 0.07 locally comes to 0.07 above
        // the ground, 4 ahead of the truck in the direction it faces.
        Shapes.Box(scene, "StartLine", spawn, new Vector3(0, -TruckRideHeight + 0.07f, 4f), new Vector3(WorldBuilder.RoadWidth, 0.04f, 0.6f), Palette.White);

        var loadTruck1 = truck is null ? null : CargoModels.OnTruck(scene, truck, level.Cargo);
        var levelHud = Shapes.Child(scene, "LevelHud" + n, group);

        // Pickup: area, waiting cargo, the cut scene with the loader.
        var pickupArea = Shapes.Child(scene, "PickupArea" + n, group);
        // Only the area is placed in the world. The depot, ring, symbol and trigger below use
        // local coordinates, so they follow the zone's position and yaw.
        Place(pickupArea, level.Pickup);
        var pickPark = Shapes.Child(scene, "PickupDepot" + n, pickupArea);
        Shapes.Ring(scene, "PickupRing", pickPark, level.Pickup.Width, level.Pickup.Depth, goals.Pickup);
        Beacon(pickPark, level.Pickup, goals.Pickup);
        Symbols.Crate(scene, "PickupSymbol", pickPark, new Vector3(0, SymbolHeight, 0), 2.2f, goals.Pickup);
        var cargoSpot = Shapes.Child(scene, "CargoSpot" + n, pickPark);
        // The waiting cargo stands 3 beyond the zone's edge on its local X side, clear of the
        // truck's parking space: a zone 8 wide puts it at 7 from the middle.
        cargoSpot.Transform.LocalPosition = new Vector3(level.Pickup.Width / 2f + 3f, 0, 0);
        // A jeep is left out here because LevelScript adds one to this same spot, hidden at first
        // and given an arrival path.
        if (level.Cargo != CargoKind.Jeep) CargoModels.Model(scene, cargoSpot, level.Cargo);
        var pickupTrigger = Shapes.Child(scene, "PickupTrigger" + n, pickPark);
        // The trigger is 4 high and centred at 2, so it rises from the ground and covers exactly
        // the marked ring's width and depth.
        Shapes.Trigger(pickupTrigger, new Vector3(level.Pickup.Width, 4f, level.Pickup.Depth), new Vector3(0, 2f, 0));
        var pickup = pickupTrigger.Add<PickUpParking>();

        // Hung under the group and not under the depot, so that hiding the depot, which the pickup
        // script receives as PickPark_off, does not hide the cut scene too.
        var cutscene = Shapes.Child(scene, "PickupCutScene" + n, group);
        cutscene.SetActive(false);
        CutCamera(cutscene, RouteGeometry.Flat(level.Pickup), level.Pickup.Yaw);
        Ui.Label(scene, "LoadingBanner", cutscene, Layout.Across(600, 150, 56), "Loading the cargo…", 34, Anchor.Top, color: goals.Pickup, bold: true);
        var loaderHolder = Shapes.Child(scene, "Loader", cutscene);
        var loader = loaderHolder.Add<LoaderBtn>();
        // Shares ActionSlot with the unload button further down. Both start hidden, and the two
        // must not be shown at once, or they would cover each other.
        var loadButton = Ui.Button(scene, "LoadButton" + n, levelHud, GameplayHud.ActionSlot, "LOAD CARGO", Anchor.BottomRight, primary: true, color: new Rgba(200, 140, 0));
        loadButton.Entity.SetActive(false);
        BindLoad(loadButton, level.Cargo, loader);
        loader.LoadBtn = loadButton.Entity;

        // Drop zone, shown with the route once the cargo is on.
        var destination = Shapes.Child(scene, "DropZone" + n, group);
        destination.SetActive(false);
        Place(destination, level.Drop);
        // Ring, beacon and symbol hang under a marker of their own, while the trigger is its
        // sibling. The marker, handed over as OldParking, can thus be hidden without switching off
        // the trigger that carries DropAmmo.
        var dropMarker = Shapes.Child(scene, "DropMarker" + n, destination);
        Shapes.Ring(scene, "DropRing", dropMarker, level.Drop.Width, level.Drop.Depth, goals.Drop);
        Beacon(dropMarker, level.Drop, goals.Drop);
        Symbols.DownArrow(scene, "DropSymbol", dropMarker, new Vector3(0, SymbolHeight, 0), 3f, goals.Drop);
        var dropTrigger = Shapes.Child(scene, "DropTrigger" + n, destination);
        Shapes.Trigger(dropTrigger, new Vector3(level.Drop.Width, 4f, level.Drop.Depth), new Vector3(0, 2f, 0));
        var drop = dropTrigger.Add<DropAmmo>();
        // These arrows cover only the stretch from pickup to drop. The stretch from drop to finish
        // is built under the finish, and so stays hidden with it.
        var arrows = WorldBuilder.Arrows(scene, group, "RouteArrows" + n,
            RouteGeometry.Between(level.Route, RouteGeometry.Flat(level.Pickup), RouteGeometry.Flat(level.Drop)), goals.Arrow);
        arrows.SetActive(false);
        var unloadButton = Ui.Button(scene, "UnloadButton" + n, levelHud, GameplayHud.ActionSlot, "UNLOAD", Anchor.BottomRight, primary: true, color: new Rgba(20, 110, 220));
        unloadButton.Entity.SetActive(false);
        BindUnload(unloadButton, level.Cargo, drop);

        // The finish: the truck's front bumper ("Car") reaching it wins.
        var finish = Shapes.Child(scene, "FinishArea" + n, group);
        finish.SetActive(false);
        var finishMarker = Shapes.Child(scene, "FinishMarker", finish);
        // The marker is placed, not the finish itself, which stays unmoved like the group. The
        // finish arrows hang directly under it and are laid from route coordinates, so moving the
        // finish would shift them off the road.
        Place(finishMarker, level.Finish);
        Shapes.Ring(scene, "FinishRing", finishMarker, level.Finish.Width, level.Finish.Depth, goals.Finish);
        FinishArch(finishMarker, level.Finish);
        Symbols.Flag(scene, "FinishSymbol", finishMarker, new Vector3(0, SymbolHeight + 1f, 0), 3f, goals.Finish);
        var finishTrigger = Shapes.Child(scene, "FinishTrigger" + n, finishMarker);
        // Out to the middle of its green line, as the pickup and the drop zone are: a driver who stops with
        // the nose over the line has arrived.
        Shapes.Trigger(finishTrigger, new Vector3(level.Finish.Width, 3f, level.Finish.Depth), new Vector3(0, 1.5f, 0));
        finishTrigger.Add<Failed1>(f => f.blast = blast);
        RouteObjectives.Finish(finishTrigger, level);
        WorldBuilder.Arrows(scene, finish, "FinishArrows",
            RouteGeometry.Between(level.Route, RouteGeometry.Flat(level.Drop), RouteGeometry.Flat(level.Finish)), goals.Finish);

        // Wires the stages together: the pickup script receives the cut scene, the drop zone and
        // its arrows, and the drop script receives the unload button and the finish. These
        // entities start hidden, so a link left out here leaves its script nothing to show.
        pickup.cutscen = cutscene;
        pickup.FinalDesitination = destination;
        pickup.F_Arrows = arrows;
        pickup.PickPark_off = pickPark;
        drop.dropBtn = unloadButton.Entity;
        drop.OldParking = dropMarker;
        drop.FInalParking = finish;

        var hazards = Shapes.Child(scene, "Hazards", group);
        FailedCrashBomb? firstMine = null;
        foreach (var hazard in level.Hazards)
        {
            // Built on a line of its own on purpose: folded into the ??= below, the call would be
            // skipped once a mine had been found, and the later hazards would be missing. The
            // result may be null, so firstMine is the first hazard that yields a mine, not simply
            // the first hazard.
            var mine = HazardBuilder.Build(scene, hazards, hazard, blast, level, goals);
            firstMine ??= mine;
        }
        var firstCheckpoint = Checkpoints(group, level);
        RouteObjectives.Build(scene, group, level, firstMine, blast, goals);
        var soldiers = new Chase[level.Soldiers.Count];
        for (var i = 0; i < soldiers.Length; i++)
        {
            var s = level.Soldiers[i];
            // Each soldier starts out looking at the road it guards.
            var road = RouteGeometry.Flat(level.Route[RouteGeometry.NearestIndex(level.Route, new Vector2(s.X, s.Z))]);
            soldiers[i] = SoldierSquad.Place(scene, group, new Vector3(s.X, 0, s.Z), RouteGeometry.Heading(new Vector2(s.X, s.Z), road));
        }
        // Receives the truck as a possible null, and the cargo spot and spawn already placed.
        LevelScript(group, levelHud, level, truck, cargoSpot, spawn);

        var hint = Ui.Label(scene, "ObjectiveHint", levelHud, Layout.Across(600, 660, 40), "", 26, Anchor.Bottom, bold: true);
        // The hint is handed the same entities that the stage scripts use, so a stage entity
        // replaced above must be replaced here too.
        hint.Entity.Add<ObjectiveHint>(h =>
        {
            h.Destination = destination;
            h.FinalParking = finish;
            h.CutScene = cutscene;
            h.UnloadButton = unloadButton.Entity;
            h.LoadButton = loadButton.Entity;
            // Stones are the one cargo whose finish text is overridden; the others keep the
            // component's own.
            if (level.Cargo == CargoKind.Stones) h.ToFinish = "Stones delivered: the job completes in a moment";
        });

        return new LevelParts
        {
            Group = group,
            SpawnPoint = spawn,
            Required = [roads, pickupArea, levelHud, cargoSpot],
            CutScene = cutscene,
            Destination = destination,
            FinalParking = finish,
            UnloadButton = unloadButton.Entity,
            LoadButton = loadButton.Entity,
            Drop = drop,
            LoadTruck1 = loadTruck1,
            FirstCheckpoint = firstCheckpoint,
            Soldiers = soldiers,
        };
    }

    /// <summary>
    /// Stones and jeeps have their own loading method on the timer and also bind the loader's
    /// load_Btn_off. The other kinds share Loader_Btn_Fnc and bind nothing on the loader. A new
    /// cargo kind falls into that default.
    /// </summary>
    private void BindLoad(Button button, CargoKind cargo, LoaderBtn loader)
    {
        switch (cargo)
        {
            case CargoKind.Stones:
                button.Bind(timer, nameof(TimeRequiredScript.Load_Stones)).Bind(loader, nameof(LoaderBtn.load_Btn_off));
                break;
            case CargoKind.Jeep:
                button.Bind(timer, nameof(TimeRequiredScript.Load_Jeep)).Bind(loader, nameof(LoaderBtn.load_Btn_off));
                break;
            default:
                button.Bind(timer, nameof(TimeRequiredScript.Loader_Btn_Fnc));
                break;
        }
    }

    /// <summary>
    /// There is no default here, unlike in BindLoad: a new cargo kind needs its own case, or its
    /// unload button is bound to nothing. Soldiers and bombs also notify the timer through
    /// Unload_Btn_Fnc.
    /// </summary>
    private void BindUnload(Button button, CargoKind cargo, DropAmmo drop)
    {
        switch (cargo)
        {
            case CargoKind.Ammo: button.Bind(drop, nameof(DropAmmo.UnLoad_Ammo_Fnc)); break;
            case CargoKind.Stones: button.Bind(drop, nameof(DropAmmo.Unload_Stones_Fnc)); break;
            case CargoKind.Soldiers: button.Bind(drop, nameof(DropAmmo.Unload_Foji_Fnc)).Bind(timer, nameof(TimeRequiredScript.Unload_Btn_Fnc)); break;
            case CargoKind.Jeep: button.Bind(drop, nameof(DropAmmo.Unload_Jeep_Fnc)); break;
            case CargoKind.Bomb: button.Bind(drop, nameof(DropAmmo.Unload_Bomb_Fnc)).Bind(timer, nameof(TimeRequiredScript.Unload_Btn_Fnc)); break;
        }
    }

    /// <summary>
    /// Adds the extra scenery and script of soldier, jeep and bomb levels. Ammo and stones match no
    /// case and need nothing more than the common parts.
    /// </summary>
    private void LevelScript(Entity group, Entity levelHud, LevelData level, Entity? truck, Entity cargoSpot, Entity spawn)
    {
        switch (level.Cargo)
        {
            case CargoKind.Soldiers:
            {
                var script = Shapes.Child(scene, "Lvl3Script", group);
                var waiting = Shapes.Child(scene, "SoldiersWaiting", group);
                waiting.SetActive(false);
                // An offset of 5 to the truck's right, turned by the spawn's yaw so that the line
                // of soldiers stays beside the truck whichever way it faces.
                var side = Vector3.Transform(new Vector3(5f, 0, 0), spawn.Transform.Rotation);
                for (var i = 0; i < 6; i++)
                {
                    // Six soldiers stand 1.2 apart, from -3 to 3 along the truck's length. Y is
                    // reset to 0 because the spawn point floats at ride height.
                    var along = Vector3.Transform(new Vector3(0, 0, -3f + i * 1.2f), spawn.Transform.Rotation);
                    CargoModels.Soldier(scene, waiting, spawn.Transform.Position with { Y = 0 } + side + along);
                }
                var cam = Shapes.Child(scene, "BoardingCamera", group);
                cam.SetActive(false);
                // The camera stands 15 to the right, 8 ahead and 5 above the spawn, and looks at a
                // point 2.5 to the right, between the truck and the waiting line.
                cam.Transform.Position = spawn.Transform.Position + side * 3f + new Vector3(0, 5f, 0) + Vector3.Transform(new Vector3(0, 0, 8f), spawn.Transform.Rotation);
                cam.Transform.LookAt(spawn.Transform.Position + side * 0.5f);
                cam.Add<Camera>(c => { c.IsMain = true; c.FarClip = 600f; c.Fog = true; });
                Ui.Label(scene, "BoardingBanner", cam, Layout.Across(600, 150, 56), "Soldiers boarding…", 34, Anchor.Top, color: goals.Pickup, bold: true);
                Entity? onTruck = null;
                if (truck is not null)
                {
                    // Hung under the truck, not the level group, so the boarded soldiers ride
                    // along. The group's own hiding does not reach them, hence the separate
                    // SetActive(false).
                    onTruck = Shapes.Child(scene, "SoldiersOnTruck", truck);
                    onTruck.SetActive(false);
                    // Two rows of two: i % 2 picks the side and i / 2, a whole-number division,
                    // picks the row. Soldiers 0 and 1 get z -1.3, soldiers 2 and 3 get z 0.3.
                    for (var i = 0; i < 4; i++) CargoModels.Soldier(scene, onTruck, VehicleBuilder.BedTop + new Vector3(i % 2 == 0 ? -0.6f : 0.6f, -0.1f, -1.3f + (i / 2) * 1.6f));
                }
                script.Add<Lvl3Setting>(s => { s.cut_Cam = cam; s.oldFoji = waiting; s.NewFoji = onTruck; });
                break;
            }
            case CargoKind.Jeep:
            {
                var jeep = CargoModels.Jeep(scene, cargoSpot, Vector3.Zero);
                jeep.Name = "AiJeep";
                jeep.SetActive(false);
                // Read after the pickup area and the spot are placed, so this is the spot's final
                // position. The start lies 30 away along the world's X axis, whatever the zone's
                // yaw.
                var to = cargoSpot.Transform.Position;
                jeep.Add<JeepArrival>(a => { a.From = to + new Vector3(30f, 0, 0); a.To = to; });
                Shapes.Child(scene, "Lvl4Script", group).Add<Lvl_4Setting>(s => s.AiJeep = jeep);
                break;
            }
            case CargoKind.Bomb:
            {
                // Hung under the level's HUD but hidden separately, so it stays out of sight until
                // shown through the script that receives it.
                var bombTimer = Shapes.Child(scene, "BombTimer", levelHud);
                bombTimer.SetActive(false);
                Ui.Panel(scene, "BombTimerBack", bombTimer, Layout.Across(340, 102, 44), Anchor.Top, new Rgba(150, 16, 16, 230));
                Ui.Label(scene, "BombTimerText", bombTimer, Layout.Across(340, 102, 44), "BOMB ARMED - deliver it fast", 22, Anchor.Top, bold: true);
                Shapes.Child(scene, "Lvl5Script", group).Add<Lvl_5Setting>(s => s.BombTimer = bombTimer);
                break;
            }
        }
    }

    /// <summary>The counted checkpoints as a chain: only the first stands at the start; passing one shows the next.</summary>
    /// <returns>The first of the chain; null when the level counts none.</returns>
    private CheCkPoints? Checkpoints(Entity group, LevelData level)
    {
        // Counts from 1 in the gates' names, since it is raised before use. The order of the
        // level's list is the order in which the gates must be passed.
        var i = 0;
        CheCkPoints? first = null;
        Entity? previous = null;
        foreach (var c in level.Checkpoints)
        {
            var gate = Shapes.Child(scene, "Checkpoint" + (++i).ToString(CultureInfo.InvariantCulture), group);
            gate.Tag = Tags.CheckPoint;
            gate.Transform.Position = new Vector3(c.X, 0, c.Z);
            gate.Transform.Rotation = Shapes.Yaw(c.Yaw);
            // Posts stand 0.8 outside the road's edge on both sides, and the trigger spans the
            // whole width between them, so a truck anywhere on the road passes through it.
            var half = WorldBuilder.RoadWidth / 2f + 0.8f;
            Shapes.Cylinder(scene, "PostL", gate, new Vector3(-half, 2f, 0), new Vector3(0.5f, 4f, 0.5f), Palette.White);
            Shapes.Cylinder(scene, "PostR", gate, new Vector3(half, 2f, 0), new Vector3(0.5f, 4f, 0.5f), Palette.White);
            Shapes.Box(scene, "Banner", gate, new Vector3(0, 4.2f, 0), new Vector3(half * 2f + 0.6f, 0.7f, 0.2f), new Rgba(60, 200, 255), emissive: true);
            Shapes.Trigger(gate, new Vector3(half * 2f, 4f, 2f), new Vector3(0, 2f, 0));
            var checkpoint = gate.Add<CheCkPoints>();
            first ??= checkpoint;
            if (previous is not null)
            {
                gate.SetActive(false);
                // With three gates, 1 points to 2 and 2 to 3, while the last gets no Next. The
                // component is certain to be there, because each gate received it before becoming
                // previous.
                previous.Get<CheCkPoints>()!.Next = gate;
            }
            previous = gate;
        }
        return first;
    }

    /// <summary>
    /// Puts the zone on the ground and turns it about the vertical only. Under an entity placed
    /// this way, Width runs along local X and Depth along local Z, which the markers and triggers
    /// rely on.
    /// </summary>
    private static void Place(Entity e, Zone zone)
    {
        e.Transform.Position = new Vector3(zone.X, 0, zone.Z);
        e.Transform.Rotation = Shapes.Yaw(zone.Yaw);
    }

    /// <summary>
    /// Marks the zone's four corners with posts 3 high and its middle with a translucent beam
    /// reaching from the ground to 18. The parent must already be placed, or sit under a placed
    /// entity, since the coordinates are local.
    /// </summary>
    private void Beacon(Entity parent, Zone zone, Rgba color)
    {
        var x = zone.Width / 2f;
        var z = zone.Depth / 2f;
        foreach (var (px, pz) in new[] { (-x, -z), (x, -z), (-x, z), (x, z) })
        {
            Shapes.Cylinder(scene, "Post", parent, new Vector3(px, 1.5f, pz), new Vector3(0.35f, 3f, 0.35f), color, emissive: true);
        }
        Shapes.Cylinder(scene, "Beacon", parent, new Vector3(0, 9f, 0), new Vector3(1.2f, 18f, 1.2f), color.WithAlpha(110), emissive: true);
    }

    /// <summary>
    /// The arch stands on the zone's far edge, at +Depth / 2, so the truck drives through the zone
    /// towards it. The beam is repeated here because the finish does not use Beacon and has no
    /// corner posts.
    /// </summary>
    private void FinishArch(Entity parent, Zone zone)
    {
        var x = zone.Width / 2f;
        Shapes.Box(scene, "ArchL", parent, new Vector3(-x, 2.5f, zone.Depth / 2f), new Vector3(0.6f, 5f, 0.6f), Palette.White);
        Shapes.Box(scene, "ArchR", parent, new Vector3(x, 2.5f, zone.Depth / 2f), new Vector3(0.6f, 5f, 0.6f), Palette.White);
        for (var i = 0; i < 8; i++)
        {
            var w = zone.Width / 8f;
            // Eight panels fill the width exactly, each centred by the + 0.5: a zone 16 wide gives
            // panels of 2 with centres at -7, -5 and so on up to 7.
            Shapes.Box(scene, "Checker", parent, new Vector3(-x + w * (i + 0.5f), 5f, zone.Depth / 2f), new Vector3(w, 0.9f, 0.3f), i % 2 == 0 ? Palette.White : Rgba.Black, emissive: true);
        }
        Shapes.Cylinder(scene, "Beacon", parent, new Vector3(0, 9f, 0), new Vector3(1.2f, 18f, 1.2f), goals.Finish.WithAlpha(110), emissive: true);
    }

    /// <summary>
    /// The camera stands 14 out on the same local X side as the waiting cargo, 7 up, and looks at
    /// the middle of the zone just above the ground. The Vector2 is a ground point, so its Y is the
    /// world's Z.
    /// </summary>
    private void CutCamera(Entity cutscene, Vector2 at, float yaw)
    {
        var cam = Shapes.Child(scene, "PickupCamera", cutscene);
        var side = Vector3.Transform(new Vector3(14f, 0, 0), Shapes.Yaw(yaw));
        cam.Transform.Position = new Vector3(at.X, 7f, at.Y) + side;
        cam.Transform.LookAt(new Vector3(at.X, 1f, at.Y));
        // Marked main like the chase camera, so it must stay under the hidden cut scene until its
        // turn. The scene builds this group before the chase camera, and that order should be
        // kept.
        cam.Add<Camera>(c => { c.IsMain = true; c.FarClip = 600f; c.Fog = true; });
    }
}
