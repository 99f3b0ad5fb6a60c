using Haulridge.Game.Scenes;
using Haulridge.Game.State;

namespace Haulridge.Game.Tests.Scenes;

public sealed class BuildListTests
{
    /// <summary>
    /// Build indices are kept in scripts ("load #3") and the level grid loads the cargo levels by index,
    /// so a scene that moves in the list breaks them without a compile error.
    /// </summary>
    [Fact]
    public void The_build_order_is_fixed_and_the_cargo_levels_are_where_the_level_grid_loads_them()
    {
        var catalog = GameCatalog.Create();
        Assert.Equal(
            ["MyMenu", "LevelSelection 1", "CarSelection", "MyGaMe", "LevelSelection", "MainMenu", "MainLevel", "MainLevelNight", "Sandbox", "AdsLab", "Ambience", "ProvingGround", "Replays"],
            catalog.Names);
        Assert.Equal(SceneNames.GameplayBuildIndex, catalog.IndexOf(SceneNames.MyGaMe));
        Assert.Equal(SceneNames.MyMenu, catalog.StartScene);
    }
}
