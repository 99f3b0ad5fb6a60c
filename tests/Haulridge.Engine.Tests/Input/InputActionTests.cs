/*
 * Checks how keys, stick and triggers become actions, through the default binding table and
 * through changed ones. Tests of a single moment set an InputState and read its Actions directly.
 * Those about presses and releases use a Runtime with an empty scene, whose Step ends the input
 * frame. Value, held, pressed and released are separate answers, and the tests pin down where they
 * differ.
 */
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Input;
using Haulridge.Engine.Scenes;

namespace Haulridge.Engine.Tests.Input;

public sealed class InputActionTests
{
    /// <summary>
    /// Value and held part ways in several rows. Left+Right cancel to 0 yet count as held, while a
    /// stick at -0.4 steers by -0.4 but is not held, since an axis must pass half way. Lines of one
    /// action do not add up beyond full: Up+W gives 1, and so does Right with the stick at 0.8. The
    /// triggers share one axis, so -0.6 is a brake of 0.6 and a throttle of 0.
    /// </summary>
    public static TheoryData<string, float, float, InputAction, float, bool> DefaultTable() => new()
    {
        // held keys ('+' between them), pad stick, pad triggers -> action, value, held (any line held, even if they cancel out)
        { "Right", 0f, 0f, InputAction.Steer, 1f, true },
        { "A", 0f, 0f, InputAction.Steer, -1f, true },
        { "Left+Right", 0f, 0f, InputAction.Steer, 0f, true },
        { "PadLeft", 0f, 0f, InputAction.Steer, -1f, true },
        { "", -0.4f, 0f, InputAction.Steer, -0.4f, false },
        { "Right", 0.8f, 0f, InputAction.Steer, 1f, true },
        { "W", 0f, 0f, InputAction.Throttle, 1f, true },
        { "Up+W", 0f, 0f, InputAction.Throttle, 1f, true },
        { "", 0f, 0.6f, InputAction.Throttle, 0.6f, true },
        { "", 0f, -0.6f, InputAction.Throttle, 0f, false },
        { "S", 0f, 0f, InputAction.Brake, 1f, true },
        { "", 0f, -0.6f, InputAction.Brake, 0.6f, true },
        { "Down", 0f, 0f, InputAction.Throttle, 0f, false },
        { "Space", 0f, 0f, InputAction.Handbrake, 1f, true },
        { "PadLeftShoulder", 0f, 0f, InputAction.Handbrake, 1f, true },
        { "PadLeftStick", 0f, 0f, InputAction.Horn, 1f, true },
        { "H", 0f, 0f, InputAction.Horn, 1f, true },
        { "Shift", 0f, 0f, InputAction.Nitro, 1f, true },
        { "PadRightShoulder", 0f, 0f, InputAction.Nitro, 1f, true },
        { "M", 0f, 0f, InputAction.SlowMotion, 1f, true },
        { "Escape", 0f, 0f, InputAction.Pause, 1f, true },
        { "P", 0f, 0f, InputAction.Pause, 1f, true },
        { "PadStart", 0f, 0f, InputAction.Pause, 1f, true },
        { "Escape", 0f, 0f, InputAction.Back, 1f, true },
        { "PadBack", 0f, 0f, InputAction.Back, 1f, true },
        { "P", 0f, 0f, InputAction.Back, 0f, false },
        { "Enter", 0f, 0f, InputAction.Confirm, 1f, true },
        { "PadConfirm", 0f, 0f, InputAction.Confirm, 1f, true },
        { "Up", 0f, 0f, InputAction.NavigateUp, 1f, true },
        { "PadDown", 0f, 0f, InputAction.NavigateDown, 1f, true },
        { "Tab", 0f, 0f, InputAction.FocusNext, 1f, true },
        { "Tab", 0f, 0f, InputAction.FocusPrevious, 0f, false },
        { "Shift+Tab", 0f, 0f, InputAction.FocusPrevious, 1f, true },
        { "F1", 0f, 0f, InputAction.ToggleAutopilot, 1f, true },
        { "F11", 0f, 0f, InputAction.Fullscreen, 1f, true },
        { "F12", 0f, 0f, InputAction.Screenshot, 1f, true },
    };

    [Theory]
    [MemberData(nameof(DefaultTable))]
    public void The_default_table_gives_each_action_its_keys_buttons_and_axes(string keys, float stick, float triggers, InputAction action, float expected, bool held)
    {
        var input = new InputState { PadSteer = stick, PadThrottle = triggers };
        // An empty string yields no names, which matters because Enum.Parse throws on empty text.
        foreach (var name in keys.Split('+', StringSplitOptions.RemoveEmptyEntries)) input.SetKey(Enum.Parse<Key>(name), true);

        // Compared to four decimals, since axis values pass through float arithmetic.
        Assert.Equal(expected, input.Actions.Value(action), 4);
        Assert.Equal(held, input.Actions.IsHeld(action));
    }

