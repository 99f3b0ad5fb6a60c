using Haulridge.Engine.Core;
using Haulridge.Engine.Ui;
using Haulridge.Game.Menus.Behaviours;

namespace Haulridge.Game.Kit;

/// <summary>
/// Builds the game's UI: every element takes the scene, its name, its parent and its rect in the
/// 1280x720 reference layout, then what it shows; the rest (anchor, size, colour...) are named options
/// defaulting to <see cref="Theme"/>.
/// </summary>
public static class Ui
{
    public static Theme Theme { get; } = new();

    /// <summary>An empty entity to show and hide a set of elements together.</summary>
    public static Entity Group(Scene scene, string name, Entity? parent = null, bool active = true)
    {
        var e = scene.CreateEntity(name, parent);
        e.SetActive(active);
        return e;
    }

    /// <summary>Covers the whole window, whatever its shape.</summary>
    public static Panel Backdrop(Scene scene, string name, Entity? parent, Rgba color) =>
        Panel(scene, name, parent, SafeArea.Screen, Anchor.Stretch, color, corner: 0f);

    /// <summary>A plain plate: a HUD back by default.</summary>
    public static Panel Panel(Scene scene, string name, Entity? parent, UiRect rect, Anchor anchor = Anchor.Center,
        Rgba? color = null, Rgba? border = null, float? corner = null) =>
        scene.CreateEntity(name, parent).Add<Panel>(p =>
        {
            p.Rect = rect;
            p.Anchor = anchor;
            p.Color = color ?? Theme.HudBack;
            p.Corner = corner ?? Theme.Corner;
            if (border is { } b) p.Border = b;
        });

    /// <summary>A framed card, the box menus and modals put their contents on.</summary>
    public static Panel Card(Scene scene, string name, Entity? parent, UiRect rect, Anchor anchor = Anchor.Center, Rgba? color = null, Rgba? border = null) =>
        Panel(scene, name, parent, rect, anchor, color ?? Theme.Card, border ?? Theme.CardBorder);

    public static Label Label(Scene scene, string name, Entity? parent, UiRect rect, string text, float? size = null,
        Anchor anchor = Anchor.Center, TextAlign align = TextAlign.Center, Rgba? color = null, bool bold = false) =>
        scene.CreateEntity(name, parent).Add<Label>(l =>
        {
            l.Rect = rect;
            l.Text = text;
            l.FontSize = size ?? Theme.BodySize;
            l.Anchor = anchor;
            l.Align = align;
            l.Color = color ?? Theme.Ink;
            l.Bold = bold;
        });

    /// <summary>
    /// A screen's heading, centred across the top, under the band a top banner may take: a banner in
    /// the top centre would sit right on a heading any higher.
    /// </summary>
    public static Label Title(Scene scene, Entity? parent, string text, float y = SafeArea.BannerBand + 4f, Anchor anchor = Anchor.Top) =>
        Label(scene, "Title", parent, SafeArea.Screen.CentreX(800).TopStrip(64, y), text, Theme.TitleSize, anchor, bold: true);

    public static Button Button(Scene scene, string name, Entity? parent, UiRect rect, string text, Anchor anchor = Anchor.Center,
        bool primary = false, Rgba? color = null, string icon = "", float? size = null) =>
        scene.CreateEntity(name, parent).Add<Button>(b =>
        {
            b.Rect = rect;
            b.Text = text;
            b.Anchor = anchor;
            b.Primary = primary;
            b.Color = color ?? (primary ? Theme.Accent : Theme.Calm);
            b.Icon = icon;
            b.FontSize = size ?? Theme.ButtonTextSize;
        });

    /// <summary>A back button in the top-left corner, pressed by Escape too.</summary>
    public static Button BackButton(Scene scene, string name, Entity? parent, string text = "Back")
    {
        var b = Button(scene, name, parent, TopLeftSlot(190), text, Anchor.TopLeft, icon: "arrow-left");
        b.Entity.Add<EscapeTarget>();
        return b;
    }

    public static Image Icon(Scene scene, string name, Entity? parent, UiRect rect, string icon, Anchor anchor = Anchor.Center, Rgba? color = null) =>
        scene.CreateEntity(name, parent).Add<Image>(i =>
        {
            i.Rect = rect;
            i.Icon = icon;
            i.Anchor = anchor;
            i.Color = color ?? Theme.Ink;
        });

