/*
 * Generates damaged preference files one by one and starts the game on each in this process,
 * collecting the outcomes for a printed summary. A sample of the same files also goes to the real
 * executable, which is judged by its exit code and by the files it leaves in its data folder. The
 * exit code is 0 only when both kinds of run met expectations throughout, so a script can rely on
 * it without reading the text.
 */
using System.Globalization;
using Haulridge.Proof.Checks;

namespace Haulridge.Proof.Commands;

/// <summary>N damaged preference files, each given to a fresh start of the game.</summary>
public static class DamagedCommand
{
    public static int Run(string[] args)
    {
        var count = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1000;
        // The fixed seed starts the generator the same way in each run, so a case number printed
        // below can be looked at again.
        var maker = new DamagedPrefsMaker(seed: 9);
        var folder = Path.Combine(Path.GetTempPath(), "haulridge-proof-damaged");
        var outcomes = new List<DamagedPrefsOutcome>();
        var exeRuns = new List<bool>();
        for (var i = 0; i < count; i++)
        {
            var (kind, bytes) = maker.Make(i);
            var o = DamagedPrefsRun.Start(kind, bytes, folder, i);
            outcomes.Add(o);
            if (!o.AsExpected) Console.WriteLine($"  case {i} ({kind}, {bytes.Length} bytes): {o}");
            // Starting a process is slow, so only indexes divisible by 50 go through the
            // executable: the default 1000 cases give 20 runs (0, 50, ... 950). The in-process
            // verdict o.Readable sets what the executable must do, and the "-exe" suffix keeps the
            // two folders apart.
            if (i % 50 == 0) exeRuns.Add(ThroughExecutable(kind, bytes, folder + "-exe", o.Readable));
        }
        Console.WriteLine($"damaged prefs: {outcomes.Count} files, {outcomes.Count(o => !o.Readable)} unreadable, {outcomes.Count(o => o.Readable)} readable (hostile values or harmless damage)");
        foreach (var g in outcomes.GroupBy(o => o.Kind))
            Console.WriteLine($"  {g.Key}: {g.Count()} files, {g.Count(o => !o.Readable)} set aside expected, {g.Count(o => o.SetAside == 1)} set aside, {g.Count(o => !o.AsExpected)} wrong");
        Console.WriteLine($"crashes (exceptions in boot or play): {outcomes.Sum(o => o.Exceptions)}; games that did not start: {outcomes.Count(o => !o.Started)}");
        Console.WriteLine($"unreadable files set aside once with a timestamp and their bytes: {outcomes.Count(o => !o.Readable && o.SetAside == 1 && o.SetAsideNamedWithTime && o.SetAsideKeptBytes)} of {outcomes.Count(o => !o.Readable)}; with exactly one notice: {outcomes.Count(o => !o.Readable && o.Notices == 1)}");
        Console.WriteLine($"readable files set aside or noticed: {outcomes.Count(o => o.Readable && (o.SetAside > 0 || o.Notices > 0))}; saved files unreadable afterwards: {outcomes.Count(o => !o.SavedFileReadable)}");
        foreach (var first in outcomes.Where(o => o.FirstException is not null).GroupBy(o => o.FirstException).Take(15))
            Console.WriteLine($"  {first.Count()} x {first.Key}");
        Console.WriteLine($"through the executable (every 50th file, --headless --frames 120): {exeRuns.Count(ok => ok)} of {exeRuns.Count} exited 0 with the file set aside exactly when unreadable");
        return outcomes.All(o => o.AsExpected) && exeRuns.All(ok => ok) ? 0 : 1;
    }

    public static bool ThroughExecutable(string kind, byte[] bytes, string folder, bool readable)
    {
        // The folder is emptied first because a set-aside file from an earlier case would be
        // counted again below.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "prefs.json"), bytes);
        var (code, errors) = GameProcess.Run("--headless", "--frames", "120", "--data-dir", folder);
        var aside = Directory.GetFiles(folder, "prefs.json.damaged-*").Length;
        // A readable file must leave no set-aside copy and an unreadable one exactly one; two
        // copies fail just as none does.
        var ok = code == 0 && aside == (readable ? 0 : 1);
        if (!ok) Console.WriteLine($"  executable on {kind}: exit {code}, {aside} set aside: {errors}");
        return ok;
    }
}
