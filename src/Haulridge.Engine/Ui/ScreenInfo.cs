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

    /// <summary>The player's size for menus and HUD, 0.8 to 1.5, on top of fitting the reference layout to the screen.</summary>
    public float UiScale
    {
        get => _uiScale;
        set => _uiScale = float.IsFinite(value) ? Math.Clamp(value, MinUiScale, MaxUiScale) : 1f;
    }

    public const float MinUiScale = 0.8f;
    public const float MaxUiScale = 1.5f;

    private float _uiScale = 1f;

    /// <summary>The monitor the window is on, as the host last saw it; 0 when unknown (headless).</summary>
    public int MonitorWidth { get; set; }

    public int MonitorHeight { get; set; }

    /// <summary>Refresh rate in Hz; 0 when unknown.</summary>
    public int MonitorRefresh { get; set; }

    /// <summary>Screen pixels to reference-layout units and back, for the centre-anchored case.</summary>
    public float Scale => FitScale * _uiScale;

    /// <summary>Pixels per reference unit before the player's UI scale.</summary>
    public float FitScale => ReferenceLayout.Scale(Width, Height);
}
