using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;
using Haulridge.Game.DeliveryRun;
using Haulridge.Game.Kit;
using Haulridge.Game.Levels;
using Haulridge.Game.Replays.Offer;
using Haulridge.Game.Settings;
using Haulridge.Game.State;

namespace Haulridge.Game.LevelScene;

/// <summary>The run's panels: instruction, pause, complete, failed, the video offer and the ad panel.</summary>
internal static class GameplayPanels
{
    private const float ButtonHeight = 62f;

    /// <param name="Canvas">The entity every panel hangs under.</param>
    public sealed record Parts(Entity Canvas);

    public static Parts Build(LevelBuildContext context)
    {
        var scene = context.Scene;
        var handler = context.Handler;
        var library = context.Library;
        var canvas = Shapes.Child(scene, "Panels");
        var level = context.Level;
        var theme = Ui.Theme;

        // Every panel is built shown, so that what it holds starts with the scene; all but the instruction
        // card are hidden once built.
        var intro = Ui.Modal(scene, "InstructionPanel", canvas, 700, 320, active: true, border: Palette.Pickup);
        var lines = new Column(intro.Card, 0, 8).Skip(15);
        Ui.Label(scene, "InstructionTitle", intro.Root, lines.Take(56),
            level is null ? "No level to play" : $"Level {level.Number}: {level.Name}", 40, color: Palette.Pickup, bold: true);
        Ui.Label(scene, "InstructionText", intro.Root, lines.Take(120).Inset(30, 0),
            level is null ? string.Join("\n", library.Errors.DefaultIfEmpty("No level files were found.")) : level.Instruction);
        Ui.Label(scene, "InstructionTime", intro.Root, lines.Skip(12).Take(40),
            level is null ? "" : "Time limit " + GameplayHud.Clock(level.TimeLimit), 26, color: theme.Muted);
        handler.instructionpanel = intro.Root;

        var pause = Ui.Modal(scene, "PausePanel", canvas, 460, 392, active: true, border: theme.Muted);
        var rows = new Column(pause.Card, 0, 0).Skip(5);
        Ui.Label(scene, "PauseTitle", pause.Root, rows.Take(56), "PAUSED", 44, bold: true);
        Ui.Label(scene, "PauseText", pause.Root, rows.Take(34), "The clock is stopped. Esc resumes.", 22, color: theme.Muted);
        var buttons = new Column(pause.Card.CentreX(300), 0, 10).Skip(103);
        Ui.Button(scene, "ResumeButton", pause.Root, buttons.Take(58), "Resume", primary: true)
            .Bind(handler, nameof(GameHandler.LevelResume));
        Ui.Button(scene, "RestartButton", pause.Root, buttons.Take(52), "Restart level")
            .Bind(handler, nameof(GameHandler.LevelRetryPause));
        Ui.Button(scene, "PauseHomeButton", pause.Root, buttons.Take(52), "Main menu")
            .Bind(handler, nameof(GameHandler.BackHome));
        var settings = Ui.Button(scene, "PauseSettingsButton", pause.Root, buttons.Take(52), "Settings");
        pause.Root.SetActive(false);
        handler.PausePanel = pause.Root;
        var settingsScreen = SettingsPanel.BuildOverPause(scene, canvas, settings, pause.Root);
        // The pause key leaves the key to the settings screen while it is up.
        if (handler.Entity.Get<PauseKey>() is { } keys) keys.Settings = settingsScreen;

        var complete = Ui.Modal(scene, "CompletePanel", canvas, 620, 420, active: true, border: theme.Good);
        rows = new Column(complete.Card, 0, 0).Skip(10);
        Ui.Label(scene, "CompleteTitle", complete.Root, rows.Take(56), "LEVEL COMPLETE", 46, color: theme.Good, bold: true);
        Ui.Label(scene, "CompleteText", complete.Root, rows.Take(34), "Cargo delivered. The next level is open.", 22, color: theme.Muted);
        var readings = new Column(complete.Card.Inset(50, 0), 0, 2).Skip(108);
        handler.GetCashTxt = Reading(scene, complete.Root, readings.Take(40), "Reward", "RewardValue", "0");
        handler.NormalizeTimeTxt = Reading(scene, complete.Root, readings.Take(40), "Time left (%)", "TimeLeftValue", "0");
        handler.TotalCashTxt = Reading(scene, complete.Root, readings.Take(40), "Coin balance", "BalanceValue",
            scene.Runtime.Prefs.GetInt(PrefKeys.Coincount, 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Straight on: the next level with the same truck, the scene loaded afresh by the simple buttons.
        // After the last level there is none to go on to, and the grid is the way on.
        var simple = canvas.Add<UIManager>();
        var straightOn = complete.Root.Add<StraightOn>(s => s.Playing = context.Choice.Level);
        var hasNext = context.Choice.Level < library.Levels.Count;
        var ends = hasNext
            ? Layout.Split(EndRow(complete, 600), 10, 210, 140, 110, 110)
            : Layout.Split(EndRow(complete, 520), 20, 250, 120, 110);
        var playNext = Ui.Button(scene, "PlayNextButton", complete.Root, hasNext ? ends[0] : default, "Next level", primary: true)
            .Bind(straightOn, nameof(StraightOn.Prepare))
            .Bind(simple, nameof(UIManager.onClickNext));
        playNext.Entity.SetActive(hasNext);
        var first = hasNext ? 1 : 0;
        var next = Ui.Button(scene, "NextButton", complete.Root, ends[first], "Levels", primary: !hasNext)
            .Bind(handler, nameof(GameHandler.NextLevel));
        Ui.Button(scene, "CompleteRetryButton", complete.Root, ends[first + 1], "Retry")
            .Bind(handler, nameof(GameHandler.LevelRetry));
        Ui.Button(scene, "CompleteHomeButton", complete.Root, ends[first + 2], "Menu")
            .Bind(handler, nameof(GameHandler.BackHome));
        WatchAgainButton(scene, complete, "CompleteWatchButton");
        complete.Root.SetActive(false);
        handler.CompletePanel = complete.Root;
        // Going on, to the level grid or straight to the next level, counts the level as completed there ("count1" opens the next lock).
        next.Bindings.Insert(0, UiBinding.To(handler, nameof(GameHandler.LevelCompleted)));
        playNext.Bindings.Insert(0, UiBinding.To(handler, nameof(GameHandler.LevelCompleted)));

        var failed = Ui.Modal(scene, "FailedPanel", canvas, 560, 330, active: true, border: theme.Bad);
        rows = new Column(failed.Card, 0, 0).Skip(9);
        Ui.Label(scene, "FailedTitle", failed.Root, rows.Take(60), "LEVEL FAILED", 46, color: theme.Bad, bold: true);
        Ui.Label(scene, "FailedReason", failed.Root, rows.Take(60).Inset(10, 0), "")
            .Entity.Add<FailureReason>();
        ends = Layout.Split(EndRow(failed, 440), 20, 260, 160);
        Ui.Button(scene, "FailedRetryButton", failed.Root, ends[0], "Try again", primary: true)
            .Bind(handler, nameof(GameHandler.LevelRetry));
        Ui.Button(scene, "FailedHomeButton", failed.Root, ends[1], "Menu")
            .Bind(handler, nameof(GameHandler.BackHome));
        WatchAgainButton(scene, failed, "FailedWatchButton");
        failed.Root.SetActive(false);
        handler.FailedPanel = failed.Root;

        var offer = Ui.Modal(scene, "VideoOfferPanel", canvas, 580, 300, active: true, border: Palette.Warning);
        rows = new Column(offer.Card, 0, 0).Skip(12);
        Ui.Label(scene, "OfferTitle", offer.Root, rows.Take(58), "CRASH!", 46, color: Palette.Warning, bold: true);
        Ui.Label(scene, "OfferText", offer.Root, rows.Take(70).Inset(20, 0), "The cab hit a low beam. Watch a video to drive on, or give up the level.", 22);
        ends = Layout.Split(ButtonRow(offer, 480), 20, 260, 200);
        Ui.Button(scene, "WatchVideoButton", offer.Root, ends[0], "Watch video", primary: true)
            .Bind(handler, nameof(GameHandler.WatchVdeoOnFailed));
        Ui.Button(scene, "DeclineVideoButton", offer.Root, ends[1], "No thanks")
            .Bind(handler, nameof(GameHandler.SkipNOAddVideo));
        offer.Root.SetActive(false);
        handler.VdeoAdpanel = offer.Root;

        var ad = Ui.Modal(scene, "AdPanel", canvas, 520, 300, active: true, border: theme.Muted);
        Ui.Label(scene, "AdText", ad.Root, ad.Card.TopStrip(60, 50), "Advertisement", 36);
        Ui.Button(scene, "AdCloseButton", ad.Root, ButtonRow(ad, 200), "Close", primary: true)
            .Bind(handler, nameof(GameHandler.AdPanelOff));
        ad.Root.SetActive(false);
        handler.AdPanel = ad.Root;
        return new Parts(canvas);
    }

    /// <summary>The strip of a panel's buttons, centred along the bottom of its card.</summary>
    private static UiRect ButtonRow(ModalCard panel, float width) => panel.Card.BottomStrip(ButtonHeight, 50).CentreX(width);

    /// <summary>An end panel's row of buttons, over the line the watch-again button takes.</summary>
    private static UiRect EndRow(ModalCard panel, float width) => panel.Card.BottomStrip(ButtonHeight, WatchBottom + WatchLine + 20).CentreX(width);

    private const float WatchLine = 48f;
    private const float WatchBottom = 22f;

    /// <summary>
    /// The quieter way on, under the main buttons so that the focus reaches them first: it shows once the run
    /// has been kept. A panel's other buttons stay where they are whether it shows or not.
    /// </summary>
    private static void WatchAgainButton(Scene scene, ModalCard panel, string name)
    {
        var rect = panel.Card.BottomStrip(WatchLine, WatchBottom).CentreX(220);
        var button = Ui.Button(scene, name, panel.Root, rect, "Watch again", icon: "play", size: Ui.Theme.CaptionSize + 2);
        WatchAgain.Attach(panel.Root, button);
    }

    private static Label Reading(Scene scene, Entity parent, UiRect row, string caption, string name, string value)
    {
        var cells = Layout.Split(row, 20, 280, 180);
        Ui.Label(scene, caption + "Caption", parent, cells[0], caption, 26, align: TextAlign.Left, color: Ui.Theme.Muted);
        return Ui.Label(scene, name, parent, cells[1], value, 30, align: TextAlign.Right, bold: true);
    }
}
