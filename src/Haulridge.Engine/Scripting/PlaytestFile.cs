using Haulridge.Engine.Persistence;

namespace Haulridge.Engine.Scripting;

/// <summary>
/// Reads a playtest script, once: from a regular file, or from the pipe a shell hands over
/// ("--script &lt;(...)", "--script /dev/stdin"), which can only be read once. A named pipe on disk, a
/// device or a folder is refused rather than waited on or read without end.
/// </summary>
public static class PlaytestFile
{
    /// <summary>Far more than any script; a larger one is a mistake, not a playtest.</summary>
    public const long MaxBytes = 4 << 20;

    /// <exception cref="UnreadableFileException">It cannot be read, or is not something a script comes in.</exception>
    /// <exception cref="InvalidDataException">It is too large or not UTF-8.</exception>
    public static string Read(string path)
    {
        if (!IsShellPipe(path))
            return SafeFile.ReadText(path, MaxBytes) ?? throw new UnreadableFileException(path, "does not exist");
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.None);
            using var copy = new MemoryStream();
            var buffer = new byte[64 * 1024];
            int n;
            while ((n = stream.Read(buffer, 0, buffer.Length)) > 0)
            {
                if (copy.Length + n > MaxBytes) throw new InvalidDataException($"'{path}' is larger than {MaxBytes} bytes");
                copy.Write(buffer, 0, n);
            }
            return SafeFile.DecodeText(copy.GetBuffer().AsSpan(0, (int)copy.Length), path);
        }
        catch (UnauthorizedAccessException ex)
        {
            throw new UnreadableFileException(path, "cannot be read: permission denied", ex);
        }
        catch (IOException ex) when (ex is not UnreadableFileException)
        {
            throw new UnreadableFileException(path, "cannot be read: " + ex.Message, ex);
        }
    }

    /// <summary>A link, through any number of links, to an unnamed pipe ("pipe:[N]"): one a process writes into now.</summary>
    private static bool IsShellPipe(string path)
    {
        var current = path;
        for (var hops = 0; hops < 40; hops++)
        {
            if (FileProbe.OfName(current) != FileType.Link) return false;
            var next = new FileInfo(current).LinkTarget;
            if (next is null) return false;
            if (next.StartsWith("pipe:", StringComparison.Ordinal)) return FileProbe.OfTarget(path) == FileType.Pipe;
            current = Path.IsPathRooted(next) ? next : Path.Combine(Path.GetDirectoryName(current) ?? "/", next);
        }
        return false;
    }
}
