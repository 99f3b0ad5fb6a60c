/*
 * Turns short device scripts into game input and checks what a running scene makes of it: keys and
 * axes, pointer hits, focus, window shortcuts. ScriptedDevices parses lines that start with a
 * frame number, and BeginFrame must select a frame before Feed hands that frame's state to the
 * runtime. Some tests take those steps by hand to look between them, with Step moving the game on;
 * the others leave the loop to SandboxRuntime, either with Play or with Use followed by Advance.
 * The game executable is not started here, so these tests need no display.
 */
using System.Globalization;
using Haulridge.Desktop.Input;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Scenes;
using Haulridge.Engine.Ui;
using Haulridge.Game.Labs.Sandbox;

namespace Haulridge.Desktop.Tests.Window;

/// <summary>Device state to game input: the translation every window frame goes through, real devices or replayed.</summary>
public sealed class WindowInputTests
{
    /// <summary>
    /// Script numbers need a decimal point whatever the machine's culture: 12.5 must not come out
    /// as 12,5.
    /// </summary>
    private static string F(float v) => v.ToString(CultureInfo.InvariantCulture);

    [Theory]
    [InlineData("Right", 1f, 0f)]
    [InlineData("D", 1f, 0f)]
    [InlineData("Left", -1f, 0f)]
    [InlineData("A", -1f, 0f)]
    [InlineData("Up", 0f, 1f)]
    [InlineData("W", 0f, 1f)]
    [InlineData("Down", 0f, -1f)]
    [InlineData("S", 0f, -1f)]
    public void Arrows_and_WASD_steer_and_drive(string key, float steer, float throttle)
    {
        using var sandbox = new SandboxRuntime();
        sandbox.Play($"1 key {key} down\n", 1);
        Assert.Equal((steer, throttle), (sandbox.Runtime.Input.Steer, sandbox.Runtime.Input.Throttle));
        // The release is a second script with its own numbering, so it too is written for frame 1.
        // Both axes must return to exactly zero.
        sandbox.Play($"1 key {key} up\n", 1);
        Assert.Equal((0f, 0f), (sandbox.Runtime.Input.Steer, sandbox.Runtime.Input.Throttle));
    }

    [Fact]
    public void A_tap_that_went_down_and_up_between_two_frames_still_counts_as_pressed()
    {
        using var sandbox = new SandboxRuntime();
        // Down and up land in the same frame: the key is up when read, but it did go down.
        var devices = ScriptedDevices.Parse("1 key Space down\n1 key Space up\n");
        devices.BeginFrame(1);
        sandbox.Input.Feed(sandbox.Runtime, devices);
        // It is held for that one frame, so a quick tap still moves the truck a little, then lets go.
        Assert.True(sandbox.Runtime.Input.WasPressed(Engine.Input.Key.Space));
        Assert.True(sandbox.Runtime.Input.IsDown(Engine.Input.Key.Space));
        // The step ends frame 1. Frame 2 has no events, so the feed after it finds the key up and
        // must drop both the held state and the press.
        sandbox.Runtime.Step(1f / 60f);
        devices.BeginFrame(2);
        sandbox.Input.Feed(sandbox.Runtime, devices);
        Assert.False(sandbox.Runtime.Input.IsDown(Engine.Input.Key.Space));
        Assert.False(sandbox.Runtime.Input.WasPressed(Engine.Input.Key.Space));
    }

    [Fact]
    public void A_key_held_over_from_leaving_a_replay_is_heard_only_after_it_is_let_go()
    {
        using var sandbox = new SandboxRuntime();
        // Escape goes down in the replay's frame that leaves it, and is held a human length after.
        var devices = ScriptedDevices.Parse("1 key Escape down\n8 key Escape up\n10 key Escape down\n");
        devices.BeginFrame(1);
        // HoldOver takes the place of Feed for frame 1: it notes what is down at that moment, here
        // Escape, without passing it to the game.
        sandbox.Input.HoldOver(devices);
        var input = sandbox.Runtime.Input;
        // Escape is still down in frames 2 to 7, comes up in frame 8 and is idle in frame 9.
        // Neither the holding nor the release may reach the game, as a key or as the Back action.
        for (var frame = 2; frame <= 9; frame++)
        {
            devices.BeginFrame(frame);
            sandbox.Input.Feed(sandbox.Runtime, devices);
            Assert.False(input.IsDown(Engine.Input.Key.Escape), $"frame {frame}");
            Assert.Equal(0, input.Actions.PressCount(Engine.Input.InputAction.Back));
            sandbox.Runtime.Step(1f / 60f);
        }
        // A new press after letting go is the game's own.
        devices.BeginFrame(10);
        sandbox.Input.Feed(sandbox.Runtime, devices);
        Assert.True(input.WasPressed(Engine.Input.Key.Escape));
        Assert.True(input.Actions.PressCount(Engine.Input.InputAction.Back) > 0);
    }

