namespace Haulridge.Game.Replays;

/// <summary>
/// One kept replay as the replays screen lists it: where it is, when it was written, and what the run
/// was. A file that cannot be played keeps what could still be read of it and says why in <see cref="Problem"/>.
/// </summary>
public sealed record ReplaySummary
{
    public required string Path { get; init; }

    /// <summary>When the file was last written, in UTC; <see cref="DateTime.MinValue"/> when that is not known.</summary>
    public required DateTime Written { get; init; }

    /// <summary>The run, or null when the file could not be read at all.</summary>
    public ReplayFile? Run { get; init; }

    /// <summary>Why the file cannot be played, or null when it can.</summary>
    public ReplayProblem? Problem { get; init; }

    /// <summary>The file could not be opened (a permission, a disk error); nothing about it is known.</summary>
    public bool Unreadable { get; init; }

    public bool Playable => Run is not null && Problem is null && !Unreadable;
}
