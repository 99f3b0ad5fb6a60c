using Haulridge.Engine.Core;
using Haulridge.Engine.Rendering;
using Haulridge.Engine.Ui;
using Haulridge.Game.Kit;
using Haulridge.Game.Driving;
using Haulridge.Game.Replays.Offer;
using Haulridge.Game.Route;
using Haulridge.Game.Settings;
using Haulridge.Game.Wayfinding;

namespace Haulridge.Game.FuelRun;

/// <summary>The HUD and the three menus of a fuel-and-pickup run, wired to its item manager and pause menu.</summary>
internal static class FuelModeHud
{
    private const float MenuWidth = 480f;
    private const float PlateHeight = 64f;

    /// <summary>Builds it all and returns the finish menu, which the finish line shows.</summary>
    public static Entity Build(Scene scene, ItemManager manager, PauseMenu pause, SAVELIFE containerReturn, Camera eye)
    {
        var canvas = scene.CreateEntity("Canvas");
        var edges = SafeArea.Edges;

        // Score, top left.
        var score = edges.Left(250).WithHeight(PlateHeight);
        Ui.Panel(scene, "ScorePanel", canvas, score, Anchor.TopLeft);
        Ui.Icon(scene, "CoinIcon", canvas, new UiRect(score.X + 12, score.Y + 10, 44, 44), "coin", Anchor.TopLeft, new Rgba(250, 200, 40));
        manager.ScoreText = Ui.Label(scene, "ScoreText", canvas, new UiRect(score.X + 66, score.Y + 8, 176, 48), "0", 34f, Anchor.TopLeft, TextAlign.Left, bold: true);

        // Count-up clock, top centre, just under the band a top banner may take.
        var timer = edges.CentreX(160).WithHeight(PlateHeight) with { Y = SafeArea.Content.Y + 8 };
        Ui.Panel(scene, "TimerPanel", canvas, timer, Anchor.Top);
        manager.timerText = Ui.Label(scene, "TimerText", canvas, timer.Inset(0, 6), "00:00", 38f, Anchor.Top, bold: true);

        // Fuel gauge, top right, with the pause button under it: caption, bar, number.
        var fuel = edges.Right(360).WithHeight(PlateHeight);
        Ui.Panel(scene, "FuelPanel", canvas, fuel, Anchor.TopRight);
        var gauge = Layout.Split(fuel.Inset(12, 10), 6, 70, 190, 70);
        Ui.Label(scene, "FuelLabel", canvas, gauge[0], "FUEL", 24f, Anchor.TopRight, TextAlign.Left, bold: true);
        manager.FuelSlider = Ui.Slider(scene, "FuelSlider", canvas, gauge[1].Inset(0, 8), Anchor.TopRight, 0f, 100f, 100f, new Rgba(240, 120, 30));
        manager.FuelText = Ui.Label(scene, "FuelText", canvas, gauge[2], "100", 26f, Anchor.TopRight, bold: true);
        Ui.Button(scene, "PauseButton", canvas, edges.Right(120).TopStrip(50, PlateHeight + 12), "Pause", Anchor.TopRight).Bind(pause, nameof(PauseMenu.Pause));

        Ui.Label(scene, "Hint", canvas, edges.BottomStrip(40).CentreX(800),
            "Push the crates into the green bays (they fill the tank too), grab coins and fuel, reach the finish", Ui.Theme.CaptionSize, Anchor.Bottom,
            color: new Rgba(255, 255, 255, 220));

        // Before the menus, so that they cover the map and the pointer.
        Wayfinding(scene, canvas, eye);
        BuildPause(scene, canvas, pause, containerReturn);
        var finish = BuildFinish(scene, canvas, manager, pause);
        BuildOutOfFuel(scene, canvas, manager, pause);
        return finish;
    }

    /// <summary>
    /// The corner map under the pause button, the pointer to the next bay or the finish under the clock,
    /// and the speed, bottom right.
    /// </summary>
    private static void Wayfinding(Scene scene, Entity canvas, Camera? eye)
    {
        var stops = scene.CreateEntity("RunStops", canvas).Add<StopChain>(c => c.Route = FuelModeScene.Stops());
        var content = new MapContent { Road = FuelModeScene.RoadLine, SideRoads = [], Checkpoints = [], Hazards = [] };
        WayfindingHud.Build(scene, canvas, content, stops, eye, WayfindingHud.FuelMapTop, WayfindingHud.FuelPointerTop);

        var speed = SafeArea.Screen.Inset(20, 16).Right(200).BottomStrip(92);
        Ui.Panel(scene, "SpeedPanel", canvas, speed, Anchor.BottomRight);
        Ui.Label(scene, "SpeedCaption", canvas, speed.TopStrip(22, 4), "SPEED", Ui.Theme.SmallSize, Anchor.BottomRight, color: new Rgba(200, 205, 215));
        Ui.Label(scene, "Speedometer", canvas, speed.TopStrip(56, 28), "0 km/h", 36f, Anchor.BottomRight, bold: true).Entity.Add<Speedometer>();
    }

    private static ModalCard Menu(Scene scene, Entity canvas, string name, string title, float height) =>
        Ui.Modal(scene, name, canvas, MenuWidth, height, title, headingSize: Ui.Theme.TitleSize);

