/*
 * Builds roadside props out of coloured shapes and hands their motion to components such as
 * rotation2 and translates, whose speeds are set here. The positions passed in are ground points:
 * a root is lifted above its point, and its parts are then placed in local coordinates around that
 * raised root. Parts that should appear later are built in full, switched off and given by
 * reference to the component that takes charge of them, as in PassingCars and CrashSpot.
 */
using System.Numerics;
using Haulridge.Engine.Animation;
using Haulridge.Engine.Audio;
using Haulridge.Engine.Core;
using Haulridge.Engine.Physics;
using Haulridge.Engine.Rendering;
using Haulridge.Game.Kit;
using Haulridge.Game.Presentation.Ambient;
using Haulridge.Game.Presentation.Sound;

namespace Haulridge.Game.Presentation.Staging;

/// <summary>Moving scenery: turning signs, windmills, a turntable, passing cars and a crash spot.</summary>
public static class Scenery
{
    /// <summary>A roadside sign whose board turns about the post.</summary>
    public static Entity TurningSign(Scene scene, Vector3 at, float degreesPerFrame = 1.2f)
    {
        // The shape is centred on its position, so a post 4 high is raised by 2 to stand on the
        // ground.
        var post = Shapes.Shape(scene, "SignPost", null, at + new Vector3(0f, 2f, 0f), ShapeKind.Cylinder, new Vector3(0.3f, 4f, 0.3f), Palette.Post);
        // The board is an entity of its own so that the turn carries both faces while the post
        // stands still.
        var board = scene.CreateEntity("SignBoard", post);
        // This is measured from the post's centre: the board's middle is 4.6 above the ground, and
        // its 1.4 height spans 3.9 to 5.3, just overlapping the post's top at 4.
        board.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);
        board.Add<rotation2>(r => r.speed = degreesPerFrame);
        // Each panel is 0.1 thick and set 0.06 off centre, which leaves a gap of 0.02 so the two
        // colours never share a surface.
        Shapes.Box(scene, "SignFace", board, new Vector3(0f, 0f, 0.06f), new Vector3(3f, 1.4f, 0.1f), Palette.SignFace);
        Shapes.Box(scene, "SignBack", board, new Vector3(0f, 0f, -0.06f), new Vector3(3f, 1.4f, 0.1f), Palette.SignBack);
        return post;
    }

    /// <summary>A windmill facing <paramref name="yaw"/>; its sails turn about the hub.</summary>
    public static Entity Windmill(Scene scene, Vector3 at, float yaw, float degreesPerFrame = 1.5f)
    {
        var tower = Shapes.Shape(scene, "Windmill", null, at + new Vector3(0f, 8f, 0f), ShapeKind.Cylinder, new Vector3(1.1f, 16f, 1.1f), Palette.Tower);
        tower.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        Shapes.Box(scene, "Nacelle", tower, new Vector3(0f, 8.3f, 0.4f), new Vector3(1.2f, 1.2f, 2.6f), Palette.Tower);
        // The hub's sideways axis points along the nacelle, so a backward turn about it spins the sails.
        var hub = scene.CreateEntity("Hub", tower);
        // The nacelle ends at 0.4 + 1.3 = 1.7 along its length, so the hub at 1.9 keeps the sails,
        // 0.7 deep, mostly in front of it.
        hub.Transform.LocalPosition = new Vector3(0f, 8.3f, 1.9f);
        hub.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        hub.Add<rotationnnn>(r => r.speed = degreesPerFrame);
        for (var i = 0; i < 3; i++)
        {
            var arm = scene.CreateEntity($"SailArm{i + 1}", hub);
            // The arms stand at 0, 120 and 240 degrees about the hub's own X axis, the same axis
            // the sails turn about.
            arm.Transform.LocalEulerAngles = new Vector3(i * 120f, 0f, 0f);
            // A sail 7 long centred at 3.6 runs from 0.1 to 7.1 out from the hub. With the hub
            // 16.3 above the ground, the lowest tip passes at 9.2.
            Shapes.Box(scene, $"Sail{i + 1}", arm, new Vector3(0f, 3.6f, 0f), new Vector3(0.15f, 7f, 0.7f), Palette.Sail);
        }
        return tower;
    }

    /// <summary>A display turntable with a car on it, turning faster as the curve rises.</summary>
    public static Rotator Turntable(Scene scene, Vector3 at, Vector3 tilt)
    {
        var table = Shapes.Shape(scene, "Turntable", null, at + new Vector3(0f, 0.2f, 0f), ShapeKind.Cylinder, new Vector3(7f, 0.4f, 7f), Palette.Turntable);
        table.Transform.EulerAngles = tilt;
        // The table's top is 0.2 above its centre and the body's underside is at 0.9 - 0.6 = 0.3,
        // so the car sits just clear of it. Both boxes are children of the table and turn with it.
        Shapes.Box(scene, "ShowCar", table, new Vector3(0f, 0.9f, 0f), new Vector3(2f, 1.2f, 4.2f), Palette.Cars[0]);
        Shapes.Box(scene, "ShowCarCab", table, new Vector3(0f, 1.8f, -0.3f), new Vector3(1.8f, 0.8f, 2f), new Rgba(30, 30, 40));
        return table.Add<Rotator>(r =>
        {
            // The curve climbs from 0 to 1.2 between 0 and 3, then stays level up to 60.
            r.curve = new AnimationCurve((0f, 0f), (3f, 1.2f), (60f, 1.2f));
            r.speed = 1f;
        });
    }

    /// <summary>Three cars that join a side road one after another and drive off along <paramref name="direction"/>.</summary>
    public static RandomlyCaranimate PassingCars(Scene scene, Vector3 start, Vector3 direction, float unitsPerFrame = 0.3f)
    {
        var yaw = Shapes.Heading(direction);
        var cars = new Entity[3];
        for (var i = 0; i < 3; i++)
        {
            var car = scene.CreateEntity($"TrafficCar{i + 1}", start + new Vector3(0f, 0.7f, 0f));
            car.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
            car.Add<translates>(t => t.speed = unitsPerFrame);
            Shapes.Box(scene, "Body", car, Vector3.Zero, new Vector3(1.9f, 1f, 4.2f), Palette.Cars[i]);
            Shapes.Box(scene, "Cab", car, new Vector3(0f, 0.8f, -0.3f), new Vector3(1.7f, 0.7f, 2f), new Rgba(30, 30, 40));
            cars[i] = car;
        }
        // The three cars share one start point and would overlap if shown together. Only the first
        // begins active; the other two wait for RandomlyCaranimate, which receives them below.
        cars[1].SetActive(false);
        cars[2].SetActive(false);
        var traffic = scene.CreateEntity("Traffic");
        return traffic.Add<RandomlyCaranimate>(r =>
        {
            r.car1 = cars[0];
            r.car2 = cars[1];
            r.car3 = cars[2];
        });
    }

    /// <summary>A wreck beside the road (its own forward points away from the road): a vehicle running into the spot sets off sparks and a bang.</summary>
    public static PartclShow CrashSpot(Scene scene, Vector3 at)
    {
        var spot = scene.CreateEntity("CrashSpot", at + new Vector3(0f, 1.5f, 0f));
        // The trigger is 3 high around a centre raised by 1.5, so it starts at ground level, and
        // it reaches 3.5 to each side. Placed 4.5 from the road's centre line, it ends 1 short of
        // that line.
        spot.Add<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(7f, 3f, 7f); });
        Shapes.Box(scene, "Wreck", spot, new Vector3(0f, -0.8f, 2.5f), new Vector3(2.2f, 1.4f, 4.4f), Palette.Wreck);
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.PI / 2f;
            // Four cones ring the wreck at quarter turns, 3.2 from its centre, which is why 2.5 is
            // added to Z. A height of 0.8 centred at -1.1 puts their feet at -1.5, on the ground.
            Shapes.Shape(scene, $"Cone{i + 1}", spot, new Vector3(MathF.Cos(a) * 3.2f, -1.1f, 2.5f + MathF.Sin(a) * 3.2f), ShapeKind.Cylinder, new Vector3(0.4f, 0.8f, 0.4f), Palette.Cone);
        }

        var sparks = scene.CreateEntity("CrashSparks", spot);
        sparks.Add<rotation2>(r => r.speed = 9f);
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3f;
            // The heights repeat 0.5, 1.2, 1.9, so the six sparks climb twice around the circle
            // instead of lying in a flat ring.
            var h = 0.5f + (i % 3) * 0.7f;
            Shapes.Shape(scene, $"Spark{i + 1}", sparks, new Vector3(MathF.Cos(a) * 1.4f, h, MathF.Sin(a) * 1.4f), ShapeKind.Sphere, new Vector3(0.45f), Palette.Spark, emissive: true);
        }
        Shapes.Shape(scene, "Smoke", sparks, new Vector3(0f, 2.6f, 0f), ShapeKind.Sphere, new Vector3(2.4f), Palette.Smoke);
        sparks.SetActive(false);

        var bang = scene.CreateEntity("CrashSound", spot);
        bang.Add<AudioSource>(a => { a.Clip = SoundClips.Explosion; a.Length = 1.5f; });
        bang.Add<SoundOnShow>();
        // Sound and sparks both start switched off, so nothing shows or plays until PartclShow,
        // given both below, brings them on.
        bang.SetActive(false);

        return spot.Add<PartclShow>(p =>
        {
            p.Prtcl = sparks;
            p.sound = bang;
        });
    }
}
