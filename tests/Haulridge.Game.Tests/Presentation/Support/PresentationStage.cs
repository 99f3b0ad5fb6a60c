using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Engine.Scenes;

namespace Haulridge.Game.Tests.Presentation.Support;

/// <summary>
/// A runtime with a build list of fixture scenes, stepped frame by frame at a fixed step. Nothing here
/// waits on the wall clock.
/// </summary>
internal sealed class PresentationStage : IDisposable
{
    public const float Step = 1f / 60f;

    private readonly SceneCatalog _catalog = new();

    public PresentationStage(int seed = 1234) => Runtime = new Runtime(_catalog, new RuntimeOptions { RandomSeed = seed });

    public Runtime Runtime { get; }
    public Scene Active => Runtime.ActiveScene;
    public double Time => Runtime.Clock.Time;

    public PresentationStage Scene(string name, Action<Scene> build)
    {
        _catalog.Add(name, build);
        return this;
    }

    /// <summary>Loads and runs the first frame, so the scene has been created, started and stepped once.</summary>
    public PresentationStage Load(string name)
    {
        Runtime.Scenes.LoadNow(name);
        Runtime.Step(Step);
        return this;
    }

    public void Frames(int count, float step = Step)
    {
        for (var i = 0; i < count; i++) Runtime.Step(step);
    }

    /// <summary>Steps until the scaled clock has gone past <paramref name="seconds"/>.</summary>
    public void RunUntil(double seconds)
    {
        while (Runtime.Clock.Time < seconds) Runtime.Step(Step);
    }

    public List<string> LogLines()
    {
        var lines = new List<string>();
        for (long i = 0; i < Runtime.Log.Total; i++) lines.Add(Runtime.Log.At(i) ?? "");
        return lines;
    }

    /// <summary>A small kinematic body with a tag, parked far below the level until it is moved in.</summary>
    public static Entity Probe(Scene scene, string tag)
    {
        var probe = scene.CreateEntity("probe-" + tag, new Vector3(0, -1000, 0));
        probe.Tag = tag;
        probe.Add<Body>(b => { b.IsKinematic = true; b.UseGravity = false; });
        probe.Add<BoxCollider>(c => c.Size = new Vector3(0.5f));
        return probe;
    }

    public void Dispose() => Runtime.Dispose();
}
