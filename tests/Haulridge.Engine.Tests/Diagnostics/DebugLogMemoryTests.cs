using Haulridge.Engine.Diagnostics;

namespace Haulridge.Engine.Tests.Diagnostics;

/// <summary>
/// The menu writes its balance every frame; the log used to keep a slot for each of those lines, a
/// quarter of a megabyte once it held its 20,000. Repeated lines now share one run, and what the log
/// gives back must be exactly what a plain list of the newest lines would.
/// </summary>
public sealed class DebugLogMemoryTests
{
    [Fact]
    public void A_line_written_every_frame_costs_one_run_however_often()
    {
        var log = new DebugLog();
        var balance = "250";
        for (var i = 0; i < 3 * DebugLog.MemoryCap; i++) log.Write(balance);
        Assert.Equal(1, log.RunsInMemory);
        Assert.Equal(DebugLog.MemoryCap, log.Lines.Count);
        Assert.Equal(3L * DebugLog.MemoryCap, log.Total);
        Assert.All(log.Lines, l => Assert.Equal("250", l));

        // Equal text from another string counts as the same line.
        log.Write(string.Concat("25", "0"));
        Assert.Equal(1, log.RunsInMemory);
        log.Write("Go To carselection");
        Assert.Equal(2, log.RunsInMemory);
    }

    [Fact]
    public void A_burst_of_varied_lines_gives_its_room_back_once_it_has_scrolled_out()
    {
        var log = new DebugLog();
        for (var i = 0; i < 4000; i++) log.Write("line " + i);
        var burst = RunBytes(log);
        for (var i = 0; i < 2 * DebugLog.MemoryCap; i++) log.Write("0");
        Assert.Equal(1, log.RunsInMemory);
        Assert.True(RunBytes(log) < burst / 8, $"{RunBytes(log)} bytes of runs kept after the burst's {burst}");
        Assert.All(log.Lines, l => Assert.Equal("0", l));
    }

    private static long RunBytes(DebugLog log) => 16L * log.RunCapacity;

    [Theory]
    [InlineData(1, 0.9, DebugLog.MemoryCap)]   // long runs of one line
    [InlineData(2, 0.5, DebugLog.MemoryCap)]
    [InlineData(3, 0.0, DebugLog.MemoryCap)]   // every line new
    [InlineData(4, 0.5, DebugLog.TailCap)]     // the short tail of a game no playtest reads
    [InlineData(5, 0.0, DebugLog.TailCap)]
    [InlineData(6, 0.0, 5)]                    // a cap whose quarter rounds down
    public void Lines_and_numbered_reads_match_a_plain_list_of_the_newest_lines(int seed, double repeatChance, int kept)
    {
        var log = new DebugLog(kept: kept);
        var model = new List<string>();
        long dropped = 0;
        var random = new Random(seed);
        var last = "start";
        for (var i = 0; i < kept * 2 + 777; i++)
        {
            var line = random.NextDouble() < repeatChance ? last : "line " + random.Next(0, 50);
            last = line;
            log.Write(line);
            if (model.Count >= kept)
            {
                model.RemoveRange(0, kept / 4);
                dropped += kept / 4;
            }
            model.Add(line);
        }
        Assert.Equal(dropped + model.Count, log.Total);
        Assert.Equal(model, log.Lines);
        Assert.Equal(model.Count, log.Lines.Count);
        Assert.Null(log.At(dropped - 1));
        Assert.Null(log.At(log.Total));
        Assert.True(log.Lines.Count <= kept);
        for (var i = 0; i < model.Count; i += 97)
        {
            Assert.Equal(model[i], log.At(dropped + i));
            Assert.Equal(model[i], log.Lines[i]);
        }
        Assert.Equal(model[^1], log.At(log.Total - 1));
        Assert.Equal(model[0], log.At(dropped));
        Assert.True(log.RunsInMemory <= model.Count);
        Assert.Throws<ArgumentOutOfRangeException>(() => log.Lines[model.Count]);
    }
}
