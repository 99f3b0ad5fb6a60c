namespace Haulridge.Game.Wayfinding;

/// <summary>The run's stops in the order it asks for them, and which one it wants now.</summary>
public interface IStopSource
{
    IReadOnlyList<Stop> Stops { get; }

    /// <summary>Index into <see cref="Stops"/> of the stop the truck should head for now; -1 when there is none.</summary>
    int Current { get; }
}
