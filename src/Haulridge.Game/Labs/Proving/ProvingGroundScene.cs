using System.Numerics;
using Haulridge.Engine.Animation;
using Haulridge.Engine.Audio;
using Haulridge.Engine.Core;
using Haulridge.Engine.Physics;
using Haulridge.Engine.Rendering;
using Haulridge.Engine.Ui;
using Haulridge.Game.DeliveryRun;
using Haulridge.Game.Driving;
using Haulridge.Game.Kit;
using Haulridge.Game.LevelScene;
using Haulridge.Game.Presentation.Sky;
using Haulridge.Game.Presentation.Sound;
using Haulridge.Game.Route;
using Haulridge.Game.State;

namespace Haulridge.Game.Labs.Proving;

/// <summary>
/// A test yard for level designers: every route piece of the delivery levels laid out at measured
/// distances round a truck that stands still (no gravity, no driver), so that checks can count on exact
/// ranges. A level controller on "Win", a checkpoint chain, a mine with its disarm and re-arm gates, a
/// rival vehicle tagged "Ai", soldiers at 25 and 24.9 units and two more far out, a door, a shutter, a
/// falling crate over a "Finish" floor, a marker-switched minefield and a sign that lets go of its post.
/// Unlike the levels, nothing here clears the checkpoint count when the yard opens.
/// </summary>
public static class ProvingGroundScene
{
    public static void Build(Scene scene)
    {
        scene.SkyLook = SkyLooks.Day;
        Shapes.Child(scene, "Sun").Add<Light>(l => l.Intensity = 1f);
        Shapes.Box(scene, "Yard", null, new Vector3(0, -0.55f, 0), new Vector3(400, 0.1f, 400), Palette.Grass);
        var camera = scene.CreateEntity(Tags.MainCameraName, new Vector3(-8, 12, -26));
        camera.Add<Camera>(c => { c.IsMain = true; c.FarClip = 600f; });
        camera.Transform.LookAt(new Vector3(0, 0, 10));

        var (hud, killCount) = Controller(scene);
        // The rival vehicle comes first: the first thing tagged "Ai" in the yard.
        var rival = Shapes.Box(scene, "RivalJeep", null, new Vector3(-200, 0, -200), new Vector3(2f, 1.5f, 3.5f), new Rgba(90, 110, 60));
        rival.Tag = Tags.Ai;
        rival.Add<Body>(b => { b.IsKinematic = true; b.UseGravity = false; });
        rival.Add<BoxCollider>(c => c.Size = new Vector3(2f, 1.5f, 3.5f));

        var yard = Shapes.Child(scene, "Soldiers");
        // The two far out come first, for the checks that drive into soldiers one after the other.
        Chase[] soldiers =
        [
            SoldierSquad.Place(scene, yard, new Vector3(150, 0, 150), 180f),
            SoldierSquad.Place(scene, yard, new Vector3(150, 0, -150), 0f),
            SoldierSquad.Place(scene, yard, new Vector3(0, 0, 25f), 180f),
            SoldierSquad.Place(scene, yard, new Vector3(-24.9f, 0, 0), 90f),
        ];
        soldiers[0].Entity.Name = "FarSoldier1";
        soldiers[1].Entity.Name = "FarSoldier2";
        soldiers[2].Entity.Name = "SoldierAt25";
        soldiers[3].Entity.Name = "SoldierAt24_9";

        Truck(scene, hud);
        // The props' minefield is the first crash hazard of the yard, the route's mine the second.
        Props(scene);
        Route(scene);
        SoldierSquad.ConnectKillCount(soldiers, killCount);
    }

