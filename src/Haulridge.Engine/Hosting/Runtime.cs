using Haulridge.Engine.Audio;
using Haulridge.Engine.Core;
using Haulridge.Engine.Diagnostics;
using Haulridge.Engine.Input;
using Haulridge.Engine.Persistence;
using Haulridge.Engine.Physics;
using Haulridge.Engine.Scenes;
using Haulridge.Engine.Timing;
using Haulridge.Engine.Ui;

namespace Haulridge.Engine.Hosting;

/// <summary>
/// Owns one game: its entity world, clock, scheduler, physics, scenes, preferences, log, audio listener,
/// screen and input, and runs them together. Components reach it through their world, so two runtimes can
/// run side by side. One frame, in order:
/// <list type="number">
/// <item>the menu focus moves and presses from the navigation actions;</item>
/// <item>created, then started hooks for components that became active (a load applied at the end of the
/// previous frame brings its components here);</item>
/// <item>physics: integrate bodies, then report trigger and collision entries to both sides;</item>
/// <item>every-frame hooks of active, enabled components, in creation order;</item>
/// <item>delayed calls and timed destroys that are due, then routines whose waits ended;</item>
/// <item>GUI hooks, then routines waiting for the end of the frame;</item>
/// <item>deferred destroys, a pending scene load, the preferences flush when due.</item>
/// </list>
/// </summary>
public sealed class Runtime : IDisposable
{
    private readonly IUrlOpener _urlOpener;

    /// <summary>The parts drawing immediate GUI: the GUI pass of every scene.</summary>
    private readonly HookKind _guiHook = new("gui", static t =>
        typeof(IGuiHook).IsAssignableFrom(t)
        && (!typeof(Component).IsAssignableFrom(t) || HookKind.Overrides(t, typeof(Component), "OnDrawGui")));

    public Runtime(SceneCatalog catalog, RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        World = new World();
        World.AddHookKind(_guiHook);
        Clock = new Clock();
        Scheduler = new Scheduler(Clock);
        Physics = new PhysicsWorld();
        Log = options.Log ?? new DebugLog();
        Prefs = new Preferences(options.Storage ?? new MemoryPreferenceStorage());
        Random = new RandomSource(options.RandomSeed);
        DataFolder = options.DataFolder;
        _urlOpener = options.UrlOpener ?? new RecordingUrlOpener();
        Scenes = new SceneManager(World, catalog);
        Ui = new UiSystem(World);
        World.Provide(this);
        World.Provide(Clock);
        World.Provide(Scheduler);
        World.Provide(Physics);
        World.Provide(Ui);
        World.Provide(Screen);
        Prefs.Notice += message =>
        {
            Log.Write(LogLevel.Warning, message);
            Notices.Post(message, Clock.UnscaledTime);
        };
        World.Faulted += Fault;
        World.PartDestroyed += PartDestroyed;
        World.SceneUnloaded += SceneUnloaded;
        Scheduler.Faulted += Fault;
        Physics.Faulted += Fault;
        Scenes.Loaded += _ => Prefs.Flush();
    }

    /// <summary>The entities and the life of their parts.</summary>
    public World World { get; }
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
    public Scene Persistent => World.Persistent;

    public Scene ActiveScene => Scenes.Active ?? throw new InvalidOperationException("No scene is loaded.");
    public bool QuitRequested { get; private set; }
    public int Faults { get; private set; }

    /// <summary>Raised for every exception a hook threw; the frame goes on without that hook.</summary>
    public event Action<string, Exception>? Faulted;

    internal long NextOrder() => World.NextOrder();

    internal PoseTicks PoseTicks => World.PoseTicks;

    /// <summary>Room a scratch list keeps between frames; one that grew past it for a scene start shrinks again.</summary>
    internal const int ScratchRoom = World.ScratchRoom;

    /// <summary>Reads the stored preferences; call once before the first scene.</summary>
    public void LoadPreferences() => Prefs.Load();

