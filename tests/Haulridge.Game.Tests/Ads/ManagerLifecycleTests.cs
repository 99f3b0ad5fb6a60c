/*
 * Checks that the first AdsManager outlives scene loads and stays the static instance, even when a
 * later scene brings another. The tests load further scenes into a running AdsWorld, then look at
 * the persistent scene and at the simulated network's counters.
 */
using Haulridge.Game.Ads;
using Haulridge.Game.Ads.Simulated;

namespace Haulridge.Game.Tests.Ads;

public sealed class ManagerLifecycleTests
{
    [Fact]
    public void The_manager_survives_scene_loads_and_stays_the_instance()
    {
        using var world = new AdsWorld();
        var first = world.Manager;
        world.Load("Level");
        world.Frames(2);
        Assert.Same(first, AdsManager.instance);
        Assert.False(first.IsDestroyed);
        Assert.Same(world.Runtime.Persistent, first.Entity.Scene);
        Assert.Same(world.Runtime.Persistent, world.Sim.Entity.Scene);
    }

    [Fact]
    public void A_second_manager_sets_up_again_then_removes_itself_and_leaves_the_first_alone()
    {
        using var world = new AdsWorld();
        var first = world.Manager;
        world.Seconds(1f);
        first.ShowTopCentertBanner();
        first.ShowBottomLeftLargeBanner();

        world.Load("Menu again");
        // The second manager completes its set-up before it goes, so the counters double: 2
        // initializations, 2 x 10 banner views and 2 interstitials.
        Assert.Equal(2, world.Sim.bannerInitializations);
        Assert.Equal(2, world.Sim.videoInitializations);
        Assert.Equal(20, world.Sim.bannerViewsCreated);
        Assert.Equal(2, world.Sim.interstitialsCreated);
        // Both scenes are searched, since a leftover manager could sit in either.
        var managers = world.Runtime.Persistent.Entities.Concat(world.Runtime.ActiveScene.Entities)
            .Select(e => e.Get<AdsManager>()).Where(m => m is not null).ToList();
        Assert.Equal([first], managers);
        Assert.Same(first, AdsManager.instance);
        Assert.Equal(1, world.Logged("If statement running in Ad Maanger"));

        // The second manager's slots load hidden and nothing shows them; the first's keep their visibility.
        world.Seconds(1f);
        // These two are the banners the first manager showed before the load.
        Assert.Equal(2, world.Sim.bannersOnScreen);
        AdsManager.instance!.showInterstitialOnly();
        Assert.Equal(1, world.Sim.interstitialsShown);
    }

    [Fact]
    public void Test_identifiers_are_used_unless_isTest_is_off()
    {
        using var world = new AdsWorld();
        // The tuple's order is app, banner unit, interstitial unit.
        Assert.Equal((BannerTestIds.AppId, BannerTestIds.BannerUnitId, BannerTestIds.InterstitialUnitId), world.Manager.IdsInUse);
    }
}
