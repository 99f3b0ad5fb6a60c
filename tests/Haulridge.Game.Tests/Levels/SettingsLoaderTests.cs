/*
 * Builds a small scene of camera, wind, overlay and fog, hands the last three to a SettingsLoader
 * and checks what the stored preferences make of them. Each test passes in the preferences it
 * wants, and those it leaves unset are part of the case.
 */
using Haulridge.Engine.Audio;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Rendering;
using Haulridge.Game.Settings;
using Haulridge.Game.State;
using Haulridge.Game.Tests.Props;
using Haulridge.Game.Tests.State;

namespace Haulridge.Game.Tests.Levels;

[Collection(GameStaticsCollection.Name)]
public sealed class SettingsLoaderTests
{
    private static TestWorld Level(Action<Engine.Persistence.Preferences> settings) => new(scene =>
    {
        // Stored before the loader is created, so the values are there whenever it reads them.
        settings(scene.Runtime.Prefs);
        var camera = scene.CreateEntity(Tags.MainCameraName).Add<Camera>(c => { c.IsMain = true; c.FarClip = 1000f; });
        var ambient = scene.CreateEntity("Wind").Add<AudioSource>(a => a.Loop = true);
        var overlay = scene.CreateEntity("Overlay");
        var fog = scene.CreateEntity("Fog");
        scene.CreateEntity("Settings").Add<SettingsLoader>(s => { s.AmbiantSound = ambient; s.overlay = overlay; s.fogParticle = fog; });
        _ = camera;
    });

    [Fact]
    public void After_the_first_run_a_level_starts_with_wind_no_overlay_430_metres_of_view_and_no_bloom_or_fog()
    {
        using var w = Level(p =>
        {
            // Overlay, bloom and fog are left unset here, and the checks below expect all three to
            // be off.
            p.SetInt(PrefKeys.AmbientSound, 3);
            p.SetFloat(PrefKeys.ViewDistance, 430f);
        });
        w.Frames(1);
        Assert.True(w.Component<AudioSource>("Wind").IsPlaying);
        Assert.False(w.Named("Overlay").ActiveSelf);
        var camera = w.Component<Camera>(Tags.MainCameraName);
        Assert.Equal(430f, camera.FarClip);
        Assert.False(camera.Bloom);
        Assert.False(w.Named("Fog").ActiveSelf);
    }

    [Fact]
    public void Fog_and_bloom_switched_on_show_from_the_end_of_the_first_frame_and_the_overlay_stays()
    {
        using var w = Level(p =>
        {
            p.SetInt(PrefKeys.Fog, 3);
            p.SetInt(PrefKeys.Bloom, 3);
            p.SetInt(PrefKeys.Overlay, 3);
            p.SetFloat(PrefKeys.ViewDistance, 250f);
        });
        // Checked without a call to Frames, so the settings must already show in the world as its
        // construction leaves it.
        var camera = w.Component<Camera>(Tags.MainCameraName);
        Assert.True(camera.Bloom);
        Assert.True(w.Named("Fog").ActiveSelf);
        Assert.True(w.Named("Overlay").ActiveSelf);
        // No ambient sound is stored in this case, so the wind stays silent.
        Assert.False(w.Component<AudioSource>("Wind").IsPlaying);
        Assert.Equal(250f, camera.FarClip);
    }

    [Fact]
    public void No_stored_view_distance_keeps_the_cameras_own_rather_than_drawing_nothing()
    {
        using var w = Level(_ => { });
        // The 1000 is the value given to the camera when the scene was built. A missing preference
        // taken as zero would leave no depth to draw.
        Assert.Equal(1000f, w.Component<Camera>(Tags.MainCameraName).FarClip);
    }
}
