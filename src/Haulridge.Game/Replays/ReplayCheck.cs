namespace Haulridge.Game.Replays;

/// <summary>What playing a replay again gave, beside what was recorded.</summary>
public sealed record ReplayCheck(ReplayFile Replay, RunOutcome? Outcome, ulong Digest, int LostClicks)
{
    public bool OutcomeMatches => Outcome is { } o && o.SameAs(Replay.Outcome);
    public bool DigestMatches => Digest == Replay.EndDigest;
    public bool Matches => OutcomeMatches && DigestMatches && LostClicks == 0;
}
