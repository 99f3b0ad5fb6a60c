using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;

namespace Haulridge.Game.Labs.Sandbox;

/// <summary>An immediate-mode label in the top-left corner.</summary>
public sealed class SandboxHud : Component
{
    /// <summary>The backdrop panel behind the label, in the reference layout (anchored top left).</summary>
    public static readonly UiRect Backdrop = new(12, 10, 520, 40);

    public string Text = "Sandbox: arrows or WASD drive the truck";

    protected override void OnDrawGui(Gui gui)
    {
        var s = Runtime.Screen.Scale;
        gui.Label(new UiRect((Backdrop.X + 12) * s, Backdrop.Y * s, (Backdrop.Width - 24) * s, Backdrop.Height * s), Text, TextAlign.Left, 24 * s, Rgba.White);
    }
}
