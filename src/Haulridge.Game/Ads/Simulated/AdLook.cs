using Haulridge.Engine.Core;

namespace Haulridge.Game.Ads.Simulated;

/// <summary>The colours every simulated ad shares, so a test ad never passes for part of the game.</summary>
internal static class AdLook
{
    public static readonly Rgba Paper = new(255, 244, 214);
    public static readonly Rgba Edge = new(210, 120, 20);
    public static readonly Rgba Ink = new(90, 50, 10);
    public static readonly Rgba Shade = new(8, 10, 16, 215);
    public static readonly Rgba Screen = new(28, 58, 104);
    public static readonly Rgba Track = new(70, 70, 80);
    public static readonly Rgba Progress = new(250, 196, 20);
}
