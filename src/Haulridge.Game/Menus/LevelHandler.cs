using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Game.State;

namespace Haulridge.Game.Menus;

/// <summary>
/// The level grid of the game's own flow. It hides the locks of the levels earned so far ("count1"),
/// and each level button shows the loading panel, asks for the gameplay scene and publishes the level
/// number for the level run. The load takes effect after the handler returns, so the number is in
/// place before the gameplay scene is built.
/// </summary>
public sealed class LevelHandler : Component
{
    /// <summary>The level chosen last (1..20); 0 until one is chosen. Lives for the whole process.</summary>
    public static int levelNo1;

    public Entity MainLoading = null!;

    /// <summary>Entry k is the lock of level k + 2; level 1 has none.</summary>
    public Entity[] lockImages = [];

    protected override void OnStarted()
    {
        var open = Prefs.GetInt(PrefKeys.Count1);
        for (var k = 0; k < open && k < lockImages.Length; k++) lockImages[k].SetActive(false);
    }

    public void BackCarSelections() => Runtime.Scenes.Load(SceneNames.CarSelection);

    public void Level_1() => Play(1);

    public void Level_2() => Play(2);

    public void Level_3() => Play(3);

    public void Level_4() => Play(4);

    public void Level_5() => Play(5);

    public void Level_6() => Play(6);

    public void Level_7() => Play(7);

    public void Level_8() => Play(8);

    public void Level_9() => Play(9);

    public void Level_10() => Play(10);

    public void Level_11() => Play(11);

    public void Level_12() => Play(12);

    public void Level_13() => Play(13);

    public void Level_14() => Play(14);

    public void Level_15() => Play(15);

    public void Level_16() => Play(16);

    public void Level_17() => Play(17);

    public void Level_18() => Play(18);

    public void Level_19() => Play(19);

    public void Level_20() => Play(20);

    private void Play(int level)
    {
        MainLoading.SetActive(true);
        Runtime.Scenes.Load(SceneNames.GameplayBuildIndex);
        levelNo1 = level;
    }
}
