/*
 * Checks browsing and buying on the vehicle selection screen by pressing its buttons, then reading
 * the stored preferences and which entities are shown. Garage builds a rig with a chosen balance
 * and opens the screen at vehicle 0; BrowseTo then steps right to the vehicle under test. The rigs
 * touch static game state, so the collection makes xUnit run these tests one after another.
 */
using Haulridge.Game.State;
using Haulridge.Game.Tests.State;

namespace Haulridge.Game.Tests.Menus;

[Collection(GameStaticsCollection.Name)]
public sealed class CarSelectionShopTests
{
    /// <summary>
    /// The balance is written in the rig's before hook, after first-run set-up and before the scene
    /// loads, so the screen starts with it. The extra action runs last and can add keys or
    /// overwrite the balance.
    /// </summary>
    private static MenuRig Garage(int balance, Action<Engine.Persistence.Preferences>? more = null)
    {
        var rig = new MenuRig(before: p =>
        {
            p.SetInt(PrefKeys.Coincount, balance);
            more?.Invoke(p);
        });
        return rig.Open(SceneNames.CarSelection);
    }

    /// <summary>
    /// Presses right index times, so it reaches the wanted vehicle only from vehicle 0, as after
    /// Garage or a fresh Open.
    /// </summary>
    private static void BrowseTo(MenuRig rig, int index)
    {
        for (var i = 0; i < index; i++) rig.Press("RightButton");
    }

    [Theory]
    [InlineData(1, 3000, "ok 111")]
    [InlineData(2, 5000, "ok 121")]
    public void A_purchase_needs_the_whole_price_and_equal_is_enough(int vehicle, int price, string shortLine)
    {
        // One coin short, such as 2999 against 3000, must change neither the balance nor Unlock.
        // The block disposes this rig before the next one is built, because building and disposing
        // a rig both reset the game's statics.
        using (var poor = Garage(price - 1))
        {
            BrowseTo(poor, vehicle);
            Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), poor.Find<Haulridge.Game.Shops.Car_Selection>().Price.Text);
            poor.Press("BuyBtn");
            Assert.True(poor.Shown("NoCash"));
            Assert.True(poor.Logged(shortLine));
            Assert.Equal(price - 1, poor.Prefs.GetInt(PrefKeys.Coincount));
            Assert.False(poor.Prefs.Has(PrefKeys.Unlock));
            Assert.True(poor.Shown("BuyBtn"));
            poor.Press("NoCashFirst");
            Assert.False(poor.Shown("NoCash"));
        }

        // With exactly the price the purchase goes through and leaves 0.
        using var rich = Garage(price);
        BrowseTo(rich, vehicle);
        rich.Press("BuyBtn");
        Assert.Equal(0, rich.Prefs.GetInt(PrefKeys.Coincount));
        Assert.Equal(vehicle, rich.Prefs.GetInt(PrefKeys.Unlock));
        Assert.Equal("0", rich.Named("CoinsText").Get<Engine.Ui.Label>()!.Text);
        Assert.True(rich.Shown("SlcBtn"));
        Assert.False(rich.Shown("BuyBtn"));
        Assert.False(rich.Shown("PriceTag"));
        Assert.False(rich.Logged(shortLine));
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    public void Buying_the_other_vehicle_keeps_the_first_one_owned(int first, int second)
    {
        // 8000 is 3000 + 5000, so buying both vehicles in either order ends at exactly 0.
        using var rig = Garage(8000);
        BrowseTo(rig, first);
        rig.Press("BuyBtn");
        if (second > first) rig.Press("RightButton");
        else rig.Press("LeftButton");
        rig.Press("BuyBtn");
        // Unlock holds the latest purchase, so the first vehicle's ownership must not depend on
        // it.
        Assert.Equal(second, rig.Prefs.GetInt(PrefKeys.Unlock));
        Assert.Equal(0, rig.Prefs.GetInt(PrefKeys.Coincount));

        // Back on the first one: still the select button, no price.
        if (second > first) rig.Press("LeftButton");
        else rig.Press("RightButton");
        Assert.True(rig.Shown("SlcBtn"));
        Assert.False(rig.Shown("BuyBtn"));

        // And still after the screen is opened again.
        rig.Open(SceneNames.CarSelection);
        BrowseTo(rig, first);
        Assert.True(rig.Shown("SlcBtn"));
        rig.Press("SlcBtn");
        Assert.Equal(first, rig.Prefs.GetInt(PrefKeys.Car));
    }

    [Fact]
    public void A_vehicle_owned_through_an_older_save_survives_the_next_purchase()
    {
        // A save from before ownership keys existed knows vehicle 1 only through "Unlock".
        using var rig = Garage(5000, p => p.SetInt(PrefKeys.Unlock, 1));
        BrowseTo(rig, 1);
        Assert.True(rig.Shown("SlcBtn"));
        rig.Press("RightButton");
        rig.Press("BuyBtn");
        Assert.Equal(2, rig.Prefs.GetInt(PrefKeys.Unlock));
        rig.Press("LeftButton");
        Assert.True(rig.Shown("SlcBtn"));
        // The purchase replaced the 1 in Unlock with 2, so by now vehicle 1 must have an ownership
        // key of its own.
        Assert.Equal(PrefKeys.On, rig.Prefs.GetInt(PrefKeys.OwnedCar(1)));
    }

    [Fact]
    public void The_free_vehicle_is_always_owned_and_the_arrows_stop_at_the_ends()
    {
        using var rig = Garage(0);
        Assert.True(rig.Shown("SlcBtn"));
        Assert.False(rig.Shown("LeftButton"));
        // Press asserts that its button is visible, so this also proves that right can be pressed
        // twice from vehicle 0.
        BrowseTo(rig, 2);
        Assert.False(rig.Shown("RightButton"));
        Assert.True(rig.Shown("Jeep2"));
        rig.Press("LeftButton");
        rig.Press("LeftButton");
        Assert.True(rig.Shown("Jeep0"));
        Assert.False(rig.Shown("LeftButton"));
        Assert.True(rig.Shown("RightButton"));
        Assert.False(rig.Shown("Jeep1"));
    }
}
