using Haulridge.Engine.Scenes;
using Haulridge.Game.Ads.Lab;
using Haulridge.Game.FuelRun;
using Haulridge.Game.Labs.Ambience;
using Haulridge.Game.Labs.Proving;
using Haulridge.Game.Labs.Sandbox;
using Haulridge.Game.LevelScene;
using Haulridge.Game.Menus;
using Haulridge.Game.Presentation.Sky;
using Haulridge.Game.Shops;
using Haulridge.Game.State;

namespace Haulridge.Game.Scenes;

/// <summary>The build list. Every name is reserved in build order; scenes get their builders as they are made.</summary>
public static class GameCatalog
{
    public static SceneCatalog Create()
    {
        var catalog = new SceneCatalog().AddSkyLooks(SkyLooks.Known);
        foreach (var name in SceneNames.BuildOrder) catalog.Add(name, null);
        catalog.SetBuilder(SceneNames.Sandbox, SandboxScene.Build);
        catalog.SetBuilder(SceneNames.MyGaMe, GameplayScene.Build);
        catalog.SetBuilder(SceneNames.MyMenu, MyMenuScene.Build);
        catalog.SetBuilder(SceneNames.LevelSelection1, LevelSelection1Scene.Build);
        catalog.SetBuilder(SceneNames.CarSelection, CarSelectionScene.Build);
        catalog.SetBuilder(SceneNames.LevelSelection, LevelSelectionScene.Build);
        catalog.SetBuilder(SceneNames.MainMenu, MainMenuScene.Build);
        catalog.SetBuilder(SceneNames.Ambience, AmbienceScene.Build);
        catalog.SetBuilder(SceneNames.AdsLab, AdsLabScene.Build);
        catalog.SetBuilder(SceneNames.MainLevel, FuelModeScene.BuildDay);
        catalog.SetBuilder(SceneNames.MainLevelNight, FuelModeScene.BuildNight);
        catalog.SetBuilder(SceneNames.ProvingGround, ProvingGroundScene.Build);
        return catalog;
    }
}
