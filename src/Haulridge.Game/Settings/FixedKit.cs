using Haulridge.Engine.Core;
using Haulridge.Engine.Ui;
using Haulridge.Game.Kit;

namespace Haulridge.Game.Settings;

/// <summary>
/// The menu kit's pieces at a fixed size: the settings screen keeps its reference size whatever UI scale
/// the player picks on it, so the choice can always be seen and undone.
/// </summary>
internal static class FixedKit
{
    public static Panel Backdrop(Scene scene, string name, Entity? parent, Rgba colour) => Fixed(MenuKit.Backdrop(scene, name, parent, colour));

    public static Panel Card(Scene scene, string name, Entity? parent, UiRect rect) => Fixed(MenuKit.Card(scene, name, parent, rect));

    public static Label Text(Scene scene, string name, Entity? parent, string text, UiRect rect, float size = MenuKit.BodySize,
        TextAlign align = TextAlign.Center, Rgba? colour = null, bool bold = false) =>
        Fixed(MenuKit.Text(scene, name, parent, text, rect, size, align: align, colour: colour, bold: bold));

    public static Button Button(Scene scene, string name, Entity? parent, string text, UiRect rect, bool primary = false, float size = 26f) =>
        Fixed(MenuKit.Button(scene, name, parent, text, rect, primary: primary, size: size));

    public static T Fixed<T>(T element) where T : UiElement
    {
        element.FixedSize = true;
        return element;
    }
}
