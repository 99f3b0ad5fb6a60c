using System.Text;

namespace Haulridge.Engine.Diagnostics;

/// <summary>
/// The debug log: lines kept in memory for playtests (the newest <see cref="MemoryCap"/>) and appended
/// to a file that is rotated at <see cref="FileCap"/> bytes, since some components write a line every frame.
/// The previous file is kept as "NAME.1", so the log never takes more than twice the cap on disk.
/// </summary>
public sealed class DebugLog : IDisposable
{
    public const int MemoryCap = 20_000;
    public const long DefaultFileCap = 2 * 1024 * 1024;
    private static readonly UTF8Encoding Utf8 = new(false);

    private readonly List<string> _lines = new(256);
    private readonly string? _path;
    private StreamWriter? _writer;
    private long _fileBytes;
    private long _dropped;

    public DebugLog(string? path = null, bool echo = false, long fileCap = DefaultFileCap)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(fileCap, 1);
        _path = path;
        Echo = echo;
        FileCap = fileCap;
    }

    /// <summary>Bytes the file may reach before it is rotated.</summary>
    public long FileCap { get; }

    public bool Echo { get; set; }

    /// <summary>Lines written so far, including those dropped from memory.</summary>
    public long Total => _dropped + _lines.Count;

    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Raised for every line (the window shows errors, tests watch).</summary>
    public event Action<string>? Written;

    public void Write(string line)
    {
        if (_lines.Count >= MemoryCap)
        {
            _lines.RemoveRange(0, MemoryCap / 4);
            _dropped += MemoryCap / 4;
        }
        _lines.Add(line);
        if (Echo) Console.Error.WriteLine(line);
        Written?.Invoke(line);
        WriteToFile(line);
    }

    /// <summary>The line with absolute number <paramref name="index"/> (0-based over <see cref="Total"/>), or null if dropped.</summary>
    public string? At(long index)
    {
        var i = index - _dropped;
        return i >= 0 && i < _lines.Count ? _lines[(int)i] : null;
    }

    public void Flush()
    {
        try
        {
            _writer?.Flush();
        }
        catch (IOException)
        {
            CloseFile();
        }
    }

    private void WriteToFile(string line)
    {
        if (_path is null) return;
        try
        {
            var bytes = Utf8.GetByteCount(line) + Environment.NewLine.Length;
            _writer ??= Open(_path);
            // Rotate before a line that would take the file past the cap; a line longer than the cap still goes in whole.
            if (_fileBytes > 0 && _fileBytes + bytes > FileCap)
            {
                Rotate();
                _writer = Open(_path);
            }
            _writer.WriteLine(line);
            _fileBytes += bytes;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A log that cannot be written must not stop the game; memory keeps the lines.
            CloseFile();
        }
    }

    private StreamWriter Open(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read), Utf8);
        _fileBytes = writer.BaseStream.Length;
        return writer;
    }

    private void Rotate()
    {
        CloseFile();
        var old = _path + ".1";
        File.Move(_path!, old, overwrite: true);
        _fileBytes = 0;
    }

    private void CloseFile()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (IOException)
        {
        }
        _writer = null;
    }

    public void Dispose() => CloseFile();
}
