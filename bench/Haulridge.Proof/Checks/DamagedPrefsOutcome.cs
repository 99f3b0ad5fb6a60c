namespace Haulridge.Proof.Checks;

/// <summary>What one damaged preferences file did to a start of the game.</summary>
public sealed record DamagedPrefsOutcome(
    string Kind,
    bool Readable,
    int SetAside,
    bool SetAsideNamedWithTime,
    bool SetAsideKeptBytes,
    int Notices,
    int Exceptions,
    string? FirstException,
    bool Started,
    bool SavedFileReadable,
    string Scene)
{
    /// <summary>Readable files are taken as they are; unreadable ones go aside once, with one notice; the game always starts.</summary>
    public bool AsExpected =>
        Exceptions == 0 && Started && SavedFileReadable &&
        (Readable ? SetAside == 0 && Notices == 0 : SetAside == 1 && SetAsideNamedWithTime && SetAsideKeptBytes && Notices == 1);
}
