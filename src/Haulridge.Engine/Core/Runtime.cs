using Haulridge.Engine.Diagnostics;
using Haulridge.Engine.Input;
using Haulridge.Engine.Media;
using Haulridge.Engine.Persistence;
using Haulridge.Engine.Physics;
using Haulridge.Engine.Scenes;
using Haulridge.Engine.Timing;
using Haulridge.Engine.Ui;

namespace Haulridge.Engine.Core;

/// <summary>
/// Owns one game: clock, scheduler, physics, scenes, preferences, log, audio listener, screen and input.
/// Components reach it through their scene, so two runtimes can run side by side. One frame, in order:
/// <list type="number">
/// <item>the menu focus moves and presses from the navigation actions;</item>
/// <item>created, then started hooks for components that became active (a load applied at the end of the
/// previous frame brings its components here);</item>
/// <item>physics: integrate bodies, then report trigger and collision entries to both sides;</item>
/// <item>every-frame hooks of active, enabled components, in creation order;</item>
/// <item>delayed calls that are due, then routines whose waits ended, then timed destroys;</item>
/// <item>GUI hooks, then routines waiting for the end of the frame;</item>
/// <item>deferred destroys, a pending scene load, the preferences flush when due.</item>
/// </list>
/// </summary>
public sealed class Runtime : IDisposable
{
    private readonly List<Entity> _destroyQueue = new();
    private readonly List<(Entity Entity, double Due)> _timedDestroys = new();
    private readonly List<Component> _starting = new(64);
    private readonly StartCandidates _candidates = new();
    private readonly IUrlOpener _urlOpener;
    private long _order;

    public Runtime(SceneCatalog catalog, RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Clock = new Clock();
        Scheduler = new Scheduler(Clock);
        Physics = new PhysicsWorld();
        Log = options.Log ?? new DebugLog();
        Prefs = new Preferences(options.Storage ?? new MemoryPreferenceStorage());
        Random = new RandomSource(options.RandomSeed);
        DataFolder = options.DataFolder;
        _urlOpener = options.UrlOpener ?? new RecordingUrlOpener();
        Scenes = new SceneManager(this, catalog);
        Ui = new UiSystem(this);
        Persistent = new Scene(this, "(persistent)", -1);
        Prefs.Notice += message =>
        {
            Log.Write(message);
            Notices.Post(message, Clock.UnscaledTime);
        };
        Scheduler.Faulted += Fault;
        Physics.Faulted += Fault;
        Scenes.Loaded += _ => Prefs.Flush();
    }

