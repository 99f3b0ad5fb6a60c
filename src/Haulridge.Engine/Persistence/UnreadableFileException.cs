namespace Haulridge.Engine.Persistence;

/// <summary>
/// A file that is there but could not be read for a reason other than what it holds: it is a pipe,
/// a device or a folder, a link to one, access is denied, the disk failed. Its contents are unknown,
/// so nothing may be written over it.
/// </summary>
public sealed class UnreadableFileException : IOException
{
    public UnreadableFileException(string path, string reason, Exception? inner = null)
        : base($"'{path}' {reason}", inner)
    {
        FilePath = path;
        Reason = reason;
    }

    public string FilePath { get; }
    public string Reason { get; }
}