    public static Toggle Toggle(Scene scene, string name, Entity? parent, UiRect rect, string text, Anchor anchor = Anchor.Center, float? size = null) =>
        scene.CreateEntity(name, parent).Add<Toggle>(t =>
        {
            t.Rect = rect;
            t.Text = text;
            t.Anchor = anchor;
            t.FontSize = size ?? Theme.ButtonTextSize;
        });

    /// <summary>A bar; the range and value stay the slider's own unless given.</summary>
    public static Slider Slider(Scene scene, string name, Entity? parent, UiRect rect, Anchor anchor = Anchor.Center,
        float? minimum = null, float? maximum = null, float? value = null, Rgba? color = null, bool interactable = false) =>
        scene.CreateEntity(name, parent).Add<Slider>(s =>
        {
            s.Rect = rect;
            s.Anchor = anchor;
            if (minimum is { } min) s.Minimum = min;
            if (maximum is { } max) s.Maximum = max;
            if (value is { } v) s.Value = v;
            if (color is { } c) s.Color = c;
            s.Interactable = interactable;
        });

    /// <summary>A front menu's big title and its tagline, in the top-left corner.</summary>
    public static void Masthead(Scene scene, Entity parent, string title, string tagline)
    {
        // The big word is left-aligned and ends well short of the middle, where a top banner may sit.
        var at = new UiRect(SafeArea.Edges.X + 28, 26, 620, 84);
        Label(scene, "GameTitle", parent, at.Left(SafeArea.TopCentreSlot.X - at.X - 12), title, 72, Anchor.TopLeft, TextAlign.Left, bold: true);
        Label(scene, "GameTagline", parent, new UiRect(at.X + 4, at.Bottom - 4, at.Width, 32), tagline, anchor: Anchor.TopLeft, align: TextAlign.Left, color: Theme.Gold);
    }

    /// <summary>
    /// The card down the left side of a front menu, beside the turning truck, with the column its
    /// buttons stack in.
    /// </summary>
    public static Column MenuColumn(Scene scene, string name, Entity parent, float top, float height, float gap)
    {
        var card = new UiRect(SafeArea.Edges.X + 24, top, 440, height);
        Card(scene, name, parent, card, Anchor.Left);
        return new Column(card.Inset(30, 0), 0, gap).Skip(Theme.Padding + 4);
    }

    /// <summary>A slot of the given width along the top edge, in from the left.</summary>
    public static UiRect TopLeftSlot(float width, float x = 0f) => new(SafeArea.Edges.X + 4 + x, SafeArea.Edges.Y, width, Theme.ButtonHeight);

    /// <summary>A slot of the given width along the top edge, in from the right.</summary>
    public static UiRect TopRightSlot(float width, float fromRight = 0f) =>
        new(SafeArea.Edges.Right - 4 - fromRight - width, SafeArea.Edges.Y, width, Theme.ButtonHeight);

    /// <summary>A HUD counter on one line: the caption on the left, the number right-aligned at the line's end.</summary>
    public static Label Counter(Scene scene, Entity parent, UiRect line, string captionName, string caption, string name, float valueWidth, Anchor anchor = Anchor.TopLeft)
    {
        Label(scene, captionName, parent, line.Left(170), caption, Theme.CaptionSize, anchor, TextAlign.Left);
        return Label(scene, name, parent, line.Right(valueWidth), "0", anchor: anchor, align: TextAlign.Right, bold: true);
    }

    /// <summary>The big browse arrows at the screen's sides, either side of a turning vehicle.</summary>
    public static (Button Left, Button Right) BrowseArrows(Scene scene, Entity parent, string leftName, string rightName, float y = 290f)
    {
        var strip = Layout.Across(ReferenceLayout.Width - 80, y, 130);
        var left = Button(scene, leftName, parent, strip.Left(96), "<", Anchor.Left, size: 56);
        var right = Button(scene, rightName, parent, strip.Right(96), ">", Anchor.Right, size: 56);
        return (left, right);
    }

