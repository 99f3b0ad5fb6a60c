namespace Haulridge.Game.Play;

/// <summary>
/// The level number the level grid published when it sent the player here; 0 until the level grid
/// of the menus exists, so that "count1" then never rises.
/// </summary>
internal static class LevelGrid
{
    public static int ChosenLevel => 0;
}
