using Haulridge.Engine.Input;

namespace Haulridge.Engine.Tests.Input;

/// <summary>
/// A recording's frame is read in one walk of each action's bindings; a replay fed from it must hear what
/// the game heard from the readers one at a time, to the bit.
/// </summary>
public sealed class ActionFrameCaptureTests
{
    [Theory]
    [InlineData("", "", 0f, 0f, 0f, 0f, false)]
    [InlineData("W", "W+D", 0f, 0f, 0f, 0f, false)]
    [InlineData("A+D", "A", 0.3f, -0.7f, 0f, 0.9f, false)]
    [InlineData("Space", "", -0.6f, -0.6f, 0.8f, 0.2f, false)]
    [InlineData("Shift+N", "Shift+N+S", 0.55f, 0.1f, 0.45f, 1f, false)]
    [InlineData("W+Escape", "W+Escape", 0.9f, 0.9f, 0f, 0f, true)]
    public void Each_action_in_a_captured_frame_is_what_its_own_readers_give(string before, string now, float steerBefore, float steerNow, float throttleBefore, float throttleNow, bool captured)
    {
        var input = new InputState();
        // A line that needs a second key held, and a pad axis shared by two actions, beside the defaults.
        input.Actions.Bindings.Add(new Binding(InputAction.Nitro, Key.N, With: Key.Shift));
        input.Actions.Bindings.Add(new Binding(InputAction.Brake, Key.None, PadAxis.Steer, -1f));
        var was = Keys(before);
        var held = Keys(now);
        foreach (var key in was) input.SetKey(key, true);
        input.PadSteer = steerBefore;
        input.PadThrottle = throttleBefore;
        input.EndFrame();
        // Keys held through both frames stay down: only the changes are new.
        foreach (var key in was.Except(held)) input.SetKey(key, false);
        foreach (var key in held.Except(was)) input.SetKey(key, true);
        input.PadSteer = steerNow;
        input.PadThrottle = throttleNow;
        input.Captured = captured;

        var frame = new ActionFrame();
        frame.Capture(input);

        var actions = input.Actions;
        foreach (var action in Enum.GetValues<InputAction>())
        {
            Assert.Equal(Bits(actions.Value(action)), Bits(frame.Value(action)));
            Assert.Equal(Bits(actions.KeyValue(action)), Bits(frame.KeyValue(action)));
            Assert.Equal(Bits(actions.AxisValue(action)), Bits(frame.AxisValue(action)));
            Assert.Equal(actions.IsHeld(action), frame.IsHeld(action));
            Assert.Equal(actions.WasReleased(action), frame.WasReleased(action));
            Assert.Equal(actions.PressCount(action), frame.PressCount(action));
        }
    }

    [Fact]
    public void A_latched_throttle_is_captured_as_held_down_with_the_key_up_and_with_nothing_else_stirring()
    {
        var input = new InputState();
        input.Actions.ThrottleLatches = true;
        input.SetKey(Key.W, true);
        input.EndFrame();
        input.SetKey(Key.W, false);
        var frame = new ActionFrame();

        // The step the key goes up, then a step later, when no key is down, none was and the pad rests.
        for (var step = 0; step < 2; step++)
        {
            frame.Capture(input);
            Assert.Equal(1f, frame.Value(InputAction.Throttle));
            Assert.Equal(1f, frame.KeyValue(InputAction.Throttle));
            Assert.True(frame.IsHeld(InputAction.Throttle));
            Assert.Equal(input.Actions.WasReleased(InputAction.Throttle), frame.WasReleased(InputAction.Throttle));
            Assert.Equal(0f, frame.Value(InputAction.Brake));
            input.EndFrame();
        }
    }

    private static Key[] Keys(string keys) => [.. keys.Split('+', StringSplitOptions.RemoveEmptyEntries).Select(Enum.Parse<Key>)];

    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);
}
