namespace Haulridge.Proof.Driving;

/// <summary>One try of a level by the key-pressing driver.</summary>
internal readonly record struct HumanRun(int Level, int Seed, bool Won, string Ending, float TimeLeft, float OnRoadShare, int Excursions);
