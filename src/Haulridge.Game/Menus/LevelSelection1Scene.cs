using System.Globalization;
using Haulridge.Engine.Core;
using Haulridge.Engine.Ui;
using Haulridge.Game.Kit;
using Haulridge.Game.Menus.Behaviours;
using Haulridge.Game.Presentation.Sky;

namespace Haulridge.Game.Menus;

/// <summary>
/// The level choice of the game's own flow: four regions of five levels each (locks opened by winning),
/// and the grid of all twenty levels with its continue button, driver choice, store links and quit.
/// Every level button stores the level for the gameplay scene and publishes its number to the run.
/// </summary>
public static class LevelSelection1Scene
{
    public const int Levels = 20;
    private static readonly string[] Regions = ["City", "Village", "Urban", "Desert"];
    private static readonly string[] PanelNames = ["CityPanel", "VilgPanel", "UrbanPanel", "DesetPanel"];
    private static readonly string[] RegionHints =
    [
        "Tight streets, traffic and checkpoints",
        "Farm tracks, bridges and mud",
        "Ring roads, yards and tunnels",
        "Dunes, heat and long open roads",
    ];
    private static readonly Rgba[] RegionColours = [new(46, 96, 168), new(58, 130, 70), new(120, 84, 160), new(186, 120, 40)];

    public static void Build(Scene scene)
    {
        scene.SkyLook = SkyLooks.Day;
        var canvas = MenuKit.Group(scene, "Canvas");
        var modes = canvas.Add<ModeManager>();
        var handler = canvas.Add<LevelHandler>();
        var main = canvas.Add<Main>();
        var choice = canvas.Add<LevelPublish>();
        var gate = canvas.Add<LockGate>();
        canvas.Add<MenuKeys>();

        MenuKit.Backdrop(scene, "Background", canvas, MenuKit.Night);
        main.Coins = MenuKit.Balance(scene, "CoinsText", canvas, "Earned coins");

        (modes.Modepanel, var allLevelsButton) = BuildModePanel(scene, canvas, modes, handler, main);
        var regionPanels = new Entity[4];
        var lockImages = new Entity[Levels - 1];
        var levelButtons = new Button[Levels - 1];
        for (var r = 0; r < 4; r++) regionPanels[r] = BuildRegion(scene, canvas, r, modes, handler, main, lockImages, levelButtons);
        modes.CityPanel = regionPanels[0];
        modes.VilgPanel = regionPanels[1];
        modes.UrbanPanel = regionPanels[2];
        modes.DesetPanel = regionPanels[3];
        handler.lockImages = lockImages;
        gate.Buttons = levelButtons;
        gate.Locks = lockImages;

        var all = BuildAllLevels(scene, canvas, modes.Modepanel, main, choice);
        MenuKit.Flip(allLevelsButton, [modes.Modepanel], [all]);

        main.loadingPanl = MenuKit.Loading(scene, "loadingPanl", canvas);
        handler.MainLoading = MenuKit.Loading(scene, "MainLoading", canvas);
    }

    /// <returns>The panel, and its button to the grid of all levels (which is built after it).</returns>
    private static (Entity Panel, Button AllLevels) BuildModePanel(Scene scene, Entity canvas, ModeManager modes, LevelHandler handler, Main main)
    {
        var panel = MenuKit.Group(scene, "Modepanel", canvas);
        MenuKit.Title(scene, panel, "Choose a region", 100);
        MenuKit.BackButton(scene, "MainMenuButton", panel, "Menu").Bind(modes, nameof(ModeManager.BackToSelectionCar));
        var garage = MenuKit.Button(scene, "GarageButton", panel, "Garage", new UiRect(780, 20, 200, MenuKit.ButtonHeight), Anchor.TopRight, icon: "truck");
        garage.Bind(main, nameof(Main.onClickCarSelect));
        garage.Bind(handler, nameof(LevelHandler.BackCarSelections));
        string[] handlers = [nameof(ModeManager.City), nameof(ModeManager.Vilg), nameof(ModeManager.Urban), nameof(ModeManager.Desert)];
        for (var r = 0; r < 4; r++)
        {
            var x = 70 + r * 290;
            MenuKit.Card(scene, Regions[r] + "Card", panel, new UiRect(x, 200, 270, 290), colour: RegionColours[r].WithAlpha(70));
            MenuKit.Text(scene, Regions[r] + "Levels", panel, $"Levels {r * 5 + 1} to {r * 5 + 5}", new UiRect(x + 10, 220, 250, 34), 24, colour: MenuKit.Gold, bold: true);
            MenuKit.Text(scene, Regions[r] + "Hint", panel, RegionHints[r], new UiRect(x + 16, 262, 238, 120), 22, colour: MenuKit.Muted);
            MenuKit.Button(scene, Regions[r] + "Button", panel, Regions[r], new UiRect(x + 20, 400, 230, 70), primary: r == 0, colour: RegionColours[r], size: 30)
                .Bind(modes, handlers[r]);
        }
        var allLevels = MenuKit.Button(scene, "AllLevelsButton", panel, "All levels", new UiRect(440, 540, 400, 66), size: 28);
        MenuKit.Text(scene, "ModeHint", panel, "Win a level to open the next one. Every level pays coins for the time you have left.",
            new UiRect(190, 624, 900, 40), 20, colour: MenuKit.Muted);
        return (panel, allLevels);
    }

