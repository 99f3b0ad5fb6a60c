/*
 * Checks how key lists are stored, when two binding rows clash and what the driving hint says.
 * BindingStore.Pack folds a key list into one int and TryUnpack fills the caller's list from it,
 * so the first two tests cover the good and the refused values. The hint test edits a single
 * default table as it goes, so each text it checks depends on the edits made above it.
 */
using Haulridge.Engine.Input;
using Haulridge.Game.Settings;

namespace Haulridge.Game.Tests.Settings;

public sealed class BindingStoreTests
{
    /// <summary>
    /// Order counts as well as content, and an empty list must pack to a value that TryUnpack still
    /// accepts.
    /// </summary>
    [Theory]
    [InlineData(new Key[0])]
    [InlineData(new[] { Key.W })]
    [InlineData(new[] { Key.Up, Key.W, Key.PadConfirm, Key.Alt })]
    public void Packed_keys_come_back_as_they_went_in(Key[] keys)
    {
        var back = new List<Key>();
        Assert.True(BindingStore.TryUnpack(BindingStore.Pack(keys), back));
        Assert.Equal(keys, back);
    }

    /// <summary>
    /// In 0x0500 the lowest byte is empty while the next one holds 5, a gap that Pack does not
    /// leave. 0xF0000001 is larger than int.MaxValue, so its cast needs unchecked.
    /// </summary>
    [Theory]
    [InlineData(0xFF)]            // no key has that number
    [InlineData(0x0500)]          // a key after an empty byte
    [InlineData(unchecked((int)0xF0000001))]
    public void Values_no_packing_makes_are_refused(int value) => Assert.False(BindingStore.TryUnpack(value, new List<Key>()));

    [Theory]
    [InlineData("Throttle", "Nitro", true)]
    [InlineData("Pause", "Horn", true)]
    [InlineData("Pause", "Back", false)]
    [InlineData("Throttle", "NavigateUp", false)]
    [InlineData("Confirm", "Back", true)]
    public void Rows_clash_only_when_both_can_be_heard_at_once(string a, string b, bool clash) =>
        Assert.Equal(clash, BindingRows.Find(a)!.ClashesWith(BindingRows.Find(b)!));

    [Fact]
    public void The_driving_hint_names_the_players_keys_or_the_pad()
    {
        var table = InputBindings.Default();
        var (keys, more) = (new List<Key>(), new List<Key>());
        var (first, second) = DrivingHint.Texts(table, InputDevice.Keyboard, keys, more);
        // What the HUD said before the keys could be changed.
        Assert.Equal("W / Up: drive   S: brake   Space: stop", first);
        Assert.Equal("A D: steer   R: recover   Esc: pause", second);
        // The new list replaces the old one whole, so W and Up both leave the keyboard hint while
        // the pad hint still says RT.
        table.ReplaceKeys(InputAction.Throttle, 1, false, [Key.I]);
        table.ReplaceKeys(InputAction.Handbrake, 1, true, [Key.PadRightShoulder]);
        Assert.StartsWith("I: drive", DrivingHint.Texts(table, InputDevice.Keyboard, keys, more).First, StringComparison.Ordinal);
        var pad = DrivingHint.Texts(table, InputDevice.Gamepad, keys, more);
        Assert.Equal("RT: drive   LT: brake   RB: stop", pad.First);
        Assert.Equal("Left stick: steer   View: recover   Start: pause", pad.Second);
        Assert.Equal("N: map   C: camera   U: km/h or mph", DrivingHint.Wayfinding(table, InputDevice.Keyboard, keys));
        table.ReplaceKeys(InputAction.ToggleMap, 1, false, [Key.G]);
        Assert.StartsWith("G: map", DrivingHint.Wayfinding(table, InputDevice.Keyboard, keys), StringComparison.Ordinal);
        Assert.StartsWith("X: map   Y: camera", DrivingHint.Wayfinding(table, InputDevice.Gamepad, keys), StringComparison.Ordinal);
    }
}
