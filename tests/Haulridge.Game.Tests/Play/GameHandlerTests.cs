/*
 * Checks how GameHandler ends, pauses and leaves a run, with two smaller tests for the score and
 * the simple buttons. Tests call the handler's methods directly on the level from LevelRunScene,
 * usually after setting the stored balance or fixing the time left, then compare panels, texts,
 * preferences, log, volume and time scale. Winning and failing shut each other out: whichever
 * comes first decides the run, and later calls must not pay, unlock or show the other panel.
 * Static members such as GameHandler.instance and COINcOUNTER.Coincount outlive a scene.
 */
using Haulridge.Game.DeliveryRun;
using Haulridge.Game.State;
using Haulridge.Game.Tests.Props;
using Haulridge.Game.Tests.State;

namespace Haulridge.Game.Tests.Play;

[Collection(GameStaticsCollection.Name)]
public sealed class GameHandlerTests
{
    [Fact]
    public void A_win_pays_its_band_into_the_balance_unlocks_the_next_level_and_mutes_without_stopping_time()
    {
        using var w = LevelRunScene.Open();
        LevelRunScene.Balance(w, 1000);
        w.Runtime.Prefs.SetInt(PrefKeys.LevelSelected, 7);
        // 50 of 60 seconds left is 83.3 percent, which pays 400. On a balance of 1000 that gives
        // 1400, and winning level 7 writes the key Level8.
        LevelRunScene.HoldClock(w, 60f, 50f);

        LevelRunScene.Handler(w).WinLevel();

        Assert.Equal("400", LevelRunScene.Text(w, "Cash"));
        Assert.Equal("1400", LevelRunScene.Text(w, "Total"));
        // The panel shows the share to one decimal; the log line keeps it whole.
        Assert.Equal("83.3", LevelRunScene.Text(w, "Percent"));
        Assert.Equal("1400", LevelRunScene.Text(w, "CoinLabel"));
        // The new balance lives in three places, the label, the store and the static counter, and
        // they must agree after a win.
        Assert.Equal(1400, w.Runtime.Prefs.GetInt(PrefKeys.Coincount));
        Assert.Equal(1400, COINcOUNTER.Coincount);
        Assert.Equal(1, w.Runtime.Prefs.GetInt("Level8"));
        Assert.True(w.Named("CompletePanel").ActiveSelf);
        Assert.False(w.Named("Pedals").ActiveSelf);
        Assert.False(w.Named("Wheel").ActiveSelf);
        // Sound is muted but time goes on, so code behind the panel keeps running after a win.
        Assert.Equal(0f, w.Runtime.Audio.ListenerVolume);
        Assert.Equal(1f, w.Runtime.Clock.TimeScale);
        var log = w.LogLines();
        // Earlier lines are skipped, and from the share onwards the log must match exactly, in
        // this order.
        Assert.Equal(["Normalized time83.33333", "1400", "111400"], log.SkipWhile(l => !l.StartsWith("Normalized", StringComparison.Ordinal)).ToArray());
    }

