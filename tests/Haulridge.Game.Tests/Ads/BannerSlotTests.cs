/*
 * Checks what the manager's banner operations leave on screen, judged by the counters of the
 * simulated network. Each test builds its own AdsWorld, lets time run so that the banners
 * requested at set-up can arrive, calls operations directly or by name, and then reads world.Sim.
 * There bannersOnScreen counts visible views, including old ones that a slot no longer holds,
 * while bannerViewsCreated tells whether an operation made a new view.
 */
using Haulridge.Engine.Timing;
using Haulridge.Game.Ads;
using Haulridge.Game.State;

namespace Haulridge.Game.Tests.Ads;

public sealed class BannerSlotTests
{
    /// <summary>
    /// Looks the operation up by its exact name and calls it on the manager at once, so theory rows
    /// must carry the odd spellings, such as "ShowTopCentertBanner".
    /// </summary>
    private static void Run(AdsWorld world, string operation) => MethodCache.Action(typeof(AdsManager), operation)(world.Manager);

    [Fact]
    public void Set_up_loads_ten_slots_hidden_and_one_interstitial()
    {
        using var world = new AdsWorld();
        world.Seconds(1f);
        // There are ten views for eleven slots, because bottom centre gets no view until
        // RequestBottomCenterBanner is called.
        Assert.Equal(10, world.Sim.bannerViewsCreated);
        Assert.Equal(1, world.Sim.interstitialsCreated);
        Assert.Equal(0, world.Sim.bannersOnScreen);
        Assert.Equal(1, world.Sim.bannerInitializations);
        Assert.Equal(1, world.Sim.videoInitializations);
    }

    /// <summary>
    /// Only the value 1 blocks, and only for the large slots: ShowBottomRightLargeBanner shows
    /// nothing at 1 but shows again at 2.
    /// </summary>
    [Theory]
    [InlineData("ShowSmartBanner", 0, true)]
    [InlineData("ShowTopCentertBanner", 1, true)]
    [InlineData("ShowBottomLeftBanner", 1, true)]
    [InlineData("ShowBottomRighttBanner", 1, true)]
    [InlineData("ShowTopLeftBanner", 1, true)]
    [InlineData("ShowTopRighttBanner", 1, true)]
    [InlineData("ShowTopLeftLargeBanner", 0, true)]
    [InlineData("ShowTopLeftLargeBanner", 1, false)]
    [InlineData("ShowTopRightLargeBanner", 1, false)]
    [InlineData("ShowBottomLeftLargeBanner", 1, false)]
    [InlineData("ShowBottomRightLargeBanner", 1, false)]
    [InlineData("ShowBottomRightLargeBanner", 2, true)]
    public void Only_the_four_medium_rectangles_obey_RemoveAds_1(string show, int removeAds, bool shows)
    {
        using var world = new AdsWorld();
        world.Runtime.Prefs.SetInt(PrefKeys.RemoveAds, removeAds);
        world.Seconds(1f);
        Run(world, show);
        Assert.Equal(shows ? 1 : 0, world.Sim.bannersOnScreen);
    }

    [Fact]
    public void Show_and_hide_change_only_visibility_and_may_repeat()
    {
        using var world = new AdsWorld();
        world.Seconds(1f);
        for (var i = 0; i < 3; i++)
        {
            world.Manager.ShowTopCentertBanner();
            world.Manager.ShowTopCentertBanner();
            Assert.Equal(1, world.Sim.bannersOnScreen);
            world.Manager.HideTopCenterBanner();
            Assert.Equal(0, world.Sim.bannersOnScreen);
        }
        // Still the ten views from set-up, so none of the repeated shows made a new one.
        Assert.Equal(10, world.Sim.bannerViewsCreated);
    }

    [Fact]
    public void A_slot_shown_before_its_ad_arrives_appears_when_it_does_and_one_hidden_before_stays_hidden()
    {
        using var world = new AdsWorld();
        // No time has passed yet, so these calls reach slots whose ads are still loading. The slot
        // has to remember the last wish: top left ends as shown, top right as hidden, which gives
        // 1 after loading.
        world.Manager.ShowTopLeftBanner();
        world.Manager.ShowTopRighttBanner();
        world.Manager.HideTopRightBanner();
        Assert.Equal(0, world.Sim.bannersOnScreen);
        world.Seconds(0.5f);
        Assert.Equal(1, world.Sim.bannersOnScreen);
    }

    [Fact]
    public void A_second_request_replaces_the_slots_view_and_leaves_the_old_one_on_screen()
    {
        using var world = new AdsWorld();
        world.Seconds(1f);
        world.Manager.ShowTopCentertBanner();
        world.Manager.RequestTopCenterBanner();
        world.Seconds(1f);
        // The one on screen is the old view; the new one has loaded hidden.
        Assert.Equal(1, world.Sim.bannersOnScreen);

        // Hide and show now reach only the new view; the old one stays as it was.
        world.Manager.HideTopCenterBanner();
        Assert.Equal(1, world.Sim.bannersOnScreen);
        world.Manager.ShowTopCentertBanner();
        Assert.Equal(2, world.Sim.bannersOnScreen);
        world.Manager.RemoveAllAds();
        Assert.Equal(1, world.Sim.bannersOnScreen);
    }

    [Fact]
    public void Bottom_centre_shows_nothing_before_its_request_and_RemoveAllAds_still_hides_every_other_slot()
    {
        using var world = new AdsWorld();
        world.Seconds(1f);
        // The slot has no view yet, so both calls must do nothing instead of throwing.
        world.Manager.ShowBottomCentertBanner();
        world.Manager.HideBottomCenterBanner();
        Assert.Equal(0, world.Sim.bannersOnScreen);
        string[] shows = ["ShowSmartBanner", "ShowTopCentertBanner", "ShowTopLeftLargeBanner", "ShowTopRightLargeBanner", "ShowBottomLeftLargeBanner",
            "ShowBottomRightLargeBanner", "ShowBottomLeftBanner", "ShowBottomRighttBanner", "ShowTopLeftBanner", "ShowTopRighttBanner"];
        foreach (var show in shows) Run(world, show);
        Assert.Equal(10, world.Sim.bannersOnScreen);

        // Runs while bottom centre is still empty, so the empty slot must not stop the other ten
        // from being hidden.
        world.Manager.RemoveAllAds();
        Assert.Equal(0, world.Sim.bannersOnScreen);
        Assert.Equal(1, world.Sim.interstitialsCreated);

        world.Manager.RequestBottomCenterBanner();
        world.Manager.ShowBottomCentertBanner();
        world.Seconds(0.5f);
        Assert.Equal(1, world.Sim.bannersOnScreen);
        world.Manager.RemoveAllAds();
        Assert.Equal(0, world.Sim.bannersOnScreen);
    }

    [Fact]
    public void A_banner_that_fails_to_fill_shows_nothing()
    {
        // A fill rate of 0 makes each banner load fail; the second wait below leaves time for a
        // late arrival to show up.
        using var world = new AdsWorld(sim => sim.bannerFillRate = 0f);
        world.Seconds(1f);
        world.Manager.ShowSmartBanner();
        world.Seconds(1f);
        Assert.Equal(0, world.Sim.bannersOnScreen);
    }
}
