/*
 * Turns a run's frame times into one printable line and reads the process's peak memory from
 * Linux's proc file system for it.
 */
using System.Globalization;

namespace Haulridge.Peer;

/// <summary>The frame-cost line in the game's own words (first 10 frames left out), with the peak memory.</summary>
internal static class FrameReport
{
    public static string Line(float[] times, int width, int height)
    {
        const int skip = 10;
        var n = times.Length - skip;
        if (n <= 0) return "frame stats: too few frames to report";
        // Sorting works on a copy, so the caller's times keep their frame order.
        var v = times.AsSpan(skip, n).ToArray();
        double sum = 0;
        foreach (var x in v) sum += x;
        var mean = sum / n;
        Array.Sort(v);
        // For 900 times n is 890 and the index is (int)845.5 = 845. The median below takes the
        // upper middle value when n is even.
        var p95 = v[Math.Min(n - 1, (int)(n * 0.95))];
        return string.Create(CultureInfo.InvariantCulture,
            $"frame stats: scene Peer at {width}x{height}, {n} frames; frame mean {mean:F2} ms p95 {p95:F2} median {v[n / 2]:F2} ({1000.0 / mean:F0} fps); peak memory {PeakMiB():F1} MiB");
    }

    /// <summary>The resident set's high-water mark (VmHWM in /proc/self/status), in MiB.</summary>
    public static double PeakMiB()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
                // The value is a number followed by its unit, in kB, so the first word is kept and
                // divided by 1024.
                var kb = line["VmHWM:".Length..].Trim().Split(' ')[0];
                return long.Parse(kb, CultureInfo.InvariantCulture) / 1024.0;
            }
        }
        catch (IOException)
        {
        }
        // Reached where the file can't be read, as on systems without it, or has no such line; the
        // report then prints NaN rather than failing.
        return double.NaN;
    }
}
