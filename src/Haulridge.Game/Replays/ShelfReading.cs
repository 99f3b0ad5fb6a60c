namespace Haulridge.Game.Replays;

/// <summary>The replays folder as read for the replays screen: the two lists, and how long reading them took.</summary>
public sealed record ShelfReading(List<ReplaySummary> Best, List<ReplaySummary> Recent, TimeSpan Took);
