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
var built = Enumerable.Range(0, runtime.Scenes.Catalog.Count).Where(runtime.Scenes.Catalog.IsBuilt).ToList();
runtime.Scenes.Load(runtime.Scenes.Catalog.StartScene);
runtime.Scenes.ApplyPendingNow();

var monkey = new MonkeyPlayer(runtime, seed);
var entitiesAfterLoad = new Dictionary<string, List<int>>();
var lastLoads = runtime.Scenes.LoadCount;
long memoryAfterMinute = 0;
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
        list.Add(runtime.ActiveScene.Entities.Count + runtime.Persistent.Entities.Count);
    }
    if (f == 60 * 60)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        memoryAfterMinute = GC.GetTotalMemory(true);
    }
}
runtime.Shutdown();
GC.Collect();
GC.WaitForPendingFinalizers();
GC.Collect();
var memoryEnd = GC.GetTotalMemory(true);

Console.WriteLine($"soak: {minutes} simulated minutes, seed {seed}, {monkey.Clicks} clicks, {monkey.Loads} loads asked, {runtime.Scenes.LoadCount} loads done");
Console.WriteLine($"exceptions: {faults.Values.Sum()}");
foreach (var (what, n) in faults.OrderByDescending(p => p.Value).Take(20)) Console.WriteLine($"  {n} x {what}");
Console.WriteLine($"managed memory: after 1 min {memoryAfterMinute / 1024} KiB, at end {memoryEnd / 1024} KiB ({(memoryAfterMinute > 0 ? (memoryEnd - memoryAfterMinute) * 100.0 / memoryAfterMinute : 0):0.0}% growth)");
Console.WriteLine($"prefs flushes: {storage.Flushes}, unreadable after flush: {storage.BadFiles}");
foreach (var (scene, counts) in entitiesAfterLoad.OrderBy(p => p.Key, StringComparer.Ordinal))
    Console.WriteLine($"entities after loading {scene}: first {counts[0]}, last {counts[^1]}, max {counts.Max()} over {counts.Count} loads");
return faults.Count == 0 && storage.BadFiles == 0 ? 0 : 1;
