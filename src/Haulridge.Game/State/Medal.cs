namespace Haulridge.Game.State;

/// <summary>A delivery level's medal, by the reward band of the best share of time left it was won with.</summary>
public enum Medal
{
    None = 0,
    Bronze = 1,
    Silver = 2,
    Gold = 3,
}
