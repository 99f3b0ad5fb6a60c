/*
 * Drives the truck panel of the level-selection scene through button presses and checks the truck
 * on display, the stored preferences and the scene loaded next. TruckPanel seeds the preferences
 * before the scene opens, then presses through route and driver choice, with a frame after each
 * press. OnShow finds the displayed truck by its player tag, so a test must ask again after a
 * button has replaced it.
 */
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Game.Shops;
using Haulridge.Game.State;
using Haulridge.Game.Tests.State;

namespace Haulridge.Game.Tests.Menus;

[Collection(GameStaticsCollection.Name)]
public sealed class TruckShopTests
{
    /// <summary>Straight to the truck panel, as route and driver choice would leave it.</summary>
    private static MenuRig TruckPanel(Action<Engine.Persistence.Preferences>? set = null)
    {
        var rig = new MenuRig(before: set).Open(SceneNames.LevelSelection);
        rig.Press("RouteButton0");
        rig.Frames(1);
        rig.Press("DriverSelect");
        rig.Frames(1);
        return rig;
    }

    private static Entity OnShow(MenuRig rig) => rig.Runtime.FindTagged(Tags.Player) ?? throw new InvalidOperationException("no truck on show");

    [Fact]
    public void The_truck_on_show_is_the_stored_one_and_the_last_one_is_rebuilt_at_the_end()
    {
        using var rig = TruckPanel(p => p.SetInt(PrefKeys.TruckID, 2));
        var first = OnShow(rig);
        Assert.Equal("Truck2", first.Name);
        // Truck2 is the last one, so the index stays at 2, yet the model is still destroyed and
        // built anew. References taken before a press are stale even when the name is unchanged.
        rig.Press("NextVehicle");
        var second = OnShow(rig);
        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        Assert.Equal("Truck2", second.Name);
        Assert.Equal(2, rig.Prefs.GetInt(PrefKeys.TruckID));
        var shown = new List<Entity>();
        rig.Runtime.ActiveScene.FindAllTagged(Tags.Player, shown);
        Assert.Single(shown);
        rig.Press("PrevVehicle");
        Assert.Equal("Truck1", OnShow(rig).Name);
    }

    [Fact]
    public void A_truck_not_owned_is_not_driven_and_buying_needs_the_coins()
    {
        using var rig = TruckPanel(p => p.SetInt(PrefKeys.Coins, 999));
        rig.Press("NextVehicle");
        Assert.True(rig.Shown("Lock"));
        rig.Press("SelectVehicle");
        Assert.Equal(SceneNames.LevelSelection, rig.Runtime.Scenes.ActiveName);
        Assert.False(rig.Shown("TruckLoading"));
        // The stored index is 1 although the truck is locked, so TruckID says nothing about
        // ownership; that is the separate Truck(1) key.
        Assert.Equal(1, rig.Prefs.GetInt(PrefKeys.TruckID));
        // One coin short of the 1000 that the next test pays: the shop panel opens, no ownership
        // key is written and the balance stays whole.
        rig.Press("Buy");
        Assert.True(rig.Shown("TruckShop"));
        Assert.False(rig.Prefs.Has(PrefKeys.Truck(1)));
        Assert.Equal(999, rig.Prefs.GetInt(PrefKeys.Coins));
    }

    [Theory]
    [InlineData(0, SceneNames.MainLevel)]
    [InlineData(3, SceneNames.MainLevelNight)]
    public void An_owned_truck_drives_off_to_the_day_or_the_night_run(int night, string scene)
    {
        using var rig = TruckPanel(p =>
        {
            p.SetInt(PrefKeys.Coins, 1000);
            p.SetInt(PrefKeys.NightMode, night);
        });
        rig.Press("NextVehicle");
        rig.Press("Buy");
        Assert.Equal(0, rig.Prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(PrefKeys.TemplateOn, rig.Prefs.GetInt(PrefKeys.Truck(1)));
        Assert.False(rig.Shown("Lock"));
        rig.Press("SelectVehicle");
        Assert.Equal(scene, rig.Runtime.Scenes.ActiveName);
        Assert.Equal(1, rig.Prefs.GetInt(PrefKeys.TruckID));
    }

    [Fact]
    public void Without_scene_names_set_both_modes_load_the_day_run()
    {
        // Created outside a scene, so the names read here are the component's own defaults.
        var shop = new VehicleSelect();
        Assert.Equal(SceneNames.MainLevel, shop.LevelNameDay);
        Assert.Equal(SceneNames.MainLevel, shop.LevelNameNight);
    }
}
