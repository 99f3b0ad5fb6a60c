using Haulridge.Engine.Core;
using Haulridge.Engine.Ui;
using Haulridge.Game.Kit;
using Haulridge.Game.Route;

using Haulridge.Game.Settings;

namespace Haulridge.Game.FuelRun;

/// <summary>The HUD and the three menus of a fuel-and-pickup run, wired to its item manager and pause menu.</summary>
internal static class FuelModeHud
{
    /// <summary>Builds it all and returns the finish menu, which the finish line shows.</summary>
    public static Entity Build(Scene scene, ItemManager manager, PauseMenu pause, SAVELIFE containerReturn)
    {
        var canvas = scene.CreateEntity("Canvas");

        // Score, top left.
        UiKit.Panel(scene, "ScorePanel", canvas, new UiRect(20, 20, 250, 64), Anchor.TopLeft);
        scene.CreateEntity("CoinIcon", canvas).Add<Image>(i => { i.Rect = new UiRect(32, 30, 44, 44); i.Anchor = Anchor.TopLeft; i.Icon = "coin"; i.Color = new Rgba(250, 200, 40); });
        manager.ScoreText = UiKit.Label(scene, "ScoreText", canvas, new UiRect(86, 28, 176, 48), Anchor.TopLeft, "0", 34f, TextAlign.Left, bold: true);

        // Count-up clock, top centre.
        UiKit.Panel(scene, "TimerPanel", canvas, new UiRect(560, 20, 160, 64), Anchor.Top);
        manager.timerText = UiKit.Label(scene, "TimerText", canvas, new UiRect(560, 26, 160, 52), Anchor.Top, "00:00", 38f, bold: true);

        // Fuel gauge, top right, with the pause button under it.
        UiKit.Panel(scene, "FuelPanel", canvas, new UiRect(900, 20, 360, 64), Anchor.TopRight);
        UiKit.Label(scene, "FuelLabel", canvas, new UiRect(912, 30, 70, 44), Anchor.TopRight, "FUEL", 24f, TextAlign.Left, bold: true);
        manager.FuelSlider = scene.CreateEntity("FuelSlider", canvas).Add<Slider>(s =>
        {
            s.Rect = new UiRect(986, 38, 190, 28);
            s.Anchor = Anchor.TopRight;
            s.Minimum = 0f;
            s.Maximum = 100f;
            s.Value = 100f;
            s.Color = new Rgba(240, 120, 30);
        });
        manager.FuelText = UiKit.Label(scene, "FuelText", canvas, new UiRect(1182, 30, 70, 44), Anchor.TopRight, "100", 26f, bold: true);
        UiKit.Button(scene, "PauseButton", canvas, new UiRect(1140, 96, 120, 50), Anchor.TopRight, "Pause").Bind(pause, nameof(PauseMenu.Pause));

        UiKit.Label(scene, "Hint", canvas, new UiRect(240, 660, 800, 40), Anchor.Bottom,
            "Push the crates into the green bays (they fill the tank too), grab coins and fuel, reach the finish", 20f, colour: new Rgba(255, 255, 255, 220));

        BuildPause(scene, canvas, pause, containerReturn);
        var finish = BuildFinish(scene, canvas, manager, pause);
        BuildOutOfFuel(scene, canvas, manager, pause);
        return finish;
    }

