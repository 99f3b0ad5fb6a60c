using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Haulridge.Proof.Checks;

namespace Haulridge.Proof.Commands;

/// <summary>
/// SIGKILLs the game at random moments of real play (shop purchases, level wins paying coins, the fuel
/// run's pose saved every frame), several games at a time, until N kills or the time budget is spent.
/// </summary>
public static class KillCommand
{
    public static int Run(string[] args)
    {
        var wanted = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1000;
        var budget = args.Length > 2 ? double.Parse(args[2], CultureInfo.InvariantCulture) : 240;
        var outcome = Kill(wanted, TimeSpan.FromSeconds(budget), Math.Max(1, Environment.ProcessorCount - 2), out var flushed, out var scriptSeconds);
        Console.WriteLine($"kill test: {outcome.Count(o => o.Killed)} SIGKILLs ({outcome.Count(o => !o.Killed)} more rounds ended before their kill) in {budget:0} s or less, {Environment.ProcessorCount - 2} games at a time; the script runs {scriptSeconds:0.0} s uninterrupted and flushes {flushed} distinct balance pairs");
        Console.WriteLine($"  files present: {outcome.Count(o => o.FileThere)}, unparseable: {outcome.Count(o => !o.Parsed)}, set aside: {outcome.Count(o => o.SetAside)}, temporary file left: {outcome.Count(o => o.TempLeft)}");
        Console.WriteLine($"  balances read back that the game had at a flush: {outcome.Count(o => o.FileThere && o.KnownBalance)} of {outcome.Count(o => o.FileThere)}; distinct balances seen: {outcome.Where(o => o.Balances is not null).Select(o => o.Balances).Distinct().Count()}");
        Console.WriteLine($"  restarted on the killed folder (every 10th): {outcome.Count(o => !o.NextStartClean)} set a file aside or failed");
        foreach (var o in outcome.Where(o => !o.Parsed || o.SetAside || !o.KnownBalance || !o.NextStartClean).Take(10)) Console.WriteLine($"  wrong: {o}");
        return outcome.All(o => o.Parsed && !o.SetAside && o.KnownBalance && o.NextStartClean) ? 0 : 1;
    }

    public static List<KillOutcome> Kill(int wanted, TimeSpan budget, int parallel, out int flushedCount, out double scriptSeconds)
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "real-play.play");
        const int seed = 7;
        var root = Path.Combine(Path.GetTempPath(), "haulridge-proof-kill-" + Environment.ProcessId);
        var flushed = KillWitness.Flushed(script, seed, Path.Combine(root, "witness"));
        flushedCount = flushed.Count;
        // How long the script takes when left alone: kills fall anywhere from its start to its end.
        var timing = Stopwatch.StartNew();
        GameProcess.Run("--headless", "--script", script, "--data-dir", Path.Combine(root, "timing"), "--seed", seed.ToString(CultureInfo.InvariantCulture));
        scriptSeconds = timing.Elapsed.TotalSeconds;
        // Several games at a time run slower than one alone: stretch the span so that kills reach the end of the script.
        var span = scriptSeconds * 2.5;
        var results = new ConcurrentBag<KillOutcome>();
        var clock = Stopwatch.StartNew();
        var next = -1;
        var workers = Enumerable.Range(0, parallel).Select(w => Task.Run(() =>
        {
            var random = new Random(1000 + w);
            int n;
            while ((n = Interlocked.Increment(ref next)) < wanted && clock.Elapsed < budget)
            {
                // Most kills during play; a few in the very first moments (start-up, first-run values).
                var after = random.NextDouble() < 0.1 ? random.NextDouble() * 0.5 : random.NextDouble() * span;
                results.Add(KillRound.Run(script, seed, Path.Combine(root, "w" + w), after, flushed, startAgain: n % 10 == 0));
            }
        })).ToArray();
        Task.WaitAll(workers);
        Directory.Delete(root, recursive: true);
        return [.. results];
    }
}
