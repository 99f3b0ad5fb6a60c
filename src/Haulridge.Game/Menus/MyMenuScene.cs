/*
 * Builds the scene in one pass: the yard and truck, the ad entities, then a canvas with the menu
 * column and its panels. Two components on the canvas answer the buttons: MyMenu runs the play,
 * quit, ad and policy actions, and MainMenu serves the buttons that load a scene by name. The
 * settings panel is swapped by Ui.Flip alone. MyMenu and MainMenu hold references to panels
 * created along the way, so those fields are assigned near the end, before the truck is given its
 * list of panels.
 */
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
        // Kept in a local because the panels that pause the turning do not exist yet; the list is
        // set in the last step.
        var turn = truck.Add<CarRotation>(r => r.rotspeed = 10);
        ShowroomModels.Camera(scene, new Vector3(-3, 4.5f, -14), new Vector3(2.5f, 1.6f, 0), new Rgba(135, 185, 230));

        // The ad manager starts with the first screen and stays for the whole run; a later copy removes itself.
        scene.CreateEntity("AdsManager").Add<AdsManager>();
        scene.CreateEntity("RewardADDs").Add<RewardADDs>();

        var canvas = Ui.Group(scene, "Canvas");
        var menu = canvas.Add<MyMenu>();
        var template = canvas.Add<MainMenu>();
        canvas.Add<MenuKeys>();

        Ui.Masthead(scene, canvas, "HAULRIDGE", "Heavy loads. Hard roads. No time to waste.");
        // MyMenu writes the balance into this label on every frame, so the label needs no starting
        // text here.
        menu.Coins = Ui.Balance(scene, "CoinsText", canvas, "Earned coins");

        var main = Ui.Group(scene, "Menupanel", canvas);
        var rows = Ui.MenuColumn(scene, "MenuColumn", main, 160, 530, Ui.Theme.Gap);
        // Each call takes the next slice of the column, so moving a call moves its button on
        // screen.
        Button Row(string name, string text, bool primary = false, Rgba? color = null) =>
            Ui.Button(scene, name, main, rows.Take(Ui.Theme.ButtonHeight), text, Anchor.Left, primary, color);
        Row("PlayButton", "Play", primary: true).Bind(menu, nameof(MyMenu.PlayGame));
        // Goes through MainMenu, which shows the loading panel first; Play above uses
        // MyMenu.PlayGame, which asks for an ad and loads without that panel.
        Row("FuelRunButton", "Fuel run").Bind(template, nameof(MainMenu.LoadLevel), SceneNames.MainMenu);
        var settingsButton = Row("SettingsButton", "Settings");
        // The replays and the video offer share a line, so that the column still ends above the bottom banner.
        var pair = Layout.Row(rows.Take(Ui.Theme.ButtonHeight), 2, Ui.Theme.Gap);
        Ui.Button(scene, "ReplaysButton", main, pair[0], "Replays", Anchor.Left).Bind(template, nameof(MainMenu.LoadLevel), SceneNames.Replays);
        Ui.Button(scene, "SupportButton", main, pair[1], "Support us", Anchor.Left).Bind(menu, nameof(MyMenu.Addbtnpnl));
        var links = Layout.Row(rows.Take(Ui.Theme.ButtonHeight), 2, Ui.Theme.Gap);
        Ui.Button(scene, "MoreGamesButton", main, links[0], "More games", Anchor.Left, size: 22).Bind(menu, nameof(MyMenu.MoreGames));
        Ui.Button(scene, "RateUsButton", main, links[1], "Rate us", Anchor.Left, size: 22).Bind(menu, nameof(MyMenu.RateUs));
        Ui.Label(scene, "MenuHint", main, rows.Skip(6).Take(48), "Arrows or Tab to choose, Enter to press, Esc to go back", Ui.Theme.SmallSize, Anchor.Left, color: Ui.Theme.Muted);
        // Skip moves the column itself, so the result can be dropped; this leaves space between
        // the hint and the quit button.
        rows.Skip(6);
        var quit = Row("QuitButton", "Quit", color: Ui.Theme.Danger);
        quit.Bind(menu, nameof(MyMenu.QuitGame));
        quit.Entity.Add<EscapeTarget>();

        var (settings, done) = SettingsPanel.Build(scene, canvas);
        Ui.Flip(settingsButton, [main], [settings]);
        Ui.Flip(done, [settings], [main]);

        var ad = Ui.Modal(scene, "adpanel", canvas, 600, 320, "Support Haulridge",
            "Watch a short video? It keeps the game free to play. You can skip it after a few seconds.");
        var (watch, notNow) = Ui.ModalButtons(scene, ad, "Watch video", "Not now");
        watch.Bind(menu, nameof(MyMenu.RewardAd));
        // VideoOffer lives on the button's own entity, so this binding has a different target from
        // the others. The same press also closes the offer through NoAdd and loads the active
        // scene again through RetryGame.
        watch.Bind(watch.Entity.Add<VideoOffer>(), nameof(VideoOffer.Watch));
        watch.Bind(menu, nameof(MyMenu.NoAdd));
        watch.Bind(menu, nameof(MyMenu.RetryGame));
        notNow.Bind(menu, nameof(MyMenu.NoAdd));

        // Created active, unlike the other dialogs. MyMenu.OnStarted then hides it if acceptance
        // is already stored, so a player who has not accepted sees it on each visit.
        var policy = Ui.Modal(scene, "Policy", canvas, 600, 380, "Privacy",
            "Haulridge keeps your progress, coins and settings on this computer only. The advertisements in this game are simulated: nothing about you is collected or sent anywhere.",
            active: true);
        var (accept, policyQuit) = Ui.ModalButtons(scene, policy, "Accept", "Quit");
        accept.Bind(menu, nameof(MyMenu.Agree_DisAgree));
        // QuitGame swaps the menu for the quit panel but leaves the policy active and stores
        // nothing, so answering No there returns to a menu with the policy still up.
        policyQuit.Bind(menu, nameof(MyMenu.QuitGame));

        var quitPanel = Ui.Modal(scene, "Quitpanel", canvas, 600, 300, "Quit Haulridge?", "Your progress is saved.");
        var (yes, no) = Ui.ModalButtons(scene, quitPanel, "Yes, quit", "No");
        yes.Color = Ui.Theme.Danger;
        yes.Primary = false;
        yes.Bind(menu, nameof(MyMenu.Yes));
        no.Bind(menu, nameof(MyMenu.No));

        // MainMenu.LoadLevel activates this panel, so without the assignment the fuel run and
        // replay buttons would fail on a null reference.
        template.Loading = Ui.Loading(scene, "Loading", canvas);
        menu.Menupanel = main;
        menu.Quitpanel = quitPanel.Root;
        menu.adpanel = ad.Root;
        // OnStarted uses this field at once, so it must be set before the component starts.
        menu.Policy = policy.Root;
        // The truck waits while a panel is over the menu; it turns on where it stopped.
        turn.stillUnder = [policy.Root, quitPanel.Root, ad.Root, settings, template.Loading];
    }
}
