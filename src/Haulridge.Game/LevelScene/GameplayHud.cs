using System.Globalization;
using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Rendering;
using Haulridge.Engine.Ui;
using Haulridge.Game.DeliveryRun;
using Haulridge.Game.Driving;
using Haulridge.Game.Kit;
using Haulridge.Game.Levels;
using Haulridge.Game.Settings;
using Haulridge.Game.State;
using Haulridge.Game.Wayfinding;

namespace Haulridge.Game.LevelScene;

/// <summary>The HUD along the screen's edges: pause, level, time left, coins, counters, speed, controls.</summary>
internal static class GameplayHud
{
    /// <param name="Root">The HUD's own entity, which level extras (the health bar) are added under.</param>
    /// <param name="KillCount">The kills counter the soldiers count up.</param>
    public sealed record Parts(COINcOUNTER Coins, Entity[] Controls, Entity Root, Label KillCount);

    private const float PlateHeight = 64f;

    /// <summary>Where a level's one action button (load, unload) appears: bottom right, over the speed read-out.</summary>
    public static readonly UiRect ActionSlot = new(1040, 520, 210, 64);

    public static Parts Build(LevelBuildContext context)
    {
        var scene = context.Scene;
        var handler = context.Handler;
        var hud = Shapes.Child(scene, "Hud");
        var level = context.Level;

        // The HUD keeps to the corners and the top centre, leaving the road ahead clear.
        var screen = SafeArea.Screen.Inset(20, 16);
        var top = screen.TopStrip(PlateHeight);
        var muted = Ui.Theme.Muted;

        Ui.Button(scene, "PauseButton", hud, top.Left(PlateHeight), "II", Anchor.TopLeft).Bind(handler, nameof(GameHandler.LevelPaused));
        var levelPlate = top.Move(PlateHeight + 12, 0).Left(330);
        Ui.Panel(scene, "LevelBack", hud, levelPlate, Anchor.TopLeft);
        Ui.Label(scene, "LevelName", hud, levelPlate.Inset(12, 0), level is null ? "No level" : $"Level {level.Number}: {level.Name}", anchor: Anchor.TopLeft,
            align: TextAlign.Left, bold: true);

        var timer = Layout.Across(180, 64, 84);
        Ui.Panel(scene, "TimerBack", hud, timer, Anchor.Top);
        Ui.Label(scene, "TimerCaption", hud, timer.TopStrip(22, 4), "TIME LEFT", Ui.Theme.SmallSize, Anchor.Top, color: muted);
        var timerLabel = Ui.Label(scene, "TimerLabel", hud, timer.TopStrip(54, 26), level is null ? "0:00" : Clock(level.TimeLimit), 44, Anchor.Top, bold: true);
        timerLabel.Entity.Tag = Tags.Timr;

        var coinPlate = top.Right(200);
        Ui.Panel(scene, "CoinsBack", hud, coinPlate, Anchor.TopRight);
        Ui.Label(scene, "CoinsCaption", hud, coinPlate.Inset(12, 0).Left(90), "COINS", Ui.Theme.SmallSize, Anchor.TopRight, TextAlign.Left, Palette.Pickup, bold: true);
        var coinLabel = Ui.Label(scene, "CoinLabel", hud, coinPlate.Inset(12, 0).Right(108), "0", 30, Anchor.TopRight, TextAlign.Right, bold: true);
        var coins = coinLabel.Entity.Add<COINcOUNTER>();

        // Counters, one caption and number a line.
        var stats = top.Left(250).Move(0, PlateHeight + 12).WithHeight(118);
        Ui.Panel(scene, "StatsBack", hud, stats, Anchor.TopLeft);
        var lines = new Column(stats.Inset(12, 6), 0, 2);
        var countTxt = Ui.Counter(scene, hud, lines.Take(34), "CheckpointCaption", "Checkpoints", "CheckpointCount", 58);
        var killCount = Ui.Counter(scene, hud, lines.Take(34), "KillsCaption", "Kills", "KillCount", 58);
        var scoreText = Ui.Counter(scene, hud, lines.Take(34), "ScoreCaption", "Score", "ScoreLabel", 98);
        hud.Add<ScoreManager>(s => { s.ScoreText = scoreText; s.countTxt = countTxt; });

        var controls = Shapes.Child(scene, "DrivingControls", hud);
        var speed = screen.Right(200).BottomStrip(92);
        Ui.Panel(scene, "SpeedBack", controls, speed, Anchor.BottomRight);
        Ui.Label(scene, "SpeedCaption", controls, speed.TopStrip(22, 4), "SPEED", Ui.Theme.SmallSize, Anchor.BottomRight, color: muted);
        Ui.Label(scene, "Speedometer", controls, speed.TopStrip(56, 28), "0 km/h", 36, Anchor.BottomRight, bold: true)
            .Entity.Add<Speedometer>();
        // Three lines: the wayfinding keys over the driving keys.
        var help = screen.Left(330).BottomStrip(94);
        Ui.Panel(scene, "ControlsBack", controls, help, Anchor.BottomLeft);
        var helpText3 = Ui.Label(scene, "ControlsHelp3", controls, help.Inset(12, 0).TopStrip(32, 2), "N: map   C: camera   U: km/h or mph", Ui.Theme.SmallSize, Anchor.BottomLeft, TextAlign.Left);
        // The lines follow the player's keys and the device they last used.
        var helpText = Ui.Label(scene, "ControlsHelp", controls, help.Inset(12, 0).TopStrip(32, 32), "W / Up: drive   S: brake   Space: stop", Ui.Theme.SmallSize, Anchor.BottomLeft, TextAlign.Left);
        var helpText2 = Ui.Label(scene, "ControlsHelp2", controls, help.Inset(12, 0).BottomStrip(32, 2), "A D: steer   R: recover   Esc: pause", Ui.Theme.SmallSize, Anchor.BottomLeft, TextAlign.Left);
        controls.Add<DrivingHint>(h => { h.First = helpText; h.Second = helpText2; h.Third = helpText3; });

        // The cash flash after an award: a glow round the coin box and a spark above the truck.
        var glow = Ui.Panel(scene, "CashGlow", hud, coinPlate.Inset(-6), Anchor.TopRight, new Rgba(255, 200, 40, 90)).Entity;
        var plus = Ui.Label(scene, "CashPlus", hud, coinPlate.Move(0, PlateHeight + 4).WithHeight(30), "+ cash", 22, Anchor.TopRight, color: Palette.Pickup, bold: true).Entity;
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

    /// <summary>The corner map under the coin box and the pointer to the next stop under the countdown.</summary>
    public static void Wayfinding(Scene scene, Entity hud, LevelData level, LevelParts parts, Camera eye)
    {
        var stops = Shapes.Child(scene, "LevelStops", hud).Add<DeliveryStops>(d =>
        {
            d.Route = MapContent.StopsOf(level);
            d.DropShown = parts.Destination;
            d.FinishShown = parts.FinalParking;
        });
        var way = WayfindingHud.Build(scene, hud, MapContent.Of(level), stops, eye, WayfindingHud.LevelMapTop, WayfindingHud.LevelPointerTop);
        // The loading scene has its banner where the pointer sits, and shows the pickup anyway.
        way.Arrow.QuietWhile = parts.CutScene;
    }

    public static string Clock(float seconds)
    {
        var t = (int)seconds;
        return string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", t / 60, t % 60);
    }
}
