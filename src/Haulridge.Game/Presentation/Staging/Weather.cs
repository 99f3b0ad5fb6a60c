/*
 * Sets up the entities behind a level's sky and its lightning, leaving the choice of look to
 * SkyBoXess and the flashing to RainLights.
 */
using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Rendering;
using Haulridge.Game.Presentation.Sky;

namespace Haulridge.Game.Presentation.Staging;

/// <summary>The level's sky chooser and, on rainy levels, the lightning.</summary>
public static class Weather
{
    public static readonly Rgba FlashColour = new(210, 220, 255);

    public static SkyBoXess Sky(Scene scene, IEnumerable<SkyLook> looks)
    {
        var sky = scene.CreateEntity("SkyChooser");
        // The looks are copied into a new list, so changes to the chooser's list do not reach the
        // shared lists callers pass in.
        return sky.Add<SkyBoXess>(s => s.skyBox = new List<SkyLook>(looks));
    }

    /// <summary>Lightning high over the level: two quick flashes after every dark pause.</summary>
    public static RainLights Lightning(Scene scene, float flash = 0.09f, float pause = 4.5f, float intensity = 2.4f)
    {
        var bolt = scene.CreateEntity("Lightning", new Vector3(0f, 120f, 0f));
        bolt.Transform.EulerAngles = new Vector3(75f, 20f, 0f);
        var light = bolt.Add<Light>(l =>
        {
            l.Kind = LightKind.Sun;
            // The light starts dark and is created first, because RainLights needs the reference
            // to raise it up to maxIntensity.
            l.Intensity = 0f;
            l.Color = FlashColour;
        });
        return bolt.Add<RainLights>(r =>
        {
            r.minTime = flash;
            r.maxTime = pause;
            r.maxIntensity = intensity;
            r.rLight = light;
        });
    }
}
