/*
 * Carries a level file's failure both as one joined message and as separate parts, so LevelLibrary
 * can log the message or build its own line from field and reason.
 */
namespace Haulridge.Game.Levels;

/// <summary>A level file that cannot be played: names the file, the field and the reason.</summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string file, string field, string reason)
        : base($"{file}: {field}: {reason}")
    {
        File = file;
        Field = field;
        Reason = reason;
    }

    public LevelFileException() : this("?", "?", "unknown") { }

    /// <summary>
    /// With no file or field given, the whole message serves as the reason.
    /// </summary>
    public LevelFileException(string message) : base(message)
    {
        File = Field = "?";
        Reason = message;
    }

    public LevelFileException(string message, Exception inner) : base(message, inner)
    {
        File = Field = "?";
        Reason = message;
    }

    public string File { get; } = "?";
    public string Field { get; } = "?";
    public string Reason { get; } = "";
}
