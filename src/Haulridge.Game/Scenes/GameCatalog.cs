using Haulridge.Engine.Core;
using Haulridge.Engine.Scenes;
using Haulridge.Game.Ads.Lab;
using Haulridge.Game.FuelRun;
using Haulridge.Game.Labs.Ambience;
using Haulridge.Game.Labs.Proving;
using Haulridge.Game.Labs.Sandbox;
using Haulridge.Game.LevelScene;
using Haulridge.Game.Menus;
using Haulridge.Game.Presentation.Sky;
using Haulridge.Game.Replays.Screen;
using Haulridge.Game.Shops;
using Haulridge.Game.State;

namespace Haulridge.Game.Scenes;

/// <summary>The build list.</summary>
public static class GameCatalog
{
    /// <summary>
    /// Every scene with what builds it, in build order: a scene's build index is its place here, and the
    /// level grid loads the cargo levels by theirs (<see cref="SceneNames.GameplayBuildIndex"/>), so a new
    /// scene goes at the end.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, Action<Scene> Build)> BuildList =
    [
        (SceneNames.MyMenu, MyMenuScene.Build),
        (SceneNames.LevelSelection1, LevelSelection1Scene.Build),
        (SceneNames.CarSelection, CarSelectionScene.Build),
        (SceneNames.MyGaMe, GameplayScene.Build),
        (SceneNames.LevelSelection, LevelSelectionScene.Build),
        (SceneNames.MainMenu, MainMenuScene.Build),
        (SceneNames.MainLevel, FuelModeScene.BuildDay),
        (SceneNames.MainLevelNight, FuelModeScene.BuildNight),
        (SceneNames.Sandbox, SandboxScene.Build),
        (SceneNames.AdsLab, AdsLabScene.Build),
        (SceneNames.Ambience, AmbienceScene.Build),
        (SceneNames.ProvingGround, ProvingGroundScene.Build),
        (SceneNames.Replays, ReplaysScene.Build),
    ];

    public static SceneCatalog Create() => new SceneCatalog(BuildList).AddSkyLooks(SkyLooks.Known);
}
