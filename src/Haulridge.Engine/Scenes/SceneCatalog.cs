using Haulridge.Engine.Core;

namespace Haulridge.Engine.Scenes;

/// <summary>The build list: every scene the game can load, by name and index, each with what builds it.</summary>
public sealed class SceneCatalog
{
    private readonly List<(string Name, Action<Scene> Build)> _entries = new();
    private readonly List<SkyLook> _skyLooks = [SkyLook.Daylight];

    public SceneCatalog()
    {
    }

    /// <summary>The list in build order: a scene's build index is its place in it.</summary>
    public SceneCatalog(IEnumerable<(string Name, Action<Scene> Build)> entries)
    {
        foreach (var (name, build) in entries) Add(name, build);
    }

    public int Count => _entries.Count;

    /// <summary>The sky looks the game has, so that a playtest can name one; the engine's daylight is always among them.</summary>
    public IReadOnlyList<SkyLook> SkyLooks => _skyLooks;

    /// <summary>Makes looks known by name; a look of a name already known takes its place.</summary>
    public SceneCatalog AddSkyLooks(IEnumerable<SkyLook> looks)
    {
        ArgumentNullException.ThrowIfNull(looks);
        foreach (var look in looks)
        {
            var i = _skyLooks.FindIndex(l => l.Name == look.Name);
            if (i >= 0) _skyLooks[i] = look;
            else _skyLooks.Add(look);
        }
        return this;
    }

    public SkyLook? FindSkyLook(string name) => _skyLooks.Find(l => l.Name == name);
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
