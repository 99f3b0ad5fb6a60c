using Haulridge.Engine.Audio;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Rendering;
using Haulridge.Engine.Timing;
using Haulridge.Game.State;

namespace Haulridge.Game.Settings;

/// <summary>
/// Applies the stored ambient-sound, overlay and view-distance settings when the scene starts, then
/// bloom and fog at the end of that first frame. View distance, bloom and distance fog go to every camera
/// of the scene (the opening shots and cut scenes show the same world as the main camera), the fog also
/// to the fog banks.
/// </summary>
public sealed class SettingsLoader : Component
{
    public AudioSource? AmbiantSound;
    public Entity? overlay;
    public Camera? mainCamera;
    public Entity? fogParticle;

    protected override void OnStarted() => RunRoutine(Apply());

    private IEnumerator<Wait> Apply()
    {
        if (mainCamera is null || mainCamera.IsDestroyed) mainCamera = FindMainCamera();
        if (Prefs.GetInt(PrefKeys.AmbientSound, 0) == PrefKeys.TemplateOn) AmbiantSound?.Play();
        else AmbiantSound?.Stop();
        if (Prefs.GetInt(PrefKeys.Overlay, 0) != PrefKeys.TemplateOn) overlay?.SetActive(false);
        var distance = Prefs.GetFloat(PrefKeys.ViewDistance, 0f);
        // A distance of nothing would draw nothing at all: keep the camera's own until the settings
        // screen (or the first-run set-up) has written one.
        if (distance > 0f)
        {
            if (mainCamera is not null) mainCamera.FarClip = distance;
            foreach (var camera in SceneCameras()) camera.FarClip = distance;
        }
        yield return Wait.EndOfFrame;
        var bloom = Prefs.GetInt(PrefKeys.Bloom, 0) == PrefKeys.TemplateOn;
        var fog = Prefs.GetInt(PrefKeys.Fog, 0) == PrefKeys.TemplateOn;
        if (mainCamera is not null)
        {
            mainCamera.Bloom = bloom;
            foreach (var camera in SceneCameras())
            {
                camera.Bloom = bloom;
                camera.Fog = fog;
            }
            mainCamera.Fog = fog;
        }
        fogParticle?.SetActive(fog);
    }

    /// <summary>Every camera of the scene, also those of cut scenes not yet shown.</summary>
    private List<Camera> SceneCameras()
    {
        var list = new List<Camera>();
        foreach (var entity in Scene.Entities)
        {
            if (entity.IsDestroyed) continue;
            if (entity.Get<Camera>() is { } camera) list.Add(camera);
        }
        return list;
    }

    private Camera? FindMainCamera()
    {
        var list = new List<Camera>();
        Scene.FindAll(list);
        foreach (var camera in list)
        {
            if (camera.IsMain && camera.Enabled) return camera;
        }
        return list.Count > 0 ? list[0] : null;
    }
}
