/*
 * Checks the settings from the button press to the stored number and on to the parts of the game
 * that use it. Most tests open the screen through SettingsRig, press controls with Click and read
 * Preferences; others fill the store first and look at what a new game makes of it. Stored values
 * are whole numbers, such as 40 for a volume of 0.4. Restart ends the old rig before it makes a
 * new one on the same storage, so nothing may be read from the old rig after that.
 */
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Input;
using Haulridge.Engine.Persistence;
using Haulridge.Engine.Ui;
using Haulridge.Game.Settings;
using Haulridge.Game.State;
using Haulridge.Game.Tests.Menus;

namespace Haulridge.Game.Tests.Settings;

public sealed class SettingsScreenTests
{
    /// <summary>One press on the screen, the value it stores, and the same value read by a new game on that store.</summary>
    [Theory]
    [InlineData("Sound", "MasterVolumeLess", PrefKeys.MasterVolume, 95)]
    [InlineData("Sound", "EffectsVolumeLess", PrefKeys.EffectsVolume, 95)]
    [InlineData("Sound", "EngineVolumeLess", PrefKeys.EngineVolume, 95)]
    [InlineData("Sound", "AmbientVolumeLess", PrefKeys.AmbientVolume, 95)]
    [InlineData("Sound", "MuteUnfocusedToggle", PrefKeys.MuteUnfocused, 0)]
    [InlineData("Display", "FrameCapNext", PrefKeys.FrameCap, 30)]
    [InlineData("Display", "FrameCapPrevious", PrefKeys.FrameCap, 0)]
    [InlineData("Display", "VSyncToggle", PrefKeys.VSync, 0)]
    [InlineData("Display", "MultisamplingNext", PrefKeys.Msaa, 1)]
    [InlineData("Display", "MultisamplingPrevious", PrefKeys.Msaa, 2)]
    [InlineData("Accessibility", "UiScaleMore", PrefKeys.UiScale, 110)]
    [InlineData("Accessibility", "ReduceFlashesToggle", PrefKeys.ReduceFlashes, 1)]
    [InlineData("Accessibility", "ReduceShakeToggle", PrefKeys.ReduceShake, 1)]
    [InlineData("Accessibility", "ThrottleToggleToggle", PrefKeys.ThrottleToggle, 1)]
    [InlineData("Game", "SpeedUnitNext", PrefKeys.SpeedUnit, 1)]
    [InlineData("Game", "MapShownToggle", PrefKeys.MapShown, 0)]
    [InlineData("Game", "PauseUnfocusedToggle", PrefKeys.PauseUnfocused, 0)]
    [InlineData("Game", "GhostToggle", PrefKeys.Ghost, 0)]
    [InlineData("Controls", "StickDeadZoneMore", PrefKeys.StickDeadZone, 20)]
    [InlineData("Controls", "SteerSensitivityLess", PrefKeys.SteerSensitivity, 95)]
    public void A_change_is_stored_at_once_and_read_back_after_a_restart(string tab, string control, string key, int expected)
    {
        var storage = new MemoryPreferenceStorage();
        var rig = SettingsRig.Open(storage, tab);
        // Opening the screen must not write the setting, or the value found below would not prove
        // that the click stored it.
        Assert.False(rig.Prefs.Has(key));
        Click(rig, control);
        // The fallback of int.MinValue tells a missing key from a stored 0, which several rows
        // expect.
        Assert.Equal(expected, rig.Prefs.GetInt(key, int.MinValue));
        using var again = SettingsRig.Restart(rig, storage);
        // This read goes through SettingValues, which gives the default for a missing key. A value
        // that was lost in the restart would come back as that default, for example 100 instead of
        // 95.
        Assert.Equal(expected, SettingValues.Int(again.Prefs, key));
    }

    [Fact]
    public void The_window_hears_volumes_stick_and_display_settings_through_its_settings()
    {
        // The values are set in the before callback, so the test needs no click. Effects volume
        // and VSync are left out on purpose, to show that an unset setting reaches the host as its
        // default: 1 and true.
        using var rig = new MenuRig(before: p =>
        {
            p.SetInt(PrefKeys.MasterVolume, 40);
            p.SetInt(PrefKeys.EngineVolume, 0);
            p.SetInt(PrefKeys.StickDeadZone, 25);
            p.SetInt(PrefKeys.WindowMode, 1);
            p.SetInt(PrefKeys.FrameCap, 0);
        });
        var host = rig.Runtime.HostSettings;
        Assert.Equal(0.4f, host.MasterVolume, 4);
        // Engine volume is passed on by itself and not multiplied by the master volume; effects
        // volume likewise stays 1 while the master is 0.4.
        Assert.Equal(0f, host.EngineVolume);
        Assert.Equal(1f, host.EffectsVolume);
        Assert.Equal(0.25f, host.StickDeadZone, 4);
        Assert.Equal(WindowMode.Borderless, host.WindowMode);
        Assert.Equal(0, host.FrameCap);
        Assert.True(host.VSync);
    }

    [Fact]
    public void Ui_scale_moves_the_menu_buttons_but_not_the_settings_screen()
    {
        var storage = new MemoryPreferenceStorage();
        using var rig = SettingsRig.Open(storage, "Accessibility");
        var menuButton = rig.Named("SettingsButton").Get<Button>()!;
        var done = rig.Named("SettingsDone").Get<Button>()!;
        var (before, doneBefore) = (menuButton.ScreenRect, done.ScreenRect);
        // Each click adds 10 to the starting 100, so the fifth reaches 150 and the other five must
        // leave it there.
        for (var i = 0; i < 10; i++) Click(rig, "UiScaleMore");
        Assert.Equal(150, rig.Prefs.GetInt(PrefKeys.UiScale));
        Assert.Equal(1.5f, rig.Runtime.Screen.UiScale, 4);
        var after = menuButton.ScreenRect;
        Assert.Equal(before.Width * 1.5f, after.Width, 2);
        Assert.Equal(before.Height * 1.5f, after.Height, 2);
        // The Done button keeps its exact place and size, so the settings controls stay put while
        // the player changes the scale.
        Assert.Equal(doneBefore, done.ScreenRect);
    }

