using System.Numerics;
using Haulridge.Engine.Audio;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Input;
using Haulridge.Engine.Physics;
using Haulridge.Engine.Ui;
using Haulridge.Game.Kit;
using Haulridge.Game.Levels;
using Haulridge.Game.Presentation.Motion;
using Haulridge.Game.Presentation.Sky;
using Haulridge.Game.Presentation.Sound;
using Haulridge.Game.State;

namespace Haulridge.Game.Presentation.Staging;

/// <summary>
/// Dresses the chosen level: the opening shot along its route, a random sky (rain and lightning on wet
/// levels), turning signs and windmills, passing cars, a crash spot, a turntable, the nitro and
/// slow-motion controls, the frame-rate line, a driving hint and the truck's engine and horn. Call it
/// before the driving camera is made, so that the opening cameras lead while they are on.
/// </summary>
public static class LevelDressing
{
    public static readonly IReadOnlyList<SkyLook> DryLooks = SkyLooks.All;
    public static readonly IReadOnlyList<SkyLook> WetLooks = [SkyLooks.Overcast, SkyLooks.Night, SkyLooks.Dusk];

    public static void Build(Scene scene, LevelData level, Entity truck)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(truck);
        var route = level.Route.Select(p => new Vector3(p.X, 0f, p.Z)).ToArray();
        var spawn = new Vector3(level.Spawn.X, 0f, level.Spawn.Z);
        var heading = Heading(level.Spawn.Yaw);

        OpeningShot.Add(scene, spawn + new Vector3(0f, 1.2f, 0f), heading,
            [new Vector3(level.Pickup.X, 0f, level.Pickup.Z), new Vector3(level.Drop.X, 0f, level.Drop.Z), new Vector3(level.Finish.X, 0f, level.Finish.Z)], truck);

        var rain = level.Weather == LevelWeather.Rain;
        SkyAndRain(scene, rain);
        Movers(scene, level, route);
        Controls(scene, truck, new Vector3(level.Drop.X, 0f, level.Drop.Z));
        HudExtras.FrameRate(scene);
        // The tip names the keys the player has bound, as the HUD's lines do.
        var table = scene.Runtime.Input.Actions.Bindings;
        var keys = new List<Key>(4);
        var nitro = FirstKey(table, InputAction.Nitro, keys);
        var horn = FirstKey(table, InputAction.Horn, keys);
        HudExtras.Hint(scene, null, rain ? $"Rain tonight: brake early. {nitro} is nitro, {horn} the horn" : $"{nitro} is nitro, {horn} the horn, {FirstKey(table, InputAction.SlowMotion, keys)} slow motion");
        HudExtras.Carrier(scene, "WindCarrier", SoundClips.Wind, 0.35f);
    }

    private static void SkyAndRain(Scene scene, bool rain)
    {
        Weather.Sky(scene, rain ? WetLooks : DryLooks);
        if (!rain) return;
        Weather.Lightning(scene);
        scene.CreateEntity("Rain").Add<RainStreaks>();
        scene.CreateEntity("RainSound").Add<AudioSource>(a =>
        {
            a.Clip = SoundClips.Rain;
            a.Loop = true;
            a.PlayOnStart = true;
            a.Volume = 0.45f;
        });
    }

    private static void Movers(Scene scene, LevelData level, Vector3[] route)
    {
        var random = new Random(level.Scenery.Seed * 31 + level.Number);
        // Turning signs at the roadside of the second and the last stretch.
        Scenery.TurningSign(scene, Beside(route, 1, 0.3f, 8f));
        Scenery.TurningSign(scene, Beside(route, route.Length - 2, 0.5f, -8f), 0.9f);
        // Two windmills well off the road, facing across it.
        for (var i = 0; i < 2; i++)
        {
            var seg = Math.Min(route.Length - 2, 1 + i * Math.Max(1, (route.Length - 2) / 2));
            var at = Beside(route, seg, 0.5f, (i == 0 ? 1 : -1) * (42f + random.Next(0, 15)));
            Scenery.Windmill(scene, at, random.Next(0, 360), 1.2f + (float)random.NextDouble());
        }
        // A showroom turntable by the start and traffic on a lane beside the first stretch.
        Scenery.Turntable(scene, Beside(route, 0, 0.2f, -18f), Vector3.Zero);
        var dir = Flat(route[1] - route[0]);
        Scenery.PassingCars(scene, Beside(route, 0, 0f, 30f) - dir * 60f, dir);
        // The crash spot reaches onto the road in the middle of the route.
        var mid = route.Length / 2;
        var side = Side(route, mid);
        var spot = Scenery.CrashSpot(scene, Beside(route, mid, 0.5f, 4.5f));
        spot.Transform.Rotation = EulerMath.LookRotation(side, Vector3.UnitY);
    }

    private static void Controls(Scene scene, Entity truck, Vector3 drop)
    {
        var sensor = scene.CreateEntity("VehicleSensor", truck);
        sensor.Tag = Tags.Vehicle;
        sensor.Transform.LocalPosition = Vector3.Zero;
        sensor.Add<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(2.4f, 2.2f, 6.2f); });

        var nitro = truck.Add<FastMotionss>();
        truck.Add<NitroKey>(k => k.Nitro = nitro);
        var engine = truck.Add<AudioSource>();
        truck.Add<EngineHum>(h => h.Source = engine);
        var horn = scene.CreateEntity("Horn", truck).Add<AudioSource>(a => { a.Clip = SoundClips.Horn; a.Length = 0.7f; });
        truck.Add<HornKey>(k => k.Horn = horn);

        var slowZone = scene.CreateEntity("SlowMotion", drop);
        slowZone.Add<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(12f, 3f, 12f); c.Center = new Vector3(0f, 1.5f, 0f); });
        var slow = slowZone.Add<Slowmotn>();
        slowZone.Add<SlowMotionKey>(k => k.Slow = slow);
        // Left edge, half way down: clear of the HUD's corners.
        Ui.Button(scene, "SlowMotionButton", null, new UiRect(SafeArea.Edges.X + 4, 300, 150, 48), "Slow-mo", Anchor.Left, size: 22)
            .Bind(slow, nameof(Slowmotn.SlowMotionEffect));
    }

    /// <summary>A point beside segment <paramref name="seg"/> of the route, <paramref name="t"/> along it and <paramref name="offset"/> to its right.</summary>
    private static Vector3 Beside(Vector3[] route, int seg, float t, float offset)
    {
        seg = Math.Clamp(seg, 0, route.Length - 2);
        var a = route[seg];
        var b = route[seg + 1];
        return Vector3.Lerp(a, b, t) + Side(route, seg) * offset;
    }

    private static Vector3 Side(Vector3[] route, int seg)
    {
        seg = Math.Clamp(seg, 0, route.Length - 2);
        var d = Flat(route[seg + 1] - route[seg]);
        return new Vector3(d.Z, 0f, -d.X);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }

    private static Vector3 Heading(float yaw)
    {
        var r = yaw * MathF.PI / 180f;
        return new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
    }

    private static string FirstKey(InputBindings table, InputAction action, List<Key> keys)
    {
        table.KeysOf(action, 1, false, keys);
        return keys.Count == 0 ? "-" : KeyKinds.Name(keys[0]);
    }
}
