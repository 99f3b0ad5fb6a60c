/*
 * Creates each HUD or menu element as its own entity carrying one component, filled in by a
 * configuration lambda. Panel, Label and Button return that component, so a caller can keep it and
 * change it later. Menu combines the first two under a root entity that it deactivates and
 * returns; the caller activates this root to show the dimmer, box and title together.
 */
using Haulridge.Engine.Core;
using Haulridge.Engine.Ui;

namespace Haulridge.Game.Kit;

/// <summary>Small builders for the HUD and menus, laid out in the 1280x720 reference.</summary>
internal static class UiKit
{
    public static readonly Rgba PanelColour = new(18, 24, 36, 230);
    public static readonly Rgba Dim = new(0, 0, 0, 150);

    public static Panel Panel(Scene scene, string name, Entity? parent, UiRect rect, Anchor anchor, Rgba? colour = null) =>
        scene.CreateEntity(name, parent).Add<Panel>(p => { p.Rect = rect; p.Anchor = anchor; p.Color = colour ?? PanelColour; });

    public static Label Label(Scene scene, string name, Entity? parent, UiRect rect, Anchor anchor, string text, float size = 26f, TextAlign align = TextAlign.Center, bool bold = false, Rgba? colour = null) =>
        scene.CreateEntity(name, parent).Add<Label>(l =>
        {
            l.Rect = rect;
            l.Anchor = anchor;
            l.Text = text;
            l.FontSize = size;
            l.Align = align;
            l.Bold = bold;
            l.Color = colour ?? Rgba.White;
        });

    public static Button Button(Scene scene, string name, Entity? parent, UiRect rect, Anchor anchor, string text, bool primary = false) =>
        scene.CreateEntity(name, parent).Add<Button>(b =>
        {
            b.Rect = rect;
            b.Anchor = anchor;
            b.Text = text;
            b.Primary = primary;
            // A primary button is given no colour here and keeps the component's own; this grey is
            // for the rest.
            if (!primary) b.Color = new Rgba(70, 80, 100);
        });

    /// <summary>A modal menu: a dimmer over the whole view and a centred panel with a title. Starts hidden.</summary>
    public static Entity Menu(Scene scene, string name, Entity canvas, string title, float height)
    {
        var root = scene.CreateEntity(name, canvas);
        root.SetActive(false);
        // Square corners let the stretched dimmer reach into the view's corners.
        root.Add<Panel>(p => { p.Rect = new UiRect(0, 0, 1280, 720); p.Anchor = Anchor.Stretch; p.Color = Dim; p.Corner = 0f; });
        // Centres the box on 360, half of 720: a height of 400 gives a top of 160 and a bottom of
        // 560.
        var top = 360f - height / 2f;
        Panel(scene, name + "Box", root, new UiRect(400, top, 480, height), Anchor.Center);
        Label(scene, name + "Title", root, new UiRect(420, top + 18, 440, 56), Anchor.Center, title, 44f, bold: true);
        return root;
    }
}
