/*
 * Plays scripted pad counts into a running fuel run and checks what the game makes of a falling
 * count. The first test plays a whole timeline and looks at the state left after 40 frames. The
 * second goes frame by frame, since the loss flag is gone again a frame later: BeginFrame moves
 * the script on, Feed hands it to the runtime, and Step runs the game.
 */
using Haulridge.Desktop.Input;
using Haulridge.Game.Driving;
using Haulridge.Game.FuelRun;

namespace Haulridge.Desktop.Tests.Window;

/// <summary>Gamepads coming and going, through the window's input translation into a running fuel run.</summary>
public sealed class PadTests
{
    [Theory]
    [InlineData("1 pads 1\n30 pads 0\n", true)]    // the only pad unplugged
    [InlineData("1 pads 2\n30 pads 1\n", true)]    // one of two
    [InlineData("1 pads 0\n30 pads 1\n", false)]   // a pad plugged in is no reason to stop
    [InlineData("1 pads 1\n", false)]
    public void A_pad_unplugged_mid_run_pauses_the_run_and_says_why(string timeline, bool paused)
    {
        using var run = new SandboxRuntime("MainLevel");
        run.Play(timeline, 40);
        Assert.Equal(paused, run.Runtime.ActiveScene.FindFirst<PauseMenu>()!.IsPaused);
        Assert.Equal(paused ? 0f : 1f, run.Runtime.Clock.TimeScale);
        Assert.Equal(paused, run.Runtime.Notices.All.Contains(PadNotice.Lost));
    }

    [Fact]
    public void The_pad_count_reaches_the_game_and_a_loss_is_told_for_one_frame_only()
    {
        using var run = new SandboxRuntime("MainLevel");
        var devices = ScriptedDevices.Parse("1 pads 2\n2 pads 1\n");
        devices.BeginFrame(1);
        run.Input.Feed(run.Runtime, devices);
        Assert.Equal(2, run.Runtime.Input.PadCount);
        Assert.False(run.Runtime.Input.PadLost);
        run.Runtime.Step(1f / 60f);
        devices.BeginFrame(2);
        run.Input.Feed(run.Runtime, devices);
        Assert.True(run.Runtime.Input.PadLost);
        run.Runtime.Step(1f / 60f);
        // The script has no entry for this frame, so the count stays at 1; with no drop from the
        // frame before, the loss flag clears.
        devices.BeginFrame(3);
        run.Input.Feed(run.Runtime, devices);
        Assert.False(run.Runtime.Input.PadLost);
        Assert.Equal(1, run.Runtime.Input.PadCount);
    }
}
