using System.Globalization;
using Haulridge.Engine.Core;
using Haulridge.Engine.Diagnostics;
using Haulridge.Engine.Persistence;
using Haulridge.Game;
using Haulridge.Game.Scenes;
using Haulridge.Game.State;
using Haulridge.Soak;

// Monkey soak: a seeded random player over every built scene for a span of simulated time.
// Usage: Haulridge.Soak [minutes=60] [seed=1]
var minutes = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 60.0;
var seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
const float step = 1f / 60f;
var frames = (long)(minutes * 60 * 60);

var folder = Path.Combine(Path.GetTempPath(), "haulridge-soak-" + seed.ToString(CultureInfo.InvariantCulture));
if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
Directory.CreateDirectory(folder);
var storage = new CheckingStorage(new FilePreferenceStorage(Path.Combine(folder, "prefs.json")));
GameStatics.ResetAll();
using var runtime = new Runtime(GameCatalog.Create(), new RuntimeOptions
{
    Storage = storage,
    Log = new DebugLog(Path.Combine(folder, "haulridge.log")),
    DataFolder = folder,
    RandomSeed = seed,
});
var faults = new Dictionary<string, int>();
runtime.Faulted += (where, ex) =>
{
    var key = $"{where}: {ex.GetType().Name}: {ex.Message}";
    faults[key] = faults.GetValueOrDefault(key) + 1;
};
runtime.LoadPreferences();
GameBootstrap.Prepare(runtime);
// SOAK_SKIP=Name,Name leaves scenes out (to tell what a figure owes to which scene).
var skipped = (Environment.GetEnvironmentVariable("SOAK_SKIP") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries);
var built = Enumerable.Range(0, runtime.Scenes.Catalog.Count).Where(runtime.Scenes.Catalog.IsBuilt).Where(i => !skipped.Contains(runtime.Scenes.Catalog.NameAt(i))).ToList();
runtime.Scenes.Load(runtime.Scenes.Catalog.StartScene);
runtime.Scenes.ApplyPendingNow();

var monkey = new MonkeyPlayer(runtime, seed);
var entitiesAfterLoad = new Dictionary<string, List<int>>();
var persistentAfterLoad = new List<int>();
var lastLoads = runtime.Scenes.LoadCount;
long memoryAfterMinute = 0;
int logLinesAfterMinute = 0, keptAfterMinute = 0;
long logBytesAfterMinute = 0, memoryAtThird = 0;
var censusAtThird = new Dictionary<string, int>();
var bytesAtThird = new Dictionary<string, long>();
var diag = Environment.GetEnvironmentVariable("SOAK_DIAG") == "1";
for (long f = 0; f < frames; f++)
{
    monkey.Act(built);
    runtime.Step(step);
    if (runtime.QuitRequested) break;
    if (runtime.Scenes.LoadCount != lastLoads)
    {
        lastLoads = runtime.Scenes.LoadCount;
        var name = runtime.Scenes.ActiveName;
        if (!entitiesAfterLoad.TryGetValue(name, out var list)) entitiesAfterLoad[name] = list = new List<int>();
        list.Add(runtime.ActiveScene.Entities.Count);
        persistentAfterLoad.Add(runtime.Persistent.Entities.Count);
        if (diag) Console.WriteLine($"{f} {name}: scene {runtime.ActiveScene.Entities.Count} persistent {runtime.Persistent.Entities.Count}: " + string.Join(",", runtime.Persistent.Entities.Where(e => e.Parent is null).GroupBy(e => e.Name).Select(g => g.Key + "x" + g.Count() + "(on " + g.Count(e => e.ActiveSelf) + ")")));
    }
    if (f == frames / 3)
    {
        memoryAtThird = MeasureInStartScene(runtime) - LogBytes(runtime.Log);
        if (diag)
        {
            LeakFinder.Find(runtime, typeof(GameStatics).Assembly, int.MaxValue);
            censusAtThird = new Dictionary<string, int>(LeakFinder.Census);
            bytesAtThird = new Dictionary<string, long>(LeakFinder.Bytes);
        }
    }
    if (f == 60 * 60)
    {
        memoryAfterMinute = MeasureInStartScene(runtime);
        logLinesAfterMinute = runtime.Log.Lines.Count;
        logBytesAfterMinute = LogBytes(runtime.Log);
        keptAfterMinute = runtime.Persistent.Entities.Count;
    }
}
// The two memory figures are taken in the same place (the start scene, just loaded) so that they
// compare what is kept, not which scene the monkey happened to be in.
var memoryEnd = MeasureInStartScene(runtime);
var logBytesEnd = LogBytes(runtime.Log);
if (diag) Diagnose(runtime);
foreach (var leak in LeakFinder.Find(runtime, typeof(GameStatics).Assembly, diag ? int.MaxValue : 10).Take(10)) Console.WriteLine("kept from an unloaded scene: " + leak);
if (diag)
{
    foreach (var (type, n) in LeakFinder.Census.Select(p => (p.Key, p.Value - censusAtThird.GetValueOrDefault(p.Key))).Where(p => p.Item2 != 0).OrderByDescending(p => Math.Abs(p.Item2)).Take(25))
        Console.WriteLine($"  reachable {type}: {n:+#;-#}");
    foreach (var (owner, n) in LeakFinder.Bytes.Select(p => (p.Key, p.Value - bytesAtThird.GetValueOrDefault(p.Key))).Where(p => p.Item2 != 0).OrderByDescending(p => Math.Abs(p.Item2)).Take(25))
        Console.WriteLine($"  array/string bytes under {owner}: {n:+#;-#} (now {LeakFinder.Bytes[owner]})");
}
runtime.Shutdown();

