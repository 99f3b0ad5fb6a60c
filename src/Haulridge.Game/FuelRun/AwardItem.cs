namespace Haulridge.Game.FuelRun;

/// <summary>What an award object gives the truck that touches it.</summary>
public enum AwardItem
{
    /// <summary>Points on the pickup score.</summary>
    CoinAward = 0,

    /// <summary>A full tank.</summary>
    FualAward = 1,
}
