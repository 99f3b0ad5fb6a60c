namespace Haulridge.Game.Driving;

/// <summary>What a run asks for putting the truck back on the road, and when it will not allow it.</summary>
public interface IRecoveryPrice
{
    /// <summary>Null when the truck may be put back now; otherwise the few words that say why not.</summary>
    string? Refusal(TruckDriver truck);

    /// <summary>Takes the price and says it as the HUD shows it ("-5 s").</summary>
    string Pay();
}
