/*
 * Drives the key binding rows of the settings screen as a player would. Pressing a row's button
 * makes the screen wait for a key, and the next Tap supplies it; a key that another action holds
 * opens BindConflict, where the test picks swap or cancel. Results are read from the button texts,
 * the live bindings and the stored hr.Bind rows. A MemoryPreferenceStorage made by the test
 * outlives the game, which is what lets a restart be checked.
 */
using Haulridge.Engine.Input;
using Haulridge.Engine.Persistence;
using Haulridge.Game.Settings;
using Haulridge.Game.Tests.Menus;

namespace Haulridge.Game.Tests.Settings;

public sealed class RebindingTests
{
    [Fact]
    public void A_new_key_moves_the_action_to_it_and_off_the_old_one_and_is_kept_after_a_restart()
    {
        var storage = new MemoryPreferenceStorage();
        var rig = SettingsRig.Open(storage);
        rig.Press("BindThrottleKey1");
        Tap(rig, Key.I);
        Assert.Equal("I", rig.Named("BindThrottleKey1").Get<Engine.Ui.Button>()!.Text);
        AssertDrives(rig, Key.I, 1f);
        AssertDrives(rig, Key.Up, 0f);
        AssertDrives(rig, Key.W, 1f);
        // Restart disposes the first rig, so that one has no using and the new rig does.
        using var again = SettingsRig.Restart(rig, storage);
        AssertDrives(again, Key.I, 1f);
        AssertDrives(again, Key.Up, 0f);
    }

    [Fact]
    public void While_a_key_is_awaited_the_menu_hears_nothing_and_escape_leaves_the_binding_as_it_was()
    {
        var storage = new MemoryPreferenceStorage();
        using var rig = SettingsRig.Open(storage);
        rig.Press("BindHornKey1");
        Tap(rig, Key.Escape);
        // The same Escape did not close the screen.
        Assert.True(rig.Shown("SettingsPanel"));
        Assert.Equal("H", rig.Named("BindHornKey1").Get<Engine.Ui.Button>()!.Text);
        Assert.False(rig.Prefs.Has("hr.Bind.Horn"));
        // Tap released Escape after the first press, so this is a fresh press. The wait is over by
        // now and the menu hears it.
        Tap(rig, Key.Escape);
        Assert.False(rig.Shown("SettingsPanel"));
    }

    /// <summary>
    /// Nitro starts on Shift and Horn on H. Giving H to Nitro either trades the two keys or leaves
    /// both as they were.
    /// </summary>
    [Theory]
    [InlineData("BindSwap", new[] { Key.H }, new[] { Key.Shift })]
    [InlineData("BindCancel", new[] { Key.Shift }, new[] { Key.H })]
    public void A_key_another_action_has_is_swapped_or_refused_as_the_player_chooses(string choice, Key[] nitro, Key[] horn)
    {
        var storage = new MemoryPreferenceStorage();
        using var rig = SettingsRig.Open(storage);
        rig.Press("BindNitroKey1");
        Tap(rig, Key.H);
        Assert.True(rig.Shown("BindConflict"));
        // Until the player chooses, the row still shows its old key.
        Assert.Equal(["Shift"], [rig.Named("BindNitroKey1").Get<Engine.Ui.Button>()!.Text]);
        rig.Frames(1);
        rig.Press(choice);
        Assert.False(rig.Shown("BindConflict"));
        var keys = new List<Key>();
        rig.Runtime.Input.Actions.Bindings.KeysOf(InputAction.Nitro, 1, false, keys);
        Assert.Equal(nitro, keys);
        rig.Runtime.Input.Actions.Bindings.KeysOf(InputAction.Horn, 1, false, keys);
        Assert.Equal(horn, keys);
    }

    [Fact]
    public void A_pad_slot_takes_only_a_pad_button_and_default_keys_forget_every_stored_row()
    {
        var storage = new MemoryPreferenceStorage();
        using var rig = SettingsRig.Open(storage);
        rig.Press("BindSlowMotionPad");
        // K is no pad button, so it is ignored and the slot goes on waiting; the shoulder button
        // tapped next is still taken. Nitro holds that button by default, hence the conflict.
        Tap(rig, Key.K);
        Tap(rig, Key.PadRightShoulder);
        Assert.True(rig.Shown("BindConflict"));
        rig.Frames(1);
        rig.Press("BindSwap");
        Assert.Equal("Pad RB", rig.Named("BindSlowMotionPad").Get<Engine.Ui.Button>()!.Text);
        Assert.Equal("M", rig.Named("BindSlowMotionKey1").Get<Engine.Ui.Button>()!.Text);
        Assert.True(rig.Prefs.Has("hr.Bind.SlowMotion"));
        rig.Press("BindReset");
        Assert.DoesNotContain(rig.Prefs.Keys, k => k.StartsWith("hr.Bind.", StringComparison.Ordinal));
        Assert.Equal("-", rig.Named("BindSlowMotionPad").Get<Engine.Ui.Button>()!.Text);
        Assert.Equal("Pad RB", rig.Named("BindNitroPad").Get<Engine.Ui.Button>()!.Text);
    }

    /// <summary>
    /// Runs a frame with the key down and another with it up, so the game sees a whole press and a
    /// later Tap of the same key counts as new.
    /// </summary>
    private static void Tap(MenuRig rig, Key key)
    {
        rig.Runtime.Input.SetKey(key, true);
        rig.Frames(1);
        rig.Runtime.Input.SetKey(key, false);
        rig.Frames(1);
    }

    /// <summary>
    /// Reads the throttle value straight after the key goes down, with no frame between. The frame
    /// after the release keeps this key from affecting the next check.
    /// </summary>
    private static void AssertDrives(MenuRig rig, Key key, float expected)
    {
        rig.Runtime.Input.SetKey(key, true);
        Assert.Equal(expected, rig.Runtime.Input.Actions.Value(InputAction.Throttle));
        rig.Runtime.Input.SetKey(key, false);
        rig.Frames(1);
    }
}
