using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Ui;
using Haulridge.Game.Ads;
using Haulridge.Game.Kit;
using Haulridge.Game.Menus.Behaviours;
using Haulridge.Game.Presentation.Sky;
using Haulridge.Game.Settings;
using Haulridge.Game.Shops;
using Haulridge.Game.State;

namespace Haulridge.Game.Menus;

/// <summary>
/// The first screen: a truck turning in the yard behind the menu column, the earned balance, and the
/// policy, quit, ad-offer and settings panels over it.
/// </summary>
public static class MyMenuScene
{
    public static void Build(Scene scene)
    {
        scene.SkyLook = SkyLooks.Day;
        ShowroomModels.Yard(scene, new Vector3(4, 0, 0), new Rgba(120, 150, 90));
        var truck = ShowroomModels.Truck(scene, "MenuTruck", null, new Vector3(4.5f, 0.1f, 0), new Rgba(250, 196, 20), new Rgba(200, 70, 40), 7f);
        truck.Transform.EulerAngles = new Vector3(0, 140, 0);
        truck.Add<CarRotation>(r => r.rotspeed = 10);
        ShowroomModels.Camera(scene, new Vector3(-3, 4.5f, -14), new Vector3(2.5f, 1.6f, 0), new Rgba(135, 185, 230));

        // The ad manager starts with the first screen and stays for the whole run; a later copy removes itself.
        scene.CreateEntity("AdsManager").Add<AdsManager>();
        scene.CreateEntity("RewardADDs").Add<RewardADDs>();

        var canvas = MenuKit.Group(scene, "Canvas");
        var menu = canvas.Add<MyMenu>();
        var template = canvas.Add<MainMenu>();
        canvas.Add<MenuKeys>();

        MenuKit.Text(scene, "GameTitle", canvas, "HAULRIDGE", new UiRect(48, 26, 620, 84), 72, Anchor.TopLeft, TextAlign.Left, Rgba.White, bold: true);
        MenuKit.Text(scene, "GameTagline", canvas, "Heavy loads. Hard roads. No time to waste.", new UiRect(52, 106, 620, 32), 24, Anchor.TopLeft, TextAlign.Left, MenuKit.Gold);
        menu.Coins = MenuKit.Balance(scene, "CoinsText", canvas, "Earned coins");

        var main = MenuKit.Group(scene, "Menupanel", canvas);
        MenuKit.Card(scene, "MenuColumn", main, new UiRect(44, 160, 440, 530), Anchor.Left);
        Button Row(string name, string text, int row, bool primary = false, Rgba? colour = null) =>
            MenuKit.Button(scene, name, main, text, new UiRect(74, 184 + row * 72, 380, MenuKit.ButtonHeight), Anchor.Left, primary, colour);
        Row("PlayButton", "Play", 0, primary: true).Bind(menu, nameof(MyMenu.PlayGame));
        Row("FuelRunButton", "Fuel run", 1).Bind(template, nameof(MainMenu.LoadLevel), SceneNames.MainMenu);
        var settingsButton = Row("SettingsButton", "Settings", 2);
        Row("SupportButton", "Support us", 3).Bind(menu, nameof(MyMenu.Addbtnpnl));
        MenuKit.Button(scene, "MoreGamesButton", main, "More games", new UiRect(74, 184 + 4 * 72, 184, MenuKit.ButtonHeight), Anchor.Left, size: 22)
            .Bind(menu, nameof(MyMenu.MoreGames));
        MenuKit.Button(scene, "RateUsButton", main, "Rate us", new UiRect(270, 184 + 4 * 72, 184, MenuKit.ButtonHeight), Anchor.Left, size: 22)
            .Bind(menu, nameof(MyMenu.RateUs));
        var quit = Row("QuitButton", "Quit", 6, colour: MenuKit.Danger);
        quit.Bind(menu, nameof(MyMenu.QuitGame));
        quit.Entity.Add<EscapeTarget>();
        MenuKit.Text(scene, "MenuHint", main, "Arrows or Tab to choose, Enter to press, Esc to go back", new UiRect(74, 184 + 5 * 72 + 6, 380, 48), 18, Anchor.Left, colour: MenuKit.Muted);

        var (settings, done) = SettingsPanel.Build(scene, canvas);
        MenuKit.Flip(settingsButton, [main], [settings]);
        MenuKit.Flip(done, [settings], [main]);

        const float adHeight = 320f;
        var ad = MenuKit.Modal(scene, "adpanel", canvas, "Support Haulridge",
            "Watch a short video? It keeps the game free to play. You can skip it after a few seconds.", adHeight);
        var (watch, notNow) = MenuKit.ModalButtons(scene, ad, adHeight, "Watch video", "Not now");
        watch.Bind(menu, nameof(MyMenu.RewardAd));
        watch.Bind(watch.Entity.Add<VideoOffer>(), nameof(VideoOffer.Watch));
        watch.Bind(menu, nameof(MyMenu.NoAdd));
        watch.Bind(menu, nameof(MyMenu.RetryGame));
        notNow.Bind(menu, nameof(MyMenu.NoAdd));

        const float policyHeight = 380f;
        var policy = MenuKit.Modal(scene, "Policy", canvas, "Privacy",
            "Haulridge keeps your progress, coins and settings on this computer only. The advertisements in this game are simulated: nothing about you is collected or sent anywhere.",
            policyHeight, active: true);
        var (accept, policyQuit) = MenuKit.ModalButtons(scene, policy, policyHeight, "Accept", "Quit");
        accept.Bind(menu, nameof(MyMenu.Agree_DisAgree));
        policyQuit.Bind(menu, nameof(MyMenu.QuitGame));

        const float quitHeight = 300f;
        var quitPanel = MenuKit.Modal(scene, "Quitpanel", canvas, "Quit Haulridge?", "Your progress is saved.", quitHeight);
        var (yes, no) = MenuKit.ModalButtons(scene, quitPanel, quitHeight, "Yes, quit", "No");
        yes.Color = MenuKit.Danger;
        yes.Primary = false;
        yes.Bind(menu, nameof(MyMenu.Yes));
        no.Bind(menu, nameof(MyMenu.No));

        template.Loading = MenuKit.Loading(scene, "Loading", canvas);
        menu.Menupanel = main;
        menu.Quitpanel = quitPanel;
        menu.adpanel = ad;
        menu.Policy = policy;
    }
}
