namespace Haulridge.Engine.Ui;

/// <summary>A rectangle: in reference-layout units (1280x720) on UI elements, in pixels in the GUI pass.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public float CenterX => X + Width * 0.5f;
    public float CenterY => Y + Height * 0.5f;

    public bool Contains(float x, float y) => x >= X && x < X + Width && y >= Y && y < Y + Height;

    public static UiRect Centered(float cx, float cy, float w, float h) => new(cx - w / 2f, cy - h / 2f, w, h);
}
