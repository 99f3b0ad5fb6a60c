using System.Runtime.CompilerServices;

namespace Haulridge.Engine.Core;

/// <summary>
/// A thing in a scene: a name, a tag, an own active flag, a transform and components.
/// It is active in the scene when its own flag is on and every parent is active too.
/// </summary>
public sealed class Entity
{
    private readonly List<Part> _components = new();
    private bool _activeSelf = true;
    private string _tag = "";

    internal Entity(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    /// <summary>Compared by exact, case-sensitive equality.</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            if (string.Equals(_tag, value, StringComparison.Ordinal)) return;
            _tag = value;
            // The scene remembers what its tag lookups found; a new tag is a new answer.
            Scene?.World.Retagged();
        }
    }

    public Scene Scene { get; internal set; }
    public Transform Transform { get; }
    public Entity? Parent => Transform.Parent?.Entity;
    public IReadOnlyList<Part> Components => _components;
    public bool IsDestroyed
    {
        get => _isDestroyed;
        internal set
        {
            if (_isDestroyed == value) return;
            _isDestroyed = value;
            Scene?.World.ActivityChanged();
        }
    }

    private bool _isDestroyed;

    // What ActiveInScene found last, and the world's activity count it found it at.
    private bool _activeMemo;
    private long _activeMemoAt = -1;

    /// <summary>Set when a destroy is pending at the end of the frame.</summary>
    internal bool DestroyPending { get; set; }

    /// <summary>This entity or a parent is destroyed or due to be destroyed at the end of the frame.</summary>
    public bool IsBeingDestroyed
    {
        get
        {
            for (var e = this; e is not null; e = e.Parent)
            {
                if (e.IsDestroyed || e.DestroyPending) return true;
            }
            return false;
        }
    }

    /// <summary>The last walk for components to start that passed through this entity.</summary>
    internal long WalkMark { get; set; }

    /// <summary>Order of creation within the runtime, for stable scene order.</summary>
    internal long Order { get; set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Read for every part with a frame hook every frame; the walk up the parents is made again only after
    /// something was switched on or off, re-parented or destroyed anywhere in the world.
    /// </summary>
    public bool ActiveInScene
    {
        get
        {
            var world = Scene.World;
            if (_activeMemoAt == world.ActivityCount) return _activeMemo;
            var active = true;
            for (var e = this; e is not null; e = e.Parent)
            {
                if (!e._activeSelf || e._isDestroyed)
                {
                    active = false;
                    break;
                }
            }
            _activeMemo = active;
            _activeMemoAt = world.ActivityCount;
            return active;
        }
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        Scene?.World.ActivationChanged();
        if (!active) return;
        // It was not drawn before this step: it appears where it is, not sliding from where it was hidden.
        Transform.Snap();
        Scene?.World.MayStart(this);
    }

    public T Add<T>() where T : Part, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public T Add<T>(Action<T> setUp) where T : Part, new()
    {
        var component = Add<T>();
        setUp(component);
        return component;
    }

    internal void Attach(Part component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed entity '{Name}'.");
        component.Entity = this;
        _components.Add(component);
        Scene.Register(component);
    }

    /// <summary>First component of the kind (or derived from it), else null.</summary>
    public T? Get<T>() where T : class
    {
        // Indexed rather than enumerated: looked up by parts every frame, and the list's enumerator checks
        // for changes on each step.
        var components = _components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (KindTest<T>.Matches(c) && !c.IsDestroyed) return Unsafe.As<T>(c);
        }
        return null;
    }

    public bool Has<T>() where T : class => Get<T>() is not null;

    /// <summary>First component of the kind on this entity or any descendant, in hierarchy order.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        Scene.Searched();
        if (!includeInactive && !ActiveInScene) return null;
        var own = Get<T>();
        if (own is not null) return own;
        foreach (var child in Transform.ChildList)
        {
            var found = child.Entity.GetInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public Entity? FindChild(string name)
    {
        Scene.Searched();
        foreach (var child in Transform.ChildList)
        {
            if (child.Entity.Name == name) return child.Entity;
        }
        return null;
    }

    public override string ToString() => $"{Name}" + (Tag.Length > 0 ? $" [{Tag}]" : "");
}
