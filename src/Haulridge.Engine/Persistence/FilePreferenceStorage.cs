namespace Haulridge.Engine.Persistence;

/// <summary>
/// One JSON file. A write goes to a temporary file in the same folder, is flushed to disk, renamed
/// over the old file, and the folder is flushed, so a kill at any moment leaves the old or the new file.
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
    public string TempPath => Path + ".tmp";

    /// <summary>Flushes the folder's entry table to disk (a platform call the engine leaves to the host).</summary>
    public Action<string>? SyncDirectory { get; }

    public byte[]? Read()
    {
        if (!File.Exists(Path)) return null;
        using var stream = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > MaxFileBytes) throw new InvalidDataException($"the file is {stream.Length} bytes, more than preferences ever take");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    public void Write(ReadOnlySpan<byte> contents)
    {
        var folder = System.IO.Path.GetDirectoryName(Path)!;
        Directory.CreateDirectory(folder);
        using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
        {
            stream.Write(contents);
            stream.Flush(flushToDisk: true);
        }
        File.Move(TempPath, Path, overwrite: true);
        SyncDirectory?.Invoke(folder);
    }

    public string SetAside()
    {
        var stamp = _now().ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{Path}.damaged-{stamp}";
        for (var n = 2; File.Exists(target); n++) target = $"{Path}.damaged-{stamp}-{n}";
        File.Move(Path, target);
        return target;
    }

    public string Describe() => Path;
}
