using System.Globalization;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;
using Haulridge.Game.Presentation.Hud;
using Haulridge.Game.State;

namespace Haulridge.Game.DeliveryRun;

/// <summary>
/// The level's countdown and the cargo riding on the truck. At start it places the truck at the spawn
/// point and shows the level's required objects; when the time runs out it fails the level a second
/// later. It counts scaled time, so it stands still while paused and runs on behind the end panels.
/// </summary>
public sealed class TimeRequiredScript : Component
{
    public static TimeRequiredScript? instance;

    /// <summary>The level's required objects; element 3 is the cargo waiting at the loading point.</summary>
    public Entity[] Required = [];

    public Transform? PlayerCar;
    public Transform? spawnpoints;

    /// <summary>The cargo shown on the truck.</summary>
    public Entity? LoadTruck1;

    public float totalTime;
    public float time2;
    public bool islevelfailed;
    public Label? timerLabel;
    public int minutes;
    public int seconds;

    /// <summary>Ten minutes of countdown texts at most; a longer limit formats the rest as they come.</summary>
    private const int KeptTexts = 600;

    private NumberTexts? _texts;

    protected override void OnStarted()
    {
        foreach (var item in Required) item.SetActive(true);
        if (PlayerCar is not null && spawnpoints is not null)
        {
            PlayerCar.Position = spawnpoints.Position;
            PlayerCar.Rotation = spawnpoints.Rotation;
        }
        timerLabel = FindTagged(Tags.Timr)?.Get<Label>();
        islevelfailed = false;
        time2 = totalTime;
        instance = this;
        _texts = new NumberTexts(Math.Min(KeptTexts, (int)MathF.Max(0f, totalTime) + 1), CountdownText);
    }

    /// <summary>Whole seconds left as minutes and two-digit seconds: "1:05".</summary>
    public static string CountdownText(int totalSeconds)
    {
        var m = totalSeconds / 60;
        return string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", m, totalSeconds - 60 * m);
    }

    private int _shownMinutes = -1;
    private int _shownSeconds = -1;

    protected override void OnFrame()
    {
        if (!islevelfailed)
        {
            time2 -= Clock.Step;
            var t = (int)time2;
            minutes = t / 60;
            seconds = t - 60 * minutes;
        }
        if (time2 >= 0f && !islevelfailed && timerLabel is not null && (minutes != _shownMinutes || seconds != _shownSeconds || timerLabel.Text.Length == 0))
        {
            // The label changes once a second; its texts were made at the start, so play leaves no garbage.
            _shownMinutes = minutes;
            _shownSeconds = seconds;
            var left = minutes * 60 + seconds;
            timerLabel.Text = _texts is not null && minutes == left / 60 ? _texts.For(left) : string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", minutes, seconds);
        }
        if (time2 < 0f && !islevelfailed)
        {
            islevelfailed = true;
            Schedule(nameof(LevelFailed), 1f);
        }
    }

    public void LevelFailed() => GameHandler.instance?.Levelfailed();

    public void Loader_Btn_Fnc()
    {
        LoadTruck1?.SetActive(true);
        // The load landing on the bed.
        Runtime.Input.Rumble(0.3f, 0.25f);
        LoaderBtn.instance?.load_Btn_off();
    }

    public void Load_Jeep() => LoadCargo();

    public void Load_Missiles() => LoadCargo();

    public void Load_Stones() => LoadCargo();

    public void Load_OiLTanker() => LoadCargo();

    public void Unload_Btn_Fnc() => LoadTruck1?.SetActive(false);

    public void UnLoad_Jeep() => UnloadCargo();

    public void Unload_Missiles() => UnloadCargo();

    public void Unload_Stones() => UnloadCargo();

    public void Unload_oiLTanker() => UnloadCargo();

    private void LoadCargo()
    {
        LoadTruck1?.SetActive(true);
        Runtime.Input.Rumble(0.3f, 0.25f);
        if (Required.Length > 3) Required[3].SetActive(false);
    }

    private void UnloadCargo()
    {
        LoadTruck1?.SetActive(false);
        LoaderBtn.instance?.load_Btn_off();
    }

    internal static void ResetStatics() => instance = null;

    // The scene this one belonged to is gone: its handle must not keep the whole scene reachable.
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
