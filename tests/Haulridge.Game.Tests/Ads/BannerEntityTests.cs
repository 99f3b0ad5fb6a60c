using Haulridge.Engine.Timing;
using Haulridge.Game.Ads;
using Haulridge.Game.Ads.Simulated;

namespace Haulridge.Game.Tests.Ads;

/// <summary>
/// Asking for a slot again puts a new view in it and leaves the old one as it was, so the old view can
/// never be hidden again; those orphans used to keep a placeholder entity each for the rest of the run.
/// </summary>
public sealed class BannerEntityTests
{
    private static void Run(AdsWorld world, string operation) => MethodCache.Action(typeof(AdsManager), operation)(world.Manager);

    private static int BannerEntities(AdsWorld world) =>
        world.Runtime.Persistent.Entities.Count(e => !e.IsDestroyed && e.Name.StartsWith("AdBanner", StringComparison.Ordinal));

    [Theory]
    // Shown, then asked for again: the old view stays on screen for good.
    [InlineData("ShowTopCentertBanner", "RequestTopCenterBanner", null, 1)]
    [InlineData("ShowTopLeftLargeBanner", "RequestTopLeftLargeBanner", null, 1)]
    // Shown, hidden, asked for again: nothing of the old view stays on screen.
    [InlineData("ShowTopCentertBanner", "RequestTopCenterBanner", "HideTopCenterBanner", 0)]
    [InlineData("ShowSmartBanner", "RequestSmartBanner", "HideSmartBanner", 0)]
    public void Asking_for_a_slot_again_and_again_leaves_as_many_entities_as_asking_once(string show, string request, string? hide, int oldViewsOnScreen)
    {
        using var world = new AdsWorld();
        world.Seconds(1f);
        void Round()
        {
            Run(world, show);
            if (hide is not null) Run(world, hide);
            Run(world, request);
            world.Seconds(0.5f);
        }

        Round();
        var afterOne = BannerEntities(world);
        Assert.True(afterOne > 0);
        for (var i = 0; i < 40; i++) Round();
        Assert.Equal(afterOne, BannerEntities(world));

        // Each view is still counted as what the player sees: every old view that was showing stays on screen.
        Assert.Equal(41 * oldViewsOnScreen, world.Sim.bannersOnScreen);
        var spot = world.Runtime.Persistent.Entities.First(e => !e.IsDestroyed && e.Parent is null && e.Name.StartsWith("AdBanner", StringComparison.Ordinal));
        Assert.Equal(oldViewsOnScreen > 0, spot.ActiveSelf);

        // The slot's own view still shows and hides over the old ones.
        Run(world, show);
        world.Frames(1);
        Assert.True(spot.ActiveSelf);
        Assert.Equal(41 * oldViewsOnScreen + 1, world.Sim.bannersOnScreen);
    }

    [Fact]
    public void Every_slot_shown_and_asked_for_again_keeps_at_most_one_placeholder_per_spot()
    {
        using var world = new AdsWorld();
        world.Seconds(1f);
        string[] slots = ["SmartBanner", "TopCenterBanner", "TopLeftLargeBanner", "TopRightLargeBanner", "BottomLeftLargeBanner", "BottomRightLargeBanner",
            "BottomLeftBanner", "BottomRightBanner", "TopLeftBanner", "TopRightBanner", "BottomCenterBanner"];
        // Show names carry the game's own spelling.
        static string Show(string slot) => slot switch
        {
            "TopCenterBanner" => "ShowTopCentertBanner",
            "BottomRightBanner" => "ShowBottomRighttBanner",
            "TopRightBanner" => "ShowTopRighttBanner",
            "BottomCenterBanner" => "ShowBottomCentertBanner",
            _ => "Show" + slot,
        };
        for (var round = 0; round < 5; round++)
        {
            foreach (var slot in slots)
            {
                Run(world, "Request" + slot);
                world.Seconds(0.5f);
                Run(world, Show(slot));
            }
            world.Frames(1);
        }
        var roots = world.Runtime.Persistent.Entities.Where(e => !e.IsDestroyed && e.Parent is null && e.Name.StartsWith("AdBanner", StringComparison.Ordinal)).Select(e => e.Name).ToList();
        Assert.Equal(roots.Distinct().Count(), roots.Count);
        Assert.Equal(11, roots.Count);
        Assert.Contains(BannerLayout.EntityName(BannerSize.Standard, BannerPosition.Bottom), roots);
    }
}
