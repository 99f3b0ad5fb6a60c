using Haulridge.Engine.Core;

namespace Haulridge.Engine.Scenes;

/// <summary>The build list: every scene the game can load, by name and index, each with what builds it.</summary>
public sealed class SceneCatalog
{
    private readonly List<(string Name, Action<Scene> Build)> _entries = new();

    public SceneCatalog()
    {
    }

    /// <summary>The list in build order: a scene's build index is its place in it.</summary>
    public SceneCatalog(IEnumerable<(string Name, Action<Scene> Build)> entries)
    {
        foreach (var (name, build) in entries) Add(name, build);
    }

    public int Count => _entries.Count;
    public IEnumerable<string> Names => _entries.Select(e => e.Name);

    public SceneCatalog Add(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (IndexOf(name) >= 0) throw new ArgumentException($"Scene '{name}' is already in the build list.", nameof(name));
        _entries.Add((name, build));
        return this;
    }

    public int IndexOf(string name)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Name == name) return i;
        }
        return -1;
    }

    public bool Contains(string name) => IndexOf(name) >= 0;

    public string NameAt(int index) => index >= 0 && index < _entries.Count
        ? _entries[index].Name
        : throw new SceneNotFoundException($"There is no scene with build index {index}. {Known()}");

    /// <summary>The first scene of the list; where the game opens.</summary>
    public string StartScene => _entries.Count > 0
        ? _entries[0].Name
        : throw new SceneNotFoundException("The build list is empty.");

    internal Action<Scene> BuilderOf(int index)
    {
        NameAt(index);
        return _entries[index].Build;
    }

    public int Require(string name)
    {
        var i = IndexOf(name);
        return i >= 0 ? i : throw new SceneNotFoundException($"There is no scene named '{name}'. {Known()}");
    }

    public string Known() => "Known scenes: " + string.Join(", ", _entries.Select((e, i) => $"{i} \"{e.Name}\"")) + ".";
}
