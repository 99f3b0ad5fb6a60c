using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Haulridge.Engine.Core;

/// <summary>A loaded set of entities. Scene order is creation order.</summary>
public sealed class Scene
{
    private readonly List<Entity> _entities = new();
    private readonly List<Part> _components = new();
    private readonly List<HookPass> _passes = new();
    private readonly List<(PartRoster Roster, List<Part> Members)> _rosters = new();
    private long _lastPlace;

    // The scene's parts by their exact kind, each list in scene order: a search for a sealed kind (a
    // camera, the truck's driver) walks the few of that kind instead of every part of a level.
    private readonly Dictionary<Type, List<Part>> _byKind = new();
    private readonly List<Type> _destroyedKinds = new();

    // What the tag lookups found since the world's tag version last moved. The HUD, the rain and the map
    // ask for the player's truck every frame, and a level holds thousands of entities to walk past first.
    private readonly (string Tag, Entity? Found)[] _tagMemo = new (string, Entity?)[8];
    private int _tagMemoCount;
    private long _tagMemoVersion = -1;

    internal Scene(World world, string name, int buildIndex)
    {
        World = world;
        Name = name;
        BuildIndex = buildIndex;
        foreach (var kind in world.HookKinds) AddPass(kind);
        foreach (var roster in world.Rosters) AddRoster(roster);
        // A scene being loaded is a change of what the lookups look through, even before anything is in it.
        world.ContentChanged();
    }

    public World World { get; }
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
    internal List<Part> Components => _components;

    /// <summary>Started parts with a frame hook, in scene order.</summary>
    internal HookPass FramePass { get; } = new(static c => c.HasFrameHook);

    internal HookPass Pass(int index) => _passes[index];

    /// <summary>The parts on a roster, in scene order.</summary>
    internal List<Part> Members(int index) => _rosters[index].Members;

    internal void AddPass(HookKind kind) => _passes.Add(new HookPass(kind.Takes));

    internal void AddRoster(PartRoster roster) => _rosters.Add((roster, new List<Part>()));

    /// <summary>How many of the runtime's noted entities this scene has looked through for components to start.</summary>
    internal int NotedSeen { get; set; }
    public bool IsUnloaded { get; internal set; }

    /// <summary>A new entity; under a parent it starts at the parent's origin, turned and sized as the parent is.</summary>
    public Entity CreateEntity(string name, Entity? parent = null)
    {
        var entity = new Entity(this, name) { Order = World.NextOrder() };
        _entities.Add(entity);
        World.ContentChanged();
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

    internal void Register(Part component)
    {
        component.ScenePlace = ++_lastPlace;
        _components.Add(component);
        OfKind(component.GetType()).Add(component);
        Enrol(component);
        World.ActivationChanged();
        World.MayStart(component.Entity);
    }

    private void Enrol(Part part)
    {
        for (var i = 0; i < _rosters.Count; i++)
        {
            if (_rosters[i].Roster.Takes(part)) _rosters[i].Members.Add(part);
        }
    }

    /// <summary>A component of this scene has started: from now on the passes of its hooks run it.</summary>
    internal void Started(Part component)
    {
        FramePass.Enter(component);
        for (var i = 0; i < _passes.Count; i++) _passes[i].Enter(component);
    }

    internal void Adopt(Entity entity)
    {
        _entities.Add(entity);
        foreach (var c in entity.Components)
        {
            c.ScenePlace = ++_lastPlace;
            _components.Add(c);
            OfKind(c.GetType()).Add(c);
            Enrol(c);
            if (c.State == LifecycleState.Started) Started(c);
        }
        World.ActivationChanged();
        World.MayStart(entity);
    }

    internal void Release(Entity entity)
    {
        _entities.Remove(entity);
        foreach (var c in entity.Components)
        {
            _components.Remove(c);
            OfKind(c.GetType()).Remove(c);
            for (var i = 0; i < _rosters.Count; i++)
            {
                if (_rosters[i].Roster.Takes(c)) _rosters[i].Members.Remove(c);
            }
            FramePass.Leave(c);
            for (var i = 0; i < _passes.Count; i++) _passes[i].Leave(c);
        }
    }

    /// <summary>Drops destroyed entities and components; called once at the end of the frame.</summary>
    internal void Compact()
    {
        _entities.RemoveAll(static e => e.IsDestroyed);
        // In place, in order, noting the kinds that lost a part: only their lists are looked through again.
        var parts = CollectionsMarshal.AsSpan(_components);
        var kept = 0;
        for (var i = 0; i < parts.Length; i++)
        {
            var c = parts[i];
            if (c.State != LifecycleState.Destroyed)
            {
                parts[kept++] = c;
                continue;
            }
            var type = c.GetType();
            if (!_destroyedKinds.Contains(type)) _destroyedKinds.Add(type);
        }
        if (kept < parts.Length)
        {
            _components.RemoveRange(kept, parts.Length - kept);
            for (var i = 0; i < _rosters.Count; i++) _rosters[i].Members.RemoveAll(static c => c.State == LifecycleState.Destroyed);
            foreach (var type in _destroyedKinds) _byKind[type].RemoveAll(static c => c.State == LifecycleState.Destroyed);
            _destroyedKinds.Clear();
        }
        FramePass.DropDestroyed();
        for (var i = 0; i < _passes.Count; i++) _passes[i].DropDestroyed();
    }

    public Entity? FindTagged(string tag)
    {
        Searched();
        var version = World.TagVersion;
        if (version != _tagMemoVersion)
        {
            Array.Clear(_tagMemo, 0, _tagMemoCount);
            _tagMemoCount = 0;
            _tagMemoVersion = version;
        }
        for (var i = 0; i < _tagMemoCount; i++)
        {
            if (string.Equals(_tagMemo[i].Tag, tag, StringComparison.Ordinal)) return _tagMemo[i].Found;
        }
        Entity? found = null;
        foreach (var e in _entities)
        {
            if (e.Tag == tag && e.ActiveInScene)
            {
                found = e;
                break;
            }
        }
        if (_tagMemoCount < _tagMemo.Length) _tagMemo[_tagMemoCount++] = (tag, found);
        return found;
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
        foreach (var c in Candidates<T>())
        {
            if (KindTest<T>.Matches(c) && !c.IsDestroyed && c.Entity.ActiveInScene) return Unsafe.As<T>(c);
        }
        return null;
    }

    public void FindAll<T>(List<T> into) where T : class
    {
        Searched();
        foreach (var c in Candidates<T>())
        {
            if (KindTest<T>.Matches(c) && !c.IsDestroyed && c.Entity.ActiveInScene) into.Add(Unsafe.As<T>(c));
        }
    }

    /// <summary>The parts a search for a kind looks through, in scene order: only that kind's when it is sealed.</summary>
    private List<Part> Candidates<T>() where T : class
    {
        if (!KindTest<T>.Sealed) return _components;
        return _byKind.TryGetValue(typeof(T), out var kind) ? kind : NoParts;
    }

    private static readonly List<Part> NoParts = new(0);

    private List<Part> OfKind(Type type)
    {
        if (!_byKind.TryGetValue(type, out var kind))
        {
            kind = new List<Part>();
            _byKind.Add(type, kind);
        }
        return kind;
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
