/*
 * Feeds lines to a RepeatCollapser and checks what it passes to its writer: the first line of a
 * run, then one count of the repeats. Run does this for a whole list, with a clock that moves at
 * each reading and a Finish at the end. Text cuts the stamp and level away where a test compares
 * only the wording.
 */
using Haulridge.Engine.Diagnostics;

namespace Haulridge.Engine.Tests.Diagnostics;

public sealed class RepeatCollapserTests
{
    private sealed class SteppedTime : TimeProvider
    {
        public DateTimeOffset Now = new(2026, 12, 25, 10, 0, 0, TimeSpan.FromHours(2));

        public override DateTimeOffset GetUtcNow()
        {
            // Moves before it returns, so the first reading is 10:00:00.250 at +02:00, which is
            // 08:00:00.250 in UTC.
            Now = Now.AddMilliseconds(250);
            return Now;
        }
    }

    private static List<string> Run(params string[] lines)
    {
        var written = new List<string>();
        var stage = new RepeatCollapser(written.Add, new SteppedTime());
        foreach (var line in lines) stage.Add(line);
        // A run still open at the end has its count written here; without it "a", "a" would give
        // only "a".
        stage.Finish();
        return written;
    }

    [Theory]
    [InlineData(new[] { "a" }, new[] { "a" })]
    [InlineData(new[] { "a", "a" }, new[] { "a", "(repeated 1 time)" })]
    [InlineData(new[] { "a", "a", "a", "b", "a" }, new[] { "a", "(repeated 2 times)", "b", "a" })]
    [InlineData(new[] { "a", "b", "b", "b", "b" }, new[] { "a", "b", "(repeated 3 times)" })]
    // Lines that differ in case or a trailing space are different lines.
    [InlineData(new[] { "Shooot", "shooot", "Shooot ", "" , "" }, new[] { "Shooot", "shooot", "Shooot ", "", "(repeated 1 time)" })]
    public void A_run_of_one_line_becomes_its_first_and_one_count(string[] lines, string[] expected)
    {
        var written = Run(lines);
        Assert.Equal(expected, written.Select(Text));
    }

    [Fact]
    public void Lines_are_stamped_in_utc_and_the_count_with_the_time_of_the_last_repeat()
    {
        // The clock moves a quarter of a second at each line; its zone is +02:00.
        var written = Run("go", "x", "x", "x", "stop");
        // The readings are go .250, the three x lines .500, .750 and 1.000, and stop 1.250. The
        // count bears the third x's time, and writing it takes no reading of its own, or stop
        // would be later.
        Assert.Equal(
        [
            "2026-12-25T08:00:00.250Z INFO go",
            "2026-12-25T08:00:00.500Z INFO x",
            "2026-12-25T08:00:01.000Z INFO (repeated 2 times)",
            "2026-12-25T08:00:01.250Z INFO stop",
        ], written);
    }

    [Fact]
    public void Finishing_ends_the_run_so_a_later_repeat_is_written_again()
    {
        var written = new List<string>();
        var stage = new RepeatCollapser(written.Add, new SteppedTime());
        stage.Add("0");
        stage.Add("0");
        // Two adds leave one pending, because the first line of a run is not a repeat.
        Assert.Equal(1, stage.Pending);
        stage.Finish();
        // A second finish has nothing left to count and must write nothing.
        stage.Finish();
        stage.Add("0");
        stage.Finish();
        Assert.Equal(["0", "(repeated 1 time)", "0"], written.Select(Text));
    }

    [Fact]
    public void Each_line_carries_its_level_and_the_same_text_at_another_level_is_another_line()
    {
        var written = new List<string>();
        var stage = new RepeatCollapser(written.Add, new SteppedTime());
        stage.Add(LogLevel.Warning, "No sound device");
        stage.Add(LogLevel.Warning, "No sound device");
        stage.Add(LogLevel.Error, "No sound device");
        stage.Add(LogLevel.Debug, "Text font: fonts/DejaVuSans.ttf");
        stage.Finish();
        // The count takes the level of its run, and the error ends that run though its text is the
        // same. The slice below drops only the stamp.
        Assert.Equal(["WARN No sound device", "WARN (repeated 1 time)", "ERROR No sound device", "DEBUG Text font: fonts/DejaVuSans.ttf"],
            written.Select(l => l[(l.IndexOf(' ', StringComparison.Ordinal) + 1)..]));
    }

    /// <summary>
    /// Case and surrounding spaces are ignored, and an unknown or empty name gives null.
    /// </summary>
    [Theory]
    [InlineData("debug", LogLevel.Debug)]
    [InlineData("INFO", LogLevel.Info)]
    [InlineData("warn", LogLevel.Warning)]
    [InlineData("Warning", LogLevel.Warning)]
    [InlineData(" error ", LogLevel.Error)]
    [InlineData("verbose", null)]
    [InlineData("", null)]
    public void Levels_are_read_by_name(string text, LogLevel? expected) => Assert.Equal(expected, LogLevels.Parse(text));

    /// <summary>A file line without its time stamp and level.</summary>
    private static string Text(string line)
    {
        // The second search starts past the stamp's space and finds the one after the level. An
        // empty logged line must still have that space: without it the search gives -1 and the
        // whole line comes back.
        var afterStamp = line.IndexOf(' ', StringComparison.Ordinal) + 1;
        return line[(line.IndexOf(' ', afterStamp) + 1)..];
    }
}
