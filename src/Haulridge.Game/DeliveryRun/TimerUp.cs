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
    private ClockText _clock;

    protected override void OnStarted() => startTime = (float)Clock.Time;

    protected override void OnFrame()
    {
        guiTime = (float)Clock.Time - startTime;
        minutes = MathF.Floor(guiTime / 60f);
        seconds = MathF.Floor(guiTime % 60f);
        textTime = _clock.Of(minutes, seconds);
        if (textField is not null) textField.Text = textTime;
    }
}
