using System.Numerics;
using Haulridge.Engine.Animation;
using Haulridge.Engine.Audio;
using Haulridge.Engine.Core;
using Haulridge.Engine.Physics;
using Haulridge.Game.DeliveryRun;
using Haulridge.Game.Driving;
using Haulridge.Game.FuelRun;
using Haulridge.Game.Kit;
using Haulridge.Game.Levels;
using Haulridge.Game.Presentation.Sound;
using Haulridge.Game.Route;
using Haulridge.Game.State;

namespace Haulridge.Game.LevelScene;

/// <summary>
/// What makes a level a route beyond its cargo: the finish volumes, a safe passage past the first mine
/// (a gate that disarms it and one that arms it again), a minefield switched by road markers, and the
/// small props — the yard door that opens as the truck comes, the shutter that closes behind it, a
/// boulder that must not be shoved onto the road, the fence that closes behind the start and the start
/// banner that clears after ten seconds.
/// </summary>
internal static class RouteObjectives
{
    /// <summary>The truck's side of it: the checkpoint chime, the "Vehicle" mark the one-shot finish looks for, and the minefield switch.</summary>
    public static void EquipTruck(Scene scene, TruckParts truck)
    {
        var chime = Shapes.Child(scene, "CheckpointChime", truck.Body);
        chime.SetActive(false);
        chime.Add<AudioSource>(a => { a.Clip = SoundClips.Checkpoint; a.Loop = true; a.PlayOnStart = true; a.Volume = 0.7f; });
        truck.Pass.Add<CheckPointSound>(s => s.Sound = chime);
        var mark = Shapes.Child(scene, "VehicleMark", truck.Body);
        mark.Tag = Tags.Vehicle;
        Shapes.Trigger(mark, new Vector3(1.8f, 1.2f, 4f));
        var sensor = Shapes.Child(scene, "MarkerSensor", truck.Body);
        Shapes.Trigger(sensor, new Vector3(1.6f, 1f, 1.6f));
        sensor.Add<ScriptCOntroller>();
    }

    /// <summary>The finish: levels 1 to 3 and 5 win through the "Pass" volume, level 4 through the one-shot "Vehicle" finish.</summary>
    public static void Finish(Entity finishTrigger, LevelData level)
    {
        if (level.Number == 4) finishTrigger.Add<GameEnd>();
        else finishTrigger.Add<LevelComplete>();
    }

    /// <param name="firstMine">The first mine among the level's hazards, which the safe passage goes round; null when it has none.</param>
    /// <param name="blast">The scene's blast, which the minefield sets off.</param>
    public static void Build(Scene scene, Entity group, LevelData level, FailedCrashBomb? firstMine, Entity blast, GoalColours goals)
    {
        if (firstMine is not null) SafePassage(scene, group, level, firstMine, goals);
        if (level.Number == 2) Minefield(scene, group, level, blast, goals);
        if (level.Number == 1) YardDoors(scene, group, level);
        if (level.Number == 4) Boulder(scene, group, level);
        StartArea(scene, group, level, goals);
    }

    /// <summary>Gates either side of the first mine: the first disarms it, the second arms it again.</summary>
    /// <remarks>The two gates differ in shape as well as colour: rings on the safe gate's posts, crosses on the arming one's.</remarks>
    private static void SafePassage(Scene scene, Entity group, LevelData level, FailedCrashBomb mine, GoalColours goals)
    {
        var at = mine.Transform.Position;
        var along = RoutePath.DistanceAlong(level.Route, new Vector2(at.X, at.Z));
        var after = Gate(scene, group, "Check1", RoutePath.At(level.Route, along + 16f), goals.ArmGate);
        Symbols.Cross(scene, "ArmSymbolL", after, new Vector3(-GateHalf, 3.3f, 0), 1.3f, goals.ArmGate, fromEverySide: false);
        Symbols.Cross(scene, "ArmSymbolR", after, new Vector3(GateHalf, 4.0f, 0), 1.3f, goals.ArmGate, fromEverySide: false);
        after.SetActive(false);
        after.Add<Check1>(c => c.Scripttt = mine.Entity);
        var before = Gate(scene, group, "Check", RoutePath.At(level.Route, along - 16f), goals.SafeGate);
        Symbols.Ring(scene, "SafeSymbolL", before, new Vector3(-GateHalf, 3.3f, 0), 1.3f, goals.SafeGate, fromEverySide: false);
        Symbols.Ring(scene, "SafeSymbolR", before, new Vector3(GateHalf, 4.0f, 0), 1.3f, goals.SafeGate, fromEverySide: false);
        before.Add<Check>(c => { c.Scripttt = mine.Entity; c.Next = after; });
    }

