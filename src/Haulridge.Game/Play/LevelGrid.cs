using Haulridge.Game.Menus;

namespace Haulridge.Game.Play;

/// <summary>The level number the level grid published when it sent the player here; 0 until a level is chosen.</summary>
internal static class LevelGrid
{
    public static int ChosenLevel => LevelHandler.levelNo1;
}
