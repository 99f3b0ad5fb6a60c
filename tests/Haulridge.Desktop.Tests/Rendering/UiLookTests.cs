/*
 * Runs a small settings card frame by frame and asks UiLook.Same whether what shows has changed.
 * Same both compares and remembers: the look it is given becomes the one the next call is measured
 * against, so a change answers false once and true after that. Each test therefore takes a first
 * look as its base, makes its change, steps the runtime and asks again. Card owns the runtime and
 * hands out the elements to change.
 */
using Haulridge.Desktop.Rendering;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;

namespace Haulridge.Desktop.Tests.Rendering;

/// <summary>
/// Telling a UI that stands still from one that changed: a frame kept whole is shown again only while the
/// look says nothing changed, so any change that shows must count, and a still UI must count as still.
/// </summary>
public sealed class UiLookTests
{
    /// <summary>
    /// One scene with a panel, a label, a button, a slider and a toggle, so that each kind of
    /// element can be changed by itself.
    /// </summary>
    private sealed class Card : IDisposable
    {
        public Card()
        {
            var catalog = new Engine.Scenes.SceneCatalog();
            Host = new Runtime(catalog.Add("Card", s =>
            {
                s.CreateEntity("Back").Add<Panel>(p => { p.Rect = new UiRect(20, 20, 1240, 680); p.Color = new Rgba(20, 24, 32, 220); Panel = p; });
                s.CreateEntity("Title").Add<Label>(l => { l.Rect = new UiRect(40, 30, 300, 50); l.Text = "Settings"; Label = l; });
                s.CreateEntity("Key").Add<Button>(b => { b.Rect = new UiRect(200, 200, 120, 44); b.Text = "Left"; Button = b; });
                s.CreateEntity("Dead zone").Add<Slider>(sl => { sl.Rect = new UiRect(200, 300, 200, 30); sl.Maximum = 1f; sl.Value = 0.15f; Slider = sl; });
                s.CreateEntity("Vibration").Add<Toggle>(t => { t.Rect = new UiRect(200, 400, 300, 40); t.Text = "Vibration"; Toggle = t; });
            }));
            // The builder above runs when the load is applied and fills the element properties,
            // which are null until then.
            Host.Scenes.Load("Card");
            Host.Scenes.ApplyPendingNow();
            Host.Step(1f / 60f);
        }

        public Runtime Host { get; }
        public Panel Panel { get; private set; } = null!;
        public Label Label { get; private set; } = null!;
        public Button Button { get; private set; } = null!;
        public Slider Slider { get; private set; } = null!;
        public Toggle Toggle { get; private set; } = null!;

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_ui_nobody_touches_looks_the_same_from_its_second_frame_on_and_a_forgotten_look_counts_as_changed()
    {
        using var card = new Card();
        var look = new UiLook();
        // There is no earlier look to compare with, so the first answer is false.
        Assert.False(look.Same(card.Host, ColourMap.None));
        for (var i = 0; i < 3; i++)
        {
            // The clock moves on with each step, and time passing must not count as a change by
            // itself.
            card.Host.Step(1f / 60f);
            Assert.True(look.Same(card.Host, ColourMap.None));
        }
        // A text set again to equal characters is the same text.
        card.Label.Text = string.Concat("Sett", "ings");
        // Concat makes a new string object at run time, so this holds only if texts are compared
        // by their characters and not by reference.
        Assert.True(look.Same(card.Host, ColourMap.None));
        look.Forget();
        // Forgetting drops the remembered look, so an untouched card counts as changed once, and
        // that same call remembers it again.
        Assert.False(look.Same(card.Host, ColourMap.None));
        Assert.True(look.Same(card.Host, ColourMap.None));
    }

    [Theory]
    [InlineData("label text")]
    [InlineData("button text")]
    [InlineData("button colour")]
    [InlineData("button disabled")]
    [InlineData("slider moved")]
    [InlineData("toggle switched")]
    [InlineData("panel colour")]
    [InlineData("element hidden")]
    [InlineData("element moved")]
    [InlineData("dim over the world")]
    [InlineData("window resized")]
    public void Any_change_that_shows_counts_once_and_then_the_new_look_is_still(string change)
    {
        using var card = new Card();
        var look = new UiLook();
        var world = ColourMap.None;
        // Only sets the base to compare with; its answer is false, as for any first look.
        look.Same(card.Host, world);
        Assert.True(look.Same(card.Host, world));
        switch (change)
        {
            case "label text": card.Label.Text = "Settings!"; break;
            case "button text": card.Button.Text = "A"; break;
            case "button colour": card.Button.Color = new Rgba(240, 140, 30); break;
            case "button disabled": card.Button.Interactable = false; break;
            case "slider moved": card.Slider.Value = 0.2f; break;
            case "toggle switched": card.Toggle.IsOn = true; break;
            // One step of alpha, from 220 to 221, is enough to count.
            case "panel colour": card.Panel.Color = card.Panel.Color with { A = 221 }; break;
            case "element hidden": card.Toggle.Entity.SetActive(false); break;
            case "element moved": card.Button.Rect = card.Button.Rect with { X = 201 }; break;
            // The card itself stays as it is here; only the colour map handed to Same differs, so
            // the map has to be part of the look.
            case "dim over the world": world = ColourMap.None.Then(new Rgba(0, 0, 0, 128)); break;
            case "window resized": card.Host.Screen.Resize(1920, 1080); break;
        }
        card.Host.Step(1f / 60f);
        // The first call sees the change and remembers the new look; the second finds nothing
        // further.
        Assert.False(look.Same(card.Host, world), change);
        Assert.True(look.Same(card.Host, world), change);
    }

    [Fact]
    public void A_frame_with_a_notice_up_is_never_the_same_and_once_it_has_gone_the_ui_is_still_again()
    {
        using var card = new Card();
        var look = new UiLook();
        look.Same(card.Host, ColourMap.None);
        card.Host.Notices.Post("Screenshot saved", card.Host.Clock.UnscaledTime);
        for (var i = 0; i < 3; i++)
        {
            card.Host.Step(1f / 60f);
            // Nothing else on the card changes, so the notice alone keeps each of these frames
            // from counting as still.
            Assert.False(look.Same(card.Host, ColourMap.None));
        }
        // Past its seconds the notice is no longer drawn.
        for (var i = 0; i < (UiRenderer.NoticeSeconds + 1f) * 60f; i++) card.Host.Step(1f / 60f);
        // Same was not called while the notice ran out, so the remembered look dates from when it
        // was up. Its going counts as one change, and the next call finds the card still.
        Assert.False(look.Same(card.Host, ColourMap.None));
        Assert.True(look.Same(card.Host, ColourMap.None));
    }
}
