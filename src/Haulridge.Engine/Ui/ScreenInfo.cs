namespace Haulridge.Engine.Ui;

/// <summary>The size of what is drawn on, in pixels; the host keeps it current.</summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    /// <summary>Screen pixels to reference-layout units and back, for the centre-anchored case.</summary>
    public float Scale => ReferenceLayout.Scale(Width, Height);
}
