/*
 * Drives the simulated banner, interstitial and video networks mostly without the manager, and
 * checks their events, timing and hold on the game. An ad has to be loaded and given time before
 * it can be shown; showing puts up an overlay that captures input and holds the clock until it
 * closes or is destroyed. The tests read that through world.Sim, the runtime's clock and input,
 * and the overlays in world.Interstitial and world.Video. Tests that do use the manager check how
 * its calls share the one screen.
 */
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;
using Haulridge.Game.Ads.Simulated;

namespace Haulridge.Game.Tests.Ads;

/// <summary>The simulated networks on their own, through the interfaces the manager uses.</summary>
public sealed class SimulatedNetworkTests
{
    /// <summary>
    /// Subscribes to all five events and returns the live list, which goes on filling as the ad
    /// runs. Call it before Load, so that no event is missed.
    /// </summary>
    private static List<string> Record(IInterstitialAd ad)
    {
        var events = new List<string>();
        ad.Loaded += (_, _) => events.Add("loaded");
        ad.FailedToLoad += (_, e) => events.Add("failed: " + e.Message);
        ad.Opening += (_, _) => events.Add("opening");
        ad.Closed += (_, _) => events.Add("closed");
        ad.LeavingApplication += (_, _) => events.Add("left");
        return events;
    }

    [Fact]
    public void An_interstitial_loads_opens_and_closes_and_is_loaded_only_while_ready()
    {
        using var world = new AdsWorld();
        var banners = world.Sim.Banners;
        var ad = banners.CreateInterstitial("unit");
        var events = Record(ad);
        // Showing before loading does nothing, which is why the expected events hold a single
        // "opening".
        ad.Show();
        ad.Load(banners.BuildRequest());
        Assert.False(ad.IsLoaded());
        world.Seconds(0.6f);
        Assert.True(ad.IsLoaded());

        ad.Show();
        // Showing spends the ad at once, not when it closes.
        Assert.False(ad.IsLoaded());
        world.Frames(1);
        world.Interstitial!.Visit();
        world.CloseFullScreen();
        // The spent ad cannot be shown again without another load, so this adds no event.
        ad.Show();
        Assert.False(ad.IsLoaded());
        Assert.Equal(["loaded", "opening", "left", "closed"], events);
    }

