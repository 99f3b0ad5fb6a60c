using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Haulridge.Desktop.Hosting;

/// <summary>
/// Milestones of one launch: each a name, the thread it ended on and when, as a Stopwatch timestamp.
/// Marking is a timestamp into a fixed array, safe from any thread; only the report costs anything.
/// </summary>
public sealed class LaunchTimeline
{
    private const int Capacity = 40;
    private readonly string[] _names = new string[Capacity];
    private readonly long[] _stamps = new long[Capacity];
    private readonly int[] _threads = new int[Capacity];
    private readonly List<string> _notes = [];
    private int _count;

    /// <summary>Notes that a phase of the launch has just ended (on this thread, now, unless told otherwise).</summary>
    public void Mark(string phase, long? at = null, int? thread = null)
    {
        var stamp = at ?? Stopwatch.GetTimestamp();
        var i = Interlocked.Increment(ref _count) - 1;
        if (i >= Capacity) return;
        _stamps[i] = stamp;
        _threads[i] = thread ?? Environment.CurrentManagedThreadId;
        Volatile.Write(ref _names[i], phase);
    }

    /// <summary>A fact about the launch that is not a time, printed after the phases.</summary>
    public void Note(string text)
    {
        lock (_notes) _notes.Add(text);
    }

    /// <summary>Milliseconds from <paramref name="start"/> to the first mark of that name, or null when it was never reached.</summary>
    public double? At(string phase, long start)
    {
        foreach (var i in Marked())
        {
            if (_names[i] == phase) return Stopwatch.GetElapsedTime(start, _stamps[i]).TotalMilliseconds;
        }
        return null;
    }

    /// <summary>
    /// One line: when the mark <paramref name="headline"/> was reached (called <paramref name="label"/>), then every phase in the order they ended as
    /// " | name +ms @ms": how long it took (since the previous mark on the same thread; a thread's first
    /// mark counts from the latest mark before it on any thread, the one that started it) and when it
    /// ended, both from <paramref name="start"/>. Phases on a worker thread overlap the main thread's.
    /// Then <paramref name="facts"/>, when given, and the notes.
    /// </summary>
    public string Report(long start, string headline, string label, string clock, string? facts = null)
    {
        var order = Marked().OrderBy(i => _stamps[i]).ToList();
        var text = new StringBuilder();
        var reached = At(headline, start);
        text.Append(reached is { } r ? string.Create(CultureInfo.InvariantCulture, $"{label} {r:F1} ms") : $"{label} never reached");
        text.Append(" after process start (").Append(clock).Append(')');
        var last = new Dictionary<int, long>();
        var end = start;
        foreach (var i in order)
        {
            var since = last.TryGetValue(_threads[i], out var previous) ? previous : end;
            last[_threads[i]] = _stamps[i];
            end = Math.Max(end, _stamps[i]);
            text.Append(CultureInfo.InvariantCulture, $" | {_names[i]} +{Stopwatch.GetElapsedTime(since, _stamps[i]).TotalMilliseconds:F1} @{Stopwatch.GetElapsedTime(start, _stamps[i]).TotalMilliseconds:F1}");
        }
        text.Append(CultureInfo.InvariantCulture, $" | total {Stopwatch.GetElapsedTime(start, end).TotalMilliseconds:F1} ms");
        if (facts is not null) text.Append("; ").Append(facts);
        lock (_notes)
        {
            foreach (var note in _notes) text.Append("; ").Append(note);
        }
        return text.ToString();
    }

    private IEnumerable<int> Marked()
    {
        var n = Math.Min(Volatile.Read(ref _count), Capacity);
        for (var i = 0; i < n; i++)
        {
            // A mark being written on another thread right now has no name yet: it is left out.
            if (Volatile.Read(ref _names[i]) is not null) yield return i;
        }
    }
}