    [Fact]
    public void Every_press_is_counted_even_when_it_went_up_again_before_the_frame()
    {
        using var runtime = Empty();
        var input = runtime.Input;
        // Presses are counted as the key goes down, not by looking at its state once a frame, so
        // taps that are over before anyone asks still count: two on P and one on Escape make 3.
        input.SetKey(Key.P, true);
        input.SetKey(Key.P, false);
        input.SetKey(Key.P, true);
        input.SetKey(Key.P, false);
        // P and Escape both pause: a tap on each is one more press of the same action.
        input.SetKey(Key.Escape, true);
        input.SetKey(Key.Escape, false);

        Assert.Equal(3, input.Actions.PressCount(InputAction.Pause));
        Assert.True(input.Actions.WasPressed(InputAction.Pause));
        // Pressed and held disagree on purpose here: each key is already up when this is asked.
        Assert.False(input.Actions.IsHeld(InputAction.Pause));

        // Ending the frame clears the count; a press left standing would pause the game again in
        // the next one.
        runtime.Step(1f / 60f);
        Assert.Equal(0, input.Actions.PressCount(InputAction.Pause));
    }

    [Fact]
    public void A_held_action_is_pressed_on_its_first_frame_only_and_released_on_the_frame_after_it_lets_go()
    {
        using var runtime = Empty();
        var input = runtime.Input;
        var seen = new List<(bool Pressed, bool Held, bool Released)>();
        // Changes the input, reads it, then steps. The reading must come before the step, which
        // clears the presses of the frame it ends.
        void Frame(Action change)
        {
            change();
            seen.Add((input.Actions.WasPressed(InputAction.Brake), input.Actions.IsHeld(InputAction.Brake), input.Actions.WasReleased(InputAction.Brake)));
            runtime.Step(1f / 60f);
        }

        Frame(() => input.SetKey(Key.S, true));
        Frame(() => { });
        Frame(() => input.SetKey(Key.S, false));
        // A trigger has no presses of its own: pulling it past half way is one.
        Frame(() => input.PadThrottle = -0.3f);
        Frame(() => input.PadThrottle = -0.9f);
        Frame(() => { });
        Frame(() => input.PadThrottle = 0f);

        // In order: S goes down, stays, and goes up. The trigger at -0.3 is below half and gives
        // nothing, and the release seen just before has already passed. At -0.9 it counts as a
        // press, then it is held, and back at 0 it is released.
        Assert.Equal(
        [
            (true, true, false), (false, true, false), (false, false, true),
            (false, false, false), (true, true, false), (false, true, false), (false, false, true),
        ], seen);
    }

    [Fact]
    public void Rebinding_a_line_of_the_table_changes_what_the_keys_do_at_once()
    {
        var input = new InputState();
        var version = input.Actions.Bindings.Version;
        // Replaces the pause lines as a set: neither P nor Escape pauses afterwards, only Q.
        input.Actions.Bindings.Rebind(InputAction.Pause, Key.Q);
        input.SetKey(Key.P, true);
        input.SetKey(Key.Escape, true);
        Assert.False(input.Actions.WasPressed(InputAction.Pause));
        input.SetKey(Key.Q, true);
        Assert.True(input.Actions.WasPressed(InputAction.Pause));
        // Escape still goes back on menus: only the pause lines were replaced.
        Assert.True(input.Actions.WasPressed(InputAction.Back));
        Assert.NotEqual(version, input.Actions.Bindings.Version);

        // A whole new table with a single line, the steering axis reversed.
        input.Actions.Bindings = new InputBindings([Binding.ToAxis(InputAction.Steer, PadAxis.Steer, -1f)]);
        input.PadSteer = 0.25f;
        input.SetKey(Key.Right, true);
        // 0.25 times the scale of -1 gives -0.25. Right is down but has no line in this table, so
        // it adds nothing.
        Assert.Equal(-0.25f, input.Actions.Value(InputAction.Steer));
    }

    [Fact]
    public void A_captured_input_mutes_the_game_actions_but_not_the_menu_focus_or_the_window_keys()
    {
        var input = new InputState();
        // These keys cover both kinds of action, those muted by capture and those that stay live.
        foreach (var key in new[] { Key.Escape, Key.W, Key.Enter, Key.Down, Key.F11 }) input.SetKey(key, true);
        input.PadSteer = 1f;
        // Set after the keys, so capture must also mute what was already down.
        input.Captured = true;

        Assert.False(input.Actions.WasPressed(InputAction.Pause));
        // Back is muted along with Pause, although Confirm and the arrows still work.
        Assert.False(input.Actions.WasPressed(InputAction.Back));
        Assert.Equal(0f, input.Actions.Value(InputAction.Throttle));
        Assert.Equal(0f, input.Actions.Value(InputAction.Steer));
        Assert.True(input.Actions.WasPressed(InputAction.Confirm));
        Assert.True(input.Actions.WasPressed(InputAction.NavigateDown));
        Assert.True(input.Actions.WasPressed(InputAction.Fullscreen));
    }

    /// <summary>
    /// A scene without entities, so that nothing but the test acts on the input while the runtime
    /// steps.
    /// </summary>
    private static Runtime Empty()
    {
        var catalog = new SceneCatalog();
        catalog.Add("Empty", _ => { });
        var runtime = new Runtime(catalog);
        runtime.Scenes.LoadNow("Empty");
        return runtime;
    }
}
