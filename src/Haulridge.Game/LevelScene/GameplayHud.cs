using System.Globalization;
using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Ui;
using Haulridge.Game.DeliveryRun;
using Haulridge.Game.Driving;
using Haulridge.Game.Kit;
using Haulridge.Game.Levels;
using Haulridge.Game.State;

namespace Haulridge.Game.LevelScene;

/// <summary>The HUD along the screen's edges: pause, level, time left, coins, counters, speed, controls.</summary>
internal static class GameplayHud
{
    public sealed record Parts(COINcOUNTER Coins, Entity[] Controls);

    public static Parts Build(Scene scene, GameHandler handler, LevelLibrary library, LevelChoice choice)
    {
        var hud = Shapes.Child(scene, "Hud");
        var level = library.Levels.Count >= choice.Level ? library.Levels[choice.Level - 1] : null;

        Ui.Button(scene, "PauseButton", hud, new UiRect(20, 16, 64, 64), "II", anchor: Anchor.TopLeft).Bind(handler, nameof(GameHandler.LevelPaused));
        Ui.Panel(scene, "LevelBack", hud, new UiRect(96, 16, 330, 64), anchor: Anchor.TopLeft);
        Ui.Label(scene, "LevelName", hud, new UiRect(108, 16, 310, 64), level is null ? "No level" : $"Level {level.Number}: {level.Name}", size: 24, anchor: Anchor.TopLeft, align: TextAlign.Left, bold: true);

        Ui.Panel(scene, "TimerBack", hud, new UiRect(550, 64, 180, 84), anchor: Anchor.Top);
        Ui.Label(scene, "TimerCaption", hud, new UiRect(550, 68, 180, 22), "TIME LEFT", size: 18, anchor: Anchor.Top, color: new Rgba(200, 205, 215));
        var timerLabel = Ui.Label(scene, "TimerLabel", hud, new UiRect(550, 90, 180, 54), level is null ? "0:00" : Clock(level.TimeLimit), size: 44, anchor: Anchor.Top, bold: true);
        timerLabel.Entity.Tag = Tags.Timr;

        Ui.Panel(scene, "CoinsBack", hud, new UiRect(1060, 16, 200, 64), anchor: Anchor.TopRight);
        Ui.Label(scene, "CoinsCaption", hud, new UiRect(1072, 16, 90, 64), "COINS", size: 18, anchor: Anchor.TopRight, align: TextAlign.Left, color: Palette.Pickup, bold: true);
        var coinLabel = Ui.Label(scene, "CoinLabel", hud, new UiRect(1140, 16, 108, 64), "0", size: 30, anchor: Anchor.TopRight, align: TextAlign.Right, bold: true);
        var coins = coinLabel.Entity.Add<COINcOUNTER>();

        Ui.Panel(scene, "StatsBack", hud, new UiRect(20, 92, 250, 118), anchor: Anchor.TopLeft);
        Ui.Label(scene, "CheckpointCaption", hud, new UiRect(32, 98, 170, 34), "Checkpoints", size: 20, anchor: Anchor.TopLeft, align: TextAlign.Left);
        var countTxt = Ui.Label(scene, "CheckpointCount", hud, new UiRect(200, 98, 58, 34), "0", size: 24, anchor: Anchor.TopLeft, align: TextAlign.Right, bold: true);
        Ui.Label(scene, "KillsCaption", hud, new UiRect(32, 134, 170, 34), "Kills", size: 20, anchor: Anchor.TopLeft, align: TextAlign.Left);
        Ui.Label(scene, "KillCount", hud, new UiRect(200, 134, 58, 34), "0", size: 24, anchor: Anchor.TopLeft, align: TextAlign.Right, bold: true);
        Ui.Label(scene, "ScoreCaption", hud, new UiRect(32, 170, 170, 34), "Score", size: 20, anchor: Anchor.TopLeft, align: TextAlign.Left);
        var scoreText = Ui.Label(scene, "ScoreLabel", hud, new UiRect(160, 170, 98, 34), "0", size: 24, anchor: Anchor.TopLeft, align: TextAlign.Right, bold: true);
        hud.Add<ScoreManager>(s => { s.ScoreText = scoreText; s.countTxt = countTxt; });

        var controls = Shapes.Child(scene, "DrivingControls", hud);
        Ui.Panel(scene, "SpeedBack", controls, new UiRect(1060, 612, 200, 92), anchor: Anchor.BottomRight);
        Ui.Label(scene, "SpeedCaption", controls, new UiRect(1060, 616, 200, 22), "SPEED", size: 18, anchor: Anchor.BottomRight, color: new Rgba(200, 205, 215));
        Ui.Label(scene, "Speedometer", controls, new UiRect(1060, 640, 200, 56), "0 km/h", size: 36, anchor: Anchor.BottomRight, bold: true)
            .Entity.Add<Speedometer>();
        Ui.Panel(scene, "ControlsBack", controls, new UiRect(20, 640, 330, 64), anchor: Anchor.BottomLeft);
        Ui.Label(scene, "ControlsHelp", controls, new UiRect(32, 640, 310, 32), "W / Up: drive   S: brake   Space: stop", size: 18, anchor: Anchor.BottomLeft, align: TextAlign.Left);
        Ui.Label(scene, "ControlsHelp2", controls, new UiRect(32, 670, 310, 32), "A D / Left Right: steer    Esc: pause", size: 18, anchor: Anchor.BottomLeft, align: TextAlign.Left);

        // The cash flash after an award: a glow round the coin box and a spark above the truck.
        var glow = Ui.Panel(scene, "CashGlow", hud, new UiRect(1054, 10, 212, 76), anchor: Anchor.TopRight, color: new Rgba(255, 200, 40, 90)).Entity;
        var plus = Ui.Label(scene, "CashPlus", hud, new UiRect(1060, 84, 200, 30), "+ cash", size: 22, anchor: Anchor.TopRight, color: Palette.Pickup, bold: true).Entity;
        var truck = scene.FindTagged(Tags.Player);
        var spark = Shapes.Sphere(scene, "CashSpark", truck, new Vector3(0, 3.5f, 0), 0.8f, Palette.Pickup, emissive: true);
        var spark2 = Shapes.Sphere(scene, "CashSpark2", truck, new Vector3(0, 4.5f, 0), 0.5f, Palette.Pickup, emissive: true);
        foreach (var e in new[] { glow, plus, spark, spark2 }) e.SetActive(false);
        handler.effectDrivekit = glow;
        handler.effectDrivekit50 = plus;
        handler.effectTruck = spark;
        handler.effectTruck50 = spark2;
        return new Parts(coins, [controls]);
    }

    public static string Clock(float seconds)
    {
        var t = (int)seconds;
        return string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", t / 60, t % 60);
    }
}