    /// <summary>The rows of a menu under its title, a little in from the card's sides.</summary>
    private static Column Rows(ModalCard menu, float gap) => new Column(menu.Card.Inset(40, 0), 0, gap).Skip(90);

    /// <summary>A caption on the left and its number on the right.</summary>
    private static Label Reading(Scene scene, Entity menu, UiRect row, string captionName, string caption, string name, string value, float size)
    {
        var halves = Layout.Row(row, 2, 10);
        Ui.Label(scene, captionName, menu, halves[0], caption, size - 6, align: TextAlign.Left);
        return Ui.Label(scene, name, menu, halves[1], value, size, align: TextAlign.Right, bold: true);
    }

    /// <summary>What the watch-again line under an end menu's buttons adds to the menu's height.</summary>
    private const float WatchLine = 60f;

    /// <summary>An end menu's pair of buttons, lifted over the watch-again line.</summary>
    private static UiRect EndRow(ModalCard menu) => menu.ButtonStrip(56).Move(0, -WatchLine);

    /// <summary>Watching the run again, the quieter way on under the main pair; it shows once the run has been kept.</summary>
    private static void WatchAgainButton(Scene scene, ModalCard menu, string name)
    {
        var rect = menu.Card.BottomStrip(46, 20).CentreX(220);
        var button = Ui.Button(scene, name, menu.Root, rect, "Watch again", icon: "play", size: Ui.Theme.CaptionSize + 2);
        WatchAgain.Attach(menu.Root, button);
    }

    private static void BuildPause(Scene scene, Entity canvas, PauseMenu pause, SAVELIFE containerReturn)
    {
        var menu = Menu(scene, canvas, "PauseMenuPanel", "Paused", 504);
        var root = menu.Root;
        var rows = Rows(menu, 12).Skip(26);
        pause.ScoreText = Reading(scene, root, rows.Take(40), "PauseScoreLabel", "Score", "PauseScoreText", "0", 30f);
        Ui.Button(scene, "ResumeButton", root, rows.Take(56), "Resume", primary: true).Bind(pause, nameof(PauseMenu.Resume));
        var pair = Layout.Row(rows.Take(56), 2, 10);
        Ui.Button(scene, "PauseRestartButton", root, pair[0], "Restart").Bind(pause, nameof(PauseMenu.Restart));
        Ui.Button(scene, "PauseHomeButton", root, pair[1], "Home").Bind(pause, nameof(PauseMenu.Home));
        Ui.Button(scene, "ContainerReturnButton", root, rows.Take(50), "Return the yard container").Bind(containerReturn, nameof(SAVELIFE.Position));
        Ui.Label(scene, "PauseKeys", root, rows.Take(30), "Esc or P resumes", Ui.Theme.CaptionSize, color: Ui.Theme.Muted);
        var settings = Ui.Button(scene, "PauseSettingsButton", root, rows.Take(50), "Settings");
        pause.Panel = root;
        pause.Settings = SettingsPanel.BuildOverPause(scene, canvas, settings, root);
    }

    private static Entity BuildFinish(Scene scene, Entity canvas, ItemManager manager, PauseMenu pause)
    {
        var menu = Menu(scene, canvas, "FinishMenu", "Finish!", 380 + WatchLine);
        var root = menu.Root;
        var rows = Rows(menu, 8);
        manager.bestTime = Reading(scene, root, rows.Take(44), "BestTimeLabel", "Best time", "BestTimeText", "--:--", 34f);
        manager.currentTime = Reading(scene, root, rows.Take(44), "CurrentTimeLabel", "This run", "CurrentTimeText", "--:--", 34f);
        Ui.Label(scene, "FinishAward", root, rows.Take(36), "Finish bonus paid into your coins", 22f, color: Ui.Theme.Gold);
        var pair = Layout.Row(EndRow(menu), 2, 10);
        Ui.Button(scene, "FinishRestartButton", root, pair[0], "Drive again", primary: true).Bind(pause, nameof(PauseMenu.Restart));
        Ui.Button(scene, "FinishHomeButton", root, pair[1], "Home").Bind(pause, nameof(PauseMenu.Home));
        WatchAgainButton(scene, menu, "FinishWatchButton");
        return root;
    }

    private static void BuildOutOfFuel(Scene scene, Entity canvas, ItemManager manager, PauseMenu pause)
    {
        var menu = Menu(scene, canvas, "OutOfFuelMenu", "Out of fuel", 280 + WatchLine);
        var root = menu.Root;
        manager.FinishMenuText = Reading(scene, root, Rows(menu, 8).Take(44), "OutOfFuelScoreLabel", "Score", "OutOfFuelScoreText", "0", 34f);
        var pair = Layout.Row(EndRow(menu), 2, 10);
        Ui.Button(scene, "OutOfFuelRestartButton", root, pair[0], "Try again", primary: true).Bind(pause, nameof(PauseMenu.Restart));
        Ui.Button(scene, "OutOfFuelHomeButton", root, pair[1], "Home").Bind(pause, nameof(PauseMenu.Home));
        WatchAgainButton(scene, menu, "OutOfFuelWatchButton");
        manager.finishMenu = root;
    }
}
