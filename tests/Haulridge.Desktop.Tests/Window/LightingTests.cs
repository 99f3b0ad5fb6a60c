/*
 * Shades single points with a Lighting object and checks the returned colours as plain numbers.
 * Make builds that object with Reset, and a camera is handed over only when a test wants fog. The
 * sun and emissive tests call Shade directly. The lamp test first has to run a small scene,
 * because AddPoint takes Light components that live on entities.
 */
using System.Numerics;
using Haulridge.Desktop.Rendering;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Rendering;

namespace Haulridge.Desktop.Tests.Window;

/// <summary>The CPU shading: sun, ambient, point lights and fog, without a window.</summary>
public sealed class LightingTests
{
    private static readonly SkyLook Day = SkyLook.Daylight;
    private static readonly Vector3 White = Vector3.One;

    /// <summary>
    /// Without fog the camera argument is null, so far has an effect only together with fog: true.
    /// </summary>
    private static Lighting Make(bool fog = false, float far = 100f)
    {
        var light = new Lighting();
        light.Reset(Day, Vector3.Zero, fog ? new Camera { Fog = true, FarClip = far } : null);
        return light;
    }

    [Fact]
    public void A_face_turned_to_the_sun_is_brighter_than_one_turned_away_and_that_one_still_sees_the_ambient()
    {
        var light = Make();
        // FaceLight gives the light for a normal and Shade takes that result along with the same
        // normal, so both calls must be given the same direction.
        var lit = light.Shade(White, light.FaceLight(light.ToSun), light.ToSun, Vector3.Zero, emissive: false);
        var shaded = light.Shade(White, light.FaceLight(-light.ToSun), -light.ToSun, Vector3.Zero, emissive: false);
        Assert.True(lit.X > shaded.X + 0.3f, $"lit {lit}, shaded {shaded}");
        Assert.True(shaded.X > 0.1f, "a face in shadow is not black");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(100f, 0.99f)]
    [InlineData(1000f, 1f)]
    public void Fog_blends_towards_the_sky_by_distance(float distance, float share)
    {
        var light = Make(fog: true, far: 100f);
        // A black emissive surface adds no colour of its own, so what comes back is the fog's part
        // alone: at distance 100 with a far clip of 100 that is 0.99 of the horizon colour.
        var black = light.Shade(Vector3.Zero, Vector3.Zero, Vector3.UnitY, new Vector3(0, 0, distance), emissive: true);
        var fog = Lighting.ToVector(Day.Horizon);
        Assert.True(Vector3.Distance(black, fog * share) < 0.02f, $"at {distance}: {black}, expected {fog * share}");
    }

    [Fact]
    public void Emissive_colours_ignore_the_light()
    {
        var light = Make();
        var colour = new Vector3(0.2f, 0.8f, 1f);
        Assert.Equal(colour, light.Shade(colour, Vector3.Zero, -Vector3.UnitY, Vector3.Zero, emissive: true));
    }

    [Fact]
    public void With_more_point_lights_than_it_can_use_it_keeps_the_nearest()
    {
        var light = Make();
        var catalog = new Engine.Scenes.SceneCatalog();
        using var host = new Runtime(catalog.Add("Lamps", s =>
        {
            for (var i = 0; i < Lighting.MaxPointLights + 4; i++)
            {
                // Far ones first in scene order, the nearest last.
                s.CreateEntity("Lamp", new Vector3(0, 0, 100 - i * 5)).Add<Light>(l => { l.Kind = LightKind.Point; l.Range = 1000f; });
            }
        }));
        host.Scenes.Load("Lamps");
        // Load only queues the scene; it has to be applied before the step and before FindAll can
        // see the lamps.
        host.Scenes.ApplyPendingNow();
        host.Step(1f / 60f);
        var lamps = new List<Light>();
        host.ActiveScene.FindAll(lamps);
        foreach (var l in lamps) light.AddPoint(l);
        Assert.Equal(Lighting.MaxPointLights, light.PointCount);
        // Both lists are sorted by Z, so the test does not depend on which slot a lamp ended up
        // in.
        var kept = Enumerable.Range(0, light.PointCount).Select(i => light.PointPosition(i).Z).OrderBy(z => z).ToArray();
        var nearest = lamps.Select(l => l.Transform.Position.Z).OrderBy(z => z).Take(Lighting.MaxPointLights).ToArray();
        Assert.Equal(nearest, kept);
    }
}