    /// <summary>The coin balance in the top-right corner: a coin and the number.</summary>
    public static Label Balance(Scene scene, string name, Entity? parent, string caption)
    {
        var badge = TopRightSlot(256);
        Card(scene, name + "Badge", parent, badge, Anchor.TopRight);
        Icon(scene, name + "Coin", parent, new UiRect(badge.X + 12, badge.Y + 10, 40, 40), "coin", Anchor.TopRight, Theme.Gold);
        var text = new UiRect(badge.X + 58, badge.Y, 190, badge.Height);
        Label(scene, name + "Caption", parent, text.TopStrip(22, 2), caption, Theme.SmallSize, Anchor.TopRight, TextAlign.Left, Theme.Muted);
        return Label(scene, name, parent, text.TopStrip(34, 22), "0", 30, Anchor.TopRight, TextAlign.Left, Theme.Gold, bold: true);
    }

    /// <summary>
    /// A dimmed full-screen layer with a centred card, and the heading and message when given. It starts
    /// hidden unless asked; the card's rect comes back for laying out the rest.
    /// </summary>
    public static ModalCard Modal(Scene scene, string name, Entity? parent, float width, float height, string heading = "", string message = "",
        bool active = false, Rgba? border = null, Rgba? headingColor = null, float? headingSize = null)
    {
        var root = Group(scene, name, parent, active);
        Backdrop(scene, name + "Dim", root, Theme.Dim);
        var card = Layout.CentredCard(width, height);
        Card(scene, name + "Card", root, card, border: border);
        var inner = new Column(card, Theme.Padding, Theme.Gap);
        if (heading.Length > 0)
            Label(scene, name + "Heading", root, inner.Take(56), heading, headingSize ?? Theme.HeadingSize, color: headingColor, bold: true);
        if (message.Length > 0)
            Label(scene, name + "Message", root, new UiRect(inner.X + 10, inner.Y, inner.Width - 20, card.Bottom - inner.Y - 100), message, color: Theme.Muted);
        return new ModalCard(root, card);
    }

    /// <summary>The two buttons along the bottom of a modal card: the first is the main action.</summary>
    public static (Button First, Button Second) ModalButtons(Scene scene, ModalCard modal, string first, string second, bool secondIsBack = true)
    {
        var cells = Layout.Row(modal.ButtonStrip(Theme.ButtonHeight), 2, Theme.Padding);
        var a = Button(scene, modal.Root.Name + "First", modal.Root, cells[0], first, primary: true);
        var b = Button(scene, modal.Root.Name + "Second", modal.Root, cells[1], second);
        if (secondIsBack) b.Entity.Add<EscapeTarget>();
        return (a, b);
    }

    /// <summary>One button centred along the bottom of a modal card, pressed by Escape too.</summary>
    public static Button ModalButton(Scene scene, ModalCard modal, string name, string text, float width = 250f)
    {
        var b = Button(scene, name, modal.Root, modal.ButtonStrip(Theme.ButtonHeight).CentreX(width), text, primary: true);
        b.Entity.Add<EscapeTarget>();
        return b;
    }

    /// <summary>A full-screen loading panel whose bar keeps moving until the next scene replaces it.</summary>
    public static Entity Loading(Scene scene, string name, Entity? parent, float seconds = 2f)
    {
        var root = Group(scene, name, parent, active: false);
        Backdrop(scene, name + "Back", root, new Rgba(10, 14, 24, 250));
        Label(scene, name + "Text", root, SafeArea.Screen.Centre(600, 60).Move(0, -30), "Loading...", 40, bold: true);
        var track = SafeArea.Screen.Centre(500, 22).Move(0, 41);
        Card(scene, name + "Track", root, track, color: new Rgba(40, 50, 70));
        var bar = Icon(scene, name + "Bar", root, track.Inset(2), "", color: Theme.Accent);
        root.Add<LoadingBar>(l => { l.Bar = bar; l.Seconds = seconds; });
        return root;
    }

    /// <summary>Adds to a button the switch from some panels to others, after its other bindings.</summary>
    public static Button Flip(Button button, Entity[] hide, Entity[] show)
    {
        var flip = button.Entity.Add<PanelFlip>(f => { f.Hide = hide; f.Show = show; });
        return button.Bind(flip, nameof(PanelFlip.Flip));
    }
}
