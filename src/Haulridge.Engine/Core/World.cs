using System.Runtime.CompilerServices;

namespace Haulridge.Engine.Core;

/// <summary>
/// The entities of one game: the scene kept across loads, the active scene and the life of every part in
/// them (created, started, every-frame hook, destroyed). It knows nothing of physics, time, the GUI or the
/// scene list; whatever composes the game gives it the services its parts look up and listens for parts
/// and scenes going away. Two worlds can run side by side.
/// </summary>
public sealed class World
{
    private readonly List<Entity> _destroyQueue = new();
    private readonly List<Part> _starting = new(64);
    private readonly StartCandidates _candidates = new();
    private readonly List<HookKind> _hookKinds = new();
    private readonly List<PartRoster> _rosters = new();
    private object?[] _services = new object?[8];
    private long _order;

    public World()
    {
        Persistent = new Scene(this, "(persistent)", -1);
        DestroyAction = Destroy;
    }

    /// <summary><see cref="Destroy(Entity)"/> made once, for the timed destroys that hand it to the scheduler.</summary>
    internal Action<Entity> DestroyAction { get; }

    /// <summary>Holds entities kept across scene loads.</summary>
    public Scene Persistent { get; }

    /// <summary>The loaded scene, if any; set by whatever loads scenes.</summary>
    public Scene? Active
    {
        get => _active;
        internal set
        {
            _active = value;
            // A new scene is a cut: nothing slides from where the last scene had it.
            PoseTicks.SnapAll();
        }
    }

    private Scene? _active;

    /// <summary>
    /// Set by a window that draws between the last two steps: from then on each transform that moves keeps
    /// its pose from before the step (see <see cref="Transform.DrawnPose"/>). Drawing only; the steps run the same.
    /// </summary>
    public bool DrawsBetweenSteps
    {
        get => PoseTicks.Blends;
        set => PoseTicks.Blends = value;
    }

