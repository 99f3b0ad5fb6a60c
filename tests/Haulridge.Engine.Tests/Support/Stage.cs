using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Scenes;

namespace Haulridge.Engine.Tests.Support;

/// <summary>
/// A runtime with a small build list of fixture scenes and one shared event log that every
/// <see cref="Recorder"/> writes to. Tests step it frame by frame; nothing waits on the wall clock.
/// </summary>
internal sealed class Stage : IDisposable
{
    public const float Step = 1f / 60f;

    private readonly SceneCatalog _catalog = new();

    public Stage() => Runtime = new Runtime(_catalog);

    public Runtime Runtime { get; }
    public List<string> Events { get; } = new();
    public Scene Active => Runtime.ActiveScene;

    public Stage Scene(string name, Action<Scene> build)
    {
        _catalog.Add(name, build);
        return this;
    }

    public SceneCatalog Catalog => _catalog;

    /// <summary>Loads between frames, as the host does at start-up.</summary>
    public Stage Load(string name)
    {
        Runtime.Scenes.LoadNow(name);
        return this;
    }

    public void Frames(int count, float step = Step)
    {
        for (var i = 0; i < count; i++) Runtime.Step(step);
    }

    /// <summary>Steps once and returns what was logged during that frame.</summary>
    public List<string> Frame(float step = Step)
    {
        var from = Events.Count;
        Runtime.Step(step);
        return Events.GetRange(from, Events.Count - from);
    }

    public Recorder Record(Entity entity, string label) => entity.Add<Recorder>(r =>
    {
        r.Events = Events;
        r.Label = label;
    });

    public Entity Entity(string name) => Runtime.ActiveScene.FindNamedAny(name) ?? Runtime.Persistent.FindNamedAny(name)
        ?? throw new InvalidOperationException($"No entity '{name}'.");

    public void Dispose() => Runtime.Dispose();
}