    private static Entity BuildRegion(Scene scene, Entity canvas, int region, ModeManager modes, LevelHandler handler, Main main,
        Entity[] lockImages, Button[] levelButtons)
    {
        var panel = MenuKit.Group(scene, PanelNames[region], canvas, active: false);
        MenuKit.Title(scene, panel, Regions[region], 100);
        MenuKit.Text(scene, "RegionHint", panel, RegionHints[region], new UiRect(240, 164, 800, 34), 24, colour: MenuKit.Muted);
        MenuKit.BackButton(scene, "RegionsBack", panel, "Regions").Bind(modes, nameof(ModeManager.BackFromSelection));
        MenuKit.Text(scene, "RegionFooter", panel, "Finish a level to open the next one. The more time you have left, the more it pays.",
            new UiRect(190, 580, 900, 40), 22, colour: MenuKit.Muted);
        for (var i = 0; i < 5; i++)
        {
            var level = region * 5 + i + 1;
            var rect = new UiRect(90 + i * 226, 250, 200, 220);
            var button = MenuKit.Button(scene, "Level" + level.ToString(CultureInfo.InvariantCulture) + "Button", panel,
                level.ToString(CultureInfo.InvariantCulture), rect, primary: level == 1, colour: RegionColours[region], size: 64);
            button.Bind(main, nameof(Main.SelectLevel), level);
            button.Bind(handler, "Level_" + level.ToString(CultureInfo.InvariantCulture));
            MenuKit.Text(scene, "LevelCaption", panel, "Level " + level.ToString(CultureInfo.InvariantCulture), new UiRect(rect.X, 480, 200, 34), 24);
            if (level == 1) continue;
            // The lock lies over the button and catches the click while it is shown.
            var lockImage = MenuKit.Group(scene, "Lock" + level.ToString(CultureInfo.InvariantCulture), panel);
            MenuKit.Card(scene, "LockShade", lockImage, rect, colour: new Rgba(10, 14, 22, 245));
            MenuKit.Icon(scene, "LockIcon", lockImage, "lock", new UiRect(rect.X + 70, rect.Y + 50, 60, 70), colour: MenuKit.Muted);
            MenuKit.Text(scene, "LockWord", lockImage, "Locked", new UiRect(rect.X, rect.Y + 130, 200, 34), 24, colour: MenuKit.Muted, bold: true);
            lockImages[level - 2] = lockImage;
            levelButtons[level - 2] = button;
            button.Interactable = false;
        }
        return panel;
    }

