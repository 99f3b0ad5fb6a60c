/*
 * Checks where the menu focus lands after key taps and which handler a confirm then reaches. The
 * tests share one scene from Screen, which varies in whether a WorldSteerer exists and whether the
 * full-screen modal is active. Input goes in through Tap or SetKey, and takes effect when the
 * stage steps a frame. Screen clears the event list before returning, so a recorded Ping or Pong
 * comes from the test's own input.
 */
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Input;
using Haulridge.Engine.Tests.Support;
using Haulridge.Engine.Ui;

namespace Haulridge.Engine.Tests.Ui;

/// <summary>The navigation actions move and press the menu focus; the arrows only while the UI has them.</summary>
public sealed class FocusNavigationTests
{
    /// <summary>
    /// The caller owns the returned stage and disposes it. No button has the focus yet, so a first
    /// Down or Tab lands on Top and a first Up on Bottom.
    /// </summary>
    private static Stage Screen(bool steerer, bool modal)
    {
        var stage = new Stage();
        stage.Scene("Main", s =>
        {
            var rec = stage.Record(s.CreateEntity("handlers"), "h");
            rec.RecordFrames = false;
            if (steerer) s.CreateEntity("Truck").Add<WorldSteerer>();
            s.CreateEntity("Top").Add<Button>(b => { b.Rect = UiRect.Centered(640, 300, 200, 60); b.Bind(rec, nameof(Recorder.Ping)); });
            s.CreateEntity("Bottom").Add<Button>(b => { b.Rect = UiRect.Centered(640, 400, 200, 60); b.Bind(rec, nameof(Recorder.Pong)); });
            var panel = s.CreateEntity("Modal");
            panel.Add<Panel>(p => { p.Anchor = Anchor.Stretch; p.Rect = new UiRect(0, 0, 1280, 720); });
            s.CreateEntity("OnModal", panel).Add<Button>(b => { b.Rect = UiRect.Centered(640, 360, 200, 60); b.Bind(rec, nameof(Recorder.Ping)); });
            panel.SetActive(modal);
        }).Load("Main");
        stage.Frames(1);
        stage.Events.Clear();
        return stage;
    }

    /// <summary>
    /// Holds the keys through one frame and releases them through a second, so a repeated tap
    /// counts as a new press. Keys given together are down in the same frame, which is how Shift
    /// and Tab combine.
    /// </summary>
    private static void Tap(Stage stage, params Key[] keys)
    {
        foreach (var k in keys) stage.Runtime.Input.SetKey(k, true);
        stage.Frames(1);
        foreach (var k in keys) stage.Runtime.Input.SetKey(k, false);
        stage.Frames(1);
    }

    [Theory]
    [InlineData(false, false, "Top")]
    [InlineData(true, false, null)]
    [InlineData(true, true, "OnModal")]
    public void The_arrows_move_the_focus_unless_something_in_the_world_steers_with_them_and_no_modal_is_up(bool steerer, bool modal, string? focused)
    {
        using var stage = Screen(steerer, modal);
        Tap(stage, Key.Down);
        Assert.Equal(focused, stage.Runtime.Ui.Focus?.Entity.Name);
    }

    [Fact]
    public void Tab_Shift_Tab_and_Enter_work_even_while_the_world_steers()
    {
        using var stage = Screen(steerer: true, modal: false);
        Tap(stage, Key.Tab);
        Assert.Equal("Top", stage.Runtime.Ui.Focus?.Entity.Name);
        Tap(stage, Key.Tab);
        Tap(stage, Key.Shift, Key.Tab);
        Assert.Equal("Top", stage.Runtime.Ui.Focus?.Entity.Name);
        Tap(stage, Key.Enter);
        Assert.Contains("h:Ping", stage.Events);
    }

    [Fact]
    public void A_confirm_tapped_between_two_frames_still_presses_the_focused_button()
    {
        using var stage = Screen(steerer: false, modal: false);
        Tap(stage, Key.Up);
        Assert.Equal("Bottom", stage.Runtime.Ui.Focus?.Entity.Name);
        // Pressed and released with no frame between: reading the key's state at the next frame
        // would find it up, so the press itself has to be remembered until then.
        stage.Runtime.Input.SetKey(Key.PadConfirm, true);
        stage.Runtime.Input.SetKey(Key.PadConfirm, false);
        stage.Frames(1);
        Assert.Contains("h:Pong", stage.Events);
    }
}
