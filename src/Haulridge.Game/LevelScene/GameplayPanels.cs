using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;
using Haulridge.Game.DeliveryRun;
using Haulridge.Game.Kit;
using Haulridge.Game.Levels;
using Haulridge.Game.State;

namespace Haulridge.Game.LevelScene;

/// <summary>The run's panels: instruction, pause, complete, failed, the video offer and the ad panel.</summary>
internal static class GameplayPanels
{
    private static readonly Rgba Good = new(60, 220, 110);
    private static readonly Rgba Bad = new(240, 70, 60);
    private static readonly Rgba Muted = new(200, 205, 215);

    /// <param name="Canvas">The entity every panel hangs under.</param>
    public sealed record Parts(Entity Canvas);

    public static Parts Build(LevelBuildContext context)
    {
        var scene = context.Scene;
        var handler = context.Handler;
        var library = context.Library;
        var canvas = Shapes.Child(scene, "Panels");
        var level = context.Level;

        var intro = Widgets.Dialog(scene, "InstructionPanel", canvas, 700, 320, Palette.Pickup);
        Widgets.Label(scene, "InstructionTitle", intro, new UiRect(290, 215, 700, 56), Anchor.Center,
            level is null ? "No level to play" : $"Level {level.Number}: {level.Name}", 40, Palette.Pickup, bold: true);
        Widgets.Label(scene, "InstructionText", intro, new UiRect(320, 280, 640, 120), Anchor.Center,
            level is null ? string.Join("\n", library.Errors.DefaultIfEmpty("No level files were found.")) : level.Instruction, 24, Rgba.White);
        Widgets.Label(scene, "InstructionTime", intro, new UiRect(290, 420, 700, 40), Anchor.Center,
            level is null ? "" : "Time limit " + GameplayHud.Clock(level.TimeLimit), 26, Muted);
        handler.instructionpanel = intro;

        var pause = Widgets.Dialog(scene, "PausePanel", canvas, 460, 330, Muted);
        Widgets.Label(scene, "PauseTitle", pause, new UiRect(410, 203, 460, 56), Anchor.Center, "PAUSED", 44, Rgba.White, bold: true);
        Widgets.Label(scene, "PauseText", pause, new UiRect(410, 256, 460, 34), Anchor.Center, "The clock is stopped. Esc resumes.", 22, Muted);
        Widgets.Button(scene, "ResumeButton", pause, new UiRect(490, 298, 300, 58), Anchor.Center, "Resume", primary: true)
            .Bind(handler, nameof(GameHandler.LevelResume));
        Widgets.Button(scene, "RestartButton", pause, new UiRect(490, 366, 300, 52), Anchor.Center, "Restart level")
            .Bind(handler, nameof(GameHandler.LevelRetryPause));
        Widgets.Button(scene, "PauseHomeButton", pause, new UiRect(490, 428, 300, 52), Anchor.Center, "Main menu")
            .Bind(handler, nameof(GameHandler.BackHome));
        pause.SetActive(false);
        handler.PausePanel = pause;

        var complete = Widgets.Dialog(scene, "CompletePanel", canvas, 580, 380, Good);
        Widgets.Label(scene, "CompleteTitle", complete, new UiRect(350, 180, 580, 60), Anchor.Center, "LEVEL COMPLETE", 46, Good, bold: true);
        Widgets.Label(scene, "CompleteText", complete, new UiRect(350, 236, 580, 34), Anchor.Center, "Cargo delivered. The next level is open.", 22, Muted);
        Row(scene, complete, 278, "Reward", "RewardValue", "0", out var cash);
        Row(scene, complete, 320, "Time left (%)", "TimeLeftValue", "0", out var normalized);
        Row(scene, complete, 362, "Coin balance", "BalanceValue", scene.Runtime.Prefs.GetInt(PrefKeys.Coincount, 0).ToString(System.Globalization.CultureInfo.InvariantCulture), out var total);
        handler.GetCashTxt = cash;
        handler.NormalizeTimeTxt = normalized;
        handler.TotalCashTxt = total;
        var next = Widgets.Button(scene, "NextButton", complete, new UiRect(380, 436, 250, 62), Anchor.Center, "Next level", primary: true)
            .Bind(handler, nameof(GameHandler.NextLevel));
        Widgets.Button(scene, "CompleteRetryButton", complete, new UiRect(650, 436, 120, 62), Anchor.Center, "Retry")
            .Bind(handler, nameof(GameHandler.LevelRetry));
        Widgets.Button(scene, "CompleteHomeButton", complete, new UiRect(790, 436, 110, 62), Anchor.Center, "Menu")
            .Bind(handler, nameof(GameHandler.BackHome));
        complete.SetActive(false);
        handler.CompletePanel = complete;
        // Going on to the level grid counts the level as completed there ("count1" opens the next lock).
        next.Bindings.Insert(0, UiBinding.To(handler, nameof(GameHandler.LevelCompleted)));

        var failed = Widgets.Dialog(scene, "FailedPanel", canvas, 560, 290, Bad);
        Widgets.Label(scene, "FailedTitle", failed, new UiRect(360, 224, 560, 60), Anchor.Center, "LEVEL FAILED", 46, Bad, bold: true);
        Widgets.Label(scene, "FailedReason", failed, new UiRect(370, 284, 540, 60), Anchor.Center, "", 24, Rgba.White)
            .Entity.Add<FailureReason>();
        Widgets.Button(scene, "FailedRetryButton", failed, new UiRect(420, 394, 260, 62), Anchor.Center, "Try again", primary: true)
            .Bind(handler, nameof(GameHandler.LevelRetry));
        Widgets.Button(scene, "FailedHomeButton", failed, new UiRect(700, 394, 160, 62), Anchor.Center, "Menu")
            .Bind(handler, nameof(GameHandler.BackHome));
        failed.SetActive(false);
        handler.FailedPanel = failed;

        var offer = Widgets.Dialog(scene, "VideoOfferPanel", canvas, 580, 300, Palette.Warning);
        Widgets.Label(scene, "OfferTitle", offer, new UiRect(350, 222, 580, 58), Anchor.Center, "CRASH!", 46, Palette.Warning, bold: true);
        Widgets.Label(scene, "OfferText", offer, new UiRect(370, 280, 540, 70), Anchor.Center, "The cab hit a low beam. Watch a video to drive on, or give up the level.", 22, Rgba.White);
        Widgets.Button(scene, "WatchVideoButton", offer, new UiRect(400, 392, 260, 62), Anchor.Center, "Watch video", primary: true)
            .Bind(handler, nameof(GameHandler.WatchVdeoOnFailed));
        Widgets.Button(scene, "DeclineVideoButton", offer, new UiRect(680, 392, 200, 62), Anchor.Center, "No thanks")
            .Bind(handler, nameof(GameHandler.SkipNOAddVideo));
        offer.SetActive(false);
        handler.VdeoAdpanel = offer;

        var ad = Widgets.Dialog(scene, "AdPanel", canvas, 520, 300, Muted);
        Widgets.Label(scene, "AdText", ad, new UiRect(380, 260, 520, 60), Anchor.Center, "Advertisement", 36, Rgba.White);
        Widgets.Button(scene, "AdCloseButton", ad, new UiRect(540, 400, 200, 60), Anchor.Center, "Close", primary: true)
            .Bind(handler, nameof(GameHandler.AdPanelOff));
        ad.SetActive(false);
        handler.AdPanel = ad;
        return new Parts(canvas);
    }

    private static void Row(Scene scene, Entity parent, float y, string caption, string name, string value, out Label valueLabel)
    {
        Widgets.Label(scene, caption + "Caption", parent, new UiRect(400, y, 280, 40), Anchor.Center, caption, 26, Muted, TextAlign.Left);
        valueLabel = Widgets.Label(scene, name, parent, new UiRect(700, y, 180, 40), Anchor.Center, value, 30, Rgba.White, TextAlign.Right, bold: true);
    }
}
