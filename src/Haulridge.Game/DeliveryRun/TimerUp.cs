using System.Globalization;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;

namespace Haulridge.Game.DeliveryRun;

/// <summary>A count-up clock label: minutes and seconds since it started, always at least two digits each.</summary>
public sealed class TimerUp : Component
{
    public Label? textField;
    public float startTime;
    public float guiTime;
    public float minutes;
    public float seconds;
    public string textTime = "";
    private float _shownMinutes = float.NaN;
    private float _shownSeconds = float.NaN;
    private string? _shownText;

    protected override void OnStarted() => startTime = (float)Clock.Time;

    protected override void OnFrame()
    {
        guiTime = (float)Clock.Time - startTime;
        minutes = MathF.Floor(guiTime / 60f);
        seconds = MathF.Floor(guiTime % 60f);
        // The text changes once a second; formatting it every frame made garbage every frame.
        if (minutes != _shownMinutes || seconds != _shownSeconds || !ReferenceEquals(textTime, _shownText))
        {
            textTime = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
            (_shownMinutes, _shownSeconds, _shownText) = (minutes, seconds, textTime);
        }
        if (textField is not null) textField.Text = textTime;
    }
}
