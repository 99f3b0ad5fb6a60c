using Haulridge.Engine.Core;

namespace Haulridge.Engine.Ui;

/// <summary>A filled background that groups other elements; it stops clicks when its colour is visible.</summary>
public sealed class Panel : UiElement
{
    public Rgba Color = new(20, 24, 32, 220);
    public Rgba Border = Rgba.Clear;

    /// <summary>Rounded corners, in reference units.</summary>
    public float Corner = 12f;

    public override bool CatchesClicks => Color.A > 0;
}
