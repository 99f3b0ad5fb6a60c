namespace Haulridge.Soak;

/// <summary>One point of the soak's memory curve, taken by <see cref="HeapProbe"/>.</summary>
internal readonly record struct Checkpoint(double Minute, long Bytes, long LogBytes, long CastCacheBytes, int LogLines, int LogRuns, int Persistent, int Loads);
