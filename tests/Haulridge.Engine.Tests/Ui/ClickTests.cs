/*
 * Checks how clicks and keyboard focus find their way to UI elements and from there to bound
 * handlers. Most tests start from one menu scene, add elements to it if needed, then click at a
 * point or move the focus. Handlers are methods of a recorder, so the shared log shows which
 * bindings ran and in what order. Later elements lie above earlier ones, which makes the order of
 * creation in the menu part of what is tested.
 */
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Tests.Support;
using Haulridge.Engine.Ui;

namespace Haulridge.Engine.Tests.Ui;

public sealed class ClickTests
{
    /// <summary>
    /// A menu: a full-screen backdrop, a play button in the middle with a label on it, a settings button
    /// under it and an overlay panel (inactive) that covers the middle when shown.
    /// </summary>
    private static Stage Menu(Action<Scene>? more = null)
    {
        var stage = new Stage();
        stage.Scene("Main", s =>
        {
            // The recorder has to exist before the buttons, since they bind to it as they are
            // built.
            var rec = stage.Record(s.CreateEntity("handlers"), "h");
            rec.RecordFrames = false;
            var canvas = s.CreateEntity("Canvas");
            s.CreateEntity("Backdrop", canvas).Add<Panel>(p => { p.Anchor = Anchor.Stretch; p.Rect = new UiRect(0, 0, 1280, 720); });
            s.CreateEntity("Play", canvas).Add<Button>(b =>
            {
                // Centred on 640, 360 with a size of 300 by 80, this covers x from 490 to 790 and
                // y from 320 to 400. The settings button covers y from 440 to 520.
                b.Rect = UiRect.Centered(640, 360, 300, 80);
                b.Bind(rec, nameof(Recorder.Ping)).Bind(rec, nameof(Recorder.Take), 2).Bind(rec, nameof(Recorder.Say), "go");
            });
            // The label lies over the whole button and is created after it, so clicks reach the
            // button only because labels let them through.
            s.CreateEntity("PlayCaption", canvas).Add<Label>(l => { l.Rect = UiRect.Centered(640, 360, 300, 80); l.Text = "Play"; });
            s.CreateEntity("Settings", canvas).Add<Button>(b =>
            {
                b.Rect = UiRect.Centered(640, 480, 300, 80);
                b.Bind(rec, nameof(Recorder.Pong));
            });
            var overlay = s.CreateEntity("Overlay", canvas);
            overlay.Add<Panel>(p => p.Rect = UiRect.Centered(640, 360, 600, 300));
            overlay.SetActive(false);
            // Additions come last and so lie above the menu; they can look up its entities by
            // name.
            more?.Invoke(s);
        }).Load("Main");
        stage.Frames(1);
        stage.Events.Clear();
        return stage;
    }

    [Fact]
    public void Visible_elements_come_in_creation_order_with_what_survives_loads_on_top()
    {
        using var stage = new Stage();
        Entity? late = null;
        stage.Scene("Main", s =>
        {
            foreach (var name in new[] { "a", "b", "c" }) s.CreateEntity(name).Add<Label>();
            late = s.CreateEntity("late");
            late.Add<Panel>();
            late.SetActive(false);
            // Entities without a UI element must not show up in the list, however many there are.
            for (var i = 0; i < 100; i++) s.CreateEntity("prop").Add<Recorder>(r => r.RecordFrames = false);
        }).Scene("Next", s => s.CreateEntity("n").Add<Label>()).Load("Main");
        stage.Frames(1);
        List<string> Shown() => stage.Runtime.Ui.Visible().Select(e => e.Entity.Name).ToList();
        Assert.Equal(["a", "b", "c"], Shown());

        stage.Runtime.KeepAcrossLoads(stage.Entity("a"));
        // Moved out of the scene, "a" now comes after the scene's own elements although it was
        // created first.
        Assert.Equal(["b", "c", "a"], Shown());
        stage.Runtime.Destroy(stage.Entity("b"));
        stage.Frames(1);
        Assert.Equal(["c", "a"], Shown());
        // The two are "c" and the inactive "late", which is counted here though it is not visible.
        Assert.Equal(2, stage.Runtime.Ui.ElementsIn(stage.Active).Count); // the destroyed one is not kept about
        late!.SetActive(true);
        // Once active, "late" takes its place by creation order, still below the element that
        // survives loads.
        Assert.Equal(["c", "late", "a"], Shown());
        stage.Runtime.Scenes.LoadNow("Next");
        Assert.Equal(["n", "a"], Shown());
    }

    [Fact]
    public void A_click_presses_the_button_under_it_running_every_binding_in_order()
    {
        using var stage = Menu();
        var hit = stage.Runtime.Ui.Click(640, 360);
        // Click returns the element that took the click, here the button and not its caption.
        Assert.Same(stage.Entity("Play").Get<Button>(), hit);
        Assert.Equal(["h:Ping", "h:Take 2", "h:Say go"], stage.Events);
        Assert.Equal(1, stage.Entity("Play").Get<Button>()!.PressCount);
    }

