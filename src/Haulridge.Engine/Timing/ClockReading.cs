namespace Haulridge.Engine.Timing;

/// <summary>Every reading of the clock at one moment, to start a replay from exactly there.</summary>
public readonly record struct ClockReading(double Time, double UnscaledTime, long Frame, float Step, float UnscaledStep, float TimeScale);
