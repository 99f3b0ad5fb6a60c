using System.Globalization;
using Haulridge.Engine.Audio;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Timing;
using Haulridge.Engine.Ui;
using Haulridge.Game.Driving;
using Haulridge.Game.State;

namespace Haulridge.Game.FuelRun;

/// <summary>
/// Runs a fuel-and-pickup level: the pickup score (which is this mode's "Coins" balance), the fuel
/// gauge that drains one unit per interval until the tank is dry, the count-up clock and the best times.
/// </summary>
public sealed class ItemManager : Component
{
    /// <summary>Slow motion once the tank runs dry.</summary>
    public const float DryTimeScale = 0.4343f;

    /// <summary>How often the running score is written to "Coins".</summary>
    public const float SaveEvery = 3f;

    public int TotalScore;
    public Label? ScoreText;
    public Slider? FuelSlider;
    public Label? FuelText;
    public int TotalFuel = 100;

    /// <summary>Seconds per fuel unit; the upgrade loader sets it from the truck's fuel upgrade, and each wait reads it afresh.</summary>
    public float FualInterval = 0.3f;

    public AudioSource? Alarm;
    public Entity? finishMenu;
    public Label? FinishMenuText;
    public Label? timerText;
    public Label? bestTime;
    public Label? currentTime;

    public float startTime;
    public float guiTime;
    public float minutes;
    public float seconds;
    public string textTime = "";
    private ClockText _clock;

    private Routine? _burning;

    protected override void OnStarted() => RunRoutine(StartRun());

    protected override void OnFrame() => TimeUP();

    public void AddScore(int value)
    {
        TotalScore = Balance.Add(TotalScore, value);
        if (ScoreText is not null) ScoreText.Text = TotalScore.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Takes fuel out of the tank at once (a recovery's price), showing it; the drain ends the run as ever.</summary>
    public void Spend(int units)
    {
        TotalFuel = Math.Max(0, TotalFuel - units);
        if (FuelSlider is null) return;
        FuelSlider.Value = TotalFuel;
        if (FuelText is not null) FuelText.Text = FuelSlider.Value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Stops the drain once the run is over at the finish line: a finished run must not later be
    /// declared out of fuel, with its menu over the finish menu and the game in slow motion.
    /// </summary>
    public void StopFuel() => _burning?.Stop();

    /// <summary>The count-up clock.</summary>
    public void TimeUP()
    {
        guiTime = (float)Clock.Time - startTime;
        minutes = MathF.Floor(guiTime / 60f);
        seconds = MathF.Floor(guiTime % 60f);
        textTime = _clock.Of(minutes, seconds);
        if (timerText is not null) timerText.Text = textTime;
    }

    /// <summary>Keeps this run's time when it beats the stored best of the level: fewer minutes, or the same minutes and fewer seconds.</summary>
    public void SaveBestTime()
    {
        var n = Prefs.GetInt(PrefKeys.LevelID, 0);
        if (Prefs.GetInt(PrefKeys.First(n), 0) != PrefKeys.TemplateOn)
        {
            Prefs.SetFloat(PrefKeys.Minutes(n), minutes);
            Prefs.SetFloat(PrefKeys.Seconds(n), seconds);
            Prefs.SetInt(PrefKeys.First(n), PrefKeys.TemplateOn);
            return;
        }
        var storedMinutes = Prefs.GetFloat(PrefKeys.Minutes(n), 0f);
        var storedSeconds = Prefs.GetFloat(PrefKeys.Seconds(n), 0f);
        if (storedMinutes == minutes && storedSeconds > seconds) Prefs.SetFloat(PrefKeys.Seconds(n), seconds);
        if (storedMinutes > minutes)
        {
            Prefs.SetFloat(PrefKeys.Minutes(n), minutes);
            Prefs.SetFloat(PrefKeys.Seconds(n), seconds);
        }
    }

    public string ReadBestTime()
    {
        var n = Prefs.GetInt(PrefKeys.LevelID, 0);
        return TimeText(Prefs.GetFloat(PrefKeys.Minutes(n), 0f), Prefs.GetFloat(PrefKeys.Seconds(n), 0f));
    }

    public string ReadCurrentTIme() => TimeText(minutes, seconds);

    /// <summary>Minutes and whole seconds, each with at least two digits (03:05, 12:40).</summary>
    public static string TimeText(float minutes, float seconds) => TwoDigits(minutes) + ":" + TwoDigits(MathF.Floor(seconds));

    private static string TwoDigits(float value)
    {
        var text = value.ToString("0", CultureInfo.InvariantCulture);
        return value < 10f ? "0" + text : text;
    }

    private IEnumerator<Wait> StartRun()
    {
        startTime = (float)Clock.Time;
        TotalScore = Prefs.GetInt(PrefKeys.Coins, 0);
        if (ScoreText is not null) ScoreText.Text = TotalScore.ToString(CultureInfo.InvariantCulture);
        if (FuelSlider is not null) FuelSlider.Value = TotalFuel;
        _burning = RunRoutine(BurnFuel());
        // Keeps "Coins" in step with the score until the scene is left, also after the run has ended.
        while (true)
        {
            yield return Wait.ForSeconds(SaveEvery);
            Prefs.SetInt(PrefKeys.Coins, TotalScore);
        }
    }

    private IEnumerator<Wait> BurnFuel()
    {
        while (true)
        {
            yield return Wait.ForSeconds(FualInterval);
            TotalFuel -= 1;
            if (FuelSlider is not null)
            {
                FuelSlider.Value = TotalFuel;
                if (FuelText is not null) FuelText.Text = FuelSlider.Value.ToString(CultureInfo.InvariantCulture);
            }
            // The tick that reaches 0 still drives; the one below 0 ends the run.
            if (TotalFuel < 0)
            {
                RunDry();
                yield break;
            }
        }
    }

    private void RunDry()
    {
        finishMenu?.SetActive(true);
        if (FinishMenuText is not null) FinishMenuText.Text = TotalScore.ToString(CultureInfo.InvariantCulture);
        Prefs.SetInt(PrefKeys.Coins, TotalScore);
        FindTagged(Tags.Player)?.Get<TruckController>()?.SwitchPlayerControl(false);
        Clock.TimeScale = DryTimeScale;
    }
}
