using System.Text;

namespace Haulridge.Engine.Diagnostics;

/// <summary>
/// The debug log: lines kept in memory for playtests (the newest <see cref="MemoryCap"/>, or the
/// <see cref="Kept"/> given; a game nobody scripts keeps only <see cref="TailCap"/>) and appended
/// to a file that is rotated at <see cref="FileCap"/> bytes, since some components write a line every frame.
/// The previous file is kept as "NAME.1", so the log never takes more than twice the cap on disk. The file's
/// lines carry a time stamp, and a run of one repeated line is written once with its count (<see cref="RepeatCollapser"/>).
/// <para>In memory a line written again straight after itself (the menu writes its balance every frame)
/// only lengthens the run it belongs to: the cap still counts lines, but memory grows with the runs, so
/// a log full of one repeated line costs a few bytes instead of a slot a line.</para>
/// </summary>
public sealed class DebugLog : IDisposable
{
    public const int MemoryCap = 20_000;

    /// <summary>Lines a game that no playtest reads keeps in memory: enough to look at after a fault, no more.</summary>
    public const int TailCap = 256;
    public const long DefaultFileCap = 2 * 1024 * 1024;
    private static readonly UTF8Encoding Utf8 = new(false);

    private readonly List<Run> _runs = new(64);
    private readonly string? _path;
    private readonly RepeatCollapser _fileStage;
    private StreamWriter? _writer;
    private long _fileBytes;
    private long _total;

    /// <summary>Lines dropped from memory: the absolute number of the oldest line kept.</summary>
    private long _dropped;

    public DebugLog(string? path = null, bool echo = false, long fileCap = DefaultFileCap, int kept = MemoryCap)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(fileCap, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(kept, 4);
        Kept = kept;
        _path = path;
        Echo = echo;
        FileCap = fileCap;
        Lines = new LineView(this);
        _fileStage = new RepeatCollapser(WriteToFile);
    }

    /// <summary>Lines kept in memory at most; the oldest quarter goes when it is reached.</summary>
    public int Kept { get; }

    /// <summary>Bytes the file may reach before it is rotated.</summary>
    public long FileCap { get; }

    public bool Echo { get; set; }

    /// <summary>The least level the file keeps (memory keeps every line, for playtests); info unless told.</summary>
    public LogLevel FileLevel { get; set; } = LogLevel.Info;

    /// <summary>Why the file is not written (its name is a link or not a regular file); null while it is.</summary>
    public string? FileRefused { get; private set; }

    /// <summary>Lines written so far, including those dropped from memory.</summary>
    public long Total => _total;

    /// <summary>The lines kept in memory, oldest first.</summary>
    public IReadOnlyList<string> Lines { get; }

    /// <summary>Runs of one repeated line kept in memory (what the kept lines cost).</summary>
    public int RunsInMemory => _runs.Count;

    /// <summary>Runs the memory has room for now, 16 bytes each: the room stays when runs go, until it is given back.</summary>
    public int RunCapacity => _runs.Capacity;

    /// <summary>Raised for every line (the window shows errors, tests watch).</summary>
    public event Action<string>? Written;

    /// <summary>A line of the game's own: what it tells of itself as it runs.</summary>
    public void Write(string line) => Write(LogLevel.Info, line);

    public void Write(LogLevel level, string line)
    {
        if (_total - _dropped >= Kept) DropOldest(Kept / 4);
        if (_runs.Count == 0 || !string.Equals(_runs[^1].Text, line, StringComparison.Ordinal))
        {
            // Never more runs than lines: the list stops growing at the cap instead of doubling past it.
            if (_runs.Count == _runs.Capacity) _runs.Capacity = Math.Min(Kept, _runs.Capacity * 2);
            _runs.Add(new Run(line, _total));
        }
        _total++;
        if (Echo) Console.Error.WriteLine(line);
        Written?.Invoke(line);
        // The file gets each line stamped, and a run of one line folded into it and its count.
        if (_path is not null && level >= FileLevel) _fileStage.Add(level, line);
    }

    /// <summary>The line with absolute number <paramref name="index"/> (0-based over <see cref="Total"/>), or null if dropped.</summary>
    public string? At(long index) => index >= _dropped && index < _total ? _runs[RunOf(index)].Text : null;

    private void DropOldest(int count)
    {
        _dropped += count;
        // Runs wholly older than the oldest kept line go; the one it falls in stays.
        var gone = 0;
        while (gone + 1 < _runs.Count && _runs[gone + 1].First <= _dropped) gone++;
        _runs.RemoveRange(0, gone);
        // A burst of varied lines that has scrolled out gives its room back, so the log's memory follows
        // what it holds rather than the most it ever held.
        if (_runs.Capacity > 64 && _runs.Count < _runs.Capacity / 4) _runs.Capacity = Math.Max(64, _runs.Count * 2);
    }

    /// <summary>The run holding a kept line: the last one that starts at or before it.</summary>
    private int RunOf(long index)
    {
        int lo = 0, hi = _runs.Count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (_runs[mid].First <= index) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>Writes out what is buffered, the count of a run of repeats included (at exit).</summary>
    public void Flush()
    {
        if (_path is not null) _fileStage.Finish();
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
        if (_path is null || FileRefused is not null) return;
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
        // Appending through a link planted under the log's name would write into whatever it points at.
        var type = Persistence.FileProbe.OfName(path);
        if (type is not (Persistence.FileType.Missing or Persistence.FileType.Regular))
        {
            FileRefused = $"the log '{path}' is {Persistence.SafeFile.Describe(type)}, not a regular file: it is not written";
            throw new IOException(FileRefused);
        }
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

    public void Dispose()
    {
        if (_path is not null) _fileStage.Finish();
        CloseFile();
    }

    /// <summary>A line and the absolute number of its first writing; it repeats up to the next run's start.</summary>
    private readonly record struct Run(string Text, long First);

    private sealed class LineView(DebugLog log) : IReadOnlyList<string>
    {
        public int Count => (int)(log._total - log._dropped);

        public string this[int index] => (uint)index < (uint)Count ? log.At(log._dropped + index)! : throw new ArgumentOutOfRangeException(nameof(index));

        public IEnumerator<string> GetEnumerator()
        {
            var runs = log._runs;
            var (from, to) = (log._dropped, log._total);
            for (var r = 0; r < runs.Count; r++)
            {
                var end = r + 1 < runs.Count ? runs[r + 1].First : to;
                for (var i = Math.Max(from, runs[r].First); i < end; i++) yield return runs[r].Text;
            }
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