    private const float GateHalf = WorldBuilder.RoadWidth / 2f + 0.6f;

    private static Entity Gate(Scene scene, Entity group, string name, (Vector2 Point, float Heading) where, Rgba colour)
    {
        var gate = Shapes.Child(scene, name, group);
        gate.Transform.Position = new Vector3(where.Point.X, 0, where.Point.Y);
        gate.Transform.Rotation = Shapes.Yaw(where.Heading);
        const float half = GateHalf;
        Shapes.Box(scene, "PostL", gate, new Vector3(-half, 1.2f, 0), new Vector3(0.3f, 2.4f, 0.3f), colour, emissive: true);
        Shapes.Box(scene, "PostR", gate, new Vector3(half, 1.2f, 0), new Vector3(0.3f, 2.4f, 0.3f), colour, emissive: true);
        Shapes.Box(scene, "Plate", gate, new Vector3(half, 2.7f, 0), new Vector3(1.6f, 0.7f, 0.1f), colour, emissive: true);
        Shapes.Trigger(gate, new Vector3(half * 2f, 3f, 1.5f), new Vector3(0, 1.5f, 0));
        return gate;
    }

    /// <summary>
    /// A minefield off the second bend (tagged "Terrain"): the marker the truck passes at the start
    /// switches it off, the one after the pickup switches it on again for the laden run.
    /// </summary>
    private static void Minefield(Scene scene, Entity group, LevelData level, Entity blast, GoalColours goals)
    {
        var off = RoutePath.At(level.Route, 12f);
        var pickup = RoutePath.DistanceAlong(level.Route, RouteGeometry.Flat(level.Pickup));
        var on = RoutePath.At(level.Route, pickup + 14f);
        Marker(scene, group, "OffMarker", Tags.Off, off, goals);
        Marker(scene, group, "OnMarker", Tags.On, on, goals);
        var field = Shapes.Child(scene, "Minefield", group);
        field.Tag = Tags.Terrain;
        var (point, heading) = RoutePath.At(level.Route, pickup + 40f);
        var side = Vector3.Transform(new Vector3(WorldBuilder.RoadWidth / 2f + 9f, 0, 0), Shapes.Yaw(heading));
        field.Transform.Position = new Vector3(point.X, 0, point.Y) + side;
        field.Transform.Rotation = Shapes.Yaw(heading);
        Shapes.Box(scene, "Sand", field, new Vector3(0, 0.03f, 0), new Vector3(12f, 0.04f, 16f), new Rgba(170, 140, 90));
        for (var i = 0; i < 5; i++)
            Shapes.Cylinder(scene, "FieldMine", field, new Vector3(-4f + 2f * i, 0.15f, (i % 2 == 0 ? -3f : 3f)), new Vector3(0.7f, 0.3f, 0.7f), goals.Danger, emissive: true);
        Symbols.Warning(scene, "DangerSymbol", field, new Vector3(0, 3.5f, 0), 3f, goals.Danger);
        Shapes.Trigger(field, new Vector3(12f, 2f, 16f), new Vector3(0, 1f, 0));
        field.Add<FailedCrashBomb>(f => f.blast = blast);
    }

