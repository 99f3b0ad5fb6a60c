/*
 * Checks how the level screens turn stored progress into locks and buttons, and how a chosen level
 * reaches the gameplay scene. Progress has two sources: Count1, which hides locks on the region
 * screens, and a key per level, which opens buttons on the grid of all levels. A choice is kept
 * both in the static LevelHandler.levelNo1 and in the LevelSelected preference.
 */
using Haulridge.Game.Menus;
using Haulridge.Game.State;
using Haulridge.Game.Tests.State;

namespace Haulridge.Game.Tests.Menus;

[Collection(GameStaticsCollection.Name)]
public sealed class LevelGridTests
{
    /// <summary>
    /// The number hidden is Count1 limited to 0..19: 25 hides all 19 locks and -2 hides none.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(19, 19)]
    [InlineData(25, 19)]
    [InlineData(-2, 0)]
    public void Count1_hides_that_many_locks_from_level_2_on(int count1, int hidden)
    {
        using var rig = new MenuRig(before: p => p.SetInt(PrefKeys.Count1, count1)).Open(SceneNames.LevelSelection1);
        var locks = rig.Find<LevelHandler>().lockImages;
        Assert.Equal(19, locks.Length);
        // Lock k belongs to level k + 2. With Count1 at 3, locks 0 to 2 (levels 2 to 4) are hidden
        // and lock 3 stays.
        for (var k = 0; k < locks.Length; k++) Assert.Equal(k >= hidden, locks[k].ActiveSelf);
    }

    /// <summary>
    /// A level key opens its button at 1 only; 3, the value first-run set-up gives Level0, does not
    /// count here.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(3, false)]
    [InlineData(0, false)]
    public void The_grid_of_all_levels_opens_only_what_was_won(int level2Value, bool open)
    {
        using var rig = new MenuRig(before: p =>
        {
            p.SetInt(PrefKeys.Level(1), PrefKeys.On);
            p.SetInt(PrefKeys.Level(2), level2Value);
        }).Open(SceneNames.LevelSelection1);
        var main = rig.Find<Main>();
        // LevelButtons[0] follows the key of level 2, and LevelImages[0] is active exactly while
        // that button is closed.
        Assert.Equal(open, main.LevelButtons[0].Get<Engine.Ui.Button>()!.Interactable);
        Assert.Equal(!open, main.LevelImages[0].ActiveSelf);
        // "Level1" has no button on this grid: level 2's neighbour stays closed.
        Assert.False(main.LevelButtons[1].Get<Engine.Ui.Button>()!.Interactable);
        Assert.Equal(1f, rig.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void A_region_level_button_stores_the_level_for_both_and_loads_the_gameplay_scene()
    {
        // Count1 at 6 hides the locks of levels 2 to 7, so level 7 is the last one open.
        using var rig = new MenuRig(before: p => p.SetInt(PrefKeys.Count1, 6)).Open(SceneNames.LevelSelection1);
        rig.Press("VillageButton");
        var button = rig.Named("Level7Button").Get<Engine.Ui.Button>()!;
        var r = button.ScreenRect;
        // Clicks directly because Press would also run a frame, and the pending load can be seen
        // only before that frame applies it.
        rig.Runtime.Ui.Click(r.CenterX, r.CenterY);
        Assert.True(rig.Shown("MainLoading"));
        Assert.Equal(7, LevelHandler.levelNo1);
        Assert.Equal(7, rig.Prefs.GetInt(PrefKeys.LevelSelected));
        Assert.True(rig.Runtime.Scenes.HasPendingLoad);
        rig.Frames(1);
        Assert.Equal(SceneNames.GameplayBuildIndex, rig.Runtime.Scenes.ActiveIndex);
        Assert.Equal(7, LevelHandler.levelNo1);
    }

    [Fact]
    public void A_locked_region_level_cannot_be_pressed()
    {
        using var rig = new MenuRig(before: p => p.SetInt(PrefKeys.Count1, 1)).Open(SceneNames.LevelSelection1);
        rig.Press("CityButton");
        var button = rig.Named("Level3Button").Get<Engine.Ui.Button>()!;
        Assert.False(button.Interactable);
        // Press would fail its own assertion on a closed button, so the click is sent by position.
        var r = button.ScreenRect;
        rig.Runtime.Ui.Click(r.CenterX, r.CenterY);
        Assert.False(rig.Runtime.Scenes.HasPendingLoad);
        Assert.Equal(0, LevelHandler.levelNo1);
        Assert.True(rig.Named("Level2Button").Get<Engine.Ui.Button>()!.Interactable);
    }

    [Fact]
    public void Continue_loads_the_gameplay_scene_two_seconds_later()
    {
        using var rig = new MenuRig(before: p => p.SetInt(PrefKeys.Level(4), PrefKeys.On)).Open(SceneNames.LevelSelection1);
        rig.Press("AllLevelsButton");
        rig.Press("Grid4");
        rig.Press("BtnNext");
        // The press ran one frame, so this makes 119 frames, about 1.98 s, and the wait is still
        // on. Two more give 121, about 2.02 s, which leaves a frame of room for float rounding
        // around the 2 s mark.
        rig.Frames(118);
        Assert.Equal(SceneNames.LevelSelection1, rig.Runtime.Scenes.ActiveName);
        rig.Frames(2);
        Assert.Equal(SceneNames.MyGaMe, rig.Runtime.Scenes.ActiveName);
        Assert.Equal(4, rig.Prefs.GetInt(PrefKeys.LevelSelected));
        Assert.Equal(4, LevelHandler.levelNo1);
        // One line is logged at the press and one when the wait ends.
        Assert.Equal(2, rig.Runtime.Log.Lines.Count(l => l == "Load"));
    }

    [Fact]
    public void Leaving_during_the_two_second_wait_loads_nothing_more()
    {
        using var rig = new MenuRig().Open(SceneNames.LevelSelection1);
        rig.Press("AllLevelsButton");
        rig.Press("Grid1");
        Assert.True(rig.Shown("BtnNext"));
        Assert.Equal(1, LevelHandler.levelNo1);
        rig.Press("BtnNext");
        Assert.True(rig.Shown("loadingPanl"));
        Assert.Equal(1, rig.Runtime.Log.Lines.Count(l => l == "Load"));
        // Leaves in the middle of the wait. The 180 frames that follow are 3 s, so a wait that
        // survived the scene change would have logged a second "Load" by then.
        rig.Runtime.Scenes.Load(SceneNames.MyMenu);
        rig.Frames(180);
        Assert.Equal(SceneNames.MyMenu, rig.Runtime.Scenes.ActiveName);
        Assert.Equal(1, rig.Runtime.Log.Lines.Count(l => l == "Load"));
    }
}
