using System.Text;

namespace Haulridge.Engine.Persistence;

/// <summary>
/// Reads a file the game was handed (a save, a level, a settings file, a script) without ever blocking
/// or running out of memory: only a regular file, or a link to one, is opened, and no more than its cap
/// is read. Failures say which file and why in one line.
/// </summary>
public static class SafeFile
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The whole file, or null when there is no file of that name.</summary>
    /// <exception cref="UnreadableFileException">It is not a regular file, or it could not be opened or read.</exception>
    /// <exception cref="InvalidDataException">It is larger than <paramref name="cap"/> bytes.</exception>
    public static byte[]? ReadBytes(string path, long cap)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(cap, 0);
        var name = FileProbe.OfName(path);
        if (name == FileType.Missing) return null;
        var target = name == FileType.Link ? FileProbe.OfTarget(path) : name;
        if (name == FileType.Link && target == FileType.Missing) throw new UnreadableFileException(path, "is a link to a file that does not exist");
        if (target != FileType.Regular) throw new UnreadableFileException(path, name == FileType.Link ? $"is a link to {Describe(target)}, not to a regular file" : $"is {Describe(target)}, not a regular file");
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.None);
            // The name may have been swapped for something else between the look and the open.
            var opened = FileProbe.OfHandle(stream.SafeFileHandle);
            if (opened != FileType.Regular) throw new UnreadableFileException(path, $"is {Describe(opened)}, not a regular file");
            return ReadCapped(stream, path, cap);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (DirectoryNotFoundException)
        {
            return null;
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

    /// <summary>The file as text: UTF-8, with or without a byte-order mark. Null when there is no such file.</summary>
    /// <exception cref="InvalidDataException">Too large, or not UTF-8.</exception>
    public static string? ReadText(string path, long cap)
    {
        var bytes = ReadBytes(path, cap);
        return bytes is null ? null : DecodeText(bytes, path);
    }

    /// <summary>UTF-8 text with any byte-order mark left off.</summary>
    public static string DecodeText(ReadOnlySpan<byte> bytes, string what)
    {
        try
        {
            return StrictUtf8.GetString(WithoutByteOrderMark(bytes));
        }
        catch (DecoderFallbackException)
        {
            throw new InvalidDataException($"'{what}' is not UTF-8 text");
        }
    }

    public static ReadOnlySpan<byte> WithoutByteOrderMark(ReadOnlySpan<byte> bytes) =>
        bytes.StartsWith("\uFEFF"u8) ? bytes[3..] : bytes;

    public static string Describe(FileType type) => type switch
    {
        FileType.Missing => "nothing",
        FileType.Regular => "a regular file",
        FileType.Directory => "a folder",
        FileType.Link => "a link",
        FileType.Pipe => "a pipe",
        FileType.Device => "a device",
        FileType.Socket => "a socket",
        _ => "something that cannot be looked at",
    };

    private static byte[] ReadCapped(FileStream stream, string path, long cap)
    {
        // The size the file claims is only a hint: it can grow while being read.
        var buffer = new byte[(int)Math.Min(cap + 1, Math.Max(stream.Length + 1, 4096))];
        var total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total > cap) throw new InvalidDataException($"'{path}' is larger than {cap} bytes");
                Array.Resize(ref buffer, (int)Math.Min(cap + 1, (long)buffer.Length * 2));
            }
            var n = stream.Read(buffer, total, buffer.Length - total);
            if (n == 0) break;
            total += n;
            if (total > cap) throw new InvalidDataException($"'{path}' is larger than {cap} bytes");
        }
        Array.Resize(ref buffer, total);
        return buffer;
    }
}
