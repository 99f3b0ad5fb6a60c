using System.Numerics;
using System.Runtime.CompilerServices;
using Haulridge.Engine.Ui;

namespace Haulridge.Engine.Core;

/// <summary>A loaded set of entities. Scene order is creation order.</summary>
public sealed class Scene
{
    private readonly List<Entity> _entities = new();
    private readonly List<Component> _components = new();
    private readonly List<UiElement> _ui = new();
    private long _lastPlace;

    internal Scene(Runtime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
        // A scene being loaded is a change of what the lookups look through, even before anything is in it.
        runtime.ContentChanged();
    }

    public Runtime Runtime { get; }
    public string Name { get; }

    /// <summary>Index in the build list; -1 for the persistent scene.</summary>
    public int BuildIndex { get; }

    /// <summary>The look of the sky drawn behind this scene.</summary>
    public SkyLook SkyLook { get; set; } = SkyLook.Daylight;

    /// <summary>Every entity of the scene; reading it for a walk counts as a search.</summary>
    public IReadOnlyList<Entity> Entities
    {
        get
        {
            Searched();
            return _entities;
        }
    }

    /// <summary>
    /// Searches asked of this scene so far: by name, tag or kind, walks of its entity list, and searches
    /// among an entity's children. Scene builders hand each other what they built, so building a scene
    /// should leave this at zero; a test holds them to it.
    /// </summary>
    public int Searches { get; private set; }

    internal void Searched() => Searches++;
    internal List<Component> Components => _components;

    /// <summary>The UI elements among the components, in the same order: what the UI looks through.</summary>
    internal List<UiElement> UiElements => _ui;

    /// <summary>Started components with a frame hook, in scene order.</summary>
    internal HookPass FramePass { get; } = new(HookFlags.Frame);

    /// <summary>Started components with a GUI hook, in scene order.</summary>
    internal HookPass GuiPass { get; } = new(HookFlags.Gui);

    /// <summary>How many of the runtime's noted entities this scene has looked through for components to start.</summary>
    internal int NotedSeen { get; set; }
    public bool IsUnloaded { get; internal set; }

    /// <summary>A new entity; under a parent it starts at the parent's origin, turned and sized as the parent is.</summary>
    public Entity CreateEntity(string name, Entity? parent = null)
    {
        var entity = new Entity(this, name) { Order = Runtime.NextOrder() };
        _entities.Add(entity);
        Runtime.ContentChanged();
        // A new entity has no world pose to keep, so it takes an identity pose within its parent.
        if (parent is not null) entity.Transform.SetParentRaw(parent.Transform);
        return entity;
    }

    /// <summary>A new entity at a world position.</summary>
    public Entity CreateEntity(string name, Vector3 position, Entity? parent = null)
    {
        var entity = CreateEntity(name, parent);
        entity.Transform.Position = position;
        return entity;
    }

    internal void Register(Component component)
    {
        component.ScenePlace = ++_lastPlace;
        _components.Add(component);
        if (component is UiElement ui) _ui.Add(ui);
        Runtime.ActivationChanged();
        Runtime.MayStart(component.Entity);
    }

    /// <summary>A component of this scene has started: from now on the passes of its hooks run it.</summary>
    internal void Started(Component component)
    {
        FramePass.Enter(component);
        GuiPass.Enter(component);
    }

    internal void Adopt(Entity entity)
    {
        _entities.Add(entity);
        foreach (var c in entity.Components)
        {
            c.ScenePlace = ++_lastPlace;
            _components.Add(c);
            if (c is UiElement ui) _ui.Add(ui);
            if (c.State == LifecycleState.Started) Started(c);
        }
        Runtime.ActivationChanged();
        Runtime.MayStart(entity);
    }

    internal void Release(Entity entity)
    {
        _entities.Remove(entity);
        foreach (var c in entity.Components)
        {
            _components.Remove(c);
            if (c is UiElement ui) _ui.Remove(ui);
            FramePass.Leave(c);
            GuiPass.Leave(c);
        }
    }

    /// <summary>Drops destroyed entities and components; called once at the end of the frame.</summary>
    internal void Compact()
    {
        _entities.RemoveAll(static e => e.IsDestroyed);
        if (_components.RemoveAll(static c => c.State == LifecycleState.Destroyed) > 0) _ui.RemoveAll(static c => c.State == LifecycleState.Destroyed);
        FramePass.DropDestroyed();
        GuiPass.DropDestroyed();
    }

    public Entity? FindTagged(string tag)
    {
        Searched();
        foreach (var e in _entities)
        {
            if (e.Tag == tag && e.ActiveInScene) return e;
        }
        return null;
    }

    public Entity? FindNamed(string name)
    {
        Searched();
        foreach (var e in _entities)
        {
            if (e.Name == name && e.ActiveInScene) return e;
        }
        return null;
    }

    /// <summary>Any entity by name, active or not (for scene set-up and playtests).</summary>
    public Entity? FindNamedAny(string name)
    {
        Searched();
        foreach (var e in _entities)
        {
            if (e.Name == name && !e.IsDestroyed) return e;
        }
        return null;
    }

    public void FindAllTagged(string tag, List<Entity> into)
    {
        Searched();
        foreach (var e in _entities)
        {
            if (e.Tag == tag && e.ActiveInScene) into.Add(e);
        }
    }

    /// <summary>First component of the kind on an active entity, in scene order.</summary>
    public T? FindFirst<T>() where T : class
    {
        Searched();
        foreach (var c in _components)
        {
            if (KindTest<T>.Matches(c) && !c.IsDestroyed && c.Entity.ActiveInScene) return Unsafe.As<T>(c);
        }
        return null;
    }

    public void FindAll<T>(List<T> into) where T : class
    {
        Searched();
        foreach (var c in _components)
        {
            if (KindTest<T>.Matches(c) && !c.IsDestroyed && c.Entity.ActiveInScene) into.Add(Unsafe.As<T>(c));
        }
    }

    /// <summary>Copies a template entity and its children into this scene at a pose.</summary>
    public Entity Spawn(Entity template, Vector3 position, Quaternion rotation)
    {
        var copy = EntityCopier.Copy(template, this);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        return copy;
    }

    public override string ToString() => $"{Name} (#{BuildIndex})";
}
