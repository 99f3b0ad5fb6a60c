/*
 * Checks the truck's engine hum, its horn key and the table of sound clips. Truck builds a
 * drivable body with an engine source and a horn on a child object. The hum test feeds throttle
 * and follows pitch and volume over time, the horn test counts plays per key press, and the clip
 * tests read SoundClips without a stage.
 */
using Haulridge.Engine.Audio;
using Haulridge.Engine.Physics;
using Haulridge.Game.Driving;
using Haulridge.Game.Presentation.Sound;
using Haulridge.Game.Tests.Presentation.Support;

namespace Haulridge.Game.Tests.Presentation;

public sealed class SoundTests
{
    private static PresentationStage Truck(out EngineHum hum, out AudioSource horn)
    {
        EngineHum? h = null;
        AudioSource? hn = null;
        var stage = new PresentationStage().Scene("Level", scene =>
        {
            var truck = scene.CreateEntity("truck");
            // The scene has no ground, so gravity is off to keep a fall from adding speed that the
            // throttle did not cause.
            truck.Add<Body>(b => b.UseGravity = false);
            truck.Add<BoxCollider>();
            truck.Add<TruckDriver>();
            var engine = truck.Add<AudioSource>();
            h = truck.Add<EngineHum>(e => e.Source = engine);
            // The horn sits on a child with its own source, since the truck's source belongs to
            // the engine hum.
            var hornObject = scene.CreateEntity("horn", truck);
            hn = hornObject.Add<AudioSource>(a => a.Clip = SoundClips.Horn);
            truck.Add<HornKey>(k => k.Horn = hn);
        }).Load("Level");
        hum = h!;
        horn = hn!;
        return stage;
    }

    [Fact]
    public void The_engine_idles_low_and_climbs_with_speed_then_settles_back()
    {
        using var stage = Truck(out var hum, out _);
        Assert.True(hum.Source.IsPlaying);
        Assert.True(hum.Source.Loop);
        Assert.Equal(SoundClips.Engine, hum.Source.Clip);
        Assert.Equal(hum.IdlePitch, hum.Source.Pitch, 3);
        stage.Runtime.Input.PadThrottle = 1f;
        var last = hum.Source.Pitch;
        for (var i = 0; i < 60; i++)
        {
            stage.Frames(1);
            // Pitch may stay level but must not dip on any frame of this one-second climb.
            Assert.True(hum.Source.Pitch >= last);
            last = hum.Source.Pitch;
        }
        Assert.True(last > hum.IdlePitch + 0.3f);
        Assert.True(hum.Source.Volume > hum.IdleVolume);
        Assert.True(last <= hum.TopPitch);
        stage.Runtime.Input.PadThrottle = 0f;
        // Ten seconds without throttle give the truck time to slow down, after which the pitch
        // must match idle to three decimals.
        stage.Frames(600);
        Assert.Equal(hum.IdlePitch, hum.Source.Pitch, 3);
    }

    [Fact]
    public void The_horn_sounds_once_per_press()
    {
        using var stage = Truck(out _, out var horn);
        stage.Runtime.Input.SetKey(Engine.Input.Key.H, true);
        // Ten frames of holding count as one press. The release must last long enough to be seen,
        // or the next key-down would not be a new press; the total is then two.
        stage.Frames(10);
        stage.Runtime.Input.SetKey(Engine.Input.Key.H, false);
        stage.Frames(2);
        stage.Runtime.Input.SetKey(Engine.Input.Key.H, true);
        stage.Frames(1);
        Assert.Equal(2, horn.PlayCount);
    }

    [Fact]
    public void Ambient_beds_are_wind_and_rain_only()
    {
        Assert.True(SoundClips.IsAmbient(SoundClips.Wind));
        Assert.True(SoundClips.IsAmbient(SoundClips.Rain));
        // The two beds are taken out of the full list, so a clip added later must be non-ambient
        // or be named here.
        Assert.All(SoundClips.All.Except([SoundClips.Wind, SoundClips.Rain]), c => Assert.False(SoundClips.IsAmbient(c)));
    }

    // A clip left on the placeholder voice would beep where the game means a sound.
    [Fact]
    public void Every_clip_of_the_game_has_a_name_of_its_own_and_a_real_voice()
    {
        // The counts match only when no two clips share a name.
        Assert.Equal(SoundClips.All.Count, SoundClips.All.Select(c => c.Name).Distinct().Count());
        Assert.All(SoundClips.All, c => Assert.NotEqual(ClipVoice.Beep, c.Voice));
        Assert.All(SoundClips.All, c => Assert.False(c.IsNone, "a game clip plays something"));
    }
}
