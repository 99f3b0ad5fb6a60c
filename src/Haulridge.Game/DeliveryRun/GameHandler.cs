using System.Globalization;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;
using Haulridge.Game.Ads;
using Haulridge.Game.Menus;
using Haulridge.Game.Presentation.Sky;
using Haulridge.Game.State;

namespace Haulridge.Game.DeliveryRun;

/// <summary>
/// The level run's controller: opens, pauses, resumes, wins, fails and leaves the run, pays the reward
/// into "Coincount" and unlocks the next level. It lives on the object tagged "Win" beside the countdown.
/// Winning and failing leave the time scale at 1, so the countdown keeps running behind the panels.
/// </summary>
public sealed class GameHandler : Component
{
    public static GameHandler? instance;

    public Entity? PausePanel;
    public Entity? CompletePanel;
    public Entity? FailedPanel;
    public Entity? VdeoAdpanel;
    public Entity? instructionpanel;
    public Entity? AdPanel;

    /// <summary>The run's HUD and on-screen driving controls, hidden behind the end panels.</summary>
    public Entity[] Controls = [];

    public COINcOUNTER? cinstance;

    public Label? GetCashTxt;
    public Label? NormalizeTimeTxt;
    public Label? TotalCashTxt;

    public Entity? effectDrivekit;
    public Entity? effectDrivekit50;
    public Entity? effectTruck;
    public Entity? effectTruck50;

    private float TotalTime;
    private float CurrentTime;
    private int GetCash;

    // A run pays its completion reward once, and once won it cannot be lost any more. Likewise a run
    // fails once: the first failure of any cause ends it, and no later failure, win or video offer of
    // the same run shows another panel, another ad or pays anything.
    private bool rewardPaid;
    private bool won;
    private bool failed;

    public int RewardThisRun => GetCash;
    public bool IsWon => won;
    public bool IsFailed => failed;

    /// <summary>The run has ended, won or failed.</summary>
    public bool IsOver => won || failed;

    protected override void OnStarted()
    {
        instance = this;
        Clock.TimeScale = 1f;
        Schedule(nameof(instructionss), 2f);
    }

    protected override void OnFrame()
    {
        var timer = TimeRequiredScript.instance;
        if (timer is null) return;
        TotalTime = timer.totalTime;
        CurrentTime = timer.time2;
    }

    public void instructionss() => instructionpanel?.SetActive(false);

    public void LevelPaused()
    {
        Clock.TimeScale = 0f;
        PausePanel?.SetActive(true);
        AdsManager.instance?.showVidnetFirstThenInterstitial();
    }

    public void LevelResume()
    {
        Clock.TimeScale = 1f;
        PausePanel?.SetActive(false);
    }

    public void LevelRetryPause()
    {
        Clock.TimeScale = 1f;
        Runtime.Audio.ListenerVolume = 1f;
        SkyBoXess._instance?.Start();
        AdsManager.instance?.showInterstitialMediation();
        Runtime.Scenes.Load(Runtime.Scenes.ActiveIndex);
    }

    public void LevelRetry()
    {
        Clock.TimeScale = 1f;
        Runtime.Audio.ListenerVolume = 1f;
        SkyBoXess._instance?.Start();
        Runtime.Scenes.Load(Runtime.Scenes.ActiveIndex);
    }

    public void BackHome()
    {
        Clock.TimeScale = 1f;
        Runtime.Audio.ListenerVolume = 1f;
        AdsManager.instance?.showVidnetOnly();
        Runtime.Scenes.Load(SceneNames.MyMenu);
    }

    public void NextLevel()
    {
        Clock.TimeScale = 1f;
        Runtime.Audio.ListenerVolume = 1f;
        AdsManager.instance?.showInterstitialOnly();
        Runtime.Scenes.Load(SceneNames.LevelSelection1);
    }