    [Theory]
    [InlineData(640f, 480f, "h:Pong")]
    [InlineData(10f, 10f, null)]       // the backdrop catches it and does nothing
    [InlineData(640f, 421f, null)]     // the gap between the two buttons
    [InlineData(491f, 360f, "h:Ping")] // just inside the left edge
    [InlineData(490f, 360f, "h:Ping")]
    [InlineData(789.9f, 360f, "h:Ping")]
    [InlineData(790f, 360f, null)]     // the right edge belongs to what is beside it
    public void A_click_lands_on_the_rect_it_falls_in(float x, float y, string? expected)
    {
        using var stage = Menu();
        stage.Runtime.Ui.Click(x, y);
        // Only the first entry is compared, because the play button logs three.
        if (expected is null) Assert.DoesNotContain(stage.Events, e => e.StartsWith("h:", StringComparison.Ordinal));
        else Assert.Equal(expected, stage.Events[0]);
    }

    [Fact]
    public void A_visible_panel_on_top_takes_the_click_and_a_hidden_one_does_not()
    {
        using var stage = Menu();
        var overlay = stage.Entity("Overlay");
        overlay.SetActive(true);
        // The overlay was created after the buttons and covers the middle, so it takes the click
        // and no binding runs.
        Assert.Same(overlay.Get<Panel>(), stage.Runtime.Ui.Click(640, 360));
        Assert.Empty(stage.Events);

        overlay.Get<Panel>()!.Color = Rgba.Clear; // a see-through panel lets clicks through
        stage.Runtime.Ui.Click(640, 360);
        Assert.Equal(["h:Ping", "h:Take 2", "h:Say go"], stage.Events);

        stage.Events.Clear();
        // The panel is made visible again first, so that being inactive is the only reason the
        // click goes through.
        overlay.Get<Panel>()!.Color = new Rgba(0, 0, 0, 200);
        overlay.SetActive(false);
        stage.Runtime.Ui.Click(640, 360);
        Assert.Equal(3, stage.Events.Count);
    }

    [Fact]
    public void Buttons_on_an_inactive_parent_or_disabled_take_no_clicks()
    {
        using var stage = Menu();
        stage.Entity("Play").Get<Button>()!.Enabled = false;
        // With the play button disabled the click falls through to the backdrop, which is a panel.
        Assert.IsType<Panel>(stage.Runtime.Ui.Click(640, 360));
        stage.Entity("Canvas").SetActive(false);
        // An inactive canvas takes the backdrop and the settings button out with it, so nothing is
        // hit at all.
        Assert.Null(stage.Runtime.Ui.Click(640, 480));
        Assert.Empty(stage.Events);
    }

    [Fact]
    public void A_button_that_is_not_interactable_does_nothing_and_shields_what_is_below()
    {
        using var stage = Menu(s =>
        {
            var rec = s.FindNamedAny("handlers")!.Get<Recorder>()!;
            s.CreateEntity("Locked", s.FindNamedAny("Canvas")).Add<Button>(b =>
            {
                // The same rect as the settings button, but above it. If the click went through,
                // "h:Pong" would be logged.
                b.Rect = UiRect.Centered(640, 480, 300, 80);
                b.Interactable = false;
                b.Bind(rec, nameof(Recorder.Say), "locked");
            });
        });
        var locked = stage.Entity("Locked").Get<Button>()!;
        Assert.Same(locked, stage.Runtime.Ui.Click(640, 480));
        Assert.Empty(stage.Events);
        Assert.Equal(0, locked.PressCount);

        locked.Interactable = true;
        stage.Runtime.Ui.Click(640, 480);
        Assert.Equal(["h:Say locked"], stage.Events);
    }

    [Fact]
    public void A_toggle_flips_on_a_click_and_tells_its_bindings_unless_it_is_not_interactable()
    {
        using var stage = Menu(s =>
        {
            var rec = s.FindNamedAny("handlers")!.Get<Recorder>()!;
            s.CreateEntity("Sound", s.FindNamedAny("Canvas")).Add<Toggle>(t =>
            {
                t.Rect = UiRect.Centered(640, 600, 200, 60);
                t.Bind(rec, nameof(Recorder.Ping));
            });
        });
        var toggle = stage.Entity("Sound").Get<Toggle>()!;
        stage.Runtime.Ui.Click(640, 600);
        Assert.True(toggle.IsOn);
        stage.Runtime.Ui.Click(640, 600);
        Assert.False(toggle.IsOn);
        toggle.Set(false); // no change, no call
        // One call for the click that turned it on and one for the click that turned it off.
        Assert.Equal(["h:Ping", "h:Ping"], stage.Events);

        toggle.Interactable = false;
        stage.Runtime.Ui.Click(640, 600);
        Assert.False(toggle.IsOn);
        Assert.Equal(2, stage.Events.Count);
    }

