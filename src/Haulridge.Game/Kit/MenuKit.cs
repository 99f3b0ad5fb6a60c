/*
 * Builds menu widgets by creating an entity under an optional parent, adding one UI component and
 * filling in its fields. Backdrop, Card, Text, Button and Icon are the basic pieces, and the
 * larger helpers such as Balance, Modal and Loading assemble them at fixed reference coordinates.
 * Modal and Loading put their pieces under a group root, so showing or hiding that root switches
 * the whole screen. No state is kept between calls: callers hold on to the returned entity or
 * component to update, bind or show it later.
 */
using Haulridge.Engine.Core;
using Haulridge.Engine.Ui;
using Haulridge.Game.Menus.Behaviours;

namespace Haulridge.Game.Kit;

/// <summary>
/// The look shared by every menu: colours, a full-screen backdrop, cards, titles, buttons of at least
/// 56 units, modal panels that dim what lies behind them. Rects are in the 1280x720 reference layout.
/// </summary>
public static class MenuKit
{
    public static readonly Rgba Night = new(16, 24, 40);
    public static readonly Rgba CardColour = new(24, 34, 56, 236);
    public static readonly Rgba CardBorder = new(90, 120, 170, 200);
    public static readonly Rgba Accent = new(240, 140, 30);
    public static readonly Rgba Calm = new(46, 96, 168);
    public static readonly Rgba Danger = new(184, 52, 46);
    public static readonly Rgba Gold = new(250, 206, 70);
    public static readonly Rgba Muted = new(186, 198, 218);
    /// <summary>
    /// Alpha 190 of 255 is about 75% cover, so the screen behind a modal stays faintly visible.
    /// </summary>
    public static readonly Rgba Dim = new(6, 10, 18, 190);

    public const float ButtonHeight = 60f;
    public const float BodySize = 24f;

    public static Entity Group(Scene scene, string name, Entity? parent = null, bool active = true)
    {
        var e = scene.CreateEntity(name, parent);
        e.SetActive(active);
        return e;
    }

    /// <summary>Covers the whole window, whatever its shape.</summary>
    public static Panel Backdrop(Scene scene, string name, Entity? parent, Rgba colour) =>
        scene.CreateEntity(name, parent).Add<Panel>(p =>
        {
            // The rect spans the reference layout and the Stretch anchor extends it to the window.
            // Corner is zeroed because rounded corners would let the screen behind show through at
            // the edges.
            p.Rect = new UiRect(0, 0, ReferenceLayout.Width, ReferenceLayout.Height);
            p.Anchor = Anchor.Stretch;
            p.Color = colour;
            p.Corner = 0;
        });

    public static Panel Card(Scene scene, string name, Entity? parent, UiRect rect, Anchor anchor = Anchor.Center, Rgba? colour = null) =>
        scene.CreateEntity(name, parent).Add<Panel>(p =>
        {
            p.Rect = rect;
            p.Anchor = anchor;
            // The colour is nullable because an Rgba value cannot be a compile-time default
            // argument; null selects the standard card fill here, and the other helpers use the
            // same pattern.
            p.Color = colour ?? CardColour;
            p.Border = CardBorder;
        });

    public static Label Text(Scene scene, string name, Entity? parent, string text, UiRect rect, float size = BodySize,
        Anchor anchor = Anchor.Center, TextAlign align = TextAlign.Center, Rgba? colour = null, bool bold = false) =>
        scene.CreateEntity(name, parent).Add<Label>(l =>
        {
            l.Text = text;
            l.Rect = rect;
            l.FontSize = size;
            l.Anchor = anchor;
            l.Align = align;
            l.Color = colour ?? Rgba.White;
            l.Bold = bold;
        });

    /// <summary>
    /// Starting at 240 with a width of 800, the title leaves 240 units free on both sides of the
    /// 1280-wide layout.
    /// </summary>
    public static Label Title(Scene scene, Entity? parent, string text, float y = 36f, Anchor anchor = Anchor.Top) =>
        Text(scene, "Title", parent, text, new UiRect(240, y, 800, 64), 46, anchor, TextAlign.Center, Rgba.White, bold: true);

    public static Button Button(Scene scene, string name, Entity? parent, string text, UiRect rect, Anchor anchor = Anchor.Center,
        bool primary = false, Rgba? colour = null, string icon = "", float size = 26f) =>
        scene.CreateEntity(name, parent).Add<Button>(b =>
        {
            b.Text = text;
            b.Rect = rect;
            b.Anchor = anchor;
            b.Primary = primary;
            // An explicit colour wins over the primary choice, though Primary is still set on the
            // button. Without one, a primary button gets Accent and any other gets Calm.
            b.Color = colour ?? (primary ? Accent : Calm);
            b.Icon = icon;
            b.FontSize = size;
        });

    /// <summary>A back button in the top-left corner, pressed by Escape too.</summary>
    public static Button BackButton(Scene scene, string name, Entity? parent, string text = "Back")
    {
        var b = Button(scene, name, parent, text, new UiRect(24, 20, 190, ButtonHeight), Anchor.TopLeft, icon: "arrow-left");
        // The marker component goes on the button's own entity, which ties the Escape key to this
        // button.
        b.Entity.Add<EscapeTarget>();
        return b;
    }