Console.WriteLine($"soak: {minutes} simulated minutes, seed {seed}, {monkey.Clicks} clicks, {monkey.Loads} loads asked, {runtime.Scenes.LoadCount} loads done, {entitiesAfterLoad.Count} of {built.Count} scenes visited, levels played: {string.Join(",", monkey.LevelsPlayed.Order())}");
Console.WriteLine($"exceptions: {faults.Values.Sum()}");
foreach (var (what, n) in faults.OrderByDescending(p => p.Value).Take(20)) Console.WriteLine($"  {n} x {what}");
Console.WriteLine($"managed memory (start scene, after a full collection): after 1 min {memoryAfterMinute / 1024} KiB, at end {memoryEnd / 1024} KiB ({(memoryAfterMinute > 0 ? (memoryEnd - memoryAfterMinute) * 100.0 / memoryAfterMinute : 0):0.0}% growth); the same two moments held {logLinesAfterMinute} and {runtime.Log.Lines.Count} debug-log lines in memory (kept to the newest {DebugLog.MemoryCap}) and {keptAfterMinute} and {runtime.Persistent.Entities.Count} entities kept across loads");
var withoutLogStart = memoryAfterMinute - logBytesAfterMinute;
var withoutLogEnd = memoryEnd - logBytesEnd;
Console.WriteLine($"managed memory less the debug log's lines in memory (about {logBytesAfterMinute / 1024} and {logBytesEnd / 1024} KiB): {withoutLogStart / 1024} KiB and {withoutLogEnd / 1024} KiB ({(withoutLogStart > 0 ? (withoutLogEnd - withoutLogStart) * 100.0 / withoutLogStart : 0):0.0}% growth)");
Console.WriteLine($"the same, a third of the way in (every scene visited by then) {memoryAtThird / 1024} KiB and at end {withoutLogEnd / 1024} KiB ({(memoryAtThird > 0 ? (withoutLogEnd - memoryAtThird) * 100.0 / memoryAtThird : 0):0.0}% growth)");
Console.WriteLine($"prefs flushes: {storage.Flushes}, unreadable after flush: {storage.BadFiles}");
foreach (var (scene, counts) in entitiesAfterLoad.OrderBy(p => p.Key, StringComparer.Ordinal))
    Console.WriteLine($"scene entities after loading {scene}: first {counts[0]}, last {counts[^1]}, min {counts.Min()}, max {counts.Max()} over {counts.Count} loads");
if (persistentAfterLoad.Count > 0)
    Console.WriteLine($"entities kept across loads: first {persistentAfterLoad[0]}, last {persistentAfterLoad[^1]}, max {persistentAfterLoad.Max()}");
return faults.Count == 0 && storage.BadFiles == 0 ? 0 : 1;

// A string is a 22-byte header plus two bytes a character on 64-bit, rounded to 8; the log's list holds
// an 8-byte reference a slot and doubles from 256 slots. A string the runtime shares (small numbers) is counted once.
static long LogBytes(DebugLog log)
{
    var seen = new HashSet<string>(ReferenceEqualityComparer.Instance);
    long slots = 256;
    while (slots < log.Lines.Count) slots *= 2;
    long bytes = 8L * slots;
    foreach (var line in log.Lines)
    {
        if (seen.Add(line)) bytes += (22 + 2L * line.Length + 7) / 8 * 8;
    }
    return bytes;
}

static long MeasureInStartScene(Runtime runtime)
{
    runtime.Scenes.Load(runtime.Scenes.Catalog.StartScene);
    for (var i = 0; i < 3; i++) runtime.Step(1f / 60f);
    // The UI keeps its last list of visible elements until it is next asked (every frame in the window).
    runtime.Ui.Visible();
    GC.Collect();
    GC.WaitForPendingFinalizers();
    GC.Collect();
    return GC.GetTotalMemory(true);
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
