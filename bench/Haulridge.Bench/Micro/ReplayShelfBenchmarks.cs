using BenchmarkDotNet.Attributes;
using Haulridge.Engine.Persistence;
using Haulridge.Engine.Timing;
using Haulridge.Game.Replays;
using Haulridge.Game.State;

namespace Haulridge.Bench.Micro;

/// <summary>
/// What the replays screen reads as it opens: a full folder (a best run for each of 20 levels, 20 recent
/// runs of about a minute each), every file read whole and unpacked, against reading the same files' bytes
/// only. Warm runs: the first opening in a game also pays for compiling the reader.
/// </summary>
public class ReplayShelfBenchmarks
{
    private string _folder = "";
    private ReplayStore _store = null!;
    private string[] _files = [];

    [GlobalSetup]
    public void SetUp()
    {
        _folder = Directory.CreateTempSubdirectory("haulridge-bench-shelf-").FullName;
        _store = new ReplayStore(_folder, null);
        Directory.CreateDirectory(_store.BestFolder);
        for (var level = 1; level <= 20; level++)
        {
            var run = Run(level);
            File.WriteAllBytes(_store.BestPath(run.Scene, run.Level), ReplayCodec.Write(run));
            _store.SaveRecent(ReplayCodec.Write(run));
        }
        _files = [.. Directory.GetFiles(_store.BestFolder), .. _store.Recent()];
    }

    [GlobalCleanup]
    public void CleanUp() => Directory.Delete(_folder, recursive: true);

    [Benchmark(Baseline = true, Description = "40 files' bytes")]
    public long BytesOnly()
    {
        long total = 0;
        foreach (var path in _files) total += SafeFile.ReadBytes(path, ReplayCodec.MaxFileBytes)!.Length;
        return total;
    }

    [Benchmark(Description = "best and recent listed")]
    public int Listed() => ReplayShelf.Best(_store, 1).Count + ReplayShelf.Recent(_store, 1).Count;

    /// <summary>A run with a track of about 2 KB, what a minute and a half of pad driving takes (noise: it does not pack smaller).</summary>
    private static ReplayFile Run(int level)
    {
        var track = new byte[2048];
        new Random(level).NextBytes(track);
        return new ReplayFile
        {
            BuildStamp = 1, Scene = SceneNames.MyGaMe, Level = level, Truck = 0, Seed = level, Step = 1f / 60f,
            Clock = new ClockReading(0, 0, 0, 1f / 60f, 1f / 60f, 1f), Saved = [], Outcome = new RunOutcome(OutcomeKind.Won, 30f, 200),
            EndDigest = 0, Steps = 5400, Track = track,
        };
    }
}
