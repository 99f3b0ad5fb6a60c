using System.Globalization;
using Haulridge.Engine.Core;
using Haulridge.Engine.Diagnostics;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Persistence;
using Haulridge.Game.Scenes;
using Haulridge.Game.State;
using Haulridge.Soak;

// Monkey soak: a seeded random player over every built scene for a span of simulated time.
// Usage: Haulridge.Soak [minutes=60] [seed=1]
// SOAK_SKIP=Name,Name leaves scenes out; SOAK_DIAG=1 prints what is kept and what grew (slow, and its
// reflection adds to the heap it measures); SOAK_GCDUMP=FOLDER writes dotnet-gcdump heap dumps at the
// minutes in SOAK_GCDUMP_AT (default 1,20,60), right after that checkpoint's figure; SOAK_DUMP=FOLDER
// writes full process dumps (dotnet-dump) at the same minutes instead; SOAK_DUMP_WAIT=FOLDER waits at
// those minutes for an outside dumper instead (bench/Haulridge.Soak/dump-soak.sh), which leaves the heap as it is;
// SOAK_NOTOUR=1 skips the first minute's tour of every scene and level; SOAK_KEEP=1 keeps the run's folder.
// Tiered compilation is off for this program (see the project file): background recompiling made the
// runtime's own caches, and so the figures, differ from run to run.
var minutes = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 60.0;
var seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
const float step = 1f / 60f;
const long framesPerMinute = 60 * 60;
var frames = (long)(minutes * framesPerMinute);

// One folder a run: two soaks of the same seed at once would otherwise fight over one preferences file.
var folder = Path.Combine(Path.GetTempPath(), string.Create(CultureInfo.InvariantCulture, $"haulridge-soak-{seed}-{Environment.ProcessId}"));
if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
Directory.CreateDirectory(folder);
var storage = new CheckingStorage(new FilePreferenceStorage(Path.Combine(folder, "prefs.json")));
var opener = new CountingUrlOpener();
GameStatics.ResetAll();
using var runtime = new Runtime(GameCatalog.Create(), new RuntimeOptions
{
    Storage = storage,
    // The log as the game keeps it when no playtest reads it back (see GameBoot).
    Log = new DebugLog(Path.Combine(folder, "haulridge.log"), kept: DebugLog.TailCap),
    DataFolder = folder,
    RandomSeed = seed,
    UrlOpener = opener,
});
var faults = new Dictionary<string, int>();
runtime.Faulted += (where, ex) =>
{
    var key = $"{where}: {ex.GetType().Name}: {ex.Message}";
    faults[key] = faults.GetValueOrDefault(key) + 1;
};
runtime.LoadPreferences();
GameBootstrap.Prepare(runtime);
var skipped = (Environment.GetEnvironmentVariable("SOAK_SKIP") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries);
var built = Enumerable.Range(0, runtime.Scenes.Catalog.Count).Where(i => !skipped.Contains(runtime.Scenes.Catalog.NameAt(i))).ToList();
runtime.Scenes.Load(runtime.Scenes.Catalog.StartScene);
runtime.Scenes.ApplyPendingNow();

var diag = Environment.GetEnvironmentVariable("SOAK_DIAG") == "1";
var fullDumps = Environment.GetEnvironmentVariable("SOAK_DUMP") is not null;
var waitFolder = Environment.GetEnvironmentVariable("SOAK_DUMP_WAIT");
var dumpFolder = Environment.GetEnvironmentVariable("SOAK_DUMP") ?? Environment.GetEnvironmentVariable("SOAK_GCDUMP");
var dumpAt = (Environment.GetEnvironmentVariable("SOAK_GCDUMP_AT") ?? "1,20,60").Split(',', StringSplitOptions.RemoveEmptyEntries).Select(m => (long)(double.Parse(m, CultureInfo.InvariantCulture) * framesPerMinute)).ToHashSet();

// Checkpoints: after the first minute, every five minutes, and the end. Each one loads the start scene,
// lets it settle and collects fully before reading the heap (HeapProbe), so all compare the same moment.
var checkpointFrames = new SortedSet<long> { Math.Min(framesPerMinute, frames), frames };
for (var m = 5L; m * framesPerMinute < frames; m += 5) checkpointFrames.Add(m * framesPerMinute);
dumpAt.IntersectWith(checkpointFrames);
var curve = new List<Checkpoint>(checkpointFrames.Count);

