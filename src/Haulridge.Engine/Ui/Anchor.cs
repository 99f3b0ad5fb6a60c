namespace Haulridge.Engine.Ui;

/// <summary>Which point of the screen a UI rect keeps its distance to when the window's shape changes.</summary>
public enum Anchor
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,

    /// <summary>Covers the whole screen, whatever its shape (backgrounds, dimmers).</summary>
    Stretch,
}
