using Haulridge.Engine.Persistence;
using Haulridge.Engine.Timing;

namespace Haulridge.Game.Replays;

/// <summary>
/// One recorded run: where it started (scene, level, truck, the saved values it read, the random seed
/// and the clock), the step it ran at, the actions of every step, and how it ended, with a digest of the
/// world at that moment to tell a replay that only happened to end the same way.
/// </summary>
public sealed record ReplayFile
{
    public required ulong BuildStamp { get; init; }
    public required string Scene { get; init; }
    public required int Level { get; init; }
    public required int Truck { get; init; }
    public required int Seed { get; init; }
    public required float Step { get; init; }
    public required ClockReading Clock { get; init; }
    public required IReadOnlyList<KeyValuePair<string, PrefValue>> Saved { get; init; }
    public required RunOutcome Outcome { get; init; }
    public required ulong EndDigest { get; init; }
    public required int Steps { get; init; }

    /// <summary>The actions, as <see cref="ActionTrackWriter"/> encodes them.</summary>
    public required byte[] Track { get; init; }

    /// <summary>The path the player's truck took and its checkpoint times, for a ghost to drive.</summary>
    public TruckTrace Trace { get; init; } = TruckTrace.Empty;

    public bool FuelRun => ReplayScenes.IsFuelRun(Scene);

    /// <summary>Seconds of game time the recorded steps cover.</summary>
    public double Duration => Steps * (double)Step;
}