var monkey = new MonkeyPlayer(runtime, seed);
// SOAK_NOTOUR=1 plays at random from the first frame (the figure after the first minute is then cold).
var tour = Environment.GetEnvironmentVariable("SOAK_NOTOUR") == "1" ? [] : MonkeyPlayer.TourStops(built);
// Which stop each of the tour's frames belongs to, worked out before the run.
var tourFrameStops = tour.SelectMany((stop, i) => Enumerable.Range(0, stop.Frames).Select(within => (Stop: i, Within: within))).Take((int)Math.Min(framesPerMinute, frames)).ToArray();
var tourFrames = tourFrameStops.Length;
var book = new LoadBook(runtime, built.Select(runtime.Scenes.Catalog.NameAt), diag);
var censusAtThird = new Dictionary<string, int>();
var bytesAtThird = new Dictionary<string, long>();
for (long f = 1; f <= frames; f++)
{
    if (f <= tourFrames) monkey.Tour(tour[tourFrameStops[f - 1].Stop], tourFrameStops[f - 1].Within);
    else monkey.Act(built);
    runtime.Step(step);
    if (runtime.QuitRequested) break;
    book.Note(f);
    if (diag && f == frames / 3)
    {
        LeakFinder.Find(runtime, typeof(GameStatics).Assembly, int.MaxValue);
        censusAtThird = new Dictionary<string, int>(LeakFinder.Census);
        bytesAtThird = new Dictionary<string, long>(LeakFinder.Bytes);
    }
    if (checkpointFrames.Contains(f))
    {
        var bytes = HeapProbe.MeasureInStartScene(runtime);
        curve.Add(new Checkpoint(f / (double)framesPerMinute, bytes, LogBytes(runtime.Log), HeapProbe.CastCacheBytes(), runtime.Log.Lines.Count, runtime.Log.RunsInMemory, runtime.Persistent.Entities.Count, runtime.Scenes.LoadCount));
        if (waitFolder is not null && dumpAt.Contains(f)) HeapProbe.WaitForOutsideDump(waitFolder, f / (double)framesPerMinute);
        else if (dumpFolder is not null && dumpAt.Contains(f))
        {
            var path = HeapProbe.Dump(dumpFolder, seed, f / (double)framesPerMinute, fullDumps);
            Console.WriteLine(path is null ? $"heap dump at minute {f / (double)framesPerMinute:0} failed (are dotnet-gcdump and dotnet-dump installed?)" : $"heap dump: {path}");
        }
    }
}
if (diag)
{
    Diagnose(runtime);
    foreach (var (target, sources) in HeapProbe.CastCacheTargets().Take(25)) Console.WriteLine($"  cast cache: {sources} source types tested against {target}");
}
foreach (var leak in LeakFinder.Find(runtime, typeof(GameStatics).Assembly, diag ? int.MaxValue : 10).Take(10)) Console.WriteLine("kept from an unloaded scene: " + leak);
if (diag)
{
    foreach (var (type, n) in LeakFinder.Census.Select(p => (p.Key, p.Value - censusAtThird.GetValueOrDefault(p.Key))).Where(p => p.Item2 != 0).OrderByDescending(p => Math.Abs(p.Item2)).Take(25))
        Console.WriteLine($"  reachable {type}: {n:+#;-#}");
    foreach (var (owner, n) in LeakFinder.Bytes.Select(p => (p.Key, p.Value - bytesAtThird.GetValueOrDefault(p.Key))).Where(p => p.Item2 != 0).OrderByDescending(p => Math.Abs(p.Item2)).Take(25))
        Console.WriteLine($"  array/string bytes under {owner}: {n:+#;-#} (now {LeakFinder.Bytes[owner]})");
}
runtime.Shutdown();

