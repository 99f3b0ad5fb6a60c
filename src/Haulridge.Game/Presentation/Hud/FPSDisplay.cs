using System.Globalization;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;
using Haulridge.Game.State;

namespace Haulridge.Game.Presentation.Hud;

/// <summary>
/// The frame-time and frame-rate line at the top of the screen, shown only when the settings switched
/// it on. It reads the real frame time, so pause, slow motion and the failure slow-down leave the figure
/// true. The figure is smoothed, so it climbs from a wild first reading towards the true rate. Light
/// text on a dark translucent box, so that it reads over a day sky and a night sky alike.
/// </summary>
public sealed class FPSDisplay : Component
{
    public const int OnValue = 3;

    /// <summary>The box is this many font sizes wide: room for "999.9 ms (9999 fps)".</summary>
    public const float BoxWidthInSizes = 12f;

    /// <summary>One line of text and a little air above and below it.</summary>
    public const float BoxHeightInSizes = 1.4f;

    public const int SmallestSize = 10;

    public static readonly Rgba TextColor = new(240, 244, 248);
    public static readonly Rgba BoxColor = new(0, 0, 0, 150);

    private float deltaTime;
    private int shownTenthsOfMs = -1;
    private int shownFps = -1;
    private string text = "";

    protected override void OnCreated() => Enabled = Prefs.GetInt(PrefKeys.ShowFPS) == OnValue;

    protected override void OnFrame() => deltaTime += (Clock.UnscaledStep - deltaTime) * 0.1f;

    protected override void OnDrawGui(Gui gui)
    {
        var w = Runtime.Screen.Width;
        var h = Runtime.Screen.Height;
        var size = Math.Max(SmallestSize, h * 2 / 60);
        var width = MathF.Min(w, MathF.Ceiling(size * BoxWidthInSizes));
        var rect = new UiRect(MathF.Floor((w - width) * 0.5f), 0, width, MathF.Ceiling(size * BoxHeightInSizes));
        // Formatted again only when the figures shown move: once they settle, drawing makes no garbage.
        var tenths = (int)MathF.Round(deltaTime * 10000f);
        var fps = tenths > 0 ? (int)MathF.Round(1f / deltaTime) : 0;
        if (tenths != shownTenthsOfMs || fps != shownFps || text.Length == 0)
        {
            shownTenthsOfMs = tenths;
            shownFps = fps;
            text = tenths > 0
                ? string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1} fps)", tenths / 10f, fps)
                : "-- ms (-- fps)";
        }
        gui.Label(rect, text, TextAlign.Center, size, TextColor, BoxColor);
    }
}
