/*
 * Checks which ad each show operation picks, whether it reloads the interstitial, and what it
 * logs. The theory fixes the network state through fill rates, runs one operation by name and
 * compares counters and log lines taken from that point on. The other tests follow the
 * interstitial over time: when it is spent, replaced, destroyed or failed.
 */
using Haulridge.Engine.Timing;
using Haulridge.Game.State;

namespace Haulridge.Game.Tests.Ads;

/// <summary>Every show policy against every network state that tells it apart, with and without "RemoveAds".</summary>
public sealed class ShowPolicyTests
{
    /// <summary>
    /// The lines a policy itself may log. New lines outside this set, such as the interstitial's
    /// event messages, are ignored when a row's line is compared.
    /// </summary>
    private static readonly string[] PolicyLines =
        ["Interstital Ad Has Been Shown", "Vidnet Ad Has Been Shown", "Ad not ready", "Vidnet Shown", "Interstitial Shown"];

    /// <summary>
    /// For example, showInterstitialFirstThenShowVidnet with a video but no interstitial expects 0
    /// interstitials, 1 video, 1 reload, its "Vidnet" line and a logged video result. RemoveAds
    /// blocks only at 1: ShowInterstitial and LevelPause at 2 act as at 0. The two "Only"
    /// operations and mediation show even at 1, and showVidnetFirstThenInterstitial then still
    /// shows a video but no interstitial.
    /// </summary>
    [Theory]
    // operation, RemoveAds, video ready, interstitial loaded -> interstitials shown, videos shown, reloads, log line, video result logged
    [InlineData("ShowInterstitial", 0, false, true, 1, 0, 1, null, false)]
    [InlineData("ShowInterstitial", 0, true, false, 0, 0, 1, null, false)]
    [InlineData("ShowInterstitial", 1, false, true, 0, 0, 0, null, false)]
    [InlineData("ShowInterstitial", 2, false, true, 1, 0, 1, null, false)]
    [InlineData("showInterstitialOnly", 0, true, true, 1, 0, 1, null, false)]
    [InlineData("showInterstitialOnly", 0, true, false, 0, 0, 0, null, false)]
    [InlineData("showInterstitialOnly", 1, false, true, 1, 0, 1, null, false)]
    [InlineData("showVidnetOnly", 0, true, true, 0, 1, 0, null, true)]
    [InlineData("showVidnetOnly", 0, false, true, 0, 0, 0, "Ad not ready", false)]
    [InlineData("showVidnetOnly", 1, true, false, 0, 1, 0, null, true)]
    [InlineData("showVidnetFirstThenInterstitial", 0, true, true, 0, 1, 0, null, false)]
    [InlineData("showVidnetFirstThenInterstitial", 0, false, true, 1, 0, 1, null, false)]
    [InlineData("showVidnetFirstThenInterstitial", 0, false, false, 0, 0, 1, null, false)]
    [InlineData("showVidnetFirstThenInterstitial", 1, true, true, 0, 1, 0, null, false)]
    [InlineData("showVidnetFirstThenInterstitial", 1, false, true, 0, 0, 0, null, false)]
    [InlineData("showInterstitialFirstThenShowVidnet", 0, true, true, 1, 0, 1, "Interstital Ad Has Been Shown", false)]
    [InlineData("showInterstitialFirstThenShowVidnet", 0, true, false, 0, 1, 1, "Vidnet Ad Has Been Shown", true)]
    [InlineData("showInterstitialFirstThenShowVidnet", 0, false, false, 0, 0, 0, "Ad not ready", false)]
    [InlineData("showInterstitialFirstThenShowVidnet", 1, true, true, 1, 0, 1, "Interstital Ad Has Been Shown", false)]
    [InlineData("showInterstitialMediation", 0, true, true, 0, 1, 0, "Vidnet Shown", false)]
    [InlineData("showInterstitialMediation", 0, false, true, 1, 0, 0, "Interstitial Shown", false)]
    [InlineData("showInterstitialMediation", 0, false, false, 0, 0, 0, null, false)]
    [InlineData("showInterstitialMediation", 1, true, true, 0, 1, 0, "Vidnet Shown", false)]
    [InlineData("LevelComplete", 0, true, true, 0, 1, 0, null, false)]
    [InlineData("LevelComplete", 0, false, true, 1, 0, 1, null, false)]
    [InlineData("LevelComplete", 1, true, true, 0, 0, 0, null, false)]
    [InlineData("LevelFail", 0, true, true, 0, 1, 0, null, false)]
    [InlineData("LevelFail", 0, false, false, 0, 0, 1, null, false)]
    [InlineData("LevelFail", 1, false, true, 0, 0, 0, null, false)]
    [InlineData("LevelPause", 0, true, true, 0, 1, 0, null, false)]
    [InlineData("LevelPause", 0, false, true, 0, 0, 0, null, false)]
    [InlineData("LevelPause", 1, true, true, 0, 0, 0, null, false)]
    [InlineData("LevelPause", 2, true, true, 0, 1, 0, null, false)]
    public void Policy_shows_reloads_and_logs_as_its_row_says(string operation, int removeAds, bool videoReady, bool interstitialLoaded,
        int interstitials, int videos, int reloads, string? line, bool resultLogged)
    {
        using var world = new AdsWorld(sim =>
        {
            // Rates of 1 and 0 leave nothing to chance, so each row gets exactly the network state
            // it names.
            sim.videoFillRate = videoReady ? 1f : 0f;
            sim.interstitialFillRate = interstitialLoaded ? 1f : 0f;
        });
        world.Runtime.Prefs.SetInt(PrefKeys.RemoveAds, removeAds);
        world.Seconds(1f);
        // Set-up has already created an interstitial, so reloads are counted as the difference
        // from here.
        var created = world.Sim.interstitialsCreated;
        var logFrom = world.Log.Count;

        MethodCache.Action(typeof(Game.Ads.AdsManager), operation)(world.Manager);
        // Copied before the ad is closed, so lines logged during closing cannot count as the
        // policy's own.
        var newLines = world.Log.Skip(logFrom).ToList();
        world.CloseFullScreen();

        Assert.Equal(interstitials, world.Sim.interstitialsShown);
        Assert.Equal(videos, world.Sim.videosShown);
        Assert.Equal(reloads, world.Sim.interstitialsCreated - created);
        Assert.Equal(line is null ? [] : new[] { line }, newLines.Where(PolicyLines.Contains));
        Assert.Equal(interstitials > 0, newLines.Contains("HandleInterstitialOpened event received"));
        // Reads the log afresh, because a video's result arrives only once the video has ended,
        // which happens in CloseFullScreen.
        Assert.Equal(resultLogged ? 1 : 0, world.Log.Skip(logFrom).Count(l => l == "Loading Screen Switched Off"));
    }