    public void Step(float unscaledStep)
    {
        World.BeginPoseStep();
        BeginInput();
        Clock.Advance(unscaledStep);
        Ui.Navigate(Input.Actions);
        World.StartWaiting();
        Physics.Step(Clock.Step, World.ActivationCount);
        World.RunFrameHooks();
        Scheduler.RunDue();
        Gui.Begin();
        RunGuiHooks(Persistent);
        if (Scenes.Active is { } active) RunGuiHooks(active);
        Scheduler.RunEndOfFrame();
        World.ApplyDestroys();
        Scenes.ApplyPending();
        Prefs.FlushIfDue(Clock.UnscaledTime);
        Input.EndFrame();
    }

    /// <summary>
    /// The step's actions are settled (from the devices, or from a replay's feed) and the pointer clicks
    /// waiting since the last step land, all before the step's time moves, so a click's handler sees the
    /// same clock whether it came from a mouse or from a replay.
    /// </summary>
    private void BeginInput()
    {
        Input.BeginStep();
        var clicks = Input.PendingClicks;
        for (var i = 0; i < clicks.Count; i++) Ui.Click(clicks[i].X, clicks[i].Y);
        Input.ClearClicks();
    }

    /// <inheritdoc cref="World.ActivationCount"/>
    internal long ActivationCount => World.ActivationCount;

    internal void ActivationChanged() => World.ActivationChanged();

    /// <inheritdoc cref="World.ContentVersion"/>
    public long ContentVersion => World.ContentVersion;

    internal void ContentChanged() => World.ContentChanged();

    /// <summary>Something on this entity or below it may be able to start at the next frame.</summary>
    internal void MayStart(Entity entity) => World.MayStart(entity);

    private void RunGuiHooks(Scene scene)
    {
        foreach (var c in World.PassOf(scene, _guiHook))
        {
            if (c.State != LifecycleState.Started || !c.Enabled || !c.Entity.ActiveInScene) continue;
            try
            {
                ((IGuiHook)c).OnDrawGui(Gui);
            }
            catch (Exception ex)
            {
                Fault($"{c.GetType().Name}.gui", ex);
            }
        }
    }

    internal void ReportFault(string where, Exception ex) => Fault(where, ex);

    private void Fault(string where, Exception ex)
    {
        Faults++;
        Log.Write(LogLevel.Error, $"Exception in {where}: {ex.GetType().Name}: {ex.Message}");
        Faulted?.Invoke(where, ex);
    }

    /// <summary>What a destroyed part held in the subsystems is let go: its delayed calls, its place in physics.</summary>
    private void PartDestroyed(Part part)
    {
        Scheduler.DropOwner(part);
        if (part is Collider collider) Physics.Remove(collider);
    }

    private void SceneUnloaded(Scene scene)
    {
        Scheduler.DropScene(scene);
        Physics.Clear(scene);
    }

    public Entity? FindTagged(string tag) => World.FindTagged(tag);
    public Entity? FindNamed(string name) => World.FindNamed(name);
    public T? FindFirst<T>() where T : class => World.FindFirst<T>();

    /// <summary>Destroys the entity and its children at the end of this frame.</summary>
    public void Destroy(Entity entity) => World.Destroy(entity);

    /// <summary>Destroys after a delay of scaled seconds.</summary>
    public void Destroy(Entity entity, float delaySeconds) => Scheduler.DestroyLater(entity, delaySeconds, World.DestroyAction);

    /// <summary>Moves a root entity (with its children) out of the scene so that it survives loads.</summary>
    public void KeepAcrossLoads(Entity entity) => World.KeepAcrossLoads(entity);

    /// <summary>Opens an https address with the system; anything else is refused and logged.</summary>
    public bool OpenUrl(string address)
    {
        if (!WebAddress.TryParse(address, out var uri))
        {
            Log.Write(LogLevel.Warning, $"Refused to open '{address}': only https addresses are opened.");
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
