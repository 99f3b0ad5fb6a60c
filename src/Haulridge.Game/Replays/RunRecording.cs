using Haulridge.Engine.Input;
using Haulridge.Engine.Persistence;
using Haulridge.Engine.Timing;

namespace Haulridge.Game.Replays;

/// <summary>A run being recorded: how it started, its actions and its truck's path so far.</summary>
internal sealed class RunRecording
{
    public required string Scene { get; init; }
    public required int Level { get; init; }
    public required int Truck { get; init; }
    public required int Seed { get; init; }
    public required ClockReading Clock { get; init; }
    public required IReadOnlyList<KeyValuePair<string, PrefValue>> Saved { get; init; }

    public ActionTrackWriter Track { get; } = new();
    public OutcomeWatch Watch { get; } = new();

    /// <summary>The player's truck and its checkpoints, watched for <see cref="Trace"/>.</summary>
    public required TruckWatch Course { get; init; }

    public TraceWriter Trace { get; } = new();

    /// <summary>The step every recorded step ran at; a run whose steps differ cannot be replayed and is dropped.</summary>
    public float Step { get; set; } = float.NaN;

    public ActionFrame Frame { get; } = new();
    public List<RecordedClick> Clicks { get; } = new(4);
}
