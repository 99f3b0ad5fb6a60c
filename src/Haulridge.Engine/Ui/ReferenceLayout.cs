namespace Haulridge.Engine.Ui;

/// <summary>
/// Maps the 1280x720 reference layout onto the real screen: one uniform scale (the smaller of the two
/// ratios, so nothing runs off the edge), with each rect keeping its offset from its anchor point.
/// </summary>
public static class ReferenceLayout
{
    public const float Width = 1280f;
    public const float Height = 720f;

    public static float Scale(float screenWidth, float screenHeight) =>
        MathF.Max(0.01f, MathF.Min(screenWidth / Width, screenHeight / Height));

    /// <param name="uiScale">The player's size on top: rects grow or shrink about their anchor point.</param>
    public static UiRect ToScreen(UiRect rect, Anchor anchor, float screenWidth, float screenHeight, float uiScale = 1f)
    {
        if (anchor == Anchor.Stretch)
        {
            var sx = screenWidth / Width;
            var sy = screenHeight / Height;
            return new UiRect(rect.X * sx, rect.Y * sy, rect.Width * sx, rect.Height * sy);
        }
        var s = Scale(screenWidth, screenHeight) * uiScale;
        var (ax, ay) = Point(anchor);
        var refAnchorX = ax * Width;
        var refAnchorY = ay * Height;
        var x = ax * screenWidth + (rect.X - refAnchorX) * s;
        var y = ay * screenHeight + (rect.Y - refAnchorY) * s;
        return new UiRect(x, y, rect.Width * s, rect.Height * s);
    }

    private static (float, float) Point(Anchor anchor) => anchor switch
    {
        Anchor.TopLeft => (0f, 0f),
        Anchor.Top => (0.5f, 0f),
        Anchor.TopRight => (1f, 0f),
        Anchor.Left => (0f, 0.5f),
        Anchor.Center => (0.5f, 0.5f),
        Anchor.Right => (1f, 0.5f),
        Anchor.BottomLeft => (0f, 1f),
        Anchor.Bottom => (0.5f, 1f),
        Anchor.BottomRight => (1f, 1f),
        _ => (0.5f, 0.5f),
    };
}
