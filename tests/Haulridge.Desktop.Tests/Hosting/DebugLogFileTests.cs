/*
 * Exercises DebugLog's two stores: a file, capped by size with one older file beside it, and a
 * list of lines in memory, capped by count. Most tests write through a log inside a using block
 * and read the file after it is disposed. Unstamped strips the time and level so that texts can be
 * compared exactly.
 */
using Haulridge.Engine.Diagnostics;

namespace Haulridge.Desktop.Tests.Hosting;

public sealed class DebugLogFileTests : IDisposable
{
    /// <summary>
    /// Only the name is chosen here. The log has to create the folder itself in the tests that
    /// don't, and Dispose checks for it because the memory test never makes one.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "haulridge-log-" + Guid.NewGuid().ToString("N")[..12]);

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData("Truck at 12.5, 0, -3")]
    [InlineData("Größe über Maß — 速度")] // bytes, not characters, count against the cap
    public void A_line_every_frame_keeps_the_log_within_its_cap_and_one_old_file(string text)
    {
        const long cap = 4096;
        var path = Path.Combine(_folder, "haulridge.log");
        var lines = 0;
        using (var log = new DebugLog(path, fileCap: cap))
        {
            // The frame number keeps neighbouring lines different, otherwise they would be folded
            // into one line and a count and the file would never fill. With the first text a line
            // takes at least 57 bytes, so 2000 lines come to about 114,000, enough to pass the
            // 4096 cap many times over.
            for (var frame = 0; frame < 2000; frame++) log.Write($"{frame:D5} {text}");
            lines = 2000;
        }

        Assert.Equal(["haulridge.log", "haulridge.log.1"], Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
        Assert.InRange(new FileInfo(path).Length, 1, cap);
        // The lower bound shows that the file was rotated because it was nearly full, not early.
        Assert.InRange(new FileInfo(path + ".1").Length, cap / 2, cap);

        // The newest lines are in the log, the ones just before them in the old file, none missing between.
        var old = File.ReadAllLines(path + ".1").Select(Unstamped).ToArray();
        var current = File.ReadAllLines(path).Select(Unstamped).ToArray();
        Assert.Equal($"{lines - 1:D5} {text}", current[^1]);
        var numbers = old.Concat(current).Select(l => int.Parse(l[..5], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        // The old file followed by the current one must count up by one from whatever number
        // survived first, so a line lost or doubled at the last rotation breaks the sequence.
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Length), numbers);
    }

    [Fact]
    public void A_log_left_too_large_by_an_earlier_run_is_rotated_on_the_first_line()
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, "haulridge.log");
        File.WriteAllText(path, new string('x', 10_000) + "\n");
        using (var log = new DebugLog(path, fileCap: 4096)) log.Write("fresh");
        Assert.Equal("fresh", Unstamped(File.ReadAllText(path).TrimEnd()));
        // The oversized file is moved whole, 10,000 letters and a newline, although that is above
        // the cap. The cap governs what the log writes, not what it inherits.
        Assert.Equal(10_001, new FileInfo(path + ".1").Length);
    }

    [Fact]
    public void A_line_repeated_every_frame_is_one_line_and_its_count_in_the_file_and_every_line_in_memory()
    {
        var path = Path.Combine(_folder, "haulridge.log");
        using (var log = new DebugLog(path))
        {
            log.Write("Menu open");
            for (var frame = 0; frame < 2595; frame++) log.Write("0");
            log.Write("Fialed with Health");
            log.Write("Fialed with Health");
            log.Write("0");
            // 1 + 2595 + 2 + 1 = 2599 lines written; of these 2595 + 1 = 2596 are "0". Folding
            // touches the file alone.
            Assert.Equal(2599, log.Total);
            Assert.Equal(2596, log.Lines.Count(l => l == "0"));
        }

        var lines = File.ReadAllLines(path);
        // The first "0" is written and the other 2594 become the count, which comes out ahead of
        // the next different line. The last "0" stands by itself because another text came
        // between.
        Assert.Equal(["Menu open", "0", "(repeated 2594 times)", "Fialed with Health", "(repeated 1 time)", "0"], lines.Select(Unstamped));
        Assert.All(lines, l => Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z INFO ", l));
    }

    [Fact]
    public void The_file_keeps_the_lines_from_its_level_up_and_memory_keeps_them_all()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("haulridge-loglevel-").FullName, "haulridge.log");
        using (var log = new DebugLog(path) { FileLevel = LogLevel.Warning })
        {
            log.Write(LogLevel.Debug, "Text font: fonts/DejaVuSans.ttf");
            log.Write("Level pass");
            log.Write(LogLevel.Warning, "No sound device: the game runs without sound.");
            log.Write(LogLevel.Error, "Exception in Button 'Play': InvalidOperationException: no");
            Assert.Equal(4, log.Lines.Count);
        }
        // Only the stamp is cut off here, so the level word is compared as well. The line written
        // without a level counts as INFO and falls below Warning.
        Assert.Equal(["WARN No sound device: the game runs without sound.", "ERROR Exception in Button 'Play': InvalidOperationException: no"],
            File.ReadAllLines(path).Select(l => l[(l.IndexOf(' ', StringComparison.Ordinal) + 1)..]));
    }

    /// <summary>A file line without its time stamp and level.</summary>
    private static string Unstamped(string line)
    {
        // Skips two words: "<stamp> INFO fresh" gives "fresh". Later spaces belong to the text and
        // stay.
        var afterStamp = line.IndexOf(' ', StringComparison.Ordinal) + 1;
        return line[(line.IndexOf(' ', afterStamp) + 1)..];
    }

    [Fact]
    public void The_memory_keeps_the_newest_lines_and_counts_the_rest()
    {
        using var log = new DebugLog();
        for (var i = 0; i < DebugLog.MemoryCap + 10; i++) log.Write("line " + i);
        // At takes the line's number since the log began, not its place in the list. After
        // MemoryCap + 10 lines the newest is number MemoryCap + 9, and number 0 has been dropped,
        // so it gives null.
        Assert.Equal(DebugLog.MemoryCap + 10, log.Total);
        Assert.Equal("line " + (DebugLog.MemoryCap + 9), log.At(log.Total - 1));
        Assert.Null(log.At(0));
        Assert.True(log.Lines.Count <= DebugLog.MemoryCap);
    }

    [Fact]
    public void A_log_whose_folder_cannot_be_made_keeps_its_lines_in_memory()
    {
        Directory.CreateDirectory(_folder);
        // A plain file stands where the log's folder would have to be, so creating that folder
        // fails; neither the constructor nor Write may throw because of it.
        File.WriteAllText(Path.Combine(_folder, "blocked"), "");
        using var log = new DebugLog(Path.Combine(_folder, "blocked", "haulridge.log"));
        log.Write("still here");
        Assert.Equal("still here", log.At(0));
    }
}
