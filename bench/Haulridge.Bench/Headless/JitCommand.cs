using System.Diagnostics;
using System.Globalization;

namespace Haulridge.Bench.Headless;

/// <summary>
/// A long headless run of the busiest level with the demo driver, listening to the JIT: methods compiled
/// per second of the run, by tier, per load of the level, and the names of those compiled once the warm-up
/// is over. With --paced the steps keep to 60 a second of wall time as in the window, so that tiering
/// (which counts wall time) sees what a player's process sees; without it they run flat out. --reload S
/// loads the level afresh every S seconds of play, as a player restarting does.
/// Usage: jit [SECONDS] [--paced] [--reload S] [--warm S] [--list N]
/// </summary>
public static class JitCommand
{
    public static int Run(string[] args)
    {
        var seconds = args.Length > 0 && !args[0].StartsWith('-') ? double.Parse(args[0], CultureInfo.InvariantCulture) : 20;
        var paced = args.Contains("--paced");
        var reload = Option(args, "--reload", double.PositiveInfinity);
        var warm = Option(args, "--warm", 5);
        using var watch = new JitWatch();
        var clock = Stopwatch.StartNew();
        long frames = 0;
        var loads = new List<(double Start, double Play, double End)>();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            watch.Mark(loading: true);
            var start = watch.Now;
            using var runtime = BusyLevel.Load();
            watch.Mark(loading: false);
            var play = watch.Now;
            var played = 0;
            while (clock.Elapsed.TotalSeconds < seconds && played * BusyLevel.Step < reload)
            {
                runtime.Step(BusyLevel.Step);
                played++;
                frames++;
                if (paced)
                {
                    var due = frames * (double)BusyLevel.Step;
                    while (clock.Elapsed.TotalSeconds < due) Thread.Sleep(1);
                }
            }
            loads.Add((start, play, watch.Now));
        }
        // The runtime hands its events over late: wait for the last of them.
        Thread.Sleep(1500);
        var compiled = watch.Snapshot();
        Console.WriteLine(FormattableString.Invariant($"{(paced ? "paced" : "flat out")}: {clock.Elapsed.TotalSeconds:F1} s wall, {frames} frames ({frames * BusyLevel.Step:F0} s of play), {loads.Count} loads; {compiled.Count} methods compiled; load average {File.ReadAllText("/proc/loadavg").Trim()}"));
        Console.WriteLine("second of the run: compiled during loads / during frames (tier0, tier1, osr, other)");
        var last = (int)Math.Ceiling(clock.Elapsed.TotalSeconds);
        for (var s = 0; s < last; s++)
        {
            var inSecond = compiled.Where(c => c.Seconds >= s && c.Seconds < s + 1).ToList();
            var play = inSecond.Where(c => !c.Load).ToList();
            Console.WriteLine(FormattableString.Invariant(
                $"  {s,3}: {inSecond.Count(c => c.Load),4} / {play.Count,4} ({play.Count(c => c.Tier.StartsWith("tier0", StringComparison.Ordinal))}, {play.Count(c => c.Tier.StartsWith("tier1", StringComparison.Ordinal))}, {play.Count(c => c.Tier == "osr")}, {play.Count(c => !c.Tier.StartsWith("tier", StringComparison.Ordinal) && c.Tier != "osr")})"));
        }
        Console.WriteLine("each load of the level: compiled while loading / in its first second of play / after that");
        for (var n = 0; n < loads.Count; n++)
        {
            var (start, play, end) = loads[n];
            var stop = n + 1 < loads.Count ? loads[n + 1].Start : double.PositiveInfinity;
            Console.WriteLine(FormattableString.Invariant(
                $"  load {n + 1,3} at {start,6:F1} s ({(play - start) * 1000,5:F0} ms): {compiled.Count(c => c.Seconds >= start && c.Seconds < play),4} / {compiled.Count(c => c.Seconds >= play && c.Seconds < play + 1),4} / {compiled.Count(c => c.Seconds >= play + 1 && c.Seconds < stop),4}"));
        }
        var late = compiled.Where(c => c.Seconds >= warm).ToList();
        Console.WriteLine(FormattableString.Invariant($"compiled after {warm} s of the run: {late.Count} ({late.Count(c => c.Load)} while loading)"));
        var list = (int)Option(args, "--list", 80);
        foreach (var g in late.GroupBy(c => (c.Name, c.Tier, c.Load)).OrderByDescending(g => g.Count()).ThenBy(g => g.Min(c => c.Seconds)).Take(list))
            Console.WriteLine(FormattableString.Invariant($"  {g.Count(),4}x {g.Key.Tier,-16} {(g.Key.Load ? "load" : "play")} first {g.Min(c => c.Seconds),6:F2} s  {g.Key.Name}"));
        return 0;
    }

    private static double Option(string[] args, string name, double fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? double.Parse(args[i + 1], CultureInfo.InvariantCulture) : fallback;
    }
}
