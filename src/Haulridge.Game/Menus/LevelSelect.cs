using System.Globalization;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Timing;
using Haulridge.Engine.Ui;
using Haulridge.Game.State;

namespace Haulridge.Game.Menus;

/// <summary>
/// The level shop: levels are opened by paying their price from "Coins", each shows its best time, and
/// a toggle stores night mode. Choosing an open level stores it and moves on to the next panel.
/// </summary>
public sealed class LevelSelect : Component
{
    public Entity[] Locks = [];
    public Label TotalCoins = null!;
    public int[] levelValues = [];
    public Entity Shop = null!;
    public Entity LevelSelectMenu = null!;
    public Entity CarSelectMenu = null!;
    public Toggle nightMode = null!;
    public Label[] bestTime = [];

    protected override void OnStarted()
    {
        TotalCoins.Text = Prefs.GetInt(PrefKeys.Coins).ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < Locks.Length; i++)
        {
            if (Prefs.GetInt(PrefKeys.Level(i)) == PrefKeys.TemplateOn) Locks[i].SetActive(false);
            bestTime[i].Text = BestTimeText(Prefs.GetFloat(PrefKeys.Minutes(i)), Prefs.GetFloat(PrefKeys.Seconds(i)));
        }
        // Setting the state directly: the toggle's handler must not run (and save) at start.
        nightMode.IsOn = Prefs.GetInt(PrefKeys.NightMode) == PrefKeys.TemplateOn;
    }

    /// <summary>"Best Time " + minutes and whole seconds, each with a leading zero below 10.</summary>
    public static string BestTimeText(float minutes, float seconds)
    {
        var m = minutes.ToString(CultureInfo.InvariantCulture);
        if (minutes < 10) m = "0" + m;
        var s = MathF.Floor(seconds).ToString(CultureInfo.InvariantCulture);
        if (seconds < 10) s = "0" + s;
        return "Best Time " + m + ":" + s;
    }

    public void SelectLevel(int id)
    {
        if (Prefs.GetInt(PrefKeys.Level(id)) == PrefKeys.TemplateOn)
        {
            CarSelectMenu.SetActive(true);
            Prefs.SetInt(PrefKeys.LevelID, id);
            LevelSelectMenu.SetActive(false);
            return;
        }
        var coins = Prefs.GetInt(PrefKeys.Coins);
        if (coins >= levelValues[id])
        {
            // Bought, not played: the screen stays here and the next press plays it.
            Locks[id].SetActive(false);
            Prefs.SetInt(PrefKeys.Coins, coins - levelValues[id]);
            TotalCoins.Text = Prefs.GetInt(PrefKeys.Coins).ToString(CultureInfo.InvariantCulture);
            Prefs.SetInt(PrefKeys.Level(id), PrefKeys.TemplateOn);
            return;
        }
        Shop.SetActive(true);
    }

    public void SetNightMode() => RunRoutine(nameof(SaveNightMode));

    /// <summary>Saves after the frame in which the toggle changed, reading the toggle then.</summary>
    public IEnumerator<Wait> SaveNightMode()
    {
        yield return Wait.EndOfFrame;
        Prefs.SetInt(PrefKeys.NightMode, nightMode.IsOn ? PrefKeys.TemplateOn : 0);
    }
}
