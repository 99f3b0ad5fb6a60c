/*
 * Checks that an InputState reads as idle while captured, yet keeps its real state underneath.
 */
using Haulridge.Engine.Input;

namespace Haulridge.Engine.Tests.Input;

public sealed class InputCaptureTests
{
    [Fact]
    public void A_captured_input_reports_nothing_and_gives_the_held_keys_back_when_released()
    {
        var input = new InputState();
        input.SetKey(Key.W, true);
        input.SetKey(Key.Escape, true);
        input.PadSteer = 0.5f;
        input.Captured = true;

        Assert.False(input.IsDown(Key.W));
        Assert.False(input.WasPressed(Key.Escape));
        Assert.Equal(0f, input.Throttle);
        Assert.Equal(0f, input.Steer);

        // Capture masks the readers and clears nothing, so W and the stick's 0.5 return without
        // being set again.
        input.Captured = false;
        Assert.True(input.IsDown(Key.W));
        Assert.Equal(1f, input.Throttle);
        Assert.Equal(0.5f, input.Steer);
    }
}