    public Clock Clock { get; }
    public Scheduler Scheduler { get; }
    public PhysicsWorld Physics { get; }
    public SceneManager Scenes { get; }
    public Preferences Prefs { get; }
    public DebugLog Log { get; }
    public AudioSystem Audio { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public InputState Input { get; } = new();
    public UiSystem Ui { get; }
    public Gui Gui { get; } = new();
    public RandomSource Random { get; }
    public Notices Notices { get; } = new();

    /// <summary>The settings the window asks about; the game hands its own while it prepares.</summary>
    public IHostSettings HostSettings { get; set; } = QuietHostSettings.Instance;

    /// <summary>Folder for saved data and settings files, or null when the runtime keeps nothing on disk.</summary>
    public string? DataFolder { get; }

    /// <summary>Holds entities kept across scene loads.</summary>
    public Scene Persistent { get; }

    public Scene ActiveScene => Scenes.Active ?? throw new InvalidOperationException("No scene is loaded.");
    public bool QuitRequested { get; private set; }
    public int Faults { get; private set; }

    /// <summary>Raised for every exception a hook threw; the frame goes on without that hook.</summary>
    public event Action<string, Exception>? Faulted;

    internal long NextOrder() => ++_order;

    internal PoseTicks PoseTicks { get; } = new();

    /// <summary>Reads the stored preferences; call once before the first scene.</summary>
    public void LoadPreferences() => Prefs.Load();

    public void Step(float unscaledStep)
    {
        Clock.Advance(unscaledStep);
        Ui.Navigate(Input.Actions);
        StartWaiting(Persistent);
        if (Scenes.Active is { } active) StartWaiting(active);
        _candidates.Trim(Persistent, Scenes.Active);
        Physics.Step(Clock.Step, this);
        RunFrameHooks(Persistent);
        if (Scenes.Active is { } a2) RunFrameHooks(a2);
        Scheduler.RunDue();
        RunTimedDestroys();
        Gui.Begin();
        RunGuiHooks(Persistent);
        if (Scenes.Active is { } a3) RunGuiHooks(a3);
        Scheduler.RunEndOfFrame();
        ApplyDestroys();
        Scenes.ApplyPending();
        Prefs.FlushIfDue(Clock.UnscaledTime);
        Input.EndFrame();
    }

    /// <summary>
    /// Counts every change of what takes part in the scene: an entity switched on or off, a parent
    /// changed, a component added, enabled or disabled. Physics keeps its list of colliders while it
    /// stands still.
    /// </summary>
    internal long ActivationCount { get; private set; }

    internal void ActivationChanged()
    {
        ActivationCount++;
        ContentVersion++;
    }

    /// <summary>
    /// Moves whenever what the scenes' lookups (FindAll, FindFirst, FindTagged and the like) may find could
    /// have changed: an entity created, destroyed, switched on or off, re-parented or moved to another scene
    /// (kept across loads); a component added, enabled or disabled; a scene loaded or unloaded. A frame
    /// with none of these leaves it where it was, so a list found once stands until it moves. Renaming or
    /// re-tagging an entity does not move it.
    /// </summary>
    public long ContentVersion { get; private set; }

    /// <summary>A change of what the lookups find that does not change what takes part in physics.</summary>
    internal void ContentChanged() => ContentVersion++;

    /// <summary>Something on this entity or below it may be able to start at the next frame.</summary>
    internal void MayStart(Entity entity) => _candidates.Note(entity);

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
            c.Entity.Scene.Started(c);
            Guard(c, "started", static x => x.OnStarted());
        }
        _starting.Clear();
        // A level start fills this with thousands; its room is given back rather than kept for the whole run.
        if (_starting.Capacity > ScratchRoom) _starting.Capacity = ScratchRoom;
    }

    /// <summary>Room a scratch list keeps between frames; one that grew past it for a scene start shrinks again.</summary>
    internal const int ScratchRoom = 1024;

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
                Fault($"{c.GetType().Name}.frame", ex);
            }
        }
    }

    private void RunGuiHooks(Scene scene)
    {
        foreach (var c in scene.GuiPass.Order())
        {
            if (c.State != LifecycleState.Started || !c.Enabled || !c.Entity.ActiveInScene) continue;
            try
            {
                c.OnDrawGui(Gui);
            }
            catch (Exception ex)
            {
                Fault($"{c.GetType().Name}.gui", ex);
            }
        }
    }

    private void Guard(Component c, string hook, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception ex)
        {
            Fault($"{c.GetType().Name}.{hook}", ex);
        }
    }

    internal void ReportFault(string where, Exception ex) => Fault(where, ex);

    private void Fault(string where, Exception ex)
    {
        Faults++;
        Log.Write($"Exception in {where}: {ex.GetType().Name}: {ex.Message}");
        Faulted?.Invoke(where, ex);
    }

    public Entity? FindTagged(string tag) => Scenes.Active?.FindTagged(tag) ?? Persistent.FindTagged(tag);
    public Entity? FindNamed(string name) => Scenes.Active?.FindNamed(name) ?? Persistent.FindNamed(name);
    public T? FindFirst<T>() where T : class => Scenes.Active?.FindFirst<T>() ?? Persistent.FindFirst<T>();

    /// <summary>Destroys the entity and its children at the end of this frame.</summary>
    public void Destroy(Entity entity)
    {
        if (entity.IsDestroyed || entity.DestroyPending) return;
        entity.DestroyPending = true;
        _destroyQueue.Add(entity);
    }

    /// <summary>Destroys after a delay of scaled seconds.</summary>
    public void Destroy(Entity entity, float delaySeconds) => _timedDestroys.Add((entity, Scheduler.DueTime(Clock.Time, delaySeconds)));

    private void RunTimedDestroys()
    {
        for (var i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            var (entity, due) = _timedDestroys[i];
            if (entity.IsDestroyed) { _timedDestroys.RemoveAt(i); continue; }
            if (due > Clock.Time) continue;
            _timedDestroys.RemoveAt(i);
            Destroy(entity);
        }
    }

    private void ApplyDestroys()
    {
        if (_destroyQueue.Count == 0) return;
        // Hooks may destroy more; keep going until the queue is empty.
        for (var i = 0; i < _destroyQueue.Count; i++) DestroyTree(_destroyQueue[i]);
        foreach (var e in _destroyQueue) e.Transform.SetParentRaw(null);
        _destroyQueue.Clear();
        // Both scenes, rather than collecting the ones touched: games destroy something most frames.
        Persistent.Compact();
        Scenes.Active?.Compact();
    }

    private void DestroyTree(Entity entity)
    {
        if (entity.IsDestroyed) return;
        var children = entity.Transform.ChildList;
        for (var i = 0; i < children.Count; i++) DestroyTree(children[i].Entity);
        var components = entity.Components;
        for (var i = 0; i < components.Count; i++) DestroyComponent(components[i]);
        entity.IsDestroyed = true;
        ContentChanged();
    }

    private void DestroyComponent(Component c)
    {
        if (c.State == LifecycleState.Destroyed) return;
        var wasCreated = c.State >= LifecycleState.Created;
        c.State = LifecycleState.Destroyed;
        Scheduler.DropOwner(c);
        if (c is Collider collider) Physics.Remove(collider);
        if (wasCreated) Guard(c, "destroyed", static x => x.OnDestroyed());
    }

    internal void Unload(Scene scene)
    {
        foreach (var e in scene.Entities.ToArray())
        {
            foreach (var c in e.Components) DestroyComponent(c);
            e.IsDestroyed = true;
        }
        scene.IsUnloaded = true;
        ContentChanged();
        Scheduler.DropScene(scene);
        Physics.Clear(scene);
        _timedDestroys.RemoveAll(t => t.Entity.Scene == scene);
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

    /// <summary>Visible UI in draw order: the scene's, then what survives loads (drawn on top).</summary>
    internal void CollectVisibleUi(List<UiElement> into)
    {
        if (Scenes.Active is { } active) Collect(active, into);
        Collect(Persistent, into);
    }

    /// <summary>
    /// Shown as soon as its entity is active, not only once started: a panel switched on by a handler
    /// is drawn, and takes clicks, in the same frame. Only the scene's UI elements are looked through,
    /// not the thousands of shapes and colliders beside them.
    /// </summary>
    private static void Collect(Scene scene, List<UiElement> into)
    {
        var elements = scene.UiElements;
        for (var i = 0; i < elements.Count; i++)
        {
            if (elements[i].IsVisible) into.Add(elements[i]);
        }
    }

    /// <summary>Opens an https address with the system; anything else is refused and logged.</summary>
    public bool OpenUrl(string address)
    {
        if (!WebAddress.TryParse(address, out var uri))
        {
            Log.Write($"Refused to open '{address}': only https addresses are opened.");
            return false;
        }
        _urlOpener.Open(uri);
        return true;
    }

    public void Quit() => QuitRequested = true;

    /// <summary>Orderly exit: writes what is unsaved.</summary>
    public void Shutdown()
    {
        Prefs.Flush();
        Log.Flush();
    }

    public void Dispose()
    {
        Shutdown();
        Log.Dispose();
    }
}
