namespace Haulridge.Game.Replays.Offer;

/// <summary>
/// What an end panel needs of the replays: whether the run just ended was kept, and a way to ask for it
/// to be shown. The end panels sit below the recording (it watches their runs), so they reach it through
/// this service instead of by name.
/// </summary>
public interface IRunReplays
{
    /// <summary>Runs kept on disk so far in this game; it moves on as each run ends and is saved.</summary>
    long Kept { get; }

    /// <summary>The file the last kept run went to, or null before the first.</summary>
    string? LastKeptPath { get; }

    /// <summary>Asks whoever shows the game to play the file; false when nobody can (no window).</summary>
    bool RequestWatch(string path);
}