    /// <remarks>Beside the road, the marker that makes the field safe wears a ring and the one that arms it a cross, as the gates do.</remarks>
    private static void Marker(Scene scene, Entity group, string name, string tag, (Vector2 Point, float Heading) where, GoalColours goals)
    {
        var marker = Shapes.Child(scene, name, group);
        marker.Tag = tag;
        marker.Transform.Position = new Vector3(where.Point.X, 0, where.Point.Y);
        marker.Transform.Rotation = Shapes.Yaw(where.Heading);
        Shapes.Box(scene, "Stripe", marker, new Vector3(0, 0.05f, 0), new Vector3(WorldBuilder.RoadWidth, 0.04f, 0.5f), tag == Tags.Off ? goals.SafeGate : goals.Danger);
        var roadside = new Vector3(WorldBuilder.RoadWidth / 2f + 1.2f, 2.2f, 0);
        if (tag == Tags.Off) Symbols.Ring(scene, "SafeSymbol", marker, roadside, 1.3f, goals.SafeGate, fromEverySide: false);
        else Symbols.Cross(scene, "ArmSymbol", marker, roadside, 1.3f, goals.Danger, fromEverySide: false);
        Shapes.Trigger(marker, new Vector3(WorldBuilder.RoadWidth + 2f, 3f, 1.2f), new Vector3(0, 1.5f, 0));
    }

    /// <summary>Level 1's depot yard: a door that swings open as the truck comes up, and a shutter that drops behind it on the way out.</summary>
    private static void YardDoors(Scene scene, Entity group, LevelData level)
    {
        var pickup = RoutePath.DistanceAlong(level.Route, RouteGeometry.Flat(level.Pickup));
        var (gateAt, heading) = RoutePath.At(level.Route, pickup - 18f);
        var gate = Shapes.Child(scene, "YardGate", group);
        gate.Transform.Position = new Vector3(gateAt.X, 0, gateAt.Y);
        gate.Transform.Rotation = Shapes.Yaw(heading);
        var half = WorldBuilder.RoadWidth / 2f + 0.5f;
        Shapes.Box(scene, "GatePostL", gate, new Vector3(-half, 2f, 0), new Vector3(0.6f, 4f, 0.6f), Palette.Rock, solid: true);
        Shapes.Box(scene, "GatePostR", gate, new Vector3(half, 2f, 0), new Vector3(0.6f, 4f, 0.6f), Palette.Rock, solid: true);
        var hinge = Shapes.Child(scene, "Door", gate);
        hinge.Transform.LocalPosition = new Vector3(-half + 0.3f, 0, 0);
        hinge.Add<Animator>(a => a.Enabled = false);
        hinge.Add<DoorSwing>();
        Shapes.Box(scene, "DoorLeaf", hinge, new Vector3(half - 0.3f, 1.5f, 0), new Vector3(half * 2f - 0.6f, 3f, 0.2f), new Rgba(120, 80, 40));
        var creak = Shapes.Child(scene, "DoorSound", gate);
        creak.Tag = Tags.Door;
        creak.Add<AudioSource>(a => { a.Clip = SoundClips.Door; a.Length = 0.6f; });
        var (openAt, openHeading) = RoutePath.At(level.Route, pickup - 30f);
        var opener = Shapes.Child(scene, "DoorOpener", group);
        opener.Transform.Position = new Vector3(openAt.X, 0, openAt.Y);
        opener.Transform.Rotation = Shapes.Yaw(openHeading);
        Shapes.Trigger(opener, new Vector3(WorldBuilder.RoadWidth + 4f, 4f, 3f), new Vector3(0, 2f, 0));
        opener.Add<MyDoor>(d => d.door = hinge);

        var (shutAt, shutHeading) = RoutePath.At(level.Route, pickup + 22f);
        var shutter = Shapes.Child(scene, "Shutter", group);
        shutter.Transform.Position = new Vector3(shutAt.X, 0, shutAt.Y);
        shutter.Transform.Rotation = Shapes.Yaw(shutHeading + 180f);
        shutter.SetActive(false);
        Shapes.Box(scene, "ShutterLeaf", shutter, new Vector3(0, 1.5f, 0), new Vector3(WorldBuilder.RoadWidth, 3f, 0.3f), new Rgba(150, 150, 160));
        var (wellAt, wellHeading) = RoutePath.At(level.Route, pickup + 32f);
        var well = Shapes.Child(scene, "DoorWell", group);
        well.Transform.Position = new Vector3(wellAt.X, 0, wellAt.Y);
        well.Transform.Rotation = Shapes.Yaw(wellHeading);
        Shapes.Trigger(well, new Vector3(WorldBuilder.RoadWidth + 4f, 4f, 3f), new Vector3(0, 2f, 0));
        well.Add<DoorWell>(d => d.Door = shutter);
    }