    [Fact]
    public void The_game_hears_no_keys_while_a_full_screen_ad_is_up()
    {
        using var world = new AdsWorld();
        var banners = world.Sim.Banners;
        var ad = banners.CreateInterstitial("unit");
        ad.Load(banners.BuildRequest());
        world.Seconds(0.6f);
        world.Runtime.Input.SetKey(Haulridge.Engine.Input.Key.Escape, true);
        ad.Show();
        world.Frames(1);

        Assert.True(world.Sim.FullScreenUp);
        Assert.False(world.Runtime.Input.IsDown(Haulridge.Engine.Input.Key.Escape));
        world.CloseFullScreen();
        Assert.False(world.Sim.FullScreenUp);
        // The key was held all along: the ad hides the key state from the game but does not clear
        // it.
        Assert.True(world.Runtime.Input.IsDown(Haulridge.Engine.Input.Key.Escape));
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    [InlineData(true, 0.3f)]
    public void Game_time_stands_still_under_a_full_screen_ad_and_the_time_scale_is_left_alone(bool video, float scale)
    {
        using var world = new AdsWorld();
        world.Runtime.Clock.TimeScale = scale;
        var banners = world.Sim.Banners;
        var ad = banners.CreateInterstitial("unit");
        ad.Load(banners.BuildRequest());
        // Long enough for the interstitial and the video to be ready. Loading does not depend on
        // the time scale, as the row with scale 0 needs it to finish too.
        world.Seconds(1.1f);
        if (video) world.Sim.Videos.Show();
        else ad.Show();
        world.Frames(1);
        Assert.True(world.Sim.FullScreenUp);
        var before = world.Runtime.Clock.Time;
        world.Seconds(1f);
        // The clock is held apart from its scale, so a game that was paused or slowed gets its own
        // scale back untouched.
        Assert.Equal(before, world.Runtime.Clock.Time);
        Assert.Equal(scale, world.Runtime.Clock.TimeScale);

        world.CloseFullScreen();
        Assert.False(world.Sim.FullScreenUp);
        Assert.False(world.Runtime.Clock.IsHeld);
        var after = world.Runtime.Clock.Time;
        world.Frames(1);
        // One frame after closing adds one scaled step: 0.3 of a step in the last row, nothing in
        // the row with scale 0.
        Assert.Equal(after + AdsWorld.Step * scale, world.Runtime.Clock.Time, 5);
    }

    [Fact]
    public void An_ad_torn_down_without_closing_gives_the_game_its_time_back()
    {
        using var world = new AdsWorld();
        var banners = world.Sim.Banners;
        var ad = banners.CreateInterstitial("unit");
        ad.Load(banners.BuildRequest());
        world.Seconds(0.6f);
        ad.Show();
        world.Frames(1);
        Assert.True(world.Runtime.Clock.IsHeld);
        // Removes the overlay without Close, so the clock and the input have to be released by its
        // teardown.
        world.Runtime.Destroy(world.Interstitial!.Entity);
        world.Frames(2);
        Assert.False(world.Runtime.Clock.IsHeld);
        Assert.False(world.Runtime.Input.Captured);
    }

    [Fact]
    public void An_interstitial_without_fill_reports_the_failure_and_never_loads()
    {
        using var world = new AdsWorld(sim => sim.interstitialFillRate = 0f);
        var ad = world.Sim.Banners.CreateInterstitial("unit");
        var events = Record(ad);
        ad.Load(world.Sim.Banners.BuildRequest());
        // Leaves ample time for a second attempt; the single "failed" entry shows that there is
        // none.
        world.Seconds(3f);
        Assert.False(ad.IsLoaded());
        Assert.Equal(["failed: No fill"], events);
    }

    [Fact]
    public void Destroying_an_interstitial_on_screen_keeps_it_up_until_closed_but_silences_it()
    {
        using var world = new AdsWorld();
        var ad = world.Sim.Banners.CreateInterstitial("unit");
        var events = Record(ad);
        ad.Load(world.Sim.Banners.BuildRequest());
        world.Seconds(0.6f);
        ad.Show();
        // Destroy cuts the ad off from its listeners but not from the screen, so "closed" is
        // missing from the expected events.
        ad.Destroy();
        world.Frames(1);
        Assert.NotNull(world.Interstitial);
        world.CloseFullScreen();
        Assert.Null(world.Interstitial);
        Assert.False(world.Sim.FullScreenUp);
        Assert.Equal(["loaded", "opening"], events);
    }

    [Fact]
    public void The_close_button_waits_for_its_delay_in_real_time_even_while_the_game_is_paused()
    {
        using var world = new AdsWorld();
        world.Runtime.Clock.TimeScale = 0f;
        world.Seconds(1f);
        world.Manager.showInterstitialOnly();
        world.Frames(2);
        var overlay = world.Interstitial!;
        // Too early: the close delay has not passed, so the call is ignored and the overlay stays.
        overlay.Close();
        world.Frames(1);
        Assert.NotNull(world.Interstitial);
        Assert.False(overlay.CanClose);

        // Game time stands still here, so only a delay counted in real time can run out.
        world.Seconds(1f);
        Assert.True(overlay.CanClose);
        overlay.Close();
        world.Frames(1);
        Assert.Null(world.Interstitial);
        // Closing the ad must not end the pause the game had set.
        Assert.Equal(0f, world.Runtime.Clock.TimeScale);
    }

    [Theory]
    [InlineData(false, VideoResult.Finished)]
    [InlineData(true, VideoResult.Skipped)]
    public void A_video_ends_by_itself_or_by_its_skip_button_and_reports_once(bool skip, VideoResult expected)
    {
        using var world = new AdsWorld();
        world.Seconds(1f);
        var results = new List<VideoResult>();
        Assert.True(world.Sim.Videos.IsReady());
        world.Sim.Videos.Show(new VideoShowOptions { ResultCallback = results.Add });
        Assert.False(world.Sim.Videos.IsReady());
        world.Frames(2);
        var video = world.Video!;

        // Skipping is refused this early and leaves no outcome behind; after another 1.1 s it is
        // allowed.
        video.Skip();
        Assert.Null(video.Outcome);
        world.Seconds(1.1f);
        if (skip) video.Skip();
        world.Seconds(2f);
        Assert.Equal([expected], results);
        Assert.Null(world.Video);
        // Waits well past the end, to catch a second report and to let the next video load.
        world.Seconds(3f);
        Assert.Equal([expected], results);
        Assert.True(world.Sim.Videos.IsReady());
    }

    [Fact]
    public void A_video_that_is_not_ready_or_fails_to_play_reports_Failed_at_once()
    {
        using var world = new AdsWorld(sim => sim.videoFillRate = 0f);
        var results = new List<VideoResult>();
        world.Seconds(1f);
        // The callback runs inside Show, so the result is there without a frame passing. The call
        // without options must cope with having no callback.
        world.Sim.Videos.Show(new VideoShowOptions { ResultCallback = results.Add });
        world.Sim.Videos.Show();
        Assert.Equal([VideoResult.Failed], results);

        world.Sim.videoFillRate = 1f;
        world.Sim.videoFailRate = 1f;
        // After an unfilled load the network tries again by itself; waiting past the retry delay
        // lets a load with the new fill rate come in.
        world.Seconds(world.Sim.videoRetryDelay + 0.1f);
        Assert.True(world.Sim.Videos.IsReady());
        // Ready but failing in playback: it reports Failed at once, puts up no overlay and does
        // not count as shown.
        world.Sim.Videos.Show(new VideoShowOptions { ResultCallback = results.Add });
        Assert.Equal([VideoResult.Failed, VideoResult.Failed], results);
        Assert.Equal(0, world.Sim.videosShown);
        Assert.Null(world.Video);
    }

    [Fact]
    public void Only_one_full_screen_ad_is_up_at_a_time()
    {
        using var world = new AdsWorld();
        world.Seconds(1f);
        world.Manager.showInterstitialOnly();
        // Refused because the interstitial is already up. Refusal must not spend the video, which
        // is checked after closing.
        world.Manager.showVidnetOnly();
        world.Manager.showInterstitialOnly();
        Assert.Equal(0, world.Sim.videosShown);
        Assert.Equal(1, world.Sim.interstitialsShown);

        // The refused video is still there once the interstitial has gone.
        world.CloseFullScreen();
        Assert.True(world.Sim.Videos.IsReady());
        world.Manager.showVidnetOnly();
        world.Manager.showInterstitialOnly();
        Assert.Equal(1, world.Sim.videosShown);
        Assert.Equal(1, world.Sim.interstitialsShown);
    }

    [Fact]
    public void The_same_seed_gives_the_same_fills()
    {
        static string Fills(int seed)
        {
            // The seed is set while the simulation is being configured, before these views draw
            // their fills.
            using var world = new AdsWorld(sim => { sim.seed = seed; sim.bannerFillRate = 0.5f; });
            var views = Enumerable.Range(0, 24).Select(_ => world.Sim.Banners.CreateBannerView("unit", BannerSize.Standard, BannerPosition.Top)).ToList();
            foreach (var v in views)
            {
                v.Load(world.Sim.Banners.BuildRequest());
                // Shown before the ad has arrived, so a view appears only if its load is filled.
                v.Show();
            }
            world.Seconds(1f);
            return string.Concat(world.Runtime.Persistent.Entities.Where(e => e.Name.StartsWith("AdBanner", StringComparison.Ordinal)).Count().ToString(System.Globalization.CultureInfo.InvariantCulture), "/", world.Sim.bannersOnScreen.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        var first = Fills(5);
        Assert.Equal(first, Fills(5));
        Assert.NotEqual("24/24", first);
        Assert.NotEqual("0/0", first);
    }

    [Fact]
    public void A_full_screen_ad_is_drawn_over_the_scene_and_its_banners_and_takes_the_clicks()
    {
        using var world = new AdsWorld();
        // The button spans x 540 to 740 and y 330 to 390, so the clicks at (640, 360) land in its
        // middle.
        var button = world.Runtime.ActiveScene.CreateEntity("Play").Add<Button>(b => b.Rect = new UiRect(540, 330, 200, 60));
        world.Seconds(1f);
        world.Manager.showInterstitialOnly();
        // A banner asked for while the interstitial is up must not be drawn over it.
        world.Manager.ShowTopCentertBanner();
        world.Frames(2);
        var visible = world.Runtime.Ui.Visible();
        var root = world.Interstitial!.Entity;
        var firstOfOverlay = visible.ToList().FindIndex(e => e.Entity == root);
        Assert.True(firstOfOverlay >= 0);
        // From the overlay's root onwards, each visible element must be the root or its direct
        // child; anything else would be drawn on top of the ad.
        Assert.All(visible.Skip(firstOfOverlay), e => Assert.True(e.Entity == root || e.Entity.Parent == root, $"{e.Entity.Name} is drawn over the interstitial"));
        var hit = world.Runtime.Ui.Click(640, 360);
        Assert.NotSame(button, hit);
        Assert.Equal(0, button.PressCount);

        world.CloseFullScreen();
        world.Frames(1);
        Assert.Equal(1, world.Sim.bannersOnScreen);
        Assert.NotNull(world.Runtime.Persistent.FindNamed(BannerLayout.EntityName(BannerSize.Standard, BannerPosition.Top)));
        // The same click reaches the button now, which shows that the overlay alone was in the
        // way.
        world.Runtime.Ui.Click(640, 360);
        Assert.Equal(1, button.PressCount);
    }
}