    [Fact]
    public void Damaged_or_out_of_range_settings_fall_back_to_their_defaults_one_line_each_and_the_rest_stay()
    {
        using var rig = new MenuRig(storage: Damaged());
        Assert.Equal(100, SettingValues.Int(rig.Prefs, PrefKeys.UiScale));
        Assert.Equal(100, SettingValues.Int(rig.Prefs, PrefKeys.MasterVolume));
        Assert.Equal(30, SettingValues.Int(rig.Prefs, PrefKeys.EngineVolume));
        Assert.Equal(1f, rig.Runtime.Screen.UiScale);
        // The bad value is removed from the store as well as passed over when read.
        Assert.False(rig.Prefs.Has(PrefKeys.UiScale));
        var lines = rig.Runtime.Log.Lines.Where(l => l.StartsWith("Settings: ", StringComparison.Ordinal)).ToList();
        // Three entries are damaged: the UI scale, the master volume and the throttle row. Engine
        // volume and the horn row are good and must add no line.
        Assert.Equal(3, lines.Count);
        Assert.Single(lines, l => l.Contains(PrefKeys.UiScale, StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains(PrefKeys.MasterVolume, StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("hr.Bind.Throttle", StringComparison.Ordinal));
        // The damaged binding row keeps its default keys; the good one is applied.
        var keys = new List<Key>();
        rig.Runtime.Input.Actions.Bindings.KeysOf(InputAction.Throttle, 1, pad: false, keys);
        Assert.Equal([Key.Up, Key.W], keys);
        rig.Runtime.Input.Actions.Bindings.KeysOf(InputAction.Horn, 1, pad: false, keys);
        Assert.Equal([Key.J], keys);
    }

    /// <summary>
    /// Builds the store through a Preferences of its own. The flush is needed because the game
    /// under test makes another Preferences and sees just what reached the storage.
    /// </summary>
    private static MemoryPreferenceStorage Damaged()
    {
        var storage = new MemoryPreferenceStorage();
        var prefs = new Preferences(storage);
        // 400 is a whole number but out of range, while the master volume below is a float where
        // an int is expected. Both end as the default of 100.
        prefs.SetInt(PrefKeys.UiScale, 400);
        prefs.SetFloat(PrefKeys.MasterVolume, 0.5f);
        prefs.SetInt(PrefKeys.EngineVolume, 30);
        // The lowest byte is empty and the next is not, so TryUnpack refuses the value and the
        // throttle keeps Up and W.
        prefs.SetInt("hr.Bind.Throttle", 0xFF00);
        prefs.SetInt("hr.Bind.Horn", BindingStore.Pack([Key.J]));
        prefs.Flush();
        return storage;
    }

    /// <summary>Smooth edges step through auto, on and off, each saying it waits for the next start, and reopen as stored.</summary>
    [Fact]
    public void Smooth_edges_step_round_and_say_they_apply_from_the_next_start()
    {
        var storage = new MemoryPreferenceStorage();
        var rig = SettingsRig.Open(storage, "Display");
        string Shown(MenuRig r) => r.Named("MultisamplingValue").Get<Label>()!.Text;
        Assert.Equal("Auto (next start)", Shown(rig));
        // Auto is shown here with nothing stored, whereas stepping round to it later stores 0.
        Assert.False(rig.Prefs.Has(PrefKeys.Msaa));
        var seen = new List<(int, string)>();
        for (var i = 0; i < 3; i++)
        {
            Click(rig, "MultisamplingNext");
            // A fallback of -1 keeps a missing key apart from the stored 0 of the third step.
            seen.Add((rig.Prefs.GetInt(PrefKeys.Msaa, -1), Shown(rig)));
        }
        Assert.Equal([(1, "On (next start)"), (2, "Off (next start)"), (0, "Auto (next start)")], seen);
        // The loop ended on 0, so one step back wraps round to 2, which is the Off that the
        // restarted game must show.
        Click(rig, "MultisamplingPrevious");
        using var again = SettingsRig.Restart(rig, storage);
        // Restart returns a rig with no scene opened, so the steps SettingsRig.Open makes are
        // repeated here before the label can be read.
        again.Prefs.SetInt(PrefKeys.Panel, 1);
        again.Open(SceneNames.MyMenu);
        again.Press("SettingsButton");
        again.Press("TabDisplay");
        Assert.Equal("Off (next start)", Shown(again));
    }

    /// <summary>
    /// Presses a control by name. A toggle is clicked at the centre of its rectangle, after a hit
    /// test has shown that nothing else lies over that point; other controls go through the rig's
    /// Press.
    /// </summary>
    internal static void Click(MenuRig rig, string name)
    {
        var e = rig.Named(name);
        if (e.Get<Toggle>() is { } toggle)
        {
            var r = toggle.ScreenRect;
            Assert.Same(toggle, rig.Runtime.Ui.HitTest(r.CenterX, r.CenterY));
            rig.Runtime.Ui.Click(r.CenterX, r.CenterY);
            rig.Frames(1);
            return;
        }
        rig.Press(name);
    }
}
