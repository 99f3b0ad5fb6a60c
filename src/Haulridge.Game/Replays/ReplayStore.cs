using System.Globalization;
using Haulridge.Engine.Persistence;

namespace Haulridge.Game.Replays;

/// <summary>
/// The replays folder of the data folder: "recent" keeps the last <see cref="RecentKept"/> runs, numbered
/// in the order they were driven; "best" keeps the best won run of each level (most time left on a
/// delivery, least time taken on a fuel run). Files are written as the save is: a new temporary file,
/// flushed to disk, renamed over.
/// </summary>
public sealed class ReplayStore
{
    public const int RecentKept = 20;
    public const string FolderName = "replays";
    private const string RunPrefix = "run-";

    private readonly Action<string>? _syncFolder;

    public ReplayStore(string dataFolder, Action<string>? syncFolder)
    {
        Folder = Path.Combine(dataFolder, FolderName);
        _syncFolder = syncFolder;
    }

    public string Folder { get; }
    public string RecentFolder => Path.Combine(Folder, "recent");
    public string BestFolder => Path.Combine(Folder, "best");

    public string BestPath(string scene, int level) => Path.Combine(BestFolder, $"{scene}-{level.ToString(CultureInfo.InvariantCulture)}{ReplayCodec.Extension}");

    /// <summary>The recent runs, oldest first.</summary>
    public IReadOnlyList<string> Recent()
    {
        if (FileProbe.OfTarget(RecentFolder) != FileType.Directory) return [];
        var runs = new List<(long Number, string Path)>();
        foreach (var path in Directory.EnumerateFiles(RecentFolder, RunPrefix + "*" + ReplayCodec.Extension))
        {
            var stem = Path.GetFileNameWithoutExtension(path)[RunPrefix.Length..];
            if (long.TryParse(stem, NumberStyles.None, CultureInfo.InvariantCulture, out var n)) runs.Add((n, path));
        }
        runs.Sort((a, b) => a.Number.CompareTo(b.Number));
        return runs.ConvertAll(r => r.Path);
    }

    /// <summary>Keeps a run among the recent ones, letting the oldest go past the count kept; returns its path.</summary>
    public string SaveRecent(byte[] bytes)
    {
        var recent = Recent();
        var next = recent.Count == 0 ? 1 : Number(recent[^1]) + 1;
        var path = Path.Combine(RecentFolder, RunPrefix + next.ToString("000000", CultureInfo.InvariantCulture) + ReplayCodec.Extension);
        Write(path, bytes);
        for (var i = 0; i < recent.Count + 1 - RecentKept; i++) File.Delete(recent[i]);
        return path;
    }

    /// <summary>Keeps the run as its level's best if it beats the one kept (or that one cannot be read); true when kept.</summary>
    public bool OfferBest(ReplayFile replay, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(replay);
        if (!replay.Outcome.Won) return false;
        var path = BestPath(replay.Scene, replay.Level);
        if (TryRead(path) is { } kept && !Beats(replay, kept)) return false;
        Write(path, bytes);
        return true;
    }

    /// <summary>A won run beats a failed one; among won runs, more time left on a delivery, less time taken on a fuel run.</summary>
    public static bool Beats(ReplayFile run, ReplayFile kept)
    {
        ArgumentNullException.ThrowIfNull(run);
        ArgumentNullException.ThrowIfNull(kept);
        if (run.Outcome.Won != kept.Outcome.Won) return run.Outcome.Won;
        return run.FuelRun ? run.Outcome.Seconds < kept.Outcome.Seconds : run.Outcome.Seconds > kept.Outcome.Seconds;
    }

    /// <summary>The replay at this path read whatever build made it, or null when there is none or it cannot be read.</summary>
    public static ReplayFile? TryRead(string path)
    {
        try
        {
            return SafeFile.ReadBytes(path, ReplayCodec.MaxFileBytes) is { } bytes ? ReplayCodec.Read(bytes, expectedStamp: null) : null;
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException or ReplayFileException)
        {
            return null;
        }
    }

    private void Write(string path, byte[] bytes) => new FilePreferenceStorage(path, _syncFolder).Write(bytes);

    private static long Number(string path) =>
        long.Parse(Path.GetFileNameWithoutExtension(path)[RunPrefix.Length..], NumberStyles.None, CultureInfo.InvariantCulture);
}
