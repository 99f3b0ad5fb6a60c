using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Engine.Scenes;
using Haulridge.Game.Scenes;
using Haulridge.Game.State;

namespace Haulridge.Game.Tests.Props;

/// <summary>
/// A runtime with one small scene built for a test, stepped frame by frame at a fixed step. The game's
/// statics are reset first, as a fresh process has them.
/// </summary>
internal sealed class TestWorld : IDisposable
{
    public const string SceneName = "Fixture";

    public TestWorld(Action<Scene> build, float step = 1f / 60f)
    {
        GameStatics.ResetAll();
        Step = step;
        var catalog = new SceneCatalog().Add(SceneName, build);
        Runtime = new Runtime(catalog);
        Runtime.Scenes.LoadNow(SceneName);
        Runtime.Step(Step);
    }

    /// <summary>One of the game's own scenes, from the real build list.</summary>
    public TestWorld(string gameScene, float step = 1f / 60f)
    {
        GameStatics.ResetAll();
        Step = step;
        Runtime = new Runtime(GameCatalog.Create());
        Runtime.Scenes.LoadNow(gameScene);
        Runtime.Step(Step);
    }

    public Runtime Runtime { get; }
    public float Step { get; }
    public Scene Scene => Runtime.ActiveScene;

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Runtime.Step(Step);
    }

    /// <summary>Frames until this much more scaled game time has passed.</summary>
    public void Seconds(double seconds)
    {
        var end = Runtime.Clock.Time + seconds - 1e-6;
        var guard = 0;
        while (Runtime.Clock.Time < end)
        {
            Runtime.Step(Step);
            if (++guard > 1_000_000) throw new InvalidOperationException("Time does not advance (time scale 0?).");
        }
    }

    public Entity Named(string name) => Scene.FindNamedAny(name) ?? throw new InvalidOperationException($"No entity '{name}'.");

    public T Component<T>(string entity) where T : class => Named(entity).Get<T>() ?? throw new InvalidOperationException($"'{entity}' has no {typeof(T).Name}.");

    public IReadOnlyList<string> LogLines()
    {
        var lines = new List<string>();
        for (var i = 0L; i < Runtime.Log.Total; i++) lines.Add(Runtime.Log.At(i) ?? "");
        return lines;
    }

    public int CountLog(string line) => LogLines().Count(l => l == line);

    /// <summary>Puts a mover into a volume and runs the frame that reports the entry.</summary>
    public void Touch(Entity mover, Entity volume)
    {
        mover.Transform.Position = volume.Get<Collider>()!.WorldCenter;
        Runtime.Step(Step);
    }

    /// <summary>Takes a mover far away and runs a frame, so that its next touch is a new entry.</summary>
    public void Away(Entity mover)
    {
        mover.Transform.Position = new Vector3(0, -5000, 0);
        Runtime.Step(Step);
    }

    /// <summary>A small kinematic body with a tag, as something that moves into volumes.</summary>
    public static Entity Probe(Scene scene, string name, string tag, bool trigger = false, Vector3? at = null)
    {
        var probe = scene.CreateEntity(name, at ?? new Vector3(0, -5000, 0));
        probe.Tag = tag;
        probe.Add<Body>(b => { b.IsKinematic = true; b.UseGravity = false; });
        probe.Add<BoxCollider>(c => { c.Size = new Vector3(0.5f); c.IsTrigger = trigger; });
        return probe;
    }

    public static Entity Volume(Scene scene, string name, Vector3 at, float size = 2f)
    {
        var e = scene.CreateEntity(name, at);
        e.Add<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(size); });
        return e;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        GameStatics.ResetAll();
    }
}
