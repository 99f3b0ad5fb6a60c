using System.Globalization;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;
using Haulridge.Game.State;

namespace Haulridge.Game.Presentation.Hud;

/// <summary>
/// The frame-time and frame-rate line across the top of the screen, shown only when the settings
/// switched it on. The figure is smoothed, so it climbs from a wild first reading towards the true rate.
/// </summary>
public sealed class FPSDisplay : Component
{
    public const int OnValue = 3;

    private float deltaTime;
    private float shownFor = float.NaN;
    private string text = "";

    protected override void OnCreated() => Enabled = Prefs.GetInt(PrefKeys.ShowFPS) == OnValue;

    protected override void OnFrame() => deltaTime += (Clock.Step - deltaTime) * 0.1f;

    protected override void OnDrawGui(Gui gui)
    {
        var w = Runtime.Screen.Width;
        var h = Runtime.Screen.Height;
        var rect = new UiRect(0, 0, w, h * 2 / 100);
        // Formatted again only when the smoothed figure moved: once it settles, drawing it makes no garbage.
        if (!deltaTime.Equals(shownFor))
        {
            shownFor = deltaTime;
            text = string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, 1f / deltaTime);
        }
        gui.Label(rect, text, TextAlign.Top, h * 2 / 60, Rgba.Black);
    }
}