    [Fact]
    public void Mediation_leaves_the_shown_interstitial_spent_until_something_reloads()
    {
        using var world = new AdsWorld(sim => sim.videoFillRate = 0f);
        world.Seconds(1f);
        world.Manager.showInterstitialMediation();
        world.CloseFullScreen();
        world.Seconds(2f);

        // Neither call shows anything or starts a load: mediation used up the interstitial without
        // reloading, and showInterstitialOnly reloads only after it has shown one.
        world.Manager.showInterstitialOnly();
        world.Manager.showInterstitialOnly();
        Assert.Equal(1, world.Sim.interstitialsShown);

        // Has nothing to show either, but it reloads regardless, so after a second the next call
        // brings the count to 2.
        world.Manager.ShowInterstitial();
        world.Seconds(1f);
        world.Manager.showInterstitialOnly();
        Assert.Equal(2, world.Sim.interstitialsShown);
    }

    [Fact]
    public void ShowInterstitial_while_the_interstitial_is_loading_discards_it_and_loads_a_new_one()
    {
        using var world = new AdsWorld();
        // Half of the load time, so the first interstitial is still on its way.
        world.Seconds(0.25f);
        world.Manager.ShowInterstitial();
        Assert.Equal(0, world.Sim.interstitialsShown);
        Assert.Equal(2, world.Sim.interstitialsCreated);

        // The first load would have completed now; only the new one counts, half a second after it began.
        world.Seconds(0.3f);
        world.Manager.showInterstitialOnly();
        Assert.Equal(0, world.Sim.interstitialsShown);
        world.Seconds(0.3f);
        world.Manager.showInterstitialOnly();
        Assert.Equal(1, world.Sim.interstitialsShown);
    }

    /// <summary>
    /// This reads the RemoveAD key, which is separate from RemoveAds. Any value but 0 keeps the
    /// interstitial, as the rows for 1 and -1 show.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(-1, true)]
    public void DestroyInterstitial_destroys_only_while_RemoveAD_reads_0(int removeAD, bool stillShows)
    {
        using var world = new AdsWorld();
        world.Runtime.Prefs.SetInt(PrefKeys.RemoveAD, removeAD);
        world.Seconds(1f);
        world.Manager.DestroyInterstitial();
        world.Manager.showInterstitialOnly();
        Assert.Equal(stillShows ? 1 : 0, world.Sim.interstitialsShown);
    }

    [Fact]
    public void A_failed_interstitial_is_not_retried()
    {
        using var world = new AdsWorld(sim => sim.interstitialFillRate = 0f);
        world.Seconds(1f);
        // From here a retry would succeed, so a count that stays at 1 shows that none was made.
        world.Sim.interstitialFillRate = 1f;
        world.Seconds(5f);
        world.Manager.showInterstitialOnly();
        Assert.Equal(0, world.Sim.interstitialsShown);
        Assert.Equal(1, world.Sim.interstitialsCreated);
    }
}
