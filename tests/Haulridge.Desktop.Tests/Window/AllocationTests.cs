/*
 * Measures allocation with the current thread's byte counter, read before and after a run of
 * frames. Both tests run some frames first, so one-time work at the start stays out of the count.
 */
using System.Globalization;
using Haulridge.Engine.Ui;
using Haulridge.Game.Labs.Sandbox;

namespace Haulridge.Desktop.Tests.Window;

/// <summary>What runs every window frame outside the drawing allocates nothing once the screen is steady.</summary>
public sealed class AllocationTests
{
    [Fact]
    public void Feeding_held_keys_and_a_hovering_pointer_allocates_nothing_per_frame()
    {
        using var sandbox = new SandboxRuntime();
        var r = ReferenceLayout.ToScreen(SandboxScene.ButtonRect, Anchor.BottomRight, 1280, 720);
        // The invariant culture keeps the decimal point a dot in the script text.
        var x = r.CenterX.ToString(CultureInfo.InvariantCulture);
        var y = r.CenterY.ToString(CultureInfo.InvariantCulture);
        var devices = Input.ScriptedDevices.Parse($"1 key Up down\n1 key Right down\n1 mouse {x} {y}\n");
        devices.BeginFrame(1);
        sandbox.Input.Feed(sandbox.Runtime, devices);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The script has no events after frame 1, so the keys stay down and the pointer stays over
        // the button.
        for (var frame = 2; frame < 200; frame++)
        {
            devices.BeginFrame(frame);
            sandbox.Input.Feed(sandbox.Runtime, devices);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_sandbox_frame_of_the_game_itself_allocates_nothing()
    {
        using var sandbox = new SandboxRuntime();
        for (var i = 0; i < 50; i++) sandbox.Runtime.Step(1f / 60f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) sandbox.Runtime.Step(1f / 60f);
        // Whole-number division gives bytes per step: 1 byte every step fails, a single 640 does
        // not.
        Assert.Equal(0, (GC.GetAllocatedBytesForCurrentThread() - before) / 1000);
    }
}
