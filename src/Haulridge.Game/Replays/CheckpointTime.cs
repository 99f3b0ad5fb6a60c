namespace Haulridge.Game.Replays;

/// <summary>A checkpoint a run passed (numbered in the order the route gives them, from 1) and the run's game time then.</summary>
public readonly record struct CheckpointTime(int Id, float Seconds);