    [Fact]
    public void A_second_win_in_the_same_run_shows_the_panel_again_but_pays_nothing_and_leaves_the_store_alone()
    {
        using var w = LevelRunScene.Open();
        LevelRunScene.Balance(w, 1000);
        LevelRunScene.HoldClock(w, 60f, 50f);
        var handler = LevelRunScene.Handler(w);
        handler.WinLevel();
        // Hidden by hand, because otherwise the last look at the panel would pass without the
        // second call doing anything.
        w.Named("CompletePanel").SetActive(false);
        // Something else changed the stored balance meanwhile: a second win must not write over it.
        w.Runtime.Prefs.SetInt(PrefKeys.Coincount, 5);

        handler.WinLevel();

        Assert.Equal(5, w.Runtime.Prefs.GetInt(PrefKeys.Coincount));
        Assert.Equal("400", LevelRunScene.Text(w, "Cash"));
        Assert.Equal("1400", LevelRunScene.Text(w, "Total"));
        // The reward stays at the 400 of the first win; it is neither doubled nor cleared.
        Assert.Equal(400, handler.RewardThisRun);
        Assert.True(w.Named("CompletePanel").ActiveSelf);
        Assert.Equal(1, w.CountLog("111400"));
        // The share is worked out and logged on both calls, while the line ending in the new
        // balance comes just once, with the payment.
        Assert.Equal(2, w.LogLines().Count(l => l.StartsWith("Normalized time", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    public void Under_one_percent_pays_nothing_writes_no_balance_and_still_unlocks_and_shows_the_panel(float left)
    {
        using var w = LevelRunScene.Open();
        w.Runtime.Prefs.SetInt(PrefKeys.LevelSelected, 2);
        LevelRunScene.HoldClock(w, 60f, left);

        LevelRunScene.Handler(w).WinLevel();

        // The key must be absent, not zero: without a reward the handler does not touch the store,
        // and the two cash texts keep their placeholder.
        Assert.False(w.Runtime.Prefs.Has(PrefKeys.Coincount));
        Assert.Equal(LevelRunScene.Placeholder, LevelRunScene.Text(w, "Cash"));
        Assert.Equal(LevelRunScene.Placeholder, LevelRunScene.Text(w, "Total"));
        Assert.Equal(1, w.Runtime.Prefs.GetInt("Level3"));
        Assert.True(w.Named("CompletePanel").ActiveSelf);
    }

    /// <summary>
    /// Names the calls or events that could end a run after it has been won, one per case of the
    /// test below.
    /// </summary>
    public enum LateFailure { Failed, VideoOffer, Declined, CountdownRunsOut }

    [Theory]
    [InlineData(LateFailure.Failed)]
    [InlineData(LateFailure.VideoOffer)]
    [InlineData(LateFailure.Declined)]
    [InlineData(LateFailure.CountdownRunsOut)]
    public void Once_won_a_run_cannot_be_lost(LateFailure failure)
    {
        // A three-second countdown with one second used leaves two, so the 3.5 seconds of the last
        // case run well past zero after the win.
        using var w = LevelRunScene.Open(totalTime: 3f);
        var handler = LevelRunScene.Handler(w);
        w.Seconds(1);
        handler.WinLevel();

        switch (failure)
        {
            case LateFailure.Failed: handler.Levelfailed(); break;
            case LateFailure.VideoOffer: handler.VdeoADInstuction(); break;
            case LateFailure.Declined: handler.SkipNOAddVideo(); break;
            case LateFailure.CountdownRunsOut: w.Seconds(3.5); break;
        }
        w.Frames(1);

        Assert.True(w.Named("CompletePanel").ActiveSelf);
        Assert.False(w.Named("FailedPanel").ActiveSelf);
        Assert.False(w.Named("VideoOfferPanel").ActiveSelf);
        // A video offer would stop time, so a scale of 1 shows that the offer was refused entirely
        // and not just kept out of sight.
        Assert.Equal(1f, w.Runtime.Clock.TimeScale);
        Assert.Equal(0, w.CountLog("Failed"));
    }

    [Fact]
    public void The_countdown_keeps_running_behind_the_complete_panel()
    {
        using var w = LevelRunScene.Open(totalTime: 30f);
        w.Seconds(1);
        LevelRunScene.Handler(w).WinLevel();
        var left = LevelRunScene.Timer(w).time2;
        w.Seconds(2);
        // The tolerance of 0.05 seconds allows for about three frames of 1/60.
        Assert.Equal(left - 2f, LevelRunScene.Timer(w).time2, 0.05f);
    }

    [Fact]
    public void A_run_fails_once_leaving_the_time_scale()
    {
        using var w = LevelRunScene.Open();
        var handler = LevelRunScene.Handler(w);
        handler.Levelfailed();
        handler.Levelfailed();
        // Declining the offer also leads to failure, so this is a third attempt; still a single
        // "Failed" line may appear.
        handler.SkipNOAddVideo();
        Assert.True(w.Named("FailedPanel").ActiveSelf);
        Assert.False(w.Named("Pedals").ActiveSelf);
        Assert.Equal(1, w.CountLog("Failed"));
        Assert.True(handler.IsFailed);
        Assert.Equal(0f, w.Runtime.Audio.ListenerVolume);
        Assert.Equal(1f, w.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void A_failed_run_cannot_be_won_nor_offered_a_video()
    {
        using var w = LevelRunScene.Open();
        LevelRunScene.Balance(w, 1000);
        w.Runtime.Prefs.SetInt(PrefKeys.LevelSelected, 2);
        // Without the failure these values would pay 400 and unlock level 3. The unchanged balance
        // and the missing key therefore prove that the win was refused, not that it was worth
        // nothing.
        LevelRunScene.HoldClock(w, 60f, 50f);
        var handler = LevelRunScene.Handler(w);
        handler.Levelfailed();

        handler.WinLevel();
        handler.VdeoADInstuction();

        Assert.False(w.Named("CompletePanel").ActiveSelf);
        Assert.False(w.Named("VideoOfferPanel").ActiveSelf);
        Assert.True(w.Named("FailedPanel").ActiveSelf);
        Assert.False(handler.IsWon);
        Assert.Equal(0, handler.RewardThisRun);
        Assert.Equal(1000, w.Runtime.Prefs.GetInt(PrefKeys.Coincount));
        Assert.False(w.Runtime.Prefs.Has("Level3"));
        Assert.Equal(1f, w.Runtime.Clock.TimeScale);
        Assert.DoesNotContain(w.LogLines(), l => l.StartsWith("Normalized", StringComparison.Ordinal));
    }

    [Fact]
    public void Declining_the_video_offer_fails_with_time_still_stopped()
    {
        using var w = LevelRunScene.Open();
        var handler = LevelRunScene.Handler(w);
        handler.VdeoADInstuction();
        Assert.Equal(0f, w.Runtime.Clock.TimeScale);
        // Choosing to watch leaves the offer open and the run undecided; it is declining that
        // closes the panel and fails the level.
        handler.WatchVdeoOnFailed();
        Assert.True(w.Named("VideoOfferPanel").ActiveSelf);
        handler.SkipNOAddVideo();
        Assert.False(w.Named("VideoOfferPanel").ActiveSelf);
        Assert.True(w.Named("FailedPanel").ActiveSelf);
        // Failing does not restart time; it leaves the scale as it finds it, 0 after an offer and
        // 1 after a plain failure.
        Assert.Equal(0f, w.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void Kill_awards_in_quick_succession_add_up_and_the_effects_go_off_after_the_first_delay()
    {
        using var w = LevelRunScene.Open();
        LevelRunScene.Balance(w, 20);
        var handler = LevelRunScene.Handler(w);
        handler.Giving_Cash_Human_Kill();
        Assert.True(w.Named("Effect1").ActiveSelf);
        w.Seconds(0.6);
        handler.Giving_Cash_Human_Kill();
        // Two awards of 50 on top of 20 make 120. The second builds on the balance stored by the
        // first, though the first one's effects are still showing.
        Assert.Equal(120, w.Runtime.Prefs.GetInt(PrefKeys.Coincount));
        Assert.Equal("120", LevelRunScene.Text(w, "Total"));
        // Kill awards refresh the total but not the cash text, which belongs to the win result.
        Assert.Equal(LevelRunScene.Placeholder, LevelRunScene.Text(w, "Cash"));
        // This is 1.15 seconds after the first award with the effects still on; at 1.25 they are
        // off. That is just 0.65 after the second award, so it does not extend them.
        w.Seconds(0.55);
        Assert.True(w.Named("Effect4").ActiveSelf);
        w.Seconds(0.1);
        Assert.False(w.Named("Effect1").ActiveSelf);
        Assert.False(w.Named("Effect4").ActiveSelf);
        Assert.Equal(2, w.LogLines().Count(l => l.StartsWith("33", StringComparison.Ordinal)));
    }

    [Fact]
    public void Pausing_stops_the_countdown_and_the_instruction_delay_until_resumed()
    {
        using var w = LevelRunScene.Open();
        var handler = LevelRunScene.Handler(w);
        w.Seconds(1);
        handler.LevelPaused();
        var left = LevelRunScene.Timer(w).time2;
        // 300 frames would be five seconds of play. The time left must be exactly equal, so not
        // even one frame may be taken off.
        w.Frames(300);
        Assert.Equal(left, LevelRunScene.Timer(w).time2);
        Assert.True(w.Named("InstructionPanel").ActiveSelf);
        Assert.True(w.Named("PausePanel").ActiveSelf);
        handler.LevelResume();
        // Together with the second before the pause this makes 2.1 seconds of play, by which the
        // instructions are gone.
        w.Seconds(1.1);
        Assert.False(w.Named("InstructionPanel").ActiveSelf);
        Assert.False(w.Named("PausePanel").ActiveSelf);
    }

    [Fact]
    public void Leaving_by_retry_sets_time_and_volume_back_and_reloads_the_level()
    {
        using var w = LevelRunScene.Open();
        var handler = LevelRunScene.Handler(w);
        handler.Levelfailed();
        handler.TimeScalFnc();
        handler.LevelRetry();
        // The reload needs frames to take effect; after them, lookups by name find the objects of
        // the new scene.
        w.Frames(2);
        Assert.Equal(1f, w.Runtime.Clock.TimeScale);
        Assert.Equal(1f, w.Runtime.Audio.ListenerVolume);
        Assert.False(w.Named("FailedPanel").ActiveSelf);
        // The static instance now points at the handler of the reloaded level, so a reference kept
        // from before the retry is stale. The load count of 2 includes the first opening.
        Assert.NotSame(handler, GameHandler.instance);
        Assert.Equal(2, w.Runtime.Scenes.LoadCount);
    }

    [Fact]
    public void The_score_rises_by_200_a_press_and_is_stored()
    {
        using var w = LevelRunScene.Open(extra: scene =>
        {
            var label = scene.CreateEntity("Score").Add<Haulridge.Engine.Ui.Label>();
            scene.CreateEntity("Scores").Add<ScoreManager>(s => s.ScoreText = label);
        });
        var score = w.Component<ScoreManager>("Scores");
        // Three presses of 200 make 600, and label and store must both hold it.
        for (var i = 0; i < 3; i++) score.ScoreUpdate();
        Assert.Equal("600", LevelRunScene.Text(w, "Score"));
        Assert.Equal(600, w.Runtime.Prefs.GetInt(PrefKeys.Score));
        Assert.Same(score, ScoreManager.instance);
    }

    [Fact]
    public void Next_on_the_simple_buttons_moves_to_the_following_level_of_the_same_scene()
    {
        using var w = LevelRunScene.Open(extra: scene => scene.CreateEntity("Buttons").Add<UIManager>());
        w.Runtime.Prefs.SetInt(PrefKeys.LevelSelected, 2);
        // Time is stopped first, so the scale of 1 at the end shows that moving on restores it.
        w.Runtime.Clock.TimeScale = 0f;
        w.Component<UIManager>("Buttons").onClickNext();
        w.Frames(2);
        Assert.Equal(3, w.Runtime.Prefs.GetInt(PrefKeys.LevelSelected));
        // The level number goes from 2 to 3 but the scene name stays: levels share a scene, and it
        // is loaded again to start the next one.
        Assert.Equal(TestWorld.SceneName, w.Runtime.Scenes.ActiveName);
        Assert.Equal(2, w.Runtime.Scenes.LoadCount);
        Assert.Equal(1f, w.Runtime.Clock.TimeScale);
    }
}
