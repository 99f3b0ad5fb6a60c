namespace Haulridge.Game.Replays;

/// <summary>
/// The path the player's truck took in a run, kept so that a ghost can drive it again without the run
/// being simulated: a pose every <see cref="Interval"/> seconds of game time from the run's start (as
/// <see cref="TraceWriter"/> packs them), and the game time at each checkpoint passed.
/// </summary>
public sealed record TruckTrace
{
    public static readonly TruckTrace Empty = new() { Interval = TraceWriter.DefaultInterval, Samples = 0, Path = [], Checkpoints = [] };

    /// <summary>Seconds of game time between two poses.</summary>
    public required float Interval { get; init; }

    public required int Samples { get; init; }

    /// <summary>The packed poses; <see cref="TracePoses.Decode"/> reads them.</summary>
    public required byte[] Path { get; init; }

    public required IReadOnlyList<CheckpointTime> Checkpoints { get; init; }

    /// <summary>Seconds of game time the poses cover.</summary>
    public double Duration => Samples <= 1 ? 0.0 : (Samples - 1) * (double)Interval;
}