    private static (Entity Hud, Label KillCount) Controller(Scene scene)
    {
        var win = Shapes.Child(scene, "GameController");
        win.Tag = Tags.Win;
        var handler = win.Add<GameHandler>();
        win.Add<TimeRequiredScript>(t => t.totalTime = 3600f);
        var hud = Shapes.Child(scene, "Hud");
        var stats = SafeArea.Edges.Left(250).WithHeight(120);
        Ui.Panel(scene, "StatsBack", hud, stats, Anchor.TopLeft);
        var lines = new Column(stats.Inset(12, 6), 0, 2);
        var count = Ui.Counter(scene, hud, lines.Take(34), "CheckpointCaption", "Checkpoints", "CheckpointCount", 58);
        var killCount = Ui.Counter(scene, hud, lines.Take(34), "KillsCaption", "Kills", "KillCount", 58);
        var coins = Ui.Counter(scene, hud, lines.Take(34), "CoinsCaption", "Coins", "CoinLabel", 98);
        hud.Add<ScoreManager>(s => s.countTxt = count);
        handler.cinstance = coins.Entity.Add<COINcOUNTER>();
        // The end of a run as a plain plate with one word in the middle of the screen.
        var end = Layout.CentredCard(400, 120);
        var failed = Ui.Panel(scene, "FailedPanel", hud, end, color: new Rgba(140, 20, 20, 230)).Entity;
        Ui.Label(scene, "FailedText", failed, end, "Level failed", 40, bold: true);
        failed.SetActive(false);
        var complete = Ui.Panel(scene, "CompletePanel", hud, end, color: new Rgba(20, 120, 40, 230)).Entity;
        Ui.Label(scene, "CompleteText", complete, end, "Level complete", 40, bold: true);
        complete.SetActive(false);
        handler.FailedPanel = failed;
        handler.CompletePanel = complete;
        return (hud, killCount);
    }

    /// <summary>The truck at the origin, held still, with the same volumes as in the levels.</summary>
    private static void Truck(Scene scene, Entity hud)
    {
        var truck = Shapes.Child(scene, "Truck");
        truck.Tag = Tags.Player;
        truck.Add<Body>(b => { b.IsKinematic = true; b.UseGravity = false; });
        truck.Add<BoxCollider>(c => { c.Size = new Vector3(2.2f, 2f, 4.5f); c.Center = new Vector3(0, 1f, 0); });
        Shapes.Box(scene, "Bed", truck, new Vector3(0, 0.9f, -0.6f), new Vector3(2.2f, 1.2f, 3.2f), new Rgba(250, 196, 20));
        Shapes.Box(scene, "Cab", truck, new Vector3(0, 1.3f, 1.6f), new Vector3(2.1f, 1.9f, 1.3f), new Rgba(252, 214, 90));
        var pass = Shapes.Child(scene, "PassBody", truck);
        pass.Tag = Tags.Pass;
        Shapes.Trigger(pass, new Vector3(2.0f, 1.8f, 5.6f), new Vector3(0, 1f, 0));
        var parts = new TruckParts(truck, pass);
        RouteObjectives.EquipTruck(scene, parts);
        SoldierSquad.GiveHealth(scene, parts, hud);
    }

    private static void Route(Scene scene)
    {
        var route = Shapes.Child(scene, "Route");
        Entity? previous = null;
        for (var i = 1; i <= 3; i++)
        {
            var gate = Shapes.Box(scene, "Checkpoint" + i, route, new Vector3(-60, 0, 20f * i), new Vector3(10f, 0.2f, 1f), new Rgba(60, 200, 255), emissive: true);
            gate.Tag = Tags.CheckPoint;
            Shapes.Trigger(gate, new Vector3(10f, 4f, 2f), new Vector3(0, 2f, 0));
            gate.Add<CheCkPoints>();
            if (previous is not null)
            {
                gate.SetActive(false);
                previous.Get<CheCkPoints>()!.Next = gate;
            }
            previous = gate;
        }
        var blast = Shapes.Sphere(scene, "Blast", null, Vector3.Zero, 1f, new Rgba(255, 200, 80), emissive: true);
        blast.SetActive(false);
        var mine = Shapes.Cylinder(scene, "Mine", route, new Vector3(60, 0.6f, 40), new Vector3(1.2f, 1.2f, 1.2f), Palette.Danger);
        Shapes.Trigger(mine, new Vector3(3f, 2.4f, 3f));
        mine.Add<FailedCrashBomb>(f => f.blast = blast);
        var rearm = Shapes.Box(scene, "Check1", route, new Vector3(60, 0, 60), new Vector3(10f, 0.2f, 1f), new Rgba(60, 200, 90), emissive: true);
        Shapes.Trigger(rearm, new Vector3(10f, 4f, 2f), new Vector3(0, 2f, 0));
        rearm.Add<Check1>(c => c.Scripttt = mine);
        rearm.SetActive(false);
        var disarm = Shapes.Box(scene, "Check", route, new Vector3(60, 0, 20), new Vector3(10f, 0.2f, 1f), new Rgba(250, 200, 40), emissive: true);
        Shapes.Trigger(disarm, new Vector3(10f, 4f, 2f), new Vector3(0, 2f, 0));
        disarm.Add<Check>(c => { c.Scripttt = mine; c.Next = rearm; });
    }

