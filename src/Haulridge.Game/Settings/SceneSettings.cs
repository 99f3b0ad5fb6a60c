using System.Numerics;
using Haulridge.Engine.Audio;
using Haulridge.Engine.Core;
using Haulridge.Engine.Rendering;
using Haulridge.Engine.Ui;
using Haulridge.Game.Kit;

namespace Haulridge.Game.Settings;

/// <summary>
/// Gives a driving scene what the stored settings switch: the fog banks drifting in front of the
/// camera, a faint screen overlay, and the loader that applies sound, view distance, bloom and fog.
/// </summary>
public static class SceneSettings
{
    public const string FogName = "FogParticles";
    public const string OverlayName = "ScreenOverlay";

    private static readonly Rgba FogColor = new(225, 230, 236, 46);
    private static readonly Rgba OverlayColor = new(12, 20, 40, 34);

    // Low, wide banks ahead of the camera and to its sides; they ride with it, so the road always
    // drives into mist.
    private static readonly Vector3[] Banks =
    [
        new(-9f, -4f, 18f), new(8f, -4.5f, 24f), new(0f, -4f, 34f), new(-14f, -3.5f, 42f), new(13f, -3.5f, 46f),
    ];

    public static SettingsLoader Attach(Entity holder, Camera camera, AudioSource? ambient)
    {
        var scene = holder.Scene;
        var fog = Shapes.Child(scene, FogName, camera.Entity);
        for (var i = 0; i < Banks.Length; i++)
        {
            Shapes.Shape(scene, "FogBank", fog, Banks[i], ShapeKind.Sphere, new Vector3(16f, 3f, 12f), FogColor, emissive: true);
        }
        // An image, not a panel: it tints the view but must not take the clicks meant for the HUD.
        var overlay = Ui.Icon(scene, OverlayName, null, SafeArea.Screen, "", Anchor.Stretch, OverlayColor).Entity;
        return holder.Add<SettingsLoader>(s =>
        {
            s.AmbiantSound = ambient;
            s.mainCamera = camera;
            s.fogParticle = fog;
            s.overlay = overlay;
        });
    }
}