    public void WinLevel()
    {
        // A completion due after the run failed (the stones settle after the countdown ran out) is void.
        if (failed) return;
        HideControls();
        var balance = COINcOUNTER.Coincount;
        var p = RewardBands.Percent(CurrentTime, TotalTime);
        Log("Normalized time" + Format(p));
        // The panel shows the share as a player reads it, 83.3 rather than 83.33333; the log keeps it whole.
        if (NormalizeTimeTxt is not null) NormalizeTimeTxt.Text = p.ToString("0.#", CultureInfo.InvariantCulture);
        var reward = rewardPaid ? 0 : RewardBands.Reward(p);
        if (reward > 0)
        {
            rewardPaid = true;
            balance = Balance.Add(balance, reward);
            GetCash = reward;
            if (GetCashTxt is not null) GetCashTxt.Text = Format(reward);
            Prefs.SetInt(PrefKeys.Coincount, balance);
            if (TotalCashTxt is not null) TotalCashTxt.Text = Format(balance);
            Log(Format(Prefs.GetInt(PrefKeys.Coincount, 0)));
            Log(RewardBands.Tag(reward) + Format(balance));
        }
        var next = Prefs.GetInt(PrefKeys.LevelSelected, 0) + 1;
        Prefs.SetInt(PrefKeys.Level(next), PrefKeys.On);
        won = true;
        CompletePanel?.SetActive(true);
        cinstance?.UpdateCoins();
        Runtime.Audio.ListenerVolume = 0f;
        AdsManager.instance?.showInterstitialOnly();
    }

    public void LevelCompleted()
    {
        Clock.TimeScale = 0f;
        CompletePanel?.SetActive(true);
        var c = Prefs.GetInt(PrefKeys.Count1, 0);
        Prefs.SetInt(PrefKeys.Count1, c < LevelHandler.levelNo1 ? c + 1 : c);
    }

    public void Levelfailed()
    {
        // A won run stays won: the countdown running out behind the complete panel, or a hazard the
        // rolling truck touches, must not swap the reward screen for the failed one.
        if (won || failed) return;
        failed = true;
        HideControls();
        Runtime.Audio.ListenerVolume = 0f;
        FailedPanel?.SetActive(true);
        Log("Failed");
        AdsManager.instance?.showInterstitialOnly();
    }

    public void VdeoADInstuction()
    {
        if (won || failed) return;
        Clock.TimeScale = 0f;
        VdeoAdpanel?.SetActive(true);
    }

    public void SkipNOAddVideo()
    {
        VdeoAdpanel?.SetActive(false);
        Levelfailed();
    }

    /// <summary>The offer stays open and time stays stopped until the player declines.</summary>
    public void WatchVdeoOnFailed() { }

    public void AdPanelOff() => AdPanel?.SetActive(false);

    public void TimeScalFnc() => Clock.TimeScale = 0f;

    public void Giving_Cash() => Award(10);

    public void Giving_Cash_Human_Kill() => Award(50);

    public void Effect_Off_Fnc() => ShowEffects(false);

    private void Award(int amount)
    {
        var balance = Balance.Add(COINcOUNTER.Coincount, amount);
        ShowEffects(true);
        Prefs.SetInt(PrefKeys.Coincount, balance);
        if (TotalCashTxt is not null) TotalCashTxt.Text = Format(balance);
        Log(Format(Prefs.GetInt(PrefKeys.Coincount, 0)));
        Log("33" + Format(balance));
        cinstance?.UpdateCoins();
        Schedule(nameof(Effect_Off_Fnc), 1.2f);
    }

    private void ShowEffects(bool on)
    {
        effectDrivekit?.SetActive(on);
        effectDrivekit50?.SetActive(on);
        effectTruck?.SetActive(on);
        effectTruck50?.SetActive(on);
    }

    private void HideControls()
    {
        foreach (var control in Controls) control.SetActive(false);
    }

    private static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Format(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    internal static void ResetStatics() => instance = null;

    // The scene this one belonged to is gone: its handle must not keep the whole scene reachable.
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
