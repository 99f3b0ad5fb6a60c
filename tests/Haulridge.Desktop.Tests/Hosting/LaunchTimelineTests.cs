/*
 * Checks the text LaunchTimeline.Report builds from named marks. The first two tests pass made-up
 * times and thread numbers to Mark, which makes the figures exact; the last one uses the real
 * clock and real threads to test the capacity.
 */
using System.Diagnostics;
using Haulridge.Desktop.Hosting;

namespace Haulridge.Desktop.Tests.Hosting;

/// <summary>The launch report: each phase timed on its own thread, so that work done beside the window is not counted twice.</summary>
public sealed class LaunchTimelineTests
{
    private const int Main = 1;
    private const int Worker = 2;

    /// <summary>
    /// Turns milliseconds into Stopwatch ticks, the unit Mark and Report take, whatever the
    /// machine's clock frequency.
    /// </summary>
    private static long Ms(double ms) => (long)(ms * Stopwatch.Frequency / 1000.0);

    [Fact]
    public void Each_phase_counts_from_the_previous_mark_on_its_own_thread_and_a_new_thread_from_the_mark_that_started_it()
    {
        var t = new LaunchTimeline();
        t.Mark("runtime to Main", Ms(10), Main);
        t.Mark("worker started", Ms(12), Worker);
        t.Mark("window opened", Ms(200), Main);
        t.Mark("first scene built", Ms(50), Worker);
        t.Mark("first frame presented", Ms(260), Main);

        var report = t.Report(0, "first frame presented", "first interactive frame", "test clock");

        Assert.StartsWith("first interactive frame 260.0 ms after process start (test clock) | ", report, StringComparison.Ordinal);
        // Marks come out in order of time, not of recording. The worker's first phase counts from
        // Main's mark, 12 - 10 = 2, and its next from its own, 50 - 12 = 38; the window counts
        // from Main's last mark, 200 - 10 = 190. The phases add up to 300 because the threads
        // overlap, while the total stays 260.
        Assert.EndsWith(" | runtime to Main +10.0 @10.0 | worker started +2.0 @12.0 | first scene built +38.0 @50.0 | window opened +190.0 @200.0 | first frame presented +60.0 @260.0 | total 260.0 ms", report, StringComparison.Ordinal);
    }

    [Fact]
    public void A_launch_that_never_reached_its_first_frame_says_so_and_notes_follow_the_phases()
    {
        var t = new LaunchTimeline();
        t.Mark("runtime to Main", Ms(5), Main);
        t.Note("text sizes rasterised while drawing the first frame: 2");

        // A mark that was never made gives null, which Report words as "never reached".
        Assert.Null(t.At("first frame presented", 0));
        Assert.Equal("first interactive frame never reached after process start (test clock) | runtime to Main +5.0 @5.0 | total 5.0 ms; text sizes rasterised while drawing the first frame: 2",
            t.Report(0, "first frame presented", "first interactive frame", "test clock"));
    }

    [Fact]
    public void Marks_from_many_threads_at_once_are_all_kept_up_to_the_capacity_and_never_torn()
    {
        var t = new LaunchTimeline();
        Parallel.For(0, 100, i => t.Mark("phase " + i));
        // The start is put a second back, so that it lies before the marks just made.
        var report = t.Report(Stopwatch.GetTimestamp() - Ms(1000), "none", "nothing", "test clock");
        // Forty fit; the rest are dropped rather than written past the end or over each other.
        Assert.Equal(40, report.Split(" | phase ").Length - 1);
    }
}