    private static void BuildPause(Scene scene, Entity canvas, PauseMenu pause, SAVELIFE containerReturn)
    {
        var menu = UiKit.Menu(scene, "PauseMenuPanel", canvas, "Paused", 500);
        UiKit.Label(scene, "PauseScoreLabel", menu, new UiRect(430, 256, 200, 40), Anchor.Center, "Score", 26f, TextAlign.Left);
        pause.ScoreText = UiKit.Label(scene, "PauseScoreText", menu, new UiRect(640, 256, 210, 40), Anchor.Center, "0", 30f, TextAlign.Right, bold: true);
        UiKit.Button(scene, "ResumeButton", menu, new UiRect(440, 312, 400, 56), Anchor.Center, "Resume", primary: true).Bind(pause, nameof(PauseMenu.Resume));
        UiKit.Button(scene, "PauseRestartButton", menu, new UiRect(440, 380, 195, 56), Anchor.Center, "Restart").Bind(pause, nameof(PauseMenu.Restart));
        UiKit.Button(scene, "PauseHomeButton", menu, new UiRect(645, 380, 195, 56), Anchor.Center, "Home").Bind(pause, nameof(PauseMenu.Home));
        UiKit.Button(scene, "ContainerReturnButton", menu, new UiRect(440, 448, 400, 50), Anchor.Center, "Return the yard container").Bind(containerReturn, nameof(SAVELIFE.Position));
        UiKit.Label(scene, "PauseKeys", menu, new UiRect(420, 506, 440, 30), Anchor.Center, "Esc or P resumes", 20f, colour: new Rgba(200, 205, 215));
        pause.Panel = menu;
        var settings = UiKit.Button(scene, "PauseSettingsButton", menu, new UiRect(440, 548, 400, 50), Anchor.Center, "Settings");
        pause.Settings = SettingsPanel.BuildOverPause(scene, canvas, settings, menu);
    }

    private static Entity BuildFinish(Scene scene, Entity canvas, ItemManager manager, PauseMenu pause)
    {
        var menu = UiKit.Menu(scene, "FinishMenu", canvas, "Finish!", 380);
        UiKit.Label(scene, "BestTimeLabel", menu, new UiRect(430, 244, 220, 44), Anchor.Center, "Best time", 28f, TextAlign.Left);
        manager.bestTime = UiKit.Label(scene, "BestTimeText", menu, new UiRect(660, 244, 190, 44), Anchor.Center, "--:--", 34f, TextAlign.Right, bold: true);
        UiKit.Label(scene, "CurrentTimeLabel", menu, new UiRect(430, 296, 220, 44), Anchor.Center, "This run", 28f, TextAlign.Left);
        manager.currentTime = UiKit.Label(scene, "CurrentTimeText", menu, new UiRect(660, 296, 190, 44), Anchor.Center, "--:--", 34f, TextAlign.Right, bold: true);
        UiKit.Label(scene, "FinishAward", menu, new UiRect(420, 360, 440, 36), Anchor.Center, "Finish bonus paid into your coins", 22f, colour: new Rgba(250, 210, 90));
        UiKit.Button(scene, "FinishRestartButton", menu, new UiRect(440, 450, 195, 56), Anchor.Center, "Drive again", primary: true).Bind(pause, nameof(PauseMenu.Restart));
        UiKit.Button(scene, "FinishHomeButton", menu, new UiRect(645, 450, 195, 56), Anchor.Center, "Home").Bind(pause, nameof(PauseMenu.Home));
        return menu;
    }

    private static void BuildOutOfFuel(Scene scene, Entity canvas, ItemManager manager, PauseMenu pause)
    {
        var menu = UiKit.Menu(scene, "OutOfFuelMenu", canvas, "Out of fuel", 280);
        UiKit.Label(scene, "OutOfFuelScoreLabel", menu, new UiRect(430, 300, 200, 44), Anchor.Center, "Score", 28f, TextAlign.Left);
        manager.FinishMenuText = UiKit.Label(scene, "OutOfFuelScoreText", menu, new UiRect(640, 300, 210, 44), Anchor.Center, "0", 34f, TextAlign.Right, bold: true);
        UiKit.Button(scene, "OutOfFuelRestartButton", menu, new UiRect(440, 380, 195, 56), Anchor.Center, "Try again", primary: true).Bind(pause, nameof(PauseMenu.Restart));
        UiKit.Button(scene, "OutOfFuelHomeButton", menu, new UiRect(645, 380, 195, 56), Anchor.Center, "Home").Bind(pause, nameof(PauseMenu.Home));
        manager.finishMenu = menu;
    }
}
