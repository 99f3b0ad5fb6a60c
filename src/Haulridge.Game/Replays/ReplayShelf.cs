using System.Globalization;
using Haulridge.Engine.Persistence;

namespace Haulridge.Game.Replays;

/// <summary>
/// Lists the kept replays for the replays screen: the best run of each level and the recent runs. Each
/// file is read whole (a few kilobytes) so that its level and outcome are known, and checked against the
/// game that lists it: a file made by another build, or that does not read back, is listed with the reason.
/// </summary>
public static class ReplayShelf
{
    /// <summary>Both lists, checked against the game that reads them (whose levels the data folder may add to), and how long that took.</summary>
    /// <remarks>Touches files only, nothing of the running game: it may run on a worker.</remarks>
    public static ShelfReading Read(ReplayStore store, string? dataFolder)
    {
        ArgumentNullException.ThrowIfNull(store);
        var took = System.Diagnostics.Stopwatch.StartNew();
        var stamp = BuildStamp.For(dataFolder);
        var best = Best(store, stamp);
        var recent = Recent(store, stamp);
        return new ShelfReading(best, recent, took.Elapsed);
    }

    /// <summary>The best runs: the delivery levels by number, then the fuel runs by day and by night, by route.</summary>
    public static List<ReplaySummary> Best(ReplayStore store, ulong stamp)
    {
        ArgumentNullException.ThrowIfNull(store);
        var found = new List<ReplaySummary>();
        foreach (var path in Files(store.BestFolder, "*" + ReplayCodec.Extension)) found.Add(Summarise(path, stamp));
        found.Sort(static (a, b) =>
        {
            var (sa, la) = BestKey(a);
            var (sb, lb) = BestKey(b);
            var bySort = sa.CompareTo(sb);
            if (bySort != 0) return bySort;
            var byLevel = la.CompareTo(lb);
            return byLevel != 0 ? byLevel : string.CompareOrdinal(a.Path, b.Path);
        });
        return found;
    }

    /// <summary>The recent runs, newest first.</summary>
    public static List<ReplaySummary> Recent(ReplayStore store, ulong stamp)
    {
        ArgumentNullException.ThrowIfNull(store);
        var paths = store.Recent();
        var found = new List<ReplaySummary>(paths.Count);
        for (var i = paths.Count - 1; i >= 0; i--) found.Add(Summarise(paths[i], stamp));
        return found;
    }

    /// <summary>What a file holds and whether this game can play it.</summary>
    public static ReplaySummary Summarise(string path, ulong stamp)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var written = DateTime.MinValue;
        try
        {
            written = File.GetLastWriteTimeUtc(path);
            // Gone since the folder was listed: the time asked of a missing file is no time at all.
            if (SafeFile.ReadBytes(path, ReplayCodec.MaxFileBytes) is not { } bytes) return new ReplaySummary { Path = path, Written = DateTime.MinValue, Unreadable = true };
            // Read whatever build made it, so that a run from an older game still says what it was.
            var run = ReplayCodec.Read(bytes, expectedStamp: null);
            return new ReplaySummary { Path = path, Written = written, Run = run, Problem = run.BuildStamp == stamp ? null : ReplayProblem.OtherGameBuild };
        }
        catch (ReplayFileException ex)
        {
            return new ReplaySummary { Path = path, Written = written, Problem = ex.Problem };
        }
        catch (InvalidDataException)
        {
            // Too big to be a replay of ours, or not a regular file.
            return new ReplaySummary { Path = path, Written = written, Problem = ReplayProblem.NotAReplay };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new ReplaySummary { Path = path, Written = written, Unreadable = true };
        }
    }

    /// <summary>Delivery levels first, then the fuel run by day, then by night; a file that cannot be read goes last, by its name.</summary>
    private static (int Sort, int Level) BestKey(ReplaySummary s) => s.Run switch
    {
        null => (3, 0),
        { FuelRun: false } run => (0, run.Level),
        { Scene: State.SceneNames.MainLevel } run => (1, run.Level),
        { } run => (2, run.Level),
    };

    private static IEnumerable<string> Files(string folder, string pattern)
    {
        if (FileProbe.OfTarget(folder) != FileType.Directory) return [];
        try
        {
            var files = Directory.GetFiles(folder, pattern);
            Array.Sort(files, StringComparer.Ordinal);
            return files;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>The number in a recent run's file name, for a row that has nothing else to show.</summary>
    public static string FileLabel(string path)
    {
        var name = System.IO.Path.GetFileNameWithoutExtension(path);
        return name.StartsWith("run-", StringComparison.Ordinal) && long.TryParse(name[4..], NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            ? "Run " + n.ToString(CultureInfo.InvariantCulture)
            : name;
    }
}
