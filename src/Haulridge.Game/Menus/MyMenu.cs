using System.Globalization;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;
using Haulridge.Game.Ads;
using Haulridge.Game.State;

namespace Haulridge.Game.Menus;

/// <summary>
/// The main menu of the game's own flow: play, quit with a confirmation, the ad offer, the privacy
/// policy that stays until accepted once, two store links and the earned balance.
/// </summary>
public sealed class MyMenu : Component
{
    public static MyMenu? instance;

    public Entity Menupanel = null!;
    public Entity Quitpanel = null!;
    public Entity adpanel = null!;
    public Entity Policy = null!;
    public Label Coins = null!;

    private int temp;
    private int shownBalance = int.MinValue;
    private string balanceText = "";

    protected override void OnCreated() => instance = this;

    protected override void OnStarted() => Policy.SetActive(Prefs.GetInt(PrefKeys.Panel) != PrefKeys.On);

    protected override void OnFrame() => Update_Coins();

    public void Update_Coins()
    {
        temp = Prefs.GetInt(PrefKeys.Coincount);
        // The text is only rebuilt when the balance changes; this runs every frame.
        if (temp != shownBalance)
        {
            shownBalance = temp;
            balanceText = temp.ToString(CultureInfo.InvariantCulture);
        }
        Log(balanceText);
        Coins.Text = balanceText;
    }

    public void PlayGame()
    {
        Log("Go To carselection");
        AdsManager.instance?.showInterstitialMediation();
        Runtime.Scenes.Load(SceneNames.LevelSelection1);
    }

    public void QuitGame()
    {
        Log("Quit");
        Menupanel.SetActive(false);
        Quitpanel.SetActive(true);
    }

    public void Yes() => Runtime.Quit();

    public void No()
    {
        Quitpanel.SetActive(false);
        Menupanel.SetActive(true);
    }

    public void Addbtnpnl()
    {
        adpanel.SetActive(true);
        Menupanel.SetActive(false);
    }

    public void NoAdd()
    {
        adpanel.SetActive(false);
        Menupanel.SetActive(true);
    }

    public void RewardAd()
    {
    }

    public void MoreGames() => Runtime.OpenUrl(StoreLinks.For(Runtime).MyMenuDeveloperPage);

    public void RateUs() => Runtime.OpenUrl(StoreLinks.For(Runtime).MyMenuAppPage);

    public void RetryGame() => Runtime.Scenes.Load(Runtime.Scenes.ActiveIndex);

    public void Agree_DisAgree()
    {
        Prefs.SetInt(PrefKeys.Panel, PrefKeys.On);
        Policy.SetActive(false);
    }

    // The scene this one belonged to is gone: its handle must not keep the whole scene reachable.
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
