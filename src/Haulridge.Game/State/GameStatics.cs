namespace Haulridge.Game.State;

/// <summary>
/// The one place that puts every static field of the game back to its starting value, as a fresh
/// process has it (tests run many games in one process). Each class with statics adds its reset here;
/// a test checks by reflection that none is missing.
/// </summary>
public static class GameStatics
{
    public static void ResetAll()
    {
        Presentation.Sky.SkyBoXess._instance = null;
    }
}
