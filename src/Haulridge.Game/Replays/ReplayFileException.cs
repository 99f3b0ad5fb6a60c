namespace Haulridge.Game.Replays;

/// <summary>A replay that cannot be played, with the reason by name.</summary>
public sealed class ReplayFileException(ReplayProblem problem, string message) : Exception(message)
{
    public ReplayProblem Problem { get; } = problem;
}
