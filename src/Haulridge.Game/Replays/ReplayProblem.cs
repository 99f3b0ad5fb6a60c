namespace Haulridge.Game.Replays;

/// <summary>Why a replay file is refused.</summary>
public enum ReplayProblem
{
    /// <summary>Not a replay of this game at all.</summary>
    NotAReplay,

    /// <summary>Its checksum does not match: damaged or edited.</summary>
    Damaged,

    /// <summary>Written in a format this version of the game does not read.</summary>
    OtherFormatVersion,

    /// <summary>Recorded with other levels or another build of the game, where the same inputs may play differently.</summary>
    OtherGameBuild,
}
