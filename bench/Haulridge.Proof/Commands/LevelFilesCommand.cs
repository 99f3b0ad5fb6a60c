/*
 * Runs the level file fuzzer over the shipped levels, tallies its verdicts and exits 0 only when
 * each damaged copy was either refused with a named error or allowed.
 */
using Haulridge.Proof.Checks;

namespace Haulridge.Proof.Commands;

/// <summary>Every field of every shipped level removed, mistyped and set out of range, one at a time.</summary>
public static class LevelFilesCommand
{
    public static int Run()
    {
        var results = LevelFileFuzz.Run(LevelFileFuzz.ShippedLevels()).ToList();
        var counts = results.GroupBy(r => r.Verdict).ToDictionary(g => g.Key, g => g.Count());
        Console.WriteLine($"level files: {results.Select(r => r.Case.File).Distinct().Count()} files, {results.Count} damaged copies");
        // Walks the enum and not the tally, so a verdict that never occurred is still printed,
        // with 0.
        foreach (var verdict in Enum.GetValues<LevelFileVerdict>()) Console.WriteLine($"  {verdict}: {counts.GetValueOrDefault(verdict)}");
        // The listing stops at 40 unwanted results, while the exit code below still considers them
        // all.
        foreach (var (m, v, detail) in results.Where(r => r.Verdict is not (LevelFileVerdict.NamedError or LevelFileVerdict.Allowed)).Take(40))
            Console.WriteLine($"  {v}: {m.File} {m.Field} {m.How}: {detail}");
        var sample = results.First(r => r.Verdict == LevelFileVerdict.NamedError);
        Console.WriteLine($"  for example: {sample.Detail}");
        return results.All(r => r.Verdict is LevelFileVerdict.NamedError or LevelFileVerdict.Allowed) ? 0 : 1;
    }
}
