using System.Diagnostics;
using System.Globalization;
using Haulridge.Engine.Hosting;

namespace Haulridge.Bench.Headless;

/// <summary>
/// A long headless run of the busiest level with the demo driver, listening to the JIT: methods compiled
/// per second of the run, by tier, and the names of those compiled once the warm-up is over. With
/// --paced the steps keep to 60 a second of wall time as in the window, so that tiering (which counts
/// wall time) sees what a player's process sees; without it they run flat out. --reload S loads the
/// level afresh every S seconds of play, as a player restarting does.
/// Usage: jit [SECONDS] [--paced] [--reload S] [--warm S]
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
        var loads = 0;
        var marks = new List<(double Wall, double Play, long Frames)>();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            watch.Phase = "load";
            Interlocked.Exchange(ref watch.Stamp, -1);
            using var runtime = BusyLevel.Load();
            loads++;
            var played = 0;
            Interlocked.Exchange(ref watch.Stamp, frames);
            while (clock.Elapsed.TotalSeconds < seconds && played * BusyLevel.Step < reload)
            {
                runtime.Step(BusyLevel.Step);
                played++;
                frames++;
                Interlocked.Exchange(ref watch.Stamp, frames);
                if (paced)
                {
                    var due = frames * (double)BusyLevel.Step;
                    while (clock.Elapsed.TotalSeconds < due) Thread.Sleep(1);
                }
                if (played % 60 == 0) marks.Add((clock.Elapsed.TotalSeconds, frames * (double)BusyLevel.Step, frames));
            }
        }
        Thread.Sleep(500);
        var compiled = watch.Snapshot();
        Console.WriteLine(FormattableString.Invariant($"{(paced ? "paced" : "flat out")}: {clock.Elapsed.TotalSeconds:F1} s wall, {frames} frames ({frames * BusyLevel.Step:F0} s of play), {loads} loads; {compiled.Count} methods compiled"));
        Console.WriteLine("second of the run: compiled during loads / during frames (tier0, tier1, osr, other)");
        var last = (int)Math.Ceiling(clock.Elapsed.TotalSeconds);
        for (var s = 0; s < last; s++)
        {
            var inSecond = compiled.Where(c => c.Seconds >= s && c.Seconds < s + 1).ToList();
            var load = inSecond.Count(c => c.Stamp < 0);
            var play = inSecond.Where(c => c.Stamp >= 0).ToList();
            var played = marks.Where(m => m.Wall < s + 1).Select(m => m.Play).DefaultIfEmpty(0).Max();
            Console.WriteLine(FormattableString.Invariant(
                $"  {s,3} (play {played,6:F0} s): {load,4} / {play.Count,4} ({play.Count(c => c.Tier.StartsWith("tier0", StringComparison.Ordinal))}, {play.Count(c => c.Tier.StartsWith("tier1", StringComparison.Ordinal))}, {play.Count(c => c.Tier == "osr")}, {play.Count(c => !c.Tier.StartsWith("tier", StringComparison.Ordinal) && c.Tier != "osr")})"));
        }
        var warmFrames = (long)(warm / BusyLevel.Step);
        var late = compiled.Where(c => c.Seconds >= warm).ToList();
        Console.WriteLine(FormattableString.Invariant($"compiled after {warm} s of the run: {late.Count} ({late.Count(c => c.Stamp < 0)} while loading)"));
        foreach (var g in late.GroupBy(c => (c.Name, c.Tier, Load: c.Stamp < 0)).OrderByDescending(g => g.Count()).ThenBy(g => g.Min(c => c.Seconds)).Take(Option(args, "--list", 80) is var n ? (int)n : 80))
            Console.WriteLine(FormattableString.Invariant($"  {g.Count(),4}x {g.Key.Tier,-16} {(g.Key.Load ? "load" : "play")} first {g.Min(c => c.Seconds),6:F2} s  {g.Key.Name}"));
        _ = warmFrames;
        return 0;
    }

    private static double Option(string[] args, string name, double fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? double.Parse(args[i + 1], CultureInfo.InvariantCulture) : fallback;
    }
}
