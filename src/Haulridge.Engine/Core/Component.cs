using System.Numerics;
using Haulridge.Engine.Physics;
using Haulridge.Engine.Timing;
using Haulridge.Engine.Ui;

namespace Haulridge.Engine.Core;

/// <summary>
/// A behaviour attached to an entity. Its life, in order:
/// <list type="number">
/// <item><see cref="OnCreated"/> once, the first frame its entity is active in the scene. Every component a
/// scene load brings is created before any of them is started.</item>
/// <item><see cref="OnStarted"/> once, after every created hook of that frame and before the first <see cref="OnFrame"/>;
/// a disabled component starts the first frame it is enabled, and one whose entity was destroyed in the
/// created pass (a second copy of a one-of-a-kind object removing itself) never starts.</item>
/// <item><see cref="OnFrame"/> every frame while active and enabled; trigger and collision hooks as physics reports
/// them; <see cref="OnDrawGui"/> every frame in the GUI pass.</item>
/// <item><see cref="OnDestroyed"/> once, at the end of the frame its entity is destroyed or its scene unloaded.
/// Delayed calls and routines of the component are dropped then.</item>
/// </list>
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private HookFlags _hooks;

    public Entity Entity { get; internal set; } = null!;
    public LifecycleState State { get; internal set; }

    public Transform Transform => Entity.Transform;
    public Scene Scene => Entity.Scene;
    public Runtime Runtime => Entity.Scene.Runtime;
    public Clock Clock => Runtime.Clock;
    public Persistence.Preferences Prefs => Runtime.Prefs;

    public bool IsDestroyed => State == LifecycleState.Destroyed || Entity.IsDestroyed;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            // A created component that was disabled starts the first frame it is enabled.
            Entity?.Scene?.Runtime.ActivationChanged();
            if (value && Entity is not null) Entity.Scene?.Runtime.MayStart(Entity);
        }
    }

    /// <summary>Place in its scene's component list; later places come later in every pass.</summary>
    internal long ScenePlace { get; set; }

    /// <summary>Earlier place in the scene first: the order every pass runs components in.</summary>
    internal static readonly Comparison<Component> ByScenePlace = static (x, y) => x.ScenePlace.CompareTo(y.ScenePlace);

    /// <summary>The hooks this kind of component overrides, looked up on first use.</summary>
    internal HookFlags Hooks => _hooks != 0 ? _hooks : _hooks = HookTable.Of(GetType());

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Entity.ActiveInScene;

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnStarted() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnTriggerEntered(Collider other) { }
    protected internal virtual void OnCollisionEntered(Collision collision) { }
    protected internal virtual void OnDrawGui(Gui gui) { }
    protected internal virtual void OnDestroyed() { }

    /// <summary>Calls a method of this component by name after a delay of scaled seconds.</summary>
    public ScheduledCall Schedule(string method, float delaySeconds) => Runtime.Scheduler.Schedule(this, method, delaySeconds);

    public void CancelScheduled(string method) => Runtime.Scheduler.Cancel(this, method);

    public bool IsScheduled(string method) => Runtime.Scheduler.IsScheduled(this, method);

    public Routine RunRoutine(IEnumerator<Wait> body) => Runtime.Scheduler.Run(this, body);

    /// <summary>Starts a routine method of this component (no parameters, returns IEnumerator&lt;Wait&gt;) by name.</summary>
    public Routine RunRoutine(string method) => Runtime.Scheduler.Run(this, method);

    public void StopRoutines() => Runtime.Scheduler.StopAll(this);

    public Entity? FindTagged(string tag) => Runtime.FindTagged(tag);
    public Entity? FindNamed(string name) => Runtime.FindNamed(name);
    public T? FindFirst<T>() where T : class => Runtime.FindFirst<T>();

    public Entity Spawn(Entity template, Vector3 position, Quaternion rotation) => Scene.Spawn(template, position, rotation);

    public void Destroy(Entity entity) => Runtime.Destroy(entity);
    public void Destroy(Entity entity, float delaySeconds) => Runtime.Destroy(entity, delaySeconds);
    public void KeepAcrossLoads(Entity entity) => Runtime.KeepAcrossLoads(entity);

    public void Log(string line) => Runtime.Log.Write(line);

    /// <summary>Clears engine-held state when the component is copied from a template.</summary>
    internal virtual void ResetForCopy() { }

    public override string ToString() => $"{GetType().Name} on {Entity?.Name}";
}