    /// <summary>How far the picture is from the step before the latest (0) to the latest (1); 1 draws the latest step.</summary>
    public float DrawBlend
    {
        get => PoseTicks.Blend;
        set => PoseTicks.Blend = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Raised for every exception a hook threw; the frame goes on without that hook.</summary>
    public event Action<string, Exception>? Faulted;

    /// <summary>Raised as each part is destroyed, before its destroyed hook: what it holds elsewhere is let go.</summary>
    public event Action<Part>? PartDestroyed;

    /// <summary>Raised when a scene has been unloaded and its parts destroyed.</summary>
    public event Action<Scene>? SceneUnloaded;

    internal IReadOnlyList<HookKind> HookKinds => _hookKinds;
    internal IReadOnlyList<PartRoster> Rosters => _rosters;

    internal PoseTicks PoseTicks { get; } = new();

    /// <summary>A step begins: transforms moved from here on keep the pose they had before it.</summary>
    internal void BeginPoseStep() => PoseTicks.BeginStep();

    /// <summary>Room a scratch list keeps between frames; one that grew past it for a scene start shrinks again.</summary>
    internal const int ScratchRoom = 1024;

    internal long NextOrder() => ++_order;

    /// <summary>
    /// Makes every scene keep a pass of the started parts that have this hook. Kinds are added while the
    /// world is put together, before the first entity: the scene kept across loads is given its pass here.
    /// </summary>
    public void AddHookKind(HookKind kind)
    {
        if (kind.Index >= 0) throw new InvalidOperationException($"Hook kind '{kind.Name}' already belongs to a world.");
        kind.Index = _hookKinds.Count;
        _hookKinds.Add(kind);
        Persistent.AddPass(kind);
    }

    /// <summary>Makes every scene keep a list of its parts of some kinds; added while the world is put together.</summary>
    public void AddRoster(PartRoster roster)
    {
        if (roster.Index >= 0) throw new InvalidOperationException($"Roster '{roster.Name}' already belongs to a world.");
        roster.Index = _rosters.Count;
        _rosters.Add(roster);
        Persistent.AddRoster(roster);
    }

    /// <summary>The parts of a scene on the roster, in scene order; live, not to be changed.</summary>
    public IReadOnlyList<Part> MembersOf(Scene scene, PartRoster roster) => scene.Members(roster.Index);

    /// <summary>Started parts of a scene with the hook, in scene order, as they stood when the walk began.</summary>
    public ReadOnlySpan<Part> PassOf(Scene scene, HookKind kind) => scene.Pass(kind.Index).Order();

    /// <summary>Makes a service reachable from every part of this world (its physics, its clock).</summary>
    public void Provide<T>(T service) where T : class
    {
        var index = ServiceSlot<T>.Index;
        if (index >= _services.Length) Array.Resize(ref _services, Math.Max(index + 1, _services.Length * 2));
        _services[index] = service;
    }

    /// <summary>The service of this kind, or null when none was provided.</summary>
    public T? TryService<T>() where T : class
    {
        var index = ServiceSlot<T>.Index;
        return index < _services.Length ? _services[index] as T : null;
    }

    public T Service<T>() where T : class
    {
        var index = ServiceSlot<T>.Index;
        var service = index < _services.Length ? _services[index] : null;
        return service is null ? throw new InvalidOperationException($"This world has no {typeof(T).Name}.") : Unsafe.As<T>(service);
    }

    /// <summary>
    /// Counts every change of what takes part in the scene: an entity switched on or off, a parent
    /// changed, a part added, enabled or disabled. Physics keeps its list of colliders while it
    /// stands still.
    /// </summary>
    public long ActivationCount { get; private set; }

    internal void ActivationChanged()
    {
        ActivationCount++;
        ContentVersion++;
        ActivityCount++;
    }

    /// <summary>
    /// Moves with every change that may change whether an entity is active in its scene: those counted by
    /// <see cref="ActivationCount"/> and every entity destroyed. An entity remembers its answer while it stands.
    /// </summary>
    internal long ActivityCount { get; private set; }

    internal void ActivityChanged() => ActivityCount++;

    /// <summary>
    /// Moves whenever what the scenes' lookups (FindAll, FindFirst, FindTagged and the like) may find could
    /// have changed: an entity created, destroyed, switched on or off, re-parented or moved to another scene
    /// (kept across loads); a part added, enabled or disabled; a scene loaded or unloaded. A frame
    /// with none of these leaves it where it was, so a list found once stands until it moves. Renaming or
    /// re-tagging an entity does not move it.
    /// </summary>
    public long ContentVersion { get; private set; }

    /// <summary>A change of what the lookups find that does not change what takes part in physics.</summary>
    internal void ContentChanged() => ContentVersion++;

    private long _retags;

    /// <summary>
    /// Moves with <see cref="ContentVersion"/> and with every change of an entity's tag: while it stands,
    /// a tag lookup finds what it found last time.
    /// </summary>
    internal long TagVersion => ContentVersion + _retags;

    internal void Retagged() => _retags++;

    /// <summary>Something on this entity or below it may be able to start at the next frame.</summary>
    internal void MayStart(Entity entity) => _candidates.Note(entity);

    /// <summary>Frame step 1: created, then started hooks for parts that became active, in both scenes.</summary>
    internal void StartWaiting()
    {
        StartWaiting(Persistent);
        if (Active is { } active) StartWaiting(active);
        _candidates.Trim(Persistent, Active);
    }

    private void StartWaiting(Scene scene)
    {
        _starting.Clear();
        // Hooks run below may switch more on: the scene looks at those at the next frame.
        _candidates.Collect(scene, _starting);
        if (_starting.Count == 0) return;
        foreach (var c in _starting)
        {
            if (c.State != LifecycleState.New || c.IsDestroyed) continue;
            c.State = LifecycleState.Created;
            Guard(c, "created", static x => x.OnCreated());
        }
        foreach (var c in _starting)
        {
            // One that is already on its way out (a duplicate removing itself at creation) never starts.
            if (c.State != LifecycleState.Created || c.Entity.IsBeingDestroyed || !c.Enabled || !c.Entity.ActiveInScene) continue;
            c.State = LifecycleState.Started;
            // What a part does as it starts (a truck set on its spawn point) is a placing, not a move.
            c.Entity.Transform.Snap();
            c.Entity.Scene.Started(c);
            Guard(c, "started", static x => x.OnStarted());
        }
        _starting.Clear();
        // A level start fills this with thousands; its room is given back rather than kept for the whole run.
        if (_starting.Capacity > ScratchRoom) _starting.Capacity = ScratchRoom;
    }

    /// <summary>Frame step 3: every-frame hooks of active, enabled parts, the kept scene's first.</summary>
    internal void RunFrameHooks()
    {
        RunFrameHooks(Persistent);
        if (Active is { } active) RunFrameHooks(active);
    }

    private void RunFrameHooks(Scene scene)
    {
        foreach (var c in scene.FramePass.Order())
        {
            if (c.State != LifecycleState.Started || !c.Enabled || !c.Entity.ActiveInScene) continue;
            try
            {
                c.OnFrame();
            }
            catch (Exception ex)
            {
                ReportFault($"{c.GetType().Name}.frame", ex);
            }
        }
    }

    private void Guard(Part c, string hook, Action<Part> call)
    {
        try
        {
            call(c);
        }
        catch (Exception ex)
        {
            ReportFault($"{c.GetType().Name}.{hook}", ex);
        }
    }

    /// <summary>Hands a hook's exception to whoever keeps count of them.</summary>
    internal void ReportFault(string where, Exception ex) => Faulted?.Invoke(where, ex);

    public Entity? FindTagged(string tag) => Active?.FindTagged(tag) ?? Persistent.FindTagged(tag);
    public Entity? FindNamed(string name) => Active?.FindNamed(name) ?? Persistent.FindNamed(name);
    public T? FindFirst<T>() where T : class => Active?.FindFirst<T>() ?? Persistent.FindFirst<T>();

    /// <summary>Destroys the entity and its children at the end of this frame.</summary>
    public void Destroy(Entity entity)
    {
        if (entity.IsDestroyed || entity.DestroyPending) return;
        entity.DestroyPending = true;
        _destroyQueue.Add(entity);
    }

    /// <summary>Last frame step but the load: the destroys asked for this frame, and those they ask for.</summary>
    internal void ApplyDestroys()
    {
        if (_destroyQueue.Count == 0) return;
        // Hooks may destroy more; keep going until the queue is empty.
        for (var i = 0; i < _destroyQueue.Count; i++) DestroyTree(_destroyQueue[i]);
        foreach (var e in _destroyQueue) e.Transform.SetParentRaw(null);
        _destroyQueue.Clear();
        // Both scenes, rather than collecting the ones touched: games destroy something most frames.
        Persistent.Compact();
        Active?.Compact();
    }

    private void DestroyTree(Entity entity)
    {
        if (entity.IsDestroyed) return;
        var children = entity.Transform.ChildList;
        for (var i = 0; i < children.Count; i++) DestroyTree(children[i].Entity);
        var components = entity.Components;
        for (var i = 0; i < components.Count; i++) DestroyPart(components[i]);
        entity.IsDestroyed = true;
        ContentChanged();
    }

    private void DestroyPart(Part c)
    {
        if (c.State == LifecycleState.Destroyed) return;
        var wasCreated = c.State >= LifecycleState.Created;
        c.State = LifecycleState.Destroyed;
        PartDestroyed?.Invoke(c);
        if (wasCreated) Guard(c, "destroyed", static x => x.OnDestroyed());
    }

    /// <summary>Destroys every part of a scene that is being replaced; it is never looked at again.</summary>
    internal void Unload(Scene scene)
    {
        foreach (var e in scene.Entities.ToArray())
        {
            foreach (var c in e.Components) DestroyPart(c);
            e.IsDestroyed = true;
        }
        scene.IsUnloaded = true;
        ContentChanged();
        SceneUnloaded?.Invoke(scene);
        _destroyQueue.RemoveAll(e => e.Scene == scene);
    }

    /// <summary>Moves a root entity (with its children) out of the scene so that it survives loads.</summary>
    public void KeepAcrossLoads(Entity entity)
    {
        if (entity.Scene == Persistent) return;
        entity.Transform.SetParent(null);
        Move(entity, entity.Scene, Persistent);
    }

    private static void Move(Entity entity, Scene from, Scene to)
    {
        from.Release(entity);
        entity.Scene = to;
        to.Adopt(entity);
        foreach (var child in entity.Transform.ChildList) Move(child.Entity, from, to);
    }
}