    private static void Props(Scene scene)
    {
        var props = Shapes.Child(scene, "Props");
        // A door and its creak.
        var hinge = Shapes.Child(scene, "Door", props);
        hinge.Transform.Position = new Vector3(-100, 0, 60);
        hinge.Add<Animator>(a => a.Enabled = false);
        hinge.Add<DoorSwing>();
        Shapes.Box(scene, "DoorLeaf", hinge, new Vector3(4f, 1.5f, 0), new Vector3(8f, 3f, 0.2f), new Rgba(120, 80, 40));
        var creak = Shapes.Child(scene, "DoorSound", props);
        creak.Tag = Tags.Door;
        creak.Add<AudioSource>(a => { a.Clip = SoundClips.Click; a.Length = 0.5f; });
        var opener = Shapes.Child(scene, "DoorOpener", props);
        opener.Transform.Position = new Vector3(-100, 0, 40);
        Shapes.Trigger(opener, new Vector3(12f, 4f, 3f), new Vector3(0, 2f, 0));
        opener.Add<MyDoor>(d => d.door = hinge);
        var shutter = Shapes.Box(scene, "Shutter", props, new Vector3(-100, 1.5f, 100), new Vector3(9f, 3f, 0.3f), new Rgba(150, 150, 160));
        shutter.SetActive(false);
        var well = Shapes.Child(scene, "DoorWell", props);
        well.Transform.Position = new Vector3(-100, 0, 90);
        Shapes.Trigger(well, new Vector3(12f, 4f, 3f), new Vector3(0, 2f, 0));
        well.Add<DoorWell>(d => d.Door = shutter);

        // A crate on a shelf over a floor that must not be hit.
        var floor = Shapes.Box(scene, "FinishFloor", props, new Vector3(100, 0, 100), new Vector3(10, 0.2f, 10), new Rgba(80, 76, 72), solid: true);
        floor.Tag = Tags.Finish;
        Shapes.Box(scene, "Shelf", props, new Vector3(100, 4f, 100), new Vector3(3f, 0.4f, 3f), Palette.Rock, solid: true);
        var lose = Shapes.Child(scene, "CrateLose", props);
        lose.SetActive(false);
        lose.Add<lose>();
        var crate = Shapes.Box(scene, "FallingCrate", props, new Vector3(100, 5f, 100), new Vector3(1.2f, 1.2f, 1.2f), new Rgba(160, 110, 60));
        crate.Add<Body>();
        crate.Add<BoxCollider>(c => c.Size = new Vector3(1.2f));
        crate.Add<fallingDown>(f => f.lose = lose);

        // A minefield that road markers switch.
        var field = Shapes.Box(scene, "Minefield", props, new Vector3(100, 0.05f, -100), new Vector3(12, 0.1f, 12), new Rgba(170, 140, 90));
        field.Tag = Tags.Terrain;
        Shapes.Trigger(field, new Vector3(12f, 2f, 12f), new Vector3(0, 1f, 0));
        field.Add<FailedCrashBomb>();
        foreach (var (name, tag, z) in new[] { ("OffMarker", Tags.Off, -60f), ("OnMarker", Tags.On, -80f) })
        {
            var marker = Shapes.Box(scene, name, props, new Vector3(100, 0.05f, z), new Vector3(9, 0.04f, 0.5f), tag == Tags.Off ? Palette.Pickup : Palette.Danger);
            marker.Tag = tag;
            Shapes.Trigger(marker, new Vector3(11f, 3f, 1.2f), new Vector3(0, 1.5f, 0));
        }

        // A sign that lets go of its post three seconds in.
        var post = Shapes.Box(scene, "SignPost", props, new Vector3(-100, 2f, -100), new Vector3(0.3f, 4f, 0.3f), Palette.White);
        var sign = Shapes.Box(scene, "LooseSign", post, new Vector3(0, 1.8f, 0.3f), new Vector3(2f, 1f, 0.1f), Palette.Warning);
        sign.Add<Dattach>();
    }
}
