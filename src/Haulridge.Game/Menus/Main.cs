using System.Globalization;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Timing;
using Haulridge.Engine.Ui;
using Haulridge.Game.Ads;
using Haulridge.Game.State;

namespace Haulridge.Game.Menus;

/// <summary>
/// A menu with its own level grid: it opens the levels earned by winning, remembers the level picked,
/// and its continue button loads the gameplay scene behind a two-second loading panel. It also carries
/// a driver choice, two store links and a quit action.
/// </summary>
public sealed class Main : Component
{
    public Entity loadingPanl = null!;
    public Entity BtnNext = null!;

    /// <summary>Entry k is the button of level k + 2; level 1 is always open.</summary>
    public Entity[] LevelButtons = [];

    /// <summary>Entry k is the lock over the button of level k + 2.</summary>
    public Entity[] LevelImages = [];

    public Label Coins = null!;

    private int temp;

    protected override void OnStarted()
    {
        AdsManager.instance?.ShowTopCentertBanner();
        Log("Add ON Start Level");
        Update_Coins();
        Clock.TimeScale = 1f;
        for (var k = 0; k < LevelButtons.Length; k++)
        {
            // Earned levels carry 1; the level shop's 3 is a different scheme and opens nothing here.
            if (Prefs.GetInt(PrefKeys.Level(k + 2)) != PrefKeys.On) continue;
            LevelButtons[k].Get<Button>()!.Interactable = true;
            LevelImages[k].SetActive(false);
        }
    }

    public void Update_Coins()
    {
        temp = Prefs.GetInt(PrefKeys.Coincount);
        Coins.Text = temp.ToString(CultureInfo.InvariantCulture);
    }

    public void SelectLevel(int level)
    {
        BtnNext.SetActive(true);
        Prefs.SetInt(PrefKeys.LevelSelected, level);
    }

    public void load()
    {
        Log("Load");
        loadingPanl.SetActive(true);
        AdsManager.instance?.showInterstitialOnly();
        RunRoutine(nameof(startScene));
    }

    /// <summary>Ends with this component: leaving the screen during the wait loads nothing.</summary>
    public IEnumerator<Wait> startScene()
    {
        yield return Wait.ForSeconds(2f);
        Log("Load");
        Runtime.Scenes.Load(SceneNames.MyGaMe);
    }

    public void CharacterSelectFunction(int sellectedNum) => Prefs.SetInt(PrefKeys.Player, sellectedNum);

    public void MoreGames() => Runtime.OpenUrl(StoreLinks.For(Runtime).MainDeveloperPage);

    public void RateUs() => Runtime.OpenUrl(StoreLinks.For(Runtime).MainAppPage);

    public void yes() => Runtime.Quit();

    public void Onplay()
    {
    }

    public void back1()
    {
    }

    public void onClickCarSelect()
    {
    }

    public void onQuit()
    {
    }

    public void No()
    {
    }
}
