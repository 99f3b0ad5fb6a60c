using Haulridge.Engine.Core;

namespace Haulridge.Engine.Scenes;

/// <summary>
/// Loads scenes from the catalog. A load asked for during a frame takes effect at the end of that
/// frame: the old scene is unloaded (its components destroyed, their calls and routines dropped),
/// the new one is built, and its components are created and started at the next frame.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private int? _pending;

    internal SceneManager(World world, SceneCatalog catalog)
    {
        _world = world;
        Catalog = catalog;
    }

    public SceneCatalog Catalog { get; }

    public Scene? Active
    {
        get => _world.Active;
        private set => _world.Active = value;
    }
    public string ActiveName => Active?.Name ?? "";
    public int ActiveIndex => Active?.BuildIndex ?? -1;
    public int LoadCount { get; private set; }
    public bool HasPendingLoad => _pending is not null;

    /// <summary>Raised after a new scene is built, before its components start.</summary>
    public event Action<Scene>? Loaded;

    /// <summary>Raised when a new scene is set up and about to be built, the one that went before already unloaded.</summary>
    public event Action<Scene>? Building;

    /// <summary>Raised before a scene is unloaded.</summary>
    public event Action<Scene>? Unloading;

    public void Load(string name) => _pending = CheckBuilt(Catalog.Require(name));

    public void Load(int buildIndex)
    {
        Catalog.NameAt(buildIndex);
        _pending = CheckBuilt(buildIndex);
    }

    public void Reload()
    {
        if (Active is null) throw new InvalidOperationException("No scene is loaded to reload.");
        _pending = Active.BuildIndex;
    }

    private int CheckBuilt(int index)
    {
        Catalog.BuilderOf(index);
        return index;
    }

    /// <summary>Loads at once, outside a frame (start-up, playtests).</summary>
    public void LoadNow(string name)
    {
        Load(name);
        ApplyPending();
    }

    /// <summary>Applies a requested load at once, between frames (start-up, playtests).</summary>
    public bool ApplyPendingNow() => ApplyPending();

    internal bool ApplyPending()
    {
        if (_pending is not { } index) return false;
        _pending = null;
        if (Active is not null)
        {
            Unloading?.Invoke(Active);
            _world.Unload(Active);
        }
        var scene = new Scene(_world, Catalog.NameAt(index), index);
        Active = scene;
        LoadCount++;
        Building?.Invoke(scene);
        Catalog.BuilderOf(index)(scene);
        Loaded?.Invoke(scene);
        return true;
    }
}
