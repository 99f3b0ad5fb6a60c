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
    public static Panel Backdrop(Scene scene, string name, Entity? parent, Rgba color) => Fixed(Ui.Backdrop(scene, name, parent, color));

    public static Panel Card(Scene scene, string name, Entity? parent, UiRect rect) => Fixed(Ui.Card(scene, name, parent, rect));

    public static Label Text(Scene scene, string name, Entity? parent, string text, UiRect rect, float? size = null,
        TextAlign align = TextAlign.Center, Rgba? color = null, bool bold = false) =>
        Fixed(Ui.Label(scene, name, parent, rect, text, size, align: align, color: color, bold: bold));

    public static Button Button(Scene scene, string name, Entity? parent, string text, UiRect rect, bool primary = false, float? size = null) =>
        Fixed(Ui.Button(scene, name, parent, rect, text, primary: primary, size: size));

    public static T Fixed<T>(T element) where T : UiElement
    {
        element.FixedSize = true;
        return element;
    }
}
