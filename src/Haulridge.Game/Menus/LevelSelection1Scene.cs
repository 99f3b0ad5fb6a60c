/*
 * Builds a region menu, four panels of five level tiles and a twenty-cell grid under one canvas,
 * and connects their buttons by method name to components on that canvas. Build adds the
 * components first so that the panels can bind to them, and the BuildRegion calls fill two shared
 * arrays of locks and buttons. LevelHandler hides the earned locks when it starts, and LockGate
 * enables the matching tiles frame by frame. The grid keeps separate locks and buttons, which go
 * to Main. The region menu is created active and the other level panels inactive; flips and bound
 * handlers switch between them.
 */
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
    /// <summary>
    /// Can't change alone: the loops assume four regions of five, and LevelHandler has one method
    /// per level, Level_1 to Level_20.
    /// </summary>
    public const int Levels = 20;
    /// <summary>
    /// Index r means the same region here, in PanelNames, RegionHints and RegionColors, and in the
    /// handlers array of BuildModePanel, so an entry moved in one must move in all of them.
    /// </summary>
    private static readonly string[] Regions = ["City", "Village", "Urban", "Desert"];
    private static readonly string[] PanelNames = ["CityPanel", "VilgPanel", "UrbanPanel", "DesetPanel"];
    private static readonly string[] RegionHints =
    [
        "Tight streets, traffic and checkpoints",
        "Farm tracks, bridges and mud",
        "Ring roads, yards and tunnels",
        "Dunes, heat and long open roads",
    ];
    // The all-levels grid's first cell and the column of choices beside the grid.
    private static readonly UiRect FirstGridCell = new(50, 120, 154, 108);
    /// <summary>
    /// Stands clear of the grid: five cells of 154 with four gaps of 16, starting at X 50, end at
    /// 884.
    /// </summary>
    private static readonly UiRect SideColumn = new(930, 120, 320, 540);

    private static readonly Rgba[] RegionColors = [new(46, 96, 168), new(58, 130, 70), new(120, 84, 160), new(186, 120, 40)];

    public static void Build(Scene scene)
    {
        scene.SkyLook = SkyLooks.Day;
        var canvas = Ui.Group(scene, "Canvas");
        var modes = canvas.Add<ModeManager>();
        var handler = canvas.Add<LevelHandler>();
        var main = canvas.Add<Main>();
        // Serves the grid alone, because the region tiles publish their number through
        // LevelHandler.
        var choice = canvas.Add<LevelPublish>();
        var gate = canvas.Add<LockGate>();
        canvas.Add<MenuKeys>();

        Ui.Backdrop(scene, "Background", canvas, Ui.Theme.Night);
        main.Coins = Ui.Balance(scene, "CoinsText", canvas, "Earned coins");

        (modes.Modepanel, var allLevelsButton) = BuildModePanel(scene, canvas, modes, handler, main);
        var regionPanels = new Entity[4];
        // Level 1 has no lock, so entry k here and in levelButtons belongs to level k + 2. Region
        // 0 fills entries 0 to 3, region 1 entries 4 to 8, and region 3 ends with entry 18.
        var lockImages = new Entity[Levels - 1];
        var levelButtons = new Button[Levels - 1];
        for (var r = 0; r < 4; r++) regionPanels[r] = BuildRegion(scene, canvas, r, modes, handler, main, lockImages, levelButtons);
        modes.CityPanel = regionPanels[0];
        modes.VilgPanel = regionPanels[1];
        modes.UrbanPanel = regionPanels[2];
        modes.DesetPanel = regionPanels[3];
        // LevelHandler hides locks from the front of this array: a stored count of 3 hides entries
        // 0 to 2 and so opens levels 2 to 4.
        handler.lockImages = lockImages;
        // LockGate pairs the two arrays by index on every frame, so both need the same order and
        // an entry left null would throw.
        gate.Buttons = levelButtons;
        gate.Locks = lockImages;

        var all = BuildAllLevels(scene, canvas, modes.Modepanel, main, choice);
        // Wired here because the grid did not exist while the region menu was being built.
        Ui.Flip(allLevelsButton, [modes.Modepanel], [all]);

        // The loading panels are built last so that they draw over the screens. LevelHandler.Play
        // shows MainLoading before it asks for the gameplay scene.
        main.loadingPanl = Ui.Loading(scene, "loadingPanl", canvas);
        handler.MainLoading = Ui.Loading(scene, "MainLoading", canvas);
    }

    /// <returns>The panel, and its button to the grid of all levels (which is built after it).</returns>
    private static (Entity Panel, Button AllLevels) BuildModePanel(Scene scene, Entity canvas, ModeManager modes, LevelHandler handler, Main main)
    {
        var panel = Ui.Group(scene, "Modepanel", canvas);
        Ui.Title(scene, panel, "Choose a region", 100);
        Ui.BackButton(scene, "MainMenuButton", panel, "Menu").Bind(modes, nameof(ModeManager.BackToSelectionCar));
        var garage = Ui.Button(scene, "GarageButton", panel, Ui.TopRightSlot(170, 272), "Garage", Anchor.TopRight, icon: "truck");
        // One press runs two handlers; the one on LevelHandler is what requests the car selection
        // scene.
        garage.Bind(main, nameof(Main.onClickCarSelect));
        garage.Bind(handler, nameof(LevelHandler.BackCarSelections));
        string[] handlers = [nameof(ModeManager.City), nameof(ModeManager.Vilg), nameof(ModeManager.Urban), nameof(ModeManager.Desert)];
        var cards = Layout.Row(Layout.Across(1140, 200, 290), 4, 20);
        for (var r = 0; r < 4; r++)
        {
            var card = cards[r];
            Ui.Card(scene, Regions[r] + "Card", panel, card, color: RegionColors[r].WithAlpha(70));
            // Region 2, for example, reads 2 * 5 + 1 = 11 to 15.
            Ui.Label(scene, Regions[r] + "Levels", panel, card.Inset(10, 0).TopStrip(34, 20), $"Levels {r * 5 + 1} to {r * 5 + 5}", color: Ui.Theme.Gold, bold: true);
            Ui.Label(scene, Regions[r] + "Hint", panel, card.Inset(16, 0).TopStrip(120, 62), RegionHints[r], 22, color: Ui.Theme.Muted);
            Ui.Button(scene, Regions[r] + "Button", panel, card.Inset(20, 0).TopStrip(70, 200), Regions[r], primary: r == 0, color: RegionColors[r], size: 30)
                .Bind(modes, handlers[r]);
        }
        var allLevels = Ui.Button(scene, "AllLevelsButton", panel, Layout.Across(400, 540, 66), "All levels", size: 28);
        Ui.Label(scene, "ModeHint", panel, Layout.Across(900, 624, 40), "Win a level to open the next one. Every level pays coins for the time you have left.",
            Ui.Theme.CaptionSize, color: Ui.Theme.Muted);
        return (panel, allLevels);
    }

    /// <summary>
    /// Builds one hidden panel of five tiles and writes its locks and buttons into the caller's
    /// arrays at level - 2, leaving out level 1.
    /// </summary>
    private static Entity BuildRegion(Scene scene, Entity canvas, int region, ModeManager modes, LevelHandler handler, Main main,
        Entity[] lockImages, Button[] levelButtons)
    {
        var panel = Ui.Group(scene, PanelNames[region], canvas, active: false);
        Ui.Title(scene, panel, Regions[region], 100);
        Ui.Label(scene, "RegionHint", panel, Layout.Across(800, 164, 34), RegionHints[region], color: Ui.Theme.Muted);
        Ui.BackButton(scene, "RegionsBack", panel, "Regions").Bind(modes, nameof(ModeManager.BackFromSelection));
        Ui.Label(scene, "RegionFooter", panel, Layout.Across(900, 580, 40), "Finish a level to open the next one. The more time you have left, the more it pays.",
            22, color: Ui.Theme.Muted);
        var tiles = Layout.Row(Layout.Across(1104, 250, 220), 5, 26);
        for (var i = 0; i < 5; i++)
        {
            // Numbering runs on across the regions: region 3, tile 4 gives 3 * 5 + 4 + 1 = 20.
            var level = region * 5 + i + 1;
            var rect = tiles[i];
            var button = Ui.Button(scene, "Level" + level.ToString(CultureInfo.InvariantCulture) + "Button", panel, rect, level.ToString(CultureInfo.InvariantCulture), primary: level == 1, color: RegionColors[region], size: 64);
            button.Bind(main, nameof(Main.SelectLevel), level);
            // The method name is put together at run time, such as Level_7, so renaming a method
            // in LevelHandler breaks its tile without a compile error.
            button.Bind(handler, "Level_" + level.ToString(CultureInfo.InvariantCulture));
            Ui.Label(scene, "LevelCaption", panel, rect.Move(0, rect.Height + 10).WithHeight(34), "Level " + level.ToString(CultureInfo.InvariantCulture));
            if (level == 1) continue;
            // The lock lies over the button and catches the click while it is shown.
            var lockImage = Ui.Group(scene, "Lock" + level.ToString(CultureInfo.InvariantCulture), panel);
            Ui.Card(scene, "LockShade", lockImage, rect, color: new Rgba(10, 14, 22, 245));
            Ui.Icon(scene, "LockIcon", lockImage, rect.TopStrip(70, 50).CentreX(60), "lock", color: Ui.Theme.Muted);
            Ui.Label(scene, "LockWord", lockImage, rect.TopStrip(34, 130), "Locked", color: Ui.Theme.Muted, bold: true);
            // Shade, icon and word are children of this group, so hiding it uncovers the whole
            // tile, and its ActiveSelf is what LockGate reads.
            lockImages[level - 2] = lockImage;
            levelButtons[level - 2] = button;
            // Covers the time before LockGate's first frame; from then on the gate overwrites this
            // value from the state of the lock.
            button.Interactable = false;
        }
        return panel;
    }

    /// <summary>
    /// Builds the grid, whose cells only pick a level, while Continue carries the handlers that go
    /// on from there. Its buttons and locks are handed to Main, so LevelHandler and LockGate do not
    /// touch them.
    /// </summary>
    private static Entity BuildAllLevels(Scene scene, Entity canvas, Entity modePanel, Main main, LevelPublish choice)
    {
        var panel = Ui.Group(scene, "AllLevelsPanel", canvas, active: false);
        Ui.Title(scene, panel, "All levels");
        var back = Ui.BackButton(scene, "AllLevelsBack", panel, "Regions");
        back.Bind(main, nameof(Main.back1));
        Ui.Flip(back, [panel], [modePanel]);

        // The grid of levels on the left, the choices that go with it down the right.
        var side = new Column(SideColumn.X, SideColumn.Y, SideColumn.Width, 10);
        var picked = Ui.Label(scene, "PickedLevel", panel, side.Take(40), "Pick a level", 28, color: Ui.Theme.Gold, bold: true);
        // One entry longer than the level count, so that the level number itself is the index;
        // entry 0 stays null and no button asks for it.
        var names = new string[Levels + 1];
        for (var n = 1; n <= Levels; n++) names[n] = "Level " + n.ToString(CultureInfo.InvariantCulture);
        var shown = panel.Add<ChoiceLabel>(c => { c.Target = picked; c.Names = names; });

        var buttons = new Entity[Levels - 1];
        var images = new Entity[Levels - 1];
        for (var n = 1; n <= Levels; n++)
        {
            // Cells count from 0, so level 7 is cell 6: second row, second column.
            var rect = Layout.Cell(FirstGridCell, n - 1, columns: 5, gapX: 16, gapY: 18);
            var text = n.ToString(CultureInfo.InvariantCulture);
            var button = Ui.Button(scene, "Grid" + text, panel, rect, text, size: 40);
            // A press stores the pick through Main, sets LevelHandler.levelNo1 through
            // LevelPublish and names the level on the label. Without the second binding the run
            // would use the number chosen before.
            button.Bind(main, nameof(Main.SelectLevel), n);
            button.Bind(choice, nameof(LevelPublish.Remember), n);
            button.Bind(shown, nameof(ChoiceLabel.Show), n);
            // Shares the bottom band of the cell with the word "Locked"; RecordText leaves it
            // blank for a level without a record.
            var record = Ui.Label(scene, "GridRecord" + text, panel, rect.TopStrip(26, rect.Height - 30), "", Ui.Theme.SmallSize, color: Ui.Theme.Gold);
            // The lambda reads the loop's single n, so the level is right only while Add runs it
            // before returning; after the loop n is 21.
            record.Entity.Add<RecordText>(r => { r.Level = n; r.Target = record; });
            if (n == 1) continue;
            // This lock has no shade over the button, so the disabled state is what marks the cell
            // as not pressable.
            button.Interactable = false;
            var lockImage = Ui.Group(scene, "GridLock" + text, panel);
            Ui.Icon(scene, "GridLockIcon", lockImage, rect.Inset(8).Left(28).WithHeight(32), "lock", color: Ui.Theme.Gold);
            Ui.Label(scene, "GridLockWord", lockImage, rect.TopStrip(28, 74), "Locked", Ui.Theme.SmallSize, color: Ui.Theme.Gold);
            buttons[n - 2] = button.Entity;
            images[n - 2] = lockImage;
        }
        main.LevelButtons = buttons;
        main.LevelImages = images;

        var next = Ui.Button(scene, "BtnNext", panel, side.Take(70), "Continue", primary: true, size: 30);
        next.Bind(main, nameof(Main.Onplay));
        next.Bind(main, nameof(Main.load));
        // Hidden at the start, while no level is picked; Main receives the entity just below.
        next.Entity.SetActive(false);
        main.BtnNext = next.Entity;

        var driverLine = side.Skip(18).Take(30);
        Ui.Label(scene, "DriverCaption", panel, driverLine, "Driver", 22, align: TextAlign.Left, color: Ui.Theme.Muted);
        var driver = Ui.Label(scene, "DriverChosen", panel, driverLine.Right(220), "", 22, align: TextAlign.Right, color: Ui.Theme.Gold);
        // The order has to match the drivers array below, because the same d goes to
        // Main.CharacterSelectFunction and to this label.
        var driverLabel = panel.Add<ChoiceLabel>(c => { c.Target = driver; c.Names = ["Alex", "Sam"]; });
        string[] drivers = ["Alex", "Sam"];
        var pair = Layout.Row(side.Take(Ui.Theme.ButtonHeight), 2, Ui.Theme.Gap);
        for (var d = 0; d < 2; d++)
        {
            var b = Ui.Button(scene, "Driver" + drivers[d], panel, pair[d], drivers[d]);
            b.Bind(main, nameof(Main.CharacterSelectFunction), d);
            b.Bind(driverLabel, nameof(ChoiceLabel.Show), d);
        }
        var links = Layout.Row(side.Skip(22).Take(Ui.Theme.ButtonHeight), 2, Ui.Theme.Gap);
        Ui.Button(scene, "GridMoreGames", panel, links[0], "More games", size: 22).Bind(main, nameof(Main.MoreGames));
        Ui.Button(scene, "GridRateUs", panel, links[1], "Rate us", size: 22).Bind(main, nameof(Main.RateUs));
        // Pinned to the bottom of the side column instead of taken from the running layout, so
        // rows added above do not move it.
        var quit = Ui.Button(scene, "GridQuit", panel, SideColumn.BottomStrip(Ui.Theme.ButtonHeight), "Quit game", color: Ui.Theme.Danger);
        quit.Bind(main, nameof(Main.onQuit));

        // Comes last in the panel so that it draws over the grid. Quit's flip shows its root and
        // the flip on No hides it again.
        var confirm = Ui.Modal(scene, "GridQuitPanel", panel, 600, 300, "Quit Haulridge?", "Your progress is saved.");
        var (yes, no) = Ui.ModalButtons(scene, confirm, "Yes, quit", "No");
        yes.Color = Ui.Theme.Danger;
        yes.Primary = false;
        yes.Bind(main, nameof(Main.yes));
        no.Bind(main, nameof(Main.No));
        Ui.Flip(no, [confirm.Root], []);
        Ui.Flip(quit, [], [confirm.Root]);
        return panel;
    }
}
