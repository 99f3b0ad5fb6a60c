using System.Globalization;

namespace Haulridge.Engine.Diagnostics;

/// <summary>
/// The stage in front of the log file: stamps each line with the time it was written (UTC, to the
/// millisecond) and its level, and folds a run of identical lines into its first one and a single
/// "(repeated N times)" line, N being the lines after the first, stamped when the last of them came.
/// Some components write the same line every frame (the menu its balance, a hit on every contact);
/// the file then shows the line once and how often, while the memory log still keeps every line.
/// A repeat costs no allocation: it is only counted.
/// </summary>
public sealed class RepeatCollapser
{
    private readonly Action<string> _sink;
    private readonly TimeProvider _time;
    private string? _last;
    private LogLevel _lastLevel;
    private long _repeats;
    private DateTimeOffset _lastAt;

    public RepeatCollapser(Action<string> sink, TimeProvider? time = null)
    {
        _sink = sink;
        _time = time ?? TimeProvider.System;
    }

    /// <summary>Repeats of the current line not yet written out.</summary>
    public long Pending => _repeats;

    public void Add(string line) => Add(LogLevel.Info, line);

    public void Add(LogLevel level, string line)
    {
        var now = _time.GetUtcNow();
        if (_last is not null && level == _lastLevel && string.Equals(_last, line, StringComparison.Ordinal))
        {
            _repeats++;
            _lastAt = now;
            return;
        }
        Finish();
        _last = line;
        _lastLevel = level;
        _sink(Stamp(now) + " " + LogLevels.Word(level) + " " + line);
    }

    /// <summary>Writes the count of the run under way, if it repeated; the next line starts afresh.</summary>
    public void Finish()
    {
        if (_repeats > 0)
        {
            _sink(Stamp(_lastAt) + " " + LogLevels.Word(_lastLevel) + " (repeated " + _repeats.ToString(CultureInfo.InvariantCulture) + (_repeats == 1 ? " time)" : " times)"));
        }
        _repeats = 0;
        _last = null;
    }

    /// <summary>"2026-12-25T10:23:15.042Z": sortable, and the same on every machine whatever its zone.</summary>
    public static string Stamp(DateTimeOffset at) =>
        at.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
}
