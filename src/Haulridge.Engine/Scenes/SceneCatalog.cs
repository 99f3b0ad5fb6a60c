using Haulridge.Engine.Core;

namespace Haulridge.Engine.Scenes;

/// <summary>
/// The build list: every scene the game can load, by name and index. A name may be reserved before its
/// builder exists; loading it then is an error that says so.
/// </summary>
public sealed class SceneCatalog
{
    private readonly List<(string Name, Action<Scene>? Build)> _entries = new();
    private readonly List<SkyLook> _skyLooks = [SkyLook.Daylight];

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

    public SceneCatalog Add(string name, Action<Scene>? build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (IndexOf(name) >= 0) throw new ArgumentException($"Scene '{name}' is already in the build list.", nameof(name));
        _entries.Add((name, build));
        return this;
    }

    /// <summary>Gives a reserved scene its builder.</summary>
    public void SetBuilder(string name, Action<Scene> build)
    {
        var i = Require(name);
        _entries[i] = (name, build);
    }

    public int IndexOf(string name)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Name == name) return i;
        }
        return -1;
    }

    public string NameAt(int index) => index >= 0 && index < _entries.Count
        ? _entries[index].Name
        : throw new SceneNotFoundException($"There is no scene with build index {index}. {Known()}");

    public bool IsBuilt(int index) => index >= 0 && index < _entries.Count && _entries[index].Build is not null;

    /// <summary>The first scene of the list that has a builder; where the game opens.</summary>
    public string StartScene => _entries.FirstOrDefault(e => e.Build is not null).Name
        ?? throw new SceneNotFoundException("The build list has no scene that can be built.");

    internal Action<Scene> BuilderOf(int index)
    {
        NameAt(index);
        return _entries[index].Build ?? throw new SceneNotFoundException($"Scene '{_entries[index].Name}' (build index {index}) is in the build list but has no contents yet. {Known()}");
    }

    public int Require(string name)
    {
        var i = IndexOf(name);
        return i >= 0 ? i : throw new SceneNotFoundException($"There is no scene named '{name}'. {Known()}");
    }

    public string Known() => "Known scenes: " + string.Join(", ", _entries.Select((e, i) => $"{i} \"{e.Name}\"" + (e.Build is null ? " (not built yet)" : ""))) + ".";
}
