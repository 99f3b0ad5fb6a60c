/*
 * Draws one line of text whenever the GUI is drawn, with position, size and font all multiplied by
 * the screen scale so they grow together.
 */
using Haulridge.Engine.Core;
using Haulridge.Engine.Ui;

namespace Haulridge.Game.Scenes.Sandbox;

/// <summary>An immediate-mode label in the top-left corner.</summary>
public sealed class SandboxHud : Component
{
    public string Text = "Sandbox: arrows or WASD drive the truck";

    protected override void OnDrawGui(Gui gui)
    {
        var s = Runtime.Screen.Scale;
        gui.Label(new UiRect(16 * s, 12 * s, 700 * s, 32 * s), Text, TextAlign.Left, 22 * s, Rgba.White);
    }
}
