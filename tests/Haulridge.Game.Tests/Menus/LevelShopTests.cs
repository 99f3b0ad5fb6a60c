/*
 * Checks the route selection screen: the best-time text, the locks, buying a route and saving the
 * night-mode switch. Routes are paid from the PrefKeys.Coins balance at
 * LevelSelectionScene.RoutePrices, while the vehicle screen spends Coincount. The screen tests
 * prepare the store, open the scene, act on its controls and compare the stored keys with what is
 * shown.
 */
using Haulridge.Engine.Ui;
using Haulridge.Game.Menus;
using Haulridge.Game.Settings;
using Haulridge.Game.State;
using Haulridge.Game.Tests.State;

namespace Haulridge.Game.Tests.Menus;

[Collection(GameStaticsCollection.Name)]
public sealed class LevelShopTests
{
    /// <summary>
    /// Seconds are cut, not rounded: 59.9 shows as 59 and 9.99 as 09.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "Best Time 00:00")]
    [InlineData(1f, 5.7f, "Best Time 01:05")]
    [InlineData(12f, 30f, "Best Time 12:30")]
    [InlineData(9f, 59.9f, "Best Time 09:59")]
    [InlineData(10f, 9.99f, "Best Time 10:09")]
    [InlineData(2f, 10f, "Best Time 02:10")]
    public void Best_times_show_whole_minutes_and_seconds_with_leading_zeros(float minutes, float seconds, string shown) =>
        Assert.Equal(shown, LevelSelect.BestTimeText(minutes, seconds));

    [Fact]
    public void A_fresh_install_opens_route_0_only_with_empty_best_times_and_day_mode()
    {
        using var rig = new MenuRig().Open(SceneNames.LevelSelection);
        Assert.Equal(FirstRunSetupBalance, rig.Named("TotalCoins").Get<Label>()!.Text);
        Assert.False(rig.Shown("Lock0"));
        for (var i = 1; i < LevelSelectionScene.RoutePrices.Length; i++) Assert.True(rig.Shown("Lock" + i));
        for (var i = 0; i < LevelSelectionScene.RoutePrices.Length; i++) Assert.Equal("Best Time 00:00", rig.Named("bestTime" + i).Get<Label>()!.Text);
        Assert.False(rig.Find<LevelSelect>().nightMode.IsOn);
    }

    /// <summary>
    /// Read from FirstRunSetup so that the test follows a changed starting balance; the invariant
    /// culture keeps the text the same on every machine.
    /// </summary>
    private static string FirstRunSetupBalance => FirstRunSetup.StartingScore.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The first two cases pin the price of route 2 at exactly 1000: equal is enough, one less is
    /// not.
    /// </summary>
    [Theory]
    [InlineData(2, 1000, true)]
    [InlineData(2, 999, false)]
    [InlineData(5, 6000, true)]
    public void A_route_is_bought_with_its_price_and_played_on_the_next_press(int route, int coins, bool affordable)
    {
        using var rig = new MenuRig(before: p => p.SetInt(PrefKeys.Coins, coins)).Open(SceneNames.LevelSelection);
        var price = LevelSelectionScene.RoutePrices[route];
        rig.Press("RouteButton" + route);
        // A refused purchase opens the shop panel and leaves the coins, the level key and the lock
        // as they were.
        if (!affordable)
        {
            Assert.True(rig.Shown("LevelShop"));
            Assert.Equal(coins, rig.Prefs.GetInt(PrefKeys.Coins));
            Assert.False(rig.Prefs.Has(PrefKeys.Level(route)));
            Assert.True(rig.Shown("Lock" + route));
            return;
        }
        Assert.Equal(coins - price, rig.Prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(PrefKeys.TemplateOn, rig.Prefs.GetInt(PrefKeys.Level(route)));
        Assert.False(rig.Shown("Lock" + route));
        Assert.True(rig.Shown("LevelSelectMenu"));
        // The press that buys a route does not choose it, so LevelID is still missing.
        Assert.False(rig.Prefs.Has(PrefKeys.LevelID));

        // The route is owned now, so the same button charges nothing, stores the route and moves
        // on to the next panel.
        rig.Press("RouteButton" + route);
        Assert.Equal(coins - price, rig.Prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(route, rig.Prefs.GetInt(PrefKeys.LevelID));
        Assert.False(rig.Shown("LevelSelectMenu"));
        Assert.True(rig.Shown("CharacterSlctPanel"));
    }

    [Fact]
    public void Night_mode_is_written_after_the_frame_of_the_switch_with_the_state_it_has_then()
    {
        using var rig = new MenuRig().Open(SceneNames.LevelSelection);
        var toggle = rig.Find<LevelSelect>().nightMode;
        // Three changes in one frame: the save is deferred, so nothing is stored yet, and the next
        // frame writes the last state, on.
        toggle.Set(true);
        toggle.Set(false);
        toggle.Set(true);
        Assert.False(rig.Prefs.Has(PrefKeys.NightMode));
        rig.Frames(1);
        Assert.Equal(PrefKeys.TemplateOn, rig.Prefs.GetInt(PrefKeys.NightMode));

        toggle.Set(false);
        // The stored value lags behind the switch until a frame has run.
        Assert.Equal(PrefKeys.TemplateOn, rig.Prefs.GetInt(PrefKeys.NightMode));
        rig.Frames(1);
        Assert.Equal(0, rig.Prefs.GetInt(PrefKeys.NightMode));

        // Opened again, the switch shows what was stored, and setting it writes nothing.
        toggle.Set(true);
        rig.Frames(1);
        rig.Open(SceneNames.LevelSelection);
        Assert.True(rig.Find<LevelSelect>().nightMode.IsOn);
        // 7 is a marker that differs from both values the switch stores. A save still pending or
        // repeated in the next three frames would replace it.
        rig.Prefs.SetInt(PrefKeys.NightMode, 7);
        rig.Frames(3);
        Assert.Equal(7, rig.Prefs.GetInt(PrefKeys.NightMode));
    }
}
