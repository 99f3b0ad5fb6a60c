using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Ui;
using Haulridge.Game.Kit;
using Haulridge.Game.Menus.Behaviours;
using Haulridge.Game.Presentation.Sky;
using Haulridge.Game.Settings;
using Haulridge.Game.Shops;
using Haulridge.Game.State;

namespace Haulridge.Game.Menus;

/// <summary>
/// The fuel run's main menu: play, a showroom of five cars to browse, settings, the way back to the
/// game's main menu and exit, with a car turning on the stage beside the menu column.
/// </summary>
public static class MainMenuScene
{
    public static readonly string[] CarNames = ["Hauler", "Ridge Runner", "Tipper", "Long Six", "Titan"];

    public static void Build(Scene scene)
    {
        scene.SkyLook = SkyLooks.Day;
        var stage = new Vector3(4.5f, 0, 0);
        ShowroomModels.Yard(scene, stage, new Rgba(150, 130, 90));
        ShowroomModels.Camera(scene, new Vector3(-3, 4.5f, -14), new Vector3(2.8f, 1.6f, 0), new Rgba(240, 190, 140));
        var cars = new Entity[5];
        cars[0] = ShowroomModels.Truck(scene, "Car0", null, stage, new Rgba(250, 196, 20), new Rgba(200, 70, 40), 6.5f);
        cars[1] = ShowroomModels.Truck(scene, "Car1", null, stage, new Rgba(200, 46, 40), new Rgba(60, 60, 66), 5.2f, boxBody: false);
        cars[2] = ShowroomModels.Truck(scene, "Car2", null, stage, new Rgba(60, 110, 200), new Rgba(150, 130, 100), 6f, boxBody: false);
        cars[3] = ShowroomModels.Truck(scene, "Car3", null, stage, new Rgba(220, 220, 226), new Rgba(60, 140, 90), 9f);
        cars[4] = ShowroomModels.Truck(scene, "Car4", null, stage, new Rgba(30, 30, 36), new Rgba(200, 46, 40), 8f);
        for (var i = 0; i < cars.Length; i++)
        {
            cars[i].Transform.EulerAngles = new Vector3(0, 215, 0);
            cars[i].Add<CarRotation>(r => r.rotspeed = 15);
            MenuKit.Text(scene, "CarName", cars[i], CarNames[i], new UiRect(420, 596, 560, 48), 36, Anchor.Bottom, bold: true);
            cars[i].SetActive(i == 0);
        }

        var canvas = MenuKit.Group(scene, "Canvas");
        var menu = canvas.Add<MainMenu>();
        var browser = canvas.Add<CarHandler>();
        canvas.Add<MenuKeys>();
        browser.Cars = cars;
        MenuKit.Text(scene, "GameTitle", canvas, "FUEL RUN", new UiRect(48, 26, 620, 84), 72, Anchor.TopLeft, TextAlign.Left, Rgba.White, bold: true);
        MenuKit.Text(scene, "GameTagline", canvas, "Deliver, refuel, beat your best time.", new UiRect(52, 106, 620, 32), 24, Anchor.TopLeft, TextAlign.Left, MenuKit.Gold);

        var main = MenuKit.Group(scene, "MainPanel", canvas);
        MenuKit.Card(scene, "MenuColumn", main, new UiRect(44, 170, 440, 470), Anchor.Left);
        Button Row(string name, string text, int row, bool primary = false, Rgba? colour = null) =>
            MenuKit.Button(scene, name, main, text, new UiRect(74, 196 + row * 82, 380, MenuKit.ButtonHeight), Anchor.Left, primary, colour);
        Row("PlayButton", "Play", 0, primary: true).Bind(menu, nameof(MainMenu.LoadLevel), SceneNames.LevelSelection);
        var showroom = Row("ShowroomButton", "Showroom", 1);
        var settingsButton = Row("SettingsButton", "Settings", 2);
        var home = Row("HomeButton", "Haulridge menu", 3);
        home.Bind(browser, nameof(CarHandler.BackTOMenu));
        home.Entity.Add<EscapeTarget>();
        var exit = Row("ExitButton", "Exit game", 4, colour: MenuKit.Danger);

        var garage = MenuKit.Group(scene, "ShowroomPanel", canvas, active: false);
        MenuKit.Card(scene, "ShowroomColumn", garage, new UiRect(44, 170, 440, 400), Anchor.Left);
        MenuKit.Text(scene, "ShowroomHeading", garage, "Showroom", new UiRect(74, 186, 380, 50), 34, Anchor.Left, bold: true);
        MenuKit.Text(scene, "ShowroomHint", garage, "Browse the fleet, then drive the one you like.", new UiRect(74, 236, 380, 64), 22, Anchor.Left, colour: MenuKit.Muted);
        var left = MenuKit.Button(scene, "leftbtn", garage, "<", new UiRect(74, 310, 180, 70), Anchor.Left, size: 44);
        left.Bind(browser, nameof(CarHandler.VehicleSelectionLeft));
        left.Entity.SetActive(false);
        var right = MenuKit.Button(scene, "rightbtn", garage, ">", new UiRect(274, 310, 180, 70), Anchor.Left, size: 44);
        right.Bind(browser, nameof(CarHandler.VehicleSelectionRight));
        browser.leftbtn = left.Entity;
        browser.rightbtn = right.Entity;
        MenuKit.Button(scene, "DriveThisCar", garage, "Drive this car", new UiRect(74, 400, 380, MenuKit.ButtonHeight), Anchor.Left, primary: true)
            .Bind(browser, nameof(CarHandler.LevelSelection));
        var back = MenuKit.Button(scene, "ShowroomBack", garage, "Back", new UiRect(74, 480, 380, MenuKit.ButtonHeight), Anchor.Left);
        back.Entity.Add<EscapeTarget>();
        MenuKit.Flip(back, [garage], [main]);
        MenuKit.Flip(showroom, [main], [garage]);

        var (settings, done) = SettingsPanel.Build(scene, canvas);
        MenuKit.Flip(settingsButton, [main], [settings]);
        MenuKit.Flip(done, [settings], [main]);

        const float height = 300f;
        var confirm = MenuKit.Modal(scene, "ExitPanel", canvas, "Exit the game?", "Your coins, routes and trucks are saved.", height);
        var (yes, no) = MenuKit.ModalButtons(scene, confirm, height, "Yes, exit", "No");
        yes.Color = MenuKit.Danger;
        yes.Primary = false;
        yes.Bind(menu, nameof(MainMenu.Exit));
        MenuKit.Flip(no, [confirm], [main]);
        MenuKit.Flip(exit, [main], [confirm]);

        menu.Loading = MenuKit.Loading(scene, "Loading", canvas);
    }
}
