
namespace Haulridge.Game.State;

/// <summary>The names of the build list's scenes; their order is <c>GameCatalog.BuildList</c>'s.</summary>
public static class SceneNames
{
    public const string MyMenu = "MyMenu";
    public const string LevelSelection1 = "LevelSelection 1";
    public const string CarSelection = "CarSelection";
    public const string MyGaMe = "MyGaMe";
    public const string LevelSelection = "LevelSelection";
    public const string MainMenu = "MainMenu";

    /// <summary>The fuel-and-pickup run by day and by night (the truck shop picks one).</summary>
    public const string MainLevel = "MainLevel";
    public const string MainLevelNight = "MainLevelNight";

    /// <summary>The level designers' test yard: every route piece at measured distances round a truck held still.</summary>
    public const string ProvingGround = "ProvingGround";

    /// <summary>Engine demo and test scene.</summary>
    public const string Sandbox = "Sandbox";

    /// <summary>Proving ground of the level dressing (cameras, sky, moving scenery, HUD extras).</summary>
    public const string Ambience = "Ambience";

    /// <summary>Demo bench for the ads: every operation of the ad manager on a button.</summary>
    public const string AdsLab = "AdsLab";

    /// <summary>The kept replays: each level's best run and the recent runs, to watch again.</summary>
    public const string Replays = "Replays";

    /// <summary>Where "MyGaMe" stands in the build list: the level grid loads the cargo levels by this index.</summary>
    public const int GameplayBuildIndex = 3;
}
