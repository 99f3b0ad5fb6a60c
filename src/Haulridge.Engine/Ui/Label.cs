/*
 * Draws text that lets clicks through, as it keeps UiElement's CatchesClicks of false.
 */
using Haulridge.Engine.Core;

namespace Haulridge.Engine.Ui;

public sealed class Label : UiElement
{
    public string Text = "";
    public float FontSize = 24f;
    public Rgba Color = Rgba.White;
    public TextAlign Align = TextAlign.Center;
    public bool Bold;
}
