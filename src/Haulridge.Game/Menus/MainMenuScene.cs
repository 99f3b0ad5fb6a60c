/*
 * Builds the scene in one pass: the stage and its cars first, then a canvas whose panels lie over
 * them. Buttons are bound by method name to two components on that canvas, MainMenu for loading a
 * scene or quitting and CarHandler for browsing the cars, while Ui.Flip swaps the main, showroom,
 * settings and exit panels without either. References are filled in as their entities are created,
 * so the steps that read them, such as the list of panels that stop the cars, must come after.
 */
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
    /// <summary>
    /// Indexed by the same number as the cars in Build, so entry 3 labels Car3. A list shorter than
    /// the cars would make the label loop throw.
    /// </summary>
    public static readonly string[] CarNames = ["Hauler", "Ridge Runner", "Tipper", "Long Six", "Titan"];

    public static void Build(Scene scene)
    {
        scene.SkyLook = SkyLooks.Day;
        var stage = new Vector3(4.5f, 0, 0);
        ShowroomModels.Yard(scene, stage, new Rgba(150, 130, 90));
        // The camera aims at x 2.8, short of the stage at x 4.5, so the car stands off the centre
        // of the view and leaves room for the menu column.
        ShowroomModels.Camera(scene, new Vector3(-3, 4.5f, -14), new Vector3(2.8f, 1.6f, 0), new Rgba(240, 190, 140));
        var cars = new Entity[5];
        var turns = new CarRotation[5];
        cars[0] = ShowroomModels.Truck(scene, "Car0", null, stage, new Rgba(250, 196, 20), new Rgba(200, 70, 40), 6.5f);
        cars[1] = ShowroomModels.Truck(scene, "Car1", null, stage, new Rgba(200, 46, 40), new Rgba(60, 60, 66), 5.2f, boxBody: false);
        cars[2] = ShowroomModels.Truck(scene, "Car2", null, stage, new Rgba(60, 110, 200), new Rgba(150, 130, 100), 6f, boxBody: false);
        cars[3] = ShowroomModels.Truck(scene, "Car3", null, stage, new Rgba(220, 220, 226), new Rgba(60, 140, 90), 9f);
        cars[4] = ShowroomModels.Truck(scene, "Car4", null, stage, new Rgba(30, 30, 36), new Rgba(200, 46, 40), 8f);
        for (var i = 0; i < cars.Length; i++)
        {
            cars[i].Transform.EulerAngles = new Vector3(0, 215, 0);
            // The component is kept because its stillUnder list can only be set once the panels
            // exist, at the end of Build.
            turns[i] = cars[i].Add<CarRotation>(r => r.rotspeed = 15);
            // The label is a child of its car, so hiding a car hides its name too; at the start
            // only car 0 and its name show.
            Ui.Label(scene, "CarName", cars[i], Layout.Across(560, 596, 48), CarNames[i], 36, Anchor.Bottom, bold: true);
            cars[i].SetActive(i == 0);
        }

        var canvas = Ui.Group(scene, "Canvas");
        var menu = canvas.Add<MainMenu>();
        var browser = canvas.Add<CarHandler>();
        canvas.Add<MenuKeys>();
        browser.Cars = cars;
        Ui.Masthead(scene, canvas, "FUEL RUN", "Deliver, refuel, beat your best time.");

        var main = Ui.Group(scene, "MainPanel", canvas);
        var rows = Ui.MenuColumn(scene, "MenuColumn", main, 170, 470, 22);
        // Each call takes the next slice of the column, so the order of the calls is the order of
        // the buttons on screen.
        Button Row(string name, string text, bool primary = false, Rgba? color = null) =>
            Ui.Button(scene, name, main, rows.Take(Ui.Theme.ButtonHeight), text, Anchor.Left, primary, color);
        Row("PlayButton", "Play", primary: true).Bind(menu, nameof(MainMenu.LoadLevel), SceneNames.LevelSelection);
        var showroom = Row("ShowroomButton", "Showroom");
        var settingsButton = Row("SettingsButton", "Settings");
        var home = Row("HomeButton", "Haulridge menu");
        home.Bind(browser, nameof(CarHandler.BackTOMenu));
        home.Entity.Add<EscapeTarget>();
        var exit = Row("ExitButton", "Exit game", color: Ui.Theme.Danger);

        var garage = Ui.Group(scene, "ShowroomPanel", canvas, active: false);
        // This column has no gap of its own; the Skip calls below make the spacing.
        var lines = Ui.MenuColumn(scene, "ShowroomColumn", garage, 170, 400, 0);
        Ui.Label(scene, "ShowroomHeading", garage, lines.Take(50), "Showroom", Ui.Theme.HeadingSize, Anchor.Left, bold: true);
        Ui.Label(scene, "ShowroomHint", garage, lines.Take(64), "Browse the fleet, then drive the one you like.", 22, Anchor.Left, color: Ui.Theme.Muted);
        var arrows = Layout.Row(lines.Skip(4).Take(70), 2, 20);
        var left = Ui.Button(scene, "leftbtn", garage, arrows[0], "<", Anchor.Left, size: 44);
        left.Bind(browser, nameof(CarHandler.VehicleSelectionLeft));
        // Car 0 is on the stage first and nothing comes before it, so the left arrow starts
        // hidden.
        left.Entity.SetActive(false);
        var right = Ui.Button(scene, "rightbtn", garage, arrows[1], ">", Anchor.Left, size: 44);
        right.Bind(browser, nameof(CarHandler.VehicleSelectionRight));
        browser.leftbtn = left.Entity;
        browser.rightbtn = right.Entity;
        Ui.Button(scene, "DriveThisCar", garage, lines.Skip(20).Take(Ui.Theme.ButtonHeight), "Drive this car", Anchor.Left, primary: true)
            .Bind(browser, nameof(CarHandler.LevelSelection));
        var back = Ui.Button(scene, "ShowroomBack", garage, lines.Skip(20).Take(Ui.Theme.ButtonHeight), "Back", Anchor.Left);
        back.Entity.Add<EscapeTarget>();
        Ui.Flip(back, [garage], [main]);
        Ui.Flip(showroom, [main], [garage]);

        var (settings, done) = SettingsPanel.Build(scene, canvas);
        Ui.Flip(settingsButton, [main], [settings]);
        Ui.Flip(done, [settings], [main]);

        var confirm = Ui.Modal(scene, "ExitPanel", canvas, 600, 300, "Exit the game?", "Your coins, routes and trucks are saved.");
        var (yes, no) = Ui.ModalButtons(scene, confirm, "Yes, exit", "No");
        yes.Color = Ui.Theme.Danger;
        yes.Primary = false;
        yes.Bind(menu, nameof(MainMenu.Exit));
        Ui.Flip(no, [confirm.Root], [main]);
        // The exit button only swaps panels; quitting is bound to the confirming button alone.
        Ui.Flip(exit, [main], [confirm.Root]);

        // LoadLevel activates this panel before it loads, and the list below reads the field, so
        // it is assigned first.
        menu.Loading = Ui.Loading(scene, "Loading", canvas);
        // The car on the stage waits while a panel is over the menu.
        Entity[] panels = [settings, confirm.Root, menu.Loading];
        // All five cars share one list. The showroom panel is not in it, so a car keeps turning
        // while the player browses.
        foreach (var turn in turns) turn.stillUnder = panels;
    }
}
