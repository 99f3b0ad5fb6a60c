using Haulridge.Engine.Core;

namespace Haulridge.Engine.Ui;

/// <summary>A coloured rectangle, optionally drawn as a named icon (lock, star, coin, ...).</summary>
public sealed class Image : UiElement
{
    public Rgba Color = Rgba.White;
    public string Icon = "";

    /// <summary>Fill share from 0 to 1 (health bars), left to right.</summary>
    public float Fill = 1f;
}
