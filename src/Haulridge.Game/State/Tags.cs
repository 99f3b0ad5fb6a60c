
namespace Haulridge.Game.State;

/// <summary>Object tags, compared by exact, case-sensitive equality.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Vehicle = "Vehicle";
    public const string Pass = "Pass";
    public const string Item = "Item";
    public const string Car = "Car";
    public const string Ulti = "Ulti";
    public const string Ai = "Ai";
    public const string Shoot = "Shoot";
    public const string CheckPoint = "CheckPoint";
    public const string Finish = "Finish";
    public const string On = "On";
    public const string Off = "Off";
    public const string Win = "Win";
    public const string Timr = "Timr";
    public const string Terrain = "Terrain";
    public const string Door = "Door";

    /// <summary>The ghost of the level's best run and its pieces: seen, never part of the run.</summary>
    public const string Ghost = "Ghost";

    /// <summary>Object names looked up by name.</summary>
    public const string MainCameraName = "Main Camera";
}
