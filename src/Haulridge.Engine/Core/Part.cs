using System.Numerics;

namespace Haulridge.Engine.Core;

/// <summary>
/// What every piece attached to an entity shares, whatever subsystem it belongs to: its entity, its place
/// in the scene and its life. In order:
/// <list type="number">
/// <item><see cref="OnCreated"/> once, the first frame its entity is active in the scene. Every part a
/// scene load brings is created before any of them is started.</item>
/// <item><see cref="OnStarted"/> once, after every created hook of that frame and before the first <see cref="OnFrame"/>;
/// a disabled part starts the first frame it is enabled, and one whose entity was destroyed in the
/// created pass (a second copy of a one-of-a-kind object removing itself) never starts.</item>
/// <item><see cref="OnFrame"/> every frame while active and enabled; the subsystems add their own hooks
/// (contacts, the GUI pass) through interfaces of theirs.</item>
/// <item><see cref="OnDestroyed"/> once, at the end of the frame its entity is destroyed or its scene unloaded.</item>
/// </list>
/// </summary>
public abstract class Part
{
    private bool _enabled = true;
    private bool _frameHookKnown;
    private bool _hasFrameHook;

    public Entity Entity { get; internal set; } = null!;
    public LifecycleState State { get; internal set; }

    public Transform Transform => Entity.Transform;
    public Scene Scene => Entity.Scene;

    /// <summary>The entity world this part lives in.</summary>
    public World World => Entity.Scene.World;

    public bool IsDestroyed => State == LifecycleState.Destroyed || Entity.IsDestroyed;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            // A created part that was disabled starts the first frame it is enabled.
            Entity?.Scene?.World.ActivationChanged();
            if (value && Entity is not null) Entity.Scene?.World.MayStart(Entity);
        }
    }

    /// <summary>Place in its scene's part list; later places come later in every pass.</summary>
    internal long ScenePlace { get; set; }

    /// <summary>Earlier place in the scene first: the order every pass runs parts in.</summary>
    internal static readonly Comparison<Part> ByScenePlace = static (x, y) => x.ScenePlace.CompareTo(y.ScenePlace);

    /// <summary>Whether this kind of part overrides the frame hook, looked up on first use.</summary>
    internal bool HasFrameHook
    {
        get
        {
            if (!_frameHookKnown)
            {
                _hasFrameHook = HookTable.OverridesFrame(GetType());
                _frameHookKnown = true;
            }
            return _hasFrameHook;
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Entity.ActiveInScene;

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnStarted() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnDestroyed() { }

    public Entity? FindTagged(string tag) => World.FindTagged(tag);
    public Entity? FindNamed(string name) => World.FindNamed(name);
    public T? FindFirst<T>() where T : class => World.FindFirst<T>();

    public Entity Spawn(Entity template, Vector3 position, Quaternion rotation) => Scene.Spawn(template, position, rotation);

    public void Destroy(Entity entity) => World.Destroy(entity);
    public void KeepAcrossLoads(Entity entity) => World.KeepAcrossLoads(entity);

    /// <summary>Clears engine-held state when the part is copied from a template.</summary>
    internal virtual void ResetForCopy() { }

    public override string ToString() => $"{GetType().Name} on {Entity?.Name}";
}