    [Fact]
    public void Without_a_gamepad_the_window_leaves_the_analogue_axes_to_the_autopilot()
    {
        using var sandbox = new SandboxRuntime();
        var devices = ScriptedDevices.Parse("");
        // The axes are set before the feed, so a feed that wrote zeros for an absent gamepad would
        // show up as (0, 0).
        sandbox.Runtime.Input.PadSteer = 0.4f;
        sandbox.Runtime.Input.PadThrottle = 1f;
        devices.BeginFrame(1);
        sandbox.Input.Feed(sandbox.Runtime, devices);
        Assert.Equal((0.4f, 1f), (sandbox.Runtime.Input.Steer, sandbox.Runtime.Input.Throttle));
    }

    public static TheoryData<float, float, bool> Clicks()
    {
        // The points come from the scene's own rectangles, converted for a 1280 by 720 window, so
        // they follow the layout when it is changed.
        var button = ReferenceLayout.ToScreen(SandboxScene.ButtonRect, Anchor.BottomRight, 1280, 720);
        var info = ReferenceLayout.ToScreen(SandboxScene.InfoRect, Anchor.TopRight, 1280, 720);
        return new TheoryData<float, float, bool>
        {
            { button.CenterX, button.CenterY, true },
            { button.X + 2, button.Y + 2, true },
            { button.X - 4, button.CenterY, false },  // on the menu panel around the button: caught, nothing pressed
            { 640, 360, false },                      // the 3D view
            { info.CenterX, info.CenterY, false },    // the info panel itself
        };
    }

    [Theory]
    [MemberData(nameof(Clicks))]
    public void A_left_click_presses_only_the_button_under_the_pointer(float x, float y, bool toggles)
    {
        using var sandbox = new SandboxRuntime();
        var info = sandbox.Runtime.ActiveScene.FindNamedAny("InfoPanel")!;
        // The pointer arrives a frame before the button goes down, and the click is held over
        // frames 2 and 3.
        sandbox.Play($"1 mouse {F(x)} {F(y)}\n2 down left\n4 up left\n", 6);
        // The panel starts out shown and a press hides it, so the expected state is the opposite
        // of toggles. A click that counted twice would show the panel again and fail here.
        Assert.Equal(!toggles, info.ActiveSelf);
    }

    [Fact]
    public void Holding_the_button_down_presses_once_and_shows_the_pressed_look_while_held()
    {
        using var sandbox = new SandboxRuntime();
        var r = ReferenceLayout.ToScreen(SandboxScene.ButtonRect, Anchor.BottomRight, 1280, 720);
        var button = sandbox.Runtime.ActiveScene.FindNamedAny("ToggleButton")!.Get<Button>()!;
        // Advance walks this script in three stages: frame 1 only hovers, frames 2 to 6 hold the
        // button, and frame 7 both releases it and moves the pointer away.
        sandbox.Use($"1 mouse {F(r.CenterX)} {F(r.CenterY)}\n2 down left\n7 up left\n7 mouse 10 400\n");
        sandbox.Advance(1);
        Assert.True(button.IsHovered);
        Assert.False(button.IsPressedLook);
        sandbox.Advance(5);
        // The count is already 1 before the release, so a press is counted on the way down; five
        // held frames add no more.
        Assert.Equal(1, button.PressCount);
        Assert.True(button.IsPressedLook);
        sandbox.Advance(1);
        Assert.Equal(1, button.PressCount);
        Assert.False(button.IsHovered);
        Assert.False(button.IsPressedLook);
    }

    [Fact]
    public void A_pointer_that_leaves_the_window_hovers_nothing()
    {
        using var sandbox = new SandboxRuntime();
        var r = ReferenceLayout.ToScreen(SandboxScene.ButtonRect, Anchor.BottomRight, 1280, 720);
        var button = sandbox.Runtime.ActiveScene.FindNamedAny("ToggleButton")!.Get<Button>()!;
        // The pointer gets no new position when it leaves, so the hover seen after frame 2 can
        // only end in frame 3 through the leave event itself.
        sandbox.Use($"1 mouse {F(r.CenterX)} {F(r.CenterY)}\n3 leave\n");
        sandbox.Advance(2);
        Assert.True(button.IsHovered);
        sandbox.Advance(1);
        Assert.False(button.IsHovered);
    }