    /// <summary>A boulder on a ledge by the road: a careless driver who shoves it off lands it on the road (tagged "Finish"), which fails the level.</summary>
    private static void Boulder(Scene scene, Entity group, LevelData level)
    {
        var (at, heading) = RoutePath.At(level.Route, RoutePath.Length(level.Route) * 0.35f);
        var yaw = Shapes.Yaw(heading);
        var centre = new Vector3(at.X, 0, at.Y);
        var outward = Vector3.Transform(Vector3.UnitX, yaw);
        var roadPatch = Shapes.Box(scene, "RoadBed", group, centre with { Y = 0.05f }, new Vector3(WorldBuilder.RoadWidth, 0.1f, 14f), new Rgba(80, 76, 72), solid: true);
        roadPatch.Transform.Rotation = yaw;
        roadPatch.Tag = Tags.Finish;
        var ledge = Shapes.Box(scene, "Ledge", group, centre + outward * (WorldBuilder.RoadWidth / 2f + 3f) + new Vector3(0, 0.6f, 0), new Vector3(4f, 1.2f, 8f), Palette.Rock, solid: true);
        ledge.Transform.Rotation = yaw;
        var lose = Shapes.Child(scene, "RockfallLose", group);
        lose.SetActive(false);
        lose.Add<lose>();
        var boulder = Shapes.Sphere(scene, "Boulder", group, centre + outward * (WorldBuilder.RoadWidth / 2f + 2.2f) + new Vector3(0, 2.2f, 0), 1.8f, new Rgba(120, 110, 100));
        boulder.Add<Body>(b => b.Drag = 1f);
        boulder.Add<BoxCollider>(c => c.Size = new Vector3(1.6f));
        boulder.Add<PushedByTruck>(p => p.Radius = 0.9f);
        boulder.Add<fallingDown>(f => f.lose = lose);
    }

    /// <summary>Behind the start, a fence closes a moment in; over the start line, a banner that clears after ten seconds.</summary>
    private static void StartArea(Scene scene, Entity group, LevelData level, GoalColours goals)
    {
        var yaw = Shapes.Yaw(level.Spawn.Yaw);
        var spawn = new Vector3(level.Spawn.X, 0, level.Spawn.Z);
        var fence = Shapes.Child(scene, "StartFence", group);
        fence.Transform.Position = spawn + Vector3.Transform(new Vector3(0, 0, -8f), yaw);
        fence.Transform.Rotation = yaw;
        fence.SetActive(false);
        Shapes.Box(scene, "FenceBar", fence, new Vector3(0, 0.8f, 0), new Vector3(WorldBuilder.RoadWidth + 2f, 0.3f, 0.3f), goals.Danger, solid: true);
        Shapes.Box(scene, "FenceBase", fence, new Vector3(0, 0.3f, 0), new Vector3(WorldBuilder.RoadWidth + 2f, 0.6f, 0.4f), Palette.White, solid: true);
        Shapes.Child(scene, "FenceTimer", group).Add<ColliderStart>(c => c.Mcollider = fence);
        var banner = Shapes.Child(scene, "StartBanner", group);
        banner.Transform.Position = spawn + Vector3.Transform(new Vector3(0, 0, 10f), yaw);
        banner.Transform.Rotation = yaw;
        Shapes.Box(scene, "BannerCloth", banner, new Vector3(0, 5f, 0), new Vector3(WorldBuilder.RoadWidth + 2f, 1.2f, 0.15f), goals.Pickup, emissive: true);
        Shapes.Box(scene, "BannerPoleL", banner, new Vector3(-WorldBuilder.RoadWidth / 2f - 1f, 2.8f, 0), new Vector3(0.25f, 5.6f, 0.25f), Palette.White);
        Shapes.Box(scene, "BannerPoleR", banner, new Vector3(WorldBuilder.RoadWidth / 2f + 1f, 2.8f, 0), new Vector3(0.25f, 5.6f, 0.25f), Palette.White);
        banner.Add<destroy>();
    }
}
