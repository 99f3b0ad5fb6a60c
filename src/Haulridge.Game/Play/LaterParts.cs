using Haulridge.Engine.Core;

namespace Haulridge.Game.Play;

/// <summary>
/// Where the level run reaches the pieces that arrive with other parts of the game: the ad manager,
/// the random sky and the level grid's chosen level number. Until a piece exists its call is skipped,
/// as a call through an empty static instance is.
/// </summary>
internal static class LaterParts
{
    public static void showInterstitialOnly(Component from) { _ = from; }

    public static void showVidnetFirstThenInterstitial(Component from) { _ = from; }

    public static void showInterstitialMediation(Component from) { _ = from; }

    public static void showVidnetOnly(Component from) { _ = from; }

    /// <summary>The sky pick on a retry, through the level's sky chooser; skipped while there is none.</summary>
    public static void PickNewSky(Component from)
    {
        _ = from;
        Presentation.Sky.SkyBoXess._instance?.Start();
    }

    /// <summary>The level number the level grid published; 0 while there is no grid.</summary>
    public static int LevelGridNumber => 0;
}