    public static Image Icon(Scene scene, string name, Entity? parent, string icon, UiRect rect, Anchor anchor = Anchor.Center, Rgba? colour = null) =>
        scene.CreateEntity(name, parent).Add<Image>(i =>
        {
            i.Icon = icon;
            i.Rect = rect;
            i.Anchor = anchor;
            i.Color = colour ?? Rgba.White;
        });

    /// <summary>The coin balance in the top-right corner: a coin and the number.</summary>
    public static Label Balance(Scene scene, string name, Entity? parent, string caption)
    {
        // The badge ends at 1000 + 256 = 1256, 24 units from the right edge, mirroring the back
        // button's 24-unit inset on the left. Badge, coin, caption and number are siblings, so
        // hiding the returned label leaves the other three showing; give them a shared parent to
        // hide them together.
        Card(scene, name + "Badge", parent, new UiRect(1000, 20, 256, ButtonHeight), Anchor.TopRight);
        Icon(scene, name + "Coin", parent, "coin", new UiRect(1012, 30, 40, 40), Anchor.TopRight, Gold);
        Text(scene, name + "Caption", parent, caption, new UiRect(1058, 22, 190, 22), 18, Anchor.TopRight, TextAlign.Left, Muted);
        // Only the number's label is returned, and it reads 0 until the caller writes the real
        // balance into its Text.
        return Text(scene, name, parent, "0", new UiRect(1058, 42, 190, 34), 30, Anchor.TopRight, TextAlign.Left, Gold, bold: true);
    }

    /// <summary>A dimmed full-screen layer with a centred card, a heading and a message.</summary>
    public static Entity Modal(Scene scene, string name, Entity? parent, string heading, string message, float height = 320f, bool active = false)
    {
        // The root starts inactive unless asked otherwise, so the caller has to activate it to
        // show the modal.
        var root = Group(scene, name, parent, active);
        Backdrop(scene, name + "Dim", root, Dim);
        // Centres the card on the 720-high layout, whose middle is 360: a height of 320 gives a
        // top of 200 and a bottom of 520.
        var top = 360f - height / 2f;
        Card(scene, name + "Card", root, new UiRect(340, top, 600, height));
        Text(scene, name + "Heading", root, heading, new UiRect(360, top + 22, 560, 48), 34, bold: true);
        // The message gets what remains after 80 units above it and 100 below, which is 140 for a
        // height of 320. The height must stay above 180, or nothing is left for the message.
        Text(scene, name + "Message", root, message, new UiRect(370, top + 80, 540, height - 180), BodySize, colour: Muted);
        return root;
    }

    /// <summary>The two buttons along the bottom of a modal card: the first is the main action.</summary>
    public static (Button First, Button Second) ModalButtons(Scene scene, Entity modal, float height, string first, string second, bool secondIsBack = true)
    {
        // Pass the same height as was given to Modal, since the card's bottom edge is worked out
        // again from it. For 320 the buttons start at 434 and end at 494, 26 units above the
        // card's bottom and 14 below the message. A different height would put them over the text
        // or off the card.
        var y = 360f + height / 2f - 86f;
        var a = Button(scene, modal.Name + "First", modal, first, new UiRect(380, y, 250, ButtonHeight), primary: true);
        var b = Button(scene, modal.Name + "Second", modal, second, new UiRect(650, y, 250, ButtonHeight));
        // Pass false when Escape should not trigger the second button, for example when it is not
        // a way of backing out.
        if (secondIsBack) b.Entity.Add<EscapeTarget>();
        return (a, b);
    }

    /// <summary>A full-screen loading panel whose bar keeps moving until the next scene replaces it.</summary>
    public static Entity Loading(Scene scene, string name, Entity? parent, float seconds = 2f)
    {
        // Created hidden; the caller activates the root when loading begins.
        var root = Group(scene, name, parent, active: false);
        Backdrop(scene, name + "Back", root, new Rgba(10, 14, 24, 250));
        Text(scene, name + "Text", root, "Loading...", new UiRect(340, 300, 600, 60), 40, bold: true);
        Card(scene, name + "Track", root, new UiRect(390, 390, 500, 22), colour: new Rgba(40, 50, 70));
        // The bar sits 2 units inside the track on each side, leaving a thin rim visible: 496 by
        // 18 within 500 by 22.
        var bar = Icon(scene, name + "Bar", root, "", new UiRect(392, 392, 496, 18), colour: Accent);
        // LoadingBar sits on the root, not on the bar, and is handed the image it drives along
        // with the duration.
        root.Add<LoadingBar>(l => { l.Bar = bar; l.Seconds = seconds; });
        return root;
    }

    /// <summary>Adds to a button the switch from some panels to others, after its other bindings.</summary>
    public static Button Flip(Button button, Entity[] hide, Entity[] show)
    {
        // Each call adds another PanelFlip to the button, so call this once per button with the
        // full lists. The lists are filled in before the click is bound.
        var flip = button.Entity.Add<PanelFlip>(f => { f.Hide = hide; f.Show = show; });
        // The handler is bound by method name; nameof keeps that name correct if the method is
        // renamed.
        return button.Bind(flip, nameof(PanelFlip.Flip));
    }
}
