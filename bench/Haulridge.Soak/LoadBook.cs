using System.Globalization;
using System.Runtime.CompilerServices;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Game.State;

namespace Haulridge.Soak;

/// <summary>
/// Entities alive after each load, per scene and across loads. Kept out of the soak's main loop: a
/// reference the loop's own frame held to the last scene's entity list kept that whole scene alive
/// through the next memory figure.
/// </summary>
internal sealed class LoadBook(Runtime runtime, IEnumerable<string> scenes, bool diag)
{
    private int _lastLoads = runtime.Scenes.LoadCount;

    // Every scene's counts exist before the run, so that the bookkeeping does not grow during it. The
    // gameplay scene is counted as a whole and per level, since each level builds its own props.
    public Dictionary<string, SceneCounts> PerScene { get; } = scenes.Concat(Enumerable.Range(1, 20).Select(LevelKey)).ToDictionary(s => s, _ => new SceneCounts());

    private static string LevelKey(int level) => string.Create(CultureInfo.InvariantCulture, $"{SceneNames.MyGaMe} level {level:00}");
    public SceneCounts Persistent { get; } = new();

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Note(long frame)
    {
        if (runtime.Scenes.LoadCount == _lastLoads) return;
        _lastLoads = runtime.Scenes.LoadCount;
        var scene = runtime.ActiveScene;
        if (PerScene.TryGetValue(scene.Name, out var counts)) counts.Add(scene.Entities.Count);
        if (scene.BuildIndex == SceneNames.GameplayBuildIndex && PerScene.TryGetValue(LevelKey(runtime.Prefs.GetInt(PrefKeys.LevelSelected)), out var level)) level.Add(scene.Entities.Count);
        Persistent.Add(runtime.Persistent.Entities.Count);
        if (diag) Console.WriteLine($"{frame} {scene.Name}: scene {scene.Entities.Count} persistent {runtime.Persistent.Entities.Count}: " + string.Join(",", runtime.Persistent.Entities.Where(e => e.Parent is null).GroupBy(e => e.Name).Select(g => g.Key + "x" + g.Count() + "(on " + g.Count(e => e.ActiveSelf) + ")")));
    }
}
