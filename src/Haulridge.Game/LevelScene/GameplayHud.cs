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
    /// <param name="Root">The HUD's own entity, which level extras (the health bar) are added under.</param>
    /// <param name="KillCount">The kills counter the soldiers count up.</param>
    public sealed record Parts(COINcOUNTER Coins, Entity[] Controls, Entity Root, Label KillCount);

    public static Parts Build(LevelBuildContext context)
    {
        var scene = context.Scene;
        var handler = context.Handler;
        var hud = Shapes.Child(scene, "Hud");
        var level = context.Level;

        Widgets.Button(scene, "PauseButton", hud, new UiRect(20, 16, 64, 64), Anchor.TopLeft, "II").Bind(handler, nameof(GameHandler.LevelPaused));
        Widgets.Panel(scene, "LevelBack", hud, new UiRect(96, 16, 330, 64), Anchor.TopLeft, Widgets.HudBack);
        Widgets.Label(scene, "LevelName", hud, new UiRect(108, 16, 310, 64), Anchor.TopLeft,
            level is null ? "No level" : $"Level {level.Number}: {level.Name}", 24, Rgba.White, TextAlign.Left, bold: true);

        Widgets.Panel(scene, "TimerBack", hud, new UiRect(550, 64, 180, 84), Anchor.Top, Widgets.HudBack);
        Widgets.Label(scene, "TimerCaption", hud, new UiRect(550, 68, 180, 22), Anchor.Top, "TIME LEFT", 18, new Rgba(200, 205, 215));
        var timerLabel = Widgets.Label(scene, "TimerLabel", hud, new UiRect(550, 90, 180, 54), Anchor.Top,
            level is null ? "0:00" : Clock(level.TimeLimit), 44, Rgba.White, bold: true);
        timerLabel.Entity.Tag = Tags.Timr;

        Widgets.Panel(scene, "CoinsBack", hud, new UiRect(1060, 16, 200, 64), Anchor.TopRight, Widgets.HudBack);
        Widgets.Label(scene, "CoinsCaption", hud, new UiRect(1072, 16, 90, 64), Anchor.TopRight, "COINS", 18, Palette.Pickup, TextAlign.Left, bold: true);
        var coinLabel = Widgets.Label(scene, "CoinLabel", hud, new UiRect(1140, 16, 108, 64), Anchor.TopRight, "0", 30, Rgba.White, TextAlign.Right, bold: true);
        var coins = coinLabel.Entity.Add<COINcOUNTER>();

        Widgets.Panel(scene, "StatsBack", hud, new UiRect(20, 92, 250, 118), Anchor.TopLeft, Widgets.HudBack);
        Widgets.Label(scene, "CheckpointCaption", hud, new UiRect(32, 98, 170, 34), Anchor.TopLeft, "Checkpoints", 20, Rgba.White, TextAlign.Left);
        var countTxt = Widgets.Label(scene, "CheckpointCount", hud, new UiRect(200, 98, 58, 34), Anchor.TopLeft, "0", 24, Rgba.White, TextAlign.Right, bold: true);
        Widgets.Label(scene, "KillsCaption", hud, new UiRect(32, 134, 170, 34), Anchor.TopLeft, "Kills", 20, Rgba.White, TextAlign.Left);
        var killCount = Widgets.Label(scene, "KillCount", hud, new UiRect(200, 134, 58, 34), Anchor.TopLeft, "0", 24, Rgba.White, TextAlign.Right, bold: true);
        Widgets.Label(scene, "ScoreCaption", hud, new UiRect(32, 170, 170, 34), Anchor.TopLeft, "Score", 20, Rgba.White, TextAlign.Left);
        var scoreText = Widgets.Label(scene, "ScoreLabel", hud, new UiRect(160, 170, 98, 34), Anchor.TopLeft, "0", 24, Rgba.White, TextAlign.Right, bold: true);
        hud.Add<ScoreManager>(s => { s.ScoreText = scoreText; s.countTxt = countTxt; });

        var controls = Shapes.Child(scene, "DrivingControls", hud);
        Widgets.Panel(scene, "SpeedBack", controls, new UiRect(1060, 612, 200, 92), Anchor.BottomRight, Widgets.HudBack);
        Widgets.Label(scene, "SpeedCaption", controls, new UiRect(1060, 616, 200, 22), Anchor.BottomRight, "SPEED", 18, new Rgba(200, 205, 215));
        Widgets.Label(scene, "Speedometer", controls, new UiRect(1060, 640, 200, 56), Anchor.BottomRight, "0 km/h", 36, Rgba.White, bold: true)
            .Entity.Add<Speedometer>();
        Widgets.Panel(scene, "ControlsBack", controls, new UiRect(20, 640, 330, 64), Anchor.BottomLeft, Widgets.HudBack);
        Widgets.Label(scene, "ControlsHelp", controls, new UiRect(32, 640, 310, 32), Anchor.BottomLeft, "W / Up: drive   S: brake   Space: stop", 18, Rgba.White, TextAlign.Left);
        Widgets.Label(scene, "ControlsHelp2", controls, new UiRect(32, 670, 310, 32), Anchor.BottomLeft, "A D / Left Right: steer    Esc: pause", 18, Rgba.White, TextAlign.Left);

        // The cash flash after an award: a glow round the coin box and a spark above the truck.
        var glow = Widgets.Panel(scene, "CashGlow", hud, new UiRect(1054, 10, 212, 76), Anchor.TopRight, new Rgba(255, 200, 40, 90)).Entity;
        var plus = Widgets.Label(scene, "CashPlus", hud, new UiRect(1060, 84, 200, 30), Anchor.TopRight, "+ cash", 22, Palette.Pickup, bold: true).Entity;
        var truck = context.Truck.Body;
        var spark = Shapes.Sphere(scene, "CashSpark", truck, new Vector3(0, 3.5f, 0), 0.8f, Palette.Pickup, emissive: true);
        var spark2 = Shapes.Sphere(scene, "CashSpark2", truck, new Vector3(0, 4.5f, 0), 0.5f, Palette.Pickup, emissive: true);
        foreach (var e in new[] { glow, plus, spark, spark2 }) e.SetActive(false);
        handler.effectDrivekit = glow;
        handler.effectDrivekit50 = plus;
        handler.effectTruck = spark;
        handler.effectTruck50 = spark2;
        // The whole HUD goes behind the end panels: the countdown may run on there, but nobody need watch it.
        return new Parts(coins, [controls, hud], hud, killCount);
    }

    public static string Clock(float seconds)
    {
        var t = (int)seconds;
        return string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", t / 60, t % 60);
    }
}
