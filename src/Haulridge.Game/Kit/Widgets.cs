/*
 * Assembles HUD and end-panel pieces, creating every entity through Shapes.Child, which resets a
 * parented entity to its parent's origin, and then adding one configured UI component. Panel,
 * Label and Button return the component for later updates. Dialog returns its root entity instead,
 * with the dimmer on the root and the card on a child, so one entity controls both. It leaves the
 * root's active state alone, so a caller wanting it hidden at first must deactivate it.
 */
using Haulridge.Engine.Core;
using Haulridge.Engine.Ui;

namespace Haulridge.Game.Kit;

/// <summary>HUD and panel pieces laid out in the 1280x720 reference layout.</summary>
internal static class Widgets
{
    public static readonly Rgba Card = new(22, 26, 36, 240);
    public static readonly Rgba Dim = new(0, 0, 0, 150);
    public static readonly Rgba HudBack = new(16, 20, 28, 190);

    public static Panel Panel(Scene scene, string name, Entity? parent, UiRect rect, Anchor anchor, Rgba color, float corner = 12f)
    {
        var e = Shapes.Child(scene, name, parent);
        return e.Add<Panel>(p => { p.Rect = rect; p.Anchor = anchor; p.Color = color; p.Corner = corner; });
    }

    /// <summary>A full-screen dimmer with a centred card, as every end panel has.</summary>
    public static Entity Dialog(Scene scene, string name, Entity? parent, float width, float height, Rgba border)
    {
        var root = Shapes.Child(scene, name, parent);
        root.Add<Panel>(p => { p.Rect = new UiRect(0, 0, 1280, 720); p.Anchor = Anchor.Stretch; p.Color = Dim; p.Corner = 0f; });
        var card = Shapes.Child(scene, name + "Card", root);
        card.Add<Panel>(p =>
        {
            // The centre is the middle of the 1280x720 layout, so only width and height vary and
            // the card stays centred at any size.
            p.Rect = UiRect.Centered(640, 360, width, height);
            p.Anchor = Anchor.Center;
            p.Color = Card;
            // The border is the one colour the caller picks; dimmer and card fill are shared by
            // all dialogs.
            p.Border = border;
        });
        return root;
    }

    public static Label Label(Scene scene, string name, Entity? parent, UiRect rect, Anchor anchor, string text, float size, Rgba? color = null, TextAlign align = TextAlign.Center, bool bold = false)
    {
        var e = Shapes.Child(scene, name, parent);
        return e.Add<Label>(l =>
        {
            l.Rect = rect;
            l.Anchor = anchor;
            l.Text = text;
            l.FontSize = size;
            l.Color = color ?? Rgba.White;
            l.Align = align;
            l.Bold = bold;
        });
    }

    public static Button Button(Scene scene, string name, Entity? parent, UiRect rect, Anchor anchor, string text, bool primary = false, Rgba? color = null)
    {
        var e = Shapes.Child(scene, name, parent);
        return e.Add<Button>(b =>
        {
            b.Rect = rect;
            b.Anchor = anchor;
            b.Text = text;
            b.Primary = primary;
            b.FontSize = 26f;
            // Without a colour the component keeps its own, whether or not the button is primary.
            if (color is { } c) b.Color = c;
        });
    }
}