Console.WriteLine($"soak: {minutes} simulated minutes, seed {seed}, a first-minute tour of {tour.Count} stops ({tourFrames} frames), {monkey.Clicks} clicks, {monkey.Loads} loads asked, {runtime.Scenes.LoadCount} loads done, {built.Count(i => book.PerScene[runtime.Scenes.Catalog.NameAt(i)].Loads > 0)} of {built.Count} scenes visited, levels played: {string.Join(",", monkey.LevelsPlayed.Order())}, store links opened: {opener.Opened}");
Console.WriteLine($"exceptions: {faults.Values.Sum()}");
foreach (var (what, n) in faults.OrderByDescending(p => p.Value).Take(20)) Console.WriteLine($"  {n} x {what}");
if (curve.Count >= 2)
{
    var (first, end) = (curve[0], curve[^1]);
    Console.WriteLine($"managed memory (start scene settled {HeapProbe.SettleFrames} frames, after a full compacting collection): after minute {first.Minute:0} {Kib(first.Bytes)} KiB, at end {Kib(end.Bytes)} KiB: {Growth(first.Bytes, end.Bytes)} ({Signed((end.Bytes - first.Bytes) / 1024.0)} KiB); goal under 5%: {Verdict(first.Bytes, end.Bytes)}");
    Console.WriteLine($"  the same less the debug log's lines in memory ({first.LogLines} and {end.LogLines} lines in {first.LogRuns} and {end.LogRuns} runs, about {Kib(first.LogBytes)} and {Kib(end.LogBytes)} KiB): {Kib(first.Bytes - first.LogBytes)} and {Kib(end.Bytes - end.LogBytes)} KiB: {Growth(first.Bytes - first.LogBytes, end.Bytes - end.LogBytes)}; under 5%: {Verdict(first.Bytes - first.LogBytes, end.Bytes - end.LogBytes)}");
    var (firstBare, endBare) = (first.Bytes - first.LogBytes - first.CastCacheBytes, end.Bytes - end.LogBytes - end.CastCacheBytes);
    Console.WriteLine($"  the same less the log and the runtime's cast cache ({Kib(first.CastCacheBytes)} and {Kib(end.CastCacheBytes)} KiB; the runtime doubles it when a bucket fills, and its buckets are hashed from type addresses that differ from run to run): {Kib(firstBare)} and {Kib(endBare)} KiB: {Growth(firstBare, endBare)}; under 5%: {Verdict(firstBare, endBare)}");
    Console.WriteLine("growth curve (minute: managed KiB, less the log KiB, less the log and the runtime's cast cache KiB, debug-log lines, runs, entities kept across loads, loads so far):");
    foreach (var c in curve)
        Console.WriteLine($"  {c.Minute,4:0}: {Kib(c.Bytes),7} {Kib(c.Bytes - c.LogBytes),7} {Kib(c.Bytes - c.LogBytes - c.CastCacheBytes),7} {c.LogLines,6} {c.LogRuns,6} {c.Persistent,4} {c.Loads,5}");
}
Console.WriteLine($"prefs flushes: {storage.Flushes}, unreadable after flush: {storage.BadFiles}");
foreach (var (scene, counts) in book.PerScene.Where(p => p.Value.Loads > 0).OrderBy(p => p.Key, StringComparer.Ordinal))
    Console.WriteLine($"scene entities after loading {scene}: {counts}");
if (book.Persistent.Loads > 0) Console.WriteLine($"entities kept across loads: {book.Persistent}");
Console.WriteLine($"notices to the player: {runtime.Notices.Total}");
// SOAK_KEEP=1 leaves the run's folder (log and preferences) for a look afterwards.
if (Environment.GetEnvironmentVariable("SOAK_KEEP") == "1") Console.WriteLine($"kept: {folder}");
else Directory.Delete(folder, recursive: true);
return faults.Count == 0 && storage.BadFiles == 0 ? 0 : 1;

static string Kib(long bytes) => (bytes / 1024.0).ToString("0.0", CultureInfo.InvariantCulture);

static string Verdict(long from, long to) => from > 0 && (to - from) * 100.0 / from < 5.0 ? "met" : "missed";

static string Growth(long from, long to) => from > 0 ? Signed((to - from) * 100.0 / from) + "% growth" : "n/a";

static string Signed(double value) => Math.Round(value, 1).ToString("+0.0;-0.0;0.0", CultureInfo.InvariantCulture);

// The log keeps runs of one repeated line, 16 bytes a run of the room its list holds; a string is a 22-byte header plus two bytes a character on 64-bit, rounded to 8,
// and a string several runs share (a number the menu writes) is counted once.
static long LogBytes(DebugLog log)
{
    var seen = new HashSet<string>(ReferenceEqualityComparer.Instance);
    long bytes = 24 + 16L * log.RunCapacity;
    foreach (var line in log.Lines)
    {
        if (seen.Add(line)) bytes += (22 + 2L * line.Length + 7) / 8 * 8;
    }
    return bytes;
}

static void Diagnose(object root)
{
    // Sizes of the runtime's collections, one level deep, to find what grows.
    var flags = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public;
    void Walk(object o, string path, int depth)
    {
        foreach (var fi in o.GetType().GetFields(flags))
        {
            var v = fi.GetValue(o);
            if (v is System.Collections.ICollection c) Console.WriteLine($"  {path}.{fi.Name}: {c.Count}");
            else if (v is not null && depth > 0 && !fi.FieldType.IsPrimitive && fi.FieldType.Namespace?.StartsWith("Haulridge") == true) Walk(v, path + "." + fi.Name, depth - 1);
        }
    }
    Walk(root, "runtime", 2);
    foreach (var type in typeof(GameStatics).Assembly.GetTypes())
    {
        if (type.ContainsGenericParameters) continue;
        foreach (var fi in type.GetFields(System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic))
        {
            if (fi.IsLiteral || fi.FieldType.IsPrimitive || fi.FieldType == typeof(string)) continue;
            var v = fi.GetValue(null);
            var what = v switch
            {
                null => null,
                Component c => $"component of {c.Entity?.Scene?.Name} unloaded={c.Entity?.Scene?.IsUnloaded}",
                System.Collections.ICollection col => $"collection of {col.Count}",
                _ => null,
            };
            if (what is not null) Console.WriteLine($"  static {type.Name}.{fi.Name}: {what}");
        }
    }
}
