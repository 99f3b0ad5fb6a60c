/*
 * Checks that settings reach what they control. One test drives the real window with a scripted
 * mouse and keyboard, then reads the binding back from the prefs.json the run wrote. The others
 * need no window: they put values into in-memory preferences, or pass them directly, and compare
 * the mixer gains and the frame cap that come out.
 */
using System.Text.Json;
using Haulridge.Desktop.Audio;
using Haulridge.Desktop.Window;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Input;
using Haulridge.Engine.Persistence;
using Haulridge.Game.Presentation.Sound;
using Haulridge.Game.Settings;
using Haulridge.Game.State;

namespace Haulridge.Desktop.Tests.Window;

public sealed class SettingsWindowTests
{
    /// <summary>Accept the privacy panel, open the settings, choose the first drive key, press I: the binding is saved.</summary>
    [Fact]
    public void A_key_chosen_on_the_screen_with_real_key_presses_is_saved_for_the_next_run()
    {
        WindowProcess.SkipIfUnavailable();
        // No size is passed to the run, so these are pixel positions in the window's default size,
        // and moving a button on either screen breaks them. The last release is at frame 78, which
        // leaves time to save before the run ends at 100.
        const string input = """
            10 mouse 505 494
            12 down left
            18 up left
            30 mouse 264 358
            32 down left
            38 up left
            50 mouse 287 288
            52 down left
            58 up left
            70 key I down
            78 key I up
            """;
        var result = WindowProcess.Run(["--scene", "MyMenu", "--frames", "100"], input);
        Assert.Equal(0, result.ExitCode);
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(result.DataDir, "prefs.json")));
        var stored = Find(prefs.RootElement, "hr.Bind.Throttle");
        Assert.NotNull(stored);
        // The new key takes the first place and W stays as the second.
        Assert.Equal(BindingStore.Pack([Key.I, Key.W]), stored.Value.GetInt32());
    }

    [Theory]
    [InlineData(70, 50, 100, true, true, 0.7f, 0.5f, 1f)]
    [InlineData(70, 50, 100, true, false, 0f, 0.5f, 1f)]
    [InlineData(70, 50, 100, false, false, 0.7f, 0.5f, 1f)]
    [InlineData(100, 0, 25, true, true, 1f, 0f, 0.25f)]
    public void The_mixer_gets_the_master_volume_and_each_voice_the_volume_of_its_kind(
        int master, int engine, int effects, bool muteUnfocused, bool focused, float masterGain, float engineGain, float hornGain)
    {
        var prefs = new Preferences(new MemoryPreferenceStorage());
        prefs.SetInt(PrefKeys.MasterVolume, master);
        prefs.SetInt(PrefKeys.EngineVolume, engine);
        prefs.SetInt(PrefKeys.EffectsVolume, effects);
        prefs.SetInt(PrefKeys.AmbientVolume, 10);
        prefs.SetInt(PrefKeys.MuteUnfocused, muteUnfocused ? 1 : 0);
        var host = new GameHostSettings(prefs);
        // Only the master gain depends on focus: in the second row it drops to 0 while the engine
        // gain stays at 0.5.
        Assert.Equal(masterGain, MixerGains.Master(host, focused), 4);
        Assert.Equal(engineGain, MixerGains.Kind(SoundClips.Engine, host), 4);
        Assert.Equal(hornGain, MixerGains.Kind(SoundClips.Horn, host), 4);
        // Ambient is stored as 10, a value no other volume has in the rows, so reading the wrong
        // preference shows.
        Assert.Equal(0.1f, MixerGains.Kind(SoundClips.Rain, host), 4);
    }

    /// <summary>
    /// A fixed setting wins over the monitor (30 at 144 Hz stays 30) and 0 is passed on as 0. The
    /// fallback rate is used only when the monitor's rate is asked for and reported as 0.
    /// </summary>
    [Theory]
    [InlineData(IHostSettings.MonitorRate, 144, 144)]
    [InlineData(IHostSettings.MonitorRate, 0, DisplaySettings.FallbackRate)]
    [InlineData(30, 144, 30)]
    [InlineData(0, 60, 0)]
    public void The_frame_cap_follows_the_monitor_when_asked(int setting, int refresh, int cap) =>
        Assert.Equal(cap, DisplaySettings.Cap(setting, refresh));

    /// <summary>
    /// Searches depth first and returns the first match, or null. Arrays are not entered. The
    /// result is valid only while its JsonDocument is undisposed.
    /// </summary>
    private static JsonElement? Find(JsonElement e, string key)
    {
        if (e.ValueKind != JsonValueKind.Object) return null;
        foreach (var p in e.EnumerateObject())
        {
            if (p.Name == key) return p.Value;
            if (Find(p.Value, key) is { } inner) return inner;
        }
        return null;
    }
}
