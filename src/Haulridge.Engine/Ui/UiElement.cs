using Haulridge.Engine.Core;

namespace Haulridge.Engine.Ui;

/// <summary>Something drawn in the UI pass, laid out in the reference layout. Drawn in scene order: later is on top.</summary>
public abstract class UiElement : Part
{
    public UiRect Rect = new(0, 0, 100, 40);
    public Anchor Anchor = Anchor.Center;

    /// <summary>Whether a click on this element stops there instead of reaching what lies beneath.</summary>
    public virtual bool CatchesClicks => false;

    public bool IsVisible => IsActiveAndEnabled;

private ScreenInfo Screen => World.Service<ScreenInfo>();

    /// <summary>Keeps the reference size whatever UI scale the player chose: the screen where it is chosen stays on screen.</summary>
    public bool FixedSize;

    public UiRect ScreenRect => ReferenceLayout.ToScreen(Rect, Anchor, Screen.Width, Screen.Height, FixedSize ? 1f : Screen.UiScale);

    /// <summary>Pixels per reference unit for this element (text and corner sizes).</summary>
    public float PixelScale => FixedSize ? Screen.FitScale : Screen.Scale;
}