    private static Entity BuildAllLevels(Scene scene, Entity canvas, Entity modePanel, Main main, LevelPublish choice)
    {
        var panel = MenuKit.Group(scene, "AllLevelsPanel", canvas, active: false);
        MenuKit.Title(scene, panel, "All levels", 30);
        var back = MenuKit.BackButton(scene, "AllLevelsBack", panel, "Regions");
        back.Bind(main, nameof(Main.back1));
        MenuKit.Flip(back, [panel], [modePanel]);

        var picked = MenuKit.Text(scene, "PickedLevel", panel, "Pick a level", new UiRect(930, 120, 320, 40), 28, colour: MenuKit.Gold, bold: true);
        var names = new string[Levels + 1];
        for (var n = 1; n <= Levels; n++) names[n] = "Level " + n.ToString(CultureInfo.InvariantCulture);
        var shown = panel.Add<ChoiceLabel>(c => { c.Target = picked; c.Names = names; });

        var buttons = new Entity[Levels - 1];
        var images = new Entity[Levels - 1];
        for (var n = 1; n <= Levels; n++)
        {
            var col = (n - 1) % 5;
            var row = (n - 1) / 5;
            var rect = new UiRect(50 + col * 170, 120 + row * 126, 154, 108);
            var text = n.ToString(CultureInfo.InvariantCulture);
            var button = MenuKit.Button(scene, "Grid" + text, panel, text, rect, size: 40);
            button.Bind(main, nameof(Main.SelectLevel), n);
            button.Bind(choice, nameof(LevelPublish.Remember), n);
            button.Bind(shown, nameof(ChoiceLabel.Show), n);
            var record = MenuKit.Text(scene, "GridRecord" + text, panel, "", new UiRect(rect.X, rect.Y + 78, rect.Width, 26), 16, colour: MenuKit.Gold);
            record.Entity.Add<RecordText>(r => { r.Level = n; r.Target = record; });
            if (n == 1) continue;
            button.Interactable = false;
            var lockImage = MenuKit.Group(scene, "GridLock" + text, panel);
            MenuKit.Icon(scene, "GridLockIcon", lockImage, "lock", new UiRect(rect.X + 8, rect.Y + 8, 28, 32), colour: MenuKit.Gold);
            MenuKit.Text(scene, "GridLockWord", lockImage, "Locked", new UiRect(rect.X, rect.Y + 74, rect.Width, 28), 18, colour: MenuKit.Gold);
            buttons[n - 2] = button.Entity;
            images[n - 2] = lockImage;
        }
        main.LevelButtons = buttons;
        main.LevelImages = images;

        var next = MenuKit.Button(scene, "BtnNext", panel, "Continue", new UiRect(930, 170, 320, 70), primary: true, size: 30);
        next.Bind(main, nameof(Main.Onplay));
        next.Bind(main, nameof(Main.load));
        next.Entity.SetActive(false);
        main.BtnNext = next.Entity;

        MenuKit.Text(scene, "DriverCaption", panel, "Driver", new UiRect(930, 268, 320, 30), 22, align: TextAlign.Left, colour: MenuKit.Muted);
        var driver = MenuKit.Text(scene, "DriverChosen", panel, "", new UiRect(1030, 268, 220, 30), 22, align: TextAlign.Right, colour: MenuKit.Gold);
        var driverLabel = panel.Add<ChoiceLabel>(c => { c.Target = driver; c.Names = ["Alex", "Sam"]; });
        string[] drivers = ["Alex", "Sam"];
        for (var d = 0; d < 2; d++)
        {
            var b = MenuKit.Button(scene, "Driver" + drivers[d], panel, drivers[d], new UiRect(930 + d * 166, 304, 154, MenuKit.ButtonHeight));
            b.Bind(main, nameof(Main.CharacterSelectFunction), d);
            b.Bind(driverLabel, nameof(ChoiceLabel.Show), d);
        }
        MenuKit.Button(scene, "GridMoreGames", panel, "More games", new UiRect(930, 400, 154, MenuKit.ButtonHeight), size: 22).Bind(main, nameof(Main.MoreGames));
        MenuKit.Button(scene, "GridRateUs", panel, "Rate us", new UiRect(1096, 400, 154, MenuKit.ButtonHeight), size: 22).Bind(main, nameof(Main.RateUs));
        var quit = MenuKit.Button(scene, "GridQuit", panel, "Quit game", new UiRect(930, 600, 320, MenuKit.ButtonHeight), colour: MenuKit.Danger);
        quit.Bind(main, nameof(Main.onQuit));

        const float height = 300f;
        var confirm = MenuKit.Modal(scene, "GridQuitPanel", panel, "Quit Haulridge?", "Your progress is saved.", height);
        var (yes, no) = MenuKit.ModalButtons(scene, confirm, height, "Yes, quit", "No");
        yes.Color = MenuKit.Danger;
        yes.Primary = false;
        yes.Bind(main, nameof(Main.yes));
        no.Bind(main, nameof(Main.No));
        MenuKit.Flip(no, [confirm], []);
        MenuKit.Flip(quit, [], [confirm]);
        return panel;
    }
}
