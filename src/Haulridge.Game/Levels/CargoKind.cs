namespace Haulridge.Game.Levels;

/// <summary>What a level hauls; it decides the load and unload buttons and the level's own script.</summary>
public enum CargoKind
{
    Ammo,
    Stones,
    Soldiers,
    Jeep,
    Bomb,
}
