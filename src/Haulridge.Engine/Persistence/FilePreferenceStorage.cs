namespace Haulridge.Engine.Persistence;

/// <summary>
/// One JSON file. A write goes to a temporary file in the same folder, is flushed to disk, renamed
/// over the old file, and the folder is flushed, so a kill at any moment leaves the old or the new file.
/// <para>The temporary file is always made new: a stale one, or a link planted under its name, is
/// removed first, so a write never goes through a link into some other file. When the save itself is
/// a link to a regular file (a player who keeps it elsewhere), the write goes to that file, beside which
/// the temporary one is made; a link to anything else is refused.</para>
/// </summary>
public sealed class FilePreferenceStorage : IPreferenceStorage
{
    /// <summary>Anything larger cannot be ours and is treated as damaged without reading it all.</summary>
    public const long MaxFileBytes = 1 << 20;

    private readonly Func<DateTime> _now;

    public FilePreferenceStorage(string path, Action<string>? syncDirectory = null, Func<DateTime>? now = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        SyncDirectory = syncDirectory;
        _now = now ?? (() => DateTime.UtcNow);
    }

    public string Path { get; }
    public string TempPath => Target() + ".tmp";

    /// <summary>Flushes the folder's entry table to disk (a platform call the engine leaves to the host).</summary>
    public Action<string>? SyncDirectory { get; }

    /// <exception cref="UnreadableFileException">There is something under the name that cannot be read.</exception>
    /// <exception cref="InvalidDataException">It is too large to be a save.</exception>
    public byte[]? Read()
    {
        try
        {
            return SafeFile.ReadBytes(Path, MaxFileBytes);
        }
        catch (InvalidDataException)
        {
            throw new InvalidDataException($"the file is more than {MaxFileBytes} bytes, more than preferences ever take");
        }
    }

    public void Write(ReadOnlySpan<byte> contents)
    {
        var target = Target();
        var folder = System.IO.Path.GetDirectoryName(target)!;
        Directory.CreateDirectory(folder);
        var temp = target + ".tmp";
        switch (FileProbe.OfName(temp))
        {
            case FileType.Missing: break;
            case FileType.Directory: throw new IOException($"'{temp}' is a folder; the save cannot be written beside it");
            // Whatever is there is a leftover: removing a link removes the link, never what it points at.
            default: File.Delete(temp); break;
        }
        using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
        {
            stream.Write(contents);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, target, overwrite: true);
        SyncDirectory?.Invoke(folder);
    }

    public string SetAside()
    {
        var stamp = _now().ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{Path}.damaged-{stamp}";
        for (var n = 2; FileProbe.OfName(target) != FileType.Missing; n++) target = $"{Path}.damaged-{stamp}-{n}";
        File.Move(Path, target);
        return target;
    }

    public string Describe() => Path;

    /// <summary>The file a write replaces: the save itself, or the regular file it links to.</summary>
    private string Target()
    {
        var type = FileProbe.OfName(Path);
        if (type is FileType.Missing or FileType.Regular) return Path;
        if (type != FileType.Link) throw new IOException($"'{Path}' is {SafeFile.Describe(type)}, not a regular file; it is not written over");
        var final = File.ResolveLinkTarget(Path, returnFinalTarget: true);
        var to = final is null ? FileType.Missing : FileProbe.OfTarget(final.FullName);
        if (final is null || to != FileType.Regular)
            throw new IOException($"'{Path}' is a link to {(to == FileType.Missing ? "a file that does not exist" : SafeFile.Describe(to))}; it is not written through");
        return final.FullName;
    }
}
