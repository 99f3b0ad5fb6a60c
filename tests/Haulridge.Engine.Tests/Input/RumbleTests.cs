/*
 * Checks how rumble requests are merged until they are taken, and how they are limited.
 */
using Haulridge.Engine.Input;

namespace Haulridge.Engine.Tests.Input;

public sealed class RumbleTests
{
    [Fact]
    public void Asks_in_one_frame_give_the_strongest_and_longest_and_are_taken_once()
    {
        var input = new InputState();
        Assert.False(input.TakeRumble(out _, out _));
        input.Rumble(0.3f, 1.2f);
        input.Rumble(0.9f, 0.2f);
        input.Rumble(0f, 5f);       // no strength: nothing
        input.Rumble(float.NaN, 1f);
        Assert.True(input.TakeRumble(out var strength, out var seconds));
        // Strength and length are merged apart: 0.9 comes from the second request and 1.2 from the
        // first. The 5 seconds asked at zero strength do not count.
        Assert.Equal((0.9f, 1.2f), (strength, seconds));
        Assert.False(input.TakeRumble(out _, out _));
    }

    [Fact]
    public void A_rumble_is_held_to_what_a_pad_can_do()
    {
        var input = new InputState();
        input.Rumble(4f, 60f);
        Assert.True(input.TakeRumble(out var strength, out var seconds));
        Assert.Equal(1f, strength);
        // 60 seconds are cut to 2, and strength 4 to 1.
        Assert.Equal(2f, seconds);
    }
}
