namespace Haulridge.Proof.Checks;

/// <summary>What the loader made of one damaged level file.</summary>
public enum LevelFileVerdict
{
    /// <summary>Refused with an error naming the file, the field and a reason.</summary>
    NamedError,

    /// <summary>Read, and the change is one the file format allows (an optional field left out, a list that may be empty).</summary>
    Allowed,

    /// <summary>Read although the change is not allowed: a value was silently replaced.</summary>
    SilentlyAccepted,

    /// <summary>Refused, but the error does not name the file, the field or a reason.</summary>
    VagueError,

    /// <summary>Any other exception: the loader crashed.</summary>
    Crash,
}
