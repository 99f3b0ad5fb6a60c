/*
 * Checks the parts of the input that a settings screen works with. The first test edits a binding
 * table directly. The other two drive a Runtime with an empty scene, because latching and the list
 * of pressed keys depend on where one step ends and the next begins.
 */
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Input;
using Haulridge.Engine.Scenes;

namespace Haulridge.Engine.Tests.Input;

/// <summary>What a settings screen needs of the input: rows of keys to replace, hold-to-toggle, the device last touched.</summary>
public sealed class BindingSettingsTests
{
    [Fact]
    public void Replacing_one_direction_and_device_leaves_the_other_lines_of_the_action_alone()
    {
        var table = InputBindings.Default();
        var version = table.Version;
        // A row is one action, direction and device. Only the left keyboard row changes here: the
        // left pad row keeps PadLeft, and the right keyboard row keeps Right and D.
        table.ReplaceKeys(InputAction.Steer, -1, pad: false, [Key.J]);
        Assert.NotEqual(version, table.Version);
        var keys = new List<Key>();
        table.KeysOf(InputAction.Steer, -1, false, keys);
        Assert.Equal([Key.J], keys);
        // The same list is passed again and holds only the new row afterwards, so KeysOf empties
        // it before filling it.
        table.KeysOf(InputAction.Steer, -1, true, keys);
        Assert.Equal([Key.PadLeft], keys);
        table.KeysOf(InputAction.Steer, 1, false, keys);
        Assert.Equal([Key.Right, Key.D], keys);
        // The stick still steers, and J steers left.
        Assert.Contains(table.For(InputAction.Steer).ToArray(), b => b.Axis == PadAxis.Steer);
        Assert.Contains(table.For(InputAction.Steer).ToArray(), b => b.Key == Key.J && b.Scale == -1f);
        // A pad button is not put on a keyboard row, and a chord is never counted as a plain key.
        table.ReplaceKeys(InputAction.Horn, 1, pad: false, [Key.PadConfirm, Key.G]);
        table.KeysOf(InputAction.Horn, 1, false, keys);
        Assert.Equal([Key.G], keys);
        // This action's default is Shift+Tab, a chord, so its row of plain keys is empty.
        table.KeysOf(InputAction.FocusPrevious, 1, false, keys);
        Assert.Empty(keys);
    }

    [Fact]
    public void Hold_to_toggle_keeps_the_throttle_down_from_one_press_to_the_next_and_a_brake_lets_go()
    {
        var runtime = Empty();
        var input = runtime.Input;
        input.Actions.ThrottleLatches = true;
        // One step with the key down and one with it up. The key is up again when a value is read,
        // so a throttle of 1 can come only from the latch.
        void Tap(Key key)
        {
            input.SetKey(key, true);
            runtime.Step(1f / 60f);
            input.SetKey(key, false);
            runtime.Step(1f / 60f);
        }
        // W turns the latch on and a second W turns it off. Up, another throttle key, turns it on
        // again, and S lets it go by braking.
        Tap(Key.W);
        Assert.Equal(1f, input.Actions.Value(InputAction.Throttle));
        Assert.True(input.Actions.IsHeld(InputAction.Throttle));
        Tap(Key.W);
        Assert.Equal(0f, input.Actions.Value(InputAction.Throttle));
        Tap(Key.Up);
        Assert.Equal(1f, input.Actions.Value(InputAction.Throttle));
        Tap(Key.S);
        Assert.Equal(0f, input.Actions.Value(InputAction.Throttle));
        Tap(Key.W);
        // Switching the option off releases a latched throttle at once, with no step between;
        // otherwise the truck would drive on with no key to stop it.
        input.Actions.ThrottleLatches = false;
        Assert.Equal(0f, input.Actions.Value(InputAction.Throttle));
    }

    [Fact]
    public void The_last_device_follows_the_last_key_or_stick_and_the_pressed_keys_are_listed_once()
    {
        var runtime = Empty();
        var input = runtime.Input;
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);
        input.SetKey(Key.PadConfirm, true);
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        input.SetKey(Key.G, true);
        // A second down without an up between is not a new press, so G is listed once below.
        input.SetKey(Key.G, true);
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);
        var pressed = new List<Key>();
        input.KeysPressed(pressed);
        Assert.Equal([Key.PadConfirm, Key.G], pressed);
        // The step closes the frame, and the list of pressed keys starts empty in the next.
        runtime.Step(1f / 60f);
        input.KeysPressed(pressed);
        Assert.Empty(pressed);
        // Unlike a key, which changes the device as soon as it is set, the stick is checked here
        // only after a step.
        input.PadSteer = 0.7f;
        runtime.Step(1f / 60f);
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
    }

    private static Runtime Empty()
    {
        var catalog = new SceneCatalog();
        catalog.Add("Empty", _ => { });
        var runtime = new Runtime(catalog);
        runtime.Scenes.LoadNow("Empty");
        return runtime;
    }
}