    [Fact]
    public void A_handler_that_destroys_its_own_button_finishes_the_press()
    {
        using var stage = Menu(s =>
        {
            var closer = s.CreateEntity("Closer");
            var c = closer.Add<CloseOnPress>();
            var rec = s.FindNamedAny("handlers")!.Get<Recorder>()!;
            closer.Add<Button>(b =>
            {
                b.Rect = UiRect.Centered(100, 100, 100, 50);
                b.Anchor = Anchor.TopLeft;
                // The closing handler is bound first, so Ping runs only if the press goes on after
                // the button's entity has been marked for destruction.
                b.Bind(c, nameof(CloseOnPress.Close)).Bind(rec, nameof(Recorder.Ping));
            });
        });
        stage.Runtime.Ui.Click(100, 100);
        Assert.Equal(["h:Ping"], stage.Events);
        stage.Frames(1);
        // The destruction has taken effect after a frame. The cast is needed because the backdrop
        // may still be hit at this point.
        Assert.Null(stage.Runtime.Ui.Click(100, 100) as Button);
    }

    [Fact]
    public void Keyboard_focus_walks_the_reachable_buttons_in_reading_order_and_presses_the_focused_one()
    {
        // The dimmer has no parent and is created last, so it covers the whole menu.
        using var stage = Menu(s => s.CreateEntity("Dimmer").Add<Panel>(p => p.Anchor = Anchor.Stretch));
        var ui = stage.Runtime.Ui;
        ui.MoveFocus(1);
        Assert.Null(ui.Focus); // everything lies under the dimmer

        stage.Entity("Dimmer").SetActive(false);
        ui.MoveFocus(1);
        Assert.Same(stage.Entity("Play").Get<Button>(), ui.Focus);
        ui.MoveFocus(1);
        Assert.Same(stage.Entity("Settings").Get<Button>(), ui.Focus);
        // Past the last button the focus wraps round to the first; the step back below wraps the
        // other way, to the settings button, hence "h:Pong".
        ui.MoveFocus(1);
        Assert.Same(stage.Entity("Play").Get<Button>(), ui.Focus);
        ui.MoveFocus(-1);
        Assert.True(ui.ActivateFocus());
        Assert.Equal(["h:Pong"], stage.Events);
    }

    [Fact]
    public void A_focused_slider_moves_a_twentieth_of_its_range_per_step_and_stays_within_it()
    {
        using var stage = Menu(s => s.CreateEntity("Distance").Add<Slider>(sl =>
        {
            sl.Rect = UiRect.Centered(640, 600, 400, 20);
            sl.Interactable = true;
            // The range of 800 makes a step 40, so one step from 960 lands exactly on the maximum
            // of 1000, and one step back gives 960 again.
            sl.Minimum = 200f;
            sl.Maximum = 1000f;
            sl.Value = 960f;
        }));
        var ui = stage.Runtime.Ui;
        var slider = stage.Entity("Distance").Get<Slider>()!;
        Assert.False(ui.AdjustFocus(1)); // nothing focused yet
        // Without a focus, a backward move starts from the end; the slider at y 600 is below both
        // buttons.
        ui.MoveFocus(-1); // the last control in reading order
        Assert.Same(slider, ui.Focus);
        Assert.True(ui.AdjustFocus(1));
        Assert.Equal(1000f, slider.Value);
        Assert.True(ui.AdjustFocus(-1));
        Assert.Equal(960f, slider.Value);
        // Wraps from the slider to the play button.
        ui.MoveFocus(1);
        Assert.False(ui.AdjustFocus(1)); // a button has no value to move
        Assert.Equal(960f, slider.Value);
    }

    [Fact]
    public void Binding_to_a_missing_handler_fails_while_the_scene_is_built()
    {
        using var stage = Menu();
        var button = stage.Entity("Play").Get<Button>()!;
        var rec = stage.Entity("handlers").Get<Recorder>()!;
        Assert.Throws<MissingMethodException>(() => button.Bind(rec, "Nope"));
        // The argument must fit the handler as well as the name: Ping takes none, and Take wants
        // an int.
        Assert.Throws<MissingMethodException>(() => button.Bind(rec, nameof(Recorder.Ping), 3));
        Assert.Throws<MissingMethodException>(() => button.Bind(rec, nameof(Recorder.Take), "x"));
    }

    /// <summary>
    /// Destroys the entity it sits on, which in the test also carries the button being pressed.
    /// </summary>
    public sealed class CloseOnPress : Component
    {
        public void Close() => Destroy(Entity);
    }
}
