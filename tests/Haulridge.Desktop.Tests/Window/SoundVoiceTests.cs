/*
 * Checks that the battle and world voices differ from each other, and when the wind and rain beds
 * may sound. The voices are compared as synthesised samples; the ambient switch is read from a
 * runtime with an empty scene catalog, through its preferences and host settings.
 */
using Haulridge.Desktop.Audio;
using Haulridge.Engine.Audio;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Scenes;
using Haulridge.Game.Presentation.Sound;
using Haulridge.Game.Scenes;
using Haulridge.Game.Settings;

namespace Haulridge.Desktop.Tests.Window;

/// <summary>The battle and world sounds each get a voice of their own, and the ambient switch knows its beds.</summary>
public sealed class SoundVoiceTests
{
    [Fact]
    public void Gunshot_explosion_door_and_rain_are_four_different_sounds()
    {
        // The order matters: the length check below takes index 0 as the gunshot and index 1 as
        // the explosion.
        ClipVoice[] clips = [ClipVoice.Gunshot, ClipVoice.Explosion, ClipVoice.Door, ClipVoice.Rain];
        var made = clips.Select(ClipSynth.Make).ToArray();
        for (var i = 0; i < made.Length; i++)
        {
            for (var j = i + 1; j < made.Length; j++) Assert.False(made[i].SequenceEqual(made[j]), $"{clips[i]} sounds like {clips[j]}");
        }
        // A shot is a short crack; an explosion rolls on well after it.
        Assert.True(made[1].Length > 3 * made[0].Length);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void The_ambient_switch_is_on_only_at_3(int? stored, bool on)
    {
        using var runtime = new Runtime(new SceneCatalog());
        // The settings share the runtime's own preferences, so the value stored next is the one
        // the switch reads.
        runtime.HostSettings = new GameHostSettings(runtime.Prefs);
        // Null stores nothing, which covers a player who has never touched the setting.
        if (stored is { } v) runtime.Prefs.SetInt("AmbientSound", v);
        Assert.Equal(on, AmbientSetting.IsOn(runtime));
    }

    [Fact]
    public void Only_wind_and_rain_beds_are_ambient()
    {
        Assert.True(AmbientSetting.IsAmbient(SoundClips.Wind));
        Assert.True(AmbientSetting.IsAmbient(SoundClips.Rain));
        Assert.All(SoundClips.All.Except([SoundClips.Wind, SoundClips.Rain]), c => Assert.False(AmbientSetting.IsAmbient(c), c.Name));
    }

    [Fact]
    public void A_runtime_the_game_has_not_prepared_keeps_the_beds_silent()
    {
        // The stored value is 3, as in the case that switches the beds on, but no GameHostSettings
        // is attached, and that alone must keep them off.
        using var runtime = new Runtime(new SceneCatalog());
        runtime.Prefs.SetInt("AmbientSound", 3);
        Assert.False(AmbientSetting.IsOn(runtime));
    }
}