    [Fact]
    public void Tab_then_Enter_presses_the_focused_button()
    {
        using var sandbox = new SandboxRuntime();
        var info = sandbox.Runtime.ActiveScene.FindNamedAny("InfoPanel")!;
        // Tab alone has to bring the focus to the toggle button, as no pointer position is given.
        // The panel hidden afterwards shows that Enter pressed it, and the focus stays there after
        // the press.
        sandbox.Play("1 key Tab down\n2 key Tab up\n3 key Enter down\n4 key Enter up\n", 5);
        Assert.False(info.ActiveSelf);
        Assert.True(sandbox.Runtime.ActiveScene.FindNamedAny("ToggleButton")!.Get<Button>()!.HasFocus);
    }

    [Fact]
    public void The_arrows_steer_the_truck_rather_than_move_the_focus_while_there_is_a_truck()
    {
        using var sandbox = new SandboxRuntime();
        // The same tap of Down would give the first button the focus on a menu screen, as the next
        // test shows.
        sandbox.Play("1 key Down down\n2 key Down up\n", 3);
        Assert.Null(sandbox.Runtime.Ui.Focus);
    }

    /// <summary>
    /// Nothing has the focus at the start, so the first arrow decides where it enters: Down and
    /// Right begin at the first button, Up and Left at the last.
    /// </summary>
    [Theory]
    [InlineData("Down", "First")]
    [InlineData("Right", "First")]
    [InlineData("Up", "Second")]
    [InlineData("Left", "Second")]
    public void On_a_menu_screen_the_arrows_move_the_focus_and_Enter_presses(string key, string expected)
    {
        // This scene holds two buttons and no truck, which leaves the arrows free to move the
        // focus.
        using var menu = new SandboxRuntime("Menu", MenuCatalog());
        menu.Play($"1 key {key} down\n2 key {key} up\n3 key Enter down\n4 key Enter up\n", 5);
        var presses = menu.Runtime.ActiveScene.FindNamedAny("Presses")!.Get<Label>()!;
        Assert.Equal(expected, presses.Text);
    }

    [Fact]
    public void F11_and_F12_are_reported_on_the_frame_they_go_down_only()
    {
        using var sandbox = new SandboxRuntime();
        var devices = ScriptedDevices.Parse("2 key F11 down\n2 key F12 down\n4 key F11 up\n4 key F12 up\n");
        var seen = new List<(bool, bool)>();
        for (var frame = 1; frame <= 4; frame++)
        {
            // No Step runs between the feeds, so Feed itself has to clear both requests. They are
            // read straight after each feed: the keys go down in frame 2 and are still held in
            // frame 3, yet only frame 2 may report them, or a held F11 would keep switching.
            devices.BeginFrame(frame);
            sandbox.Input.Feed(sandbox.Runtime, devices);
            seen.Add((sandbox.Input.FullscreenRequested, sandbox.Input.ScreenshotRequested));
        }
        Assert.Equal([(false, false), (true, true), (false, false), (false, false)], seen);
    }

    [Theory]
    [InlineData("x mouse 1 2", 1)]
    [InlineData("1 mouse 1", 1)]
    [InlineData("# fine\n3 key NoSuchKey down", 2)]
    [InlineData("3 down thumb", 1)]
    [InlineData("3 key Up sideways", 1)]
    public void A_bad_device_script_line_is_named(string script, int line)
    {
        var ex = Assert.Throws<FormatException>(() => ScriptedDevices.Parse(script));
        Assert.Contains($"line {line}", ex.Message, StringComparison.Ordinal);
    }

    private static SceneCatalog MenuCatalog()
    {
        var catalog = new SceneCatalog();
        // The order matters: the recorder needs the label it writes to, and both buttons need the
        // recorder to bind to. Each button passes its own name as the argument, so the label's
        // text tells which one was pressed.
        catalog.Add("Menu", scene =>
        {
            var log = scene.CreateEntity("Presses").Add<Label>(l => l.Rect = new UiRect(0, 0, 100, 40));
            var recorder = scene.CreateEntity("Recorder").Add<PressRecorder>(r => r.Display = log);
            scene.CreateEntity("First").Add<Button>(b => b.Rect = new UiRect(540, 300, 200, 60)).Bind(recorder, nameof(PressRecorder.Record), "First");
            scene.CreateEntity("Second").Add<Button>(b => b.Rect = new UiRect(540, 400, 200, 60)).Bind(recorder, nameof(PressRecorder.Record), "Second");
        });
        return catalog;
    }
}
