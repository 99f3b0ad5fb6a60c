using Haulridge.Engine.Core;
using Haulridge.Engine.Persistence;
using Haulridge.Engine.Physics;
using Haulridge.Engine.Timing;
using Haulridge.Engine.Ui;

namespace Haulridge.Engine.Hosting;

/// <summary>
/// A game behaviour attached to an entity: a part that reaches the whole runtime and may override any
/// hook, the contact and GUI hooks included. Its life is a part's (<see cref="Part"/>): created, started,
/// every frame, destroyed; trigger and collision hooks as physics reports them; <see cref="OnDrawGui"/>
/// every frame in the GUI pass. Delayed calls and routines of the component are dropped when it is
/// destroyed.
/// </summary>
public abstract class Component : Part, IContactHook, IGuiHook
{
    public Runtime Runtime => World.Service<Runtime>();
    public Clock Clock => Runtime.Clock;
    public Preferences Prefs => Runtime.Prefs;

    protected internal virtual void OnTriggerEntered(Collider other) { }
    protected internal virtual void OnCollisionEntered(Collision collision) { }
    protected internal virtual void OnDrawGui(Gui gui) { }

    void IContactHook.OnTriggerEntered(Collider other) => OnTriggerEntered(other);
    void IContactHook.OnCollisionEntered(Collision collision) => OnCollisionEntered(collision);
    void IGuiHook.OnDrawGui(Gui gui) => OnDrawGui(gui);

    /// <summary>Calls a method of this component by name after a delay of scaled seconds.</summary>
    public ScheduledCall Schedule(string method, float delaySeconds) => PartScheduling.Schedule(this, method, delaySeconds);

    public void CancelScheduled(string method) => PartScheduling.CancelScheduled(this, method);

    public bool IsScheduled(string method) => PartScheduling.IsScheduled(this, method);

    public Routine RunRoutine(IEnumerator<Wait> body) => PartScheduling.RunRoutine(this, body);

    /// <summary>Starts a routine method of this component (no parameters, returns IEnumerator&lt;Wait&gt;) by name.</summary>
    public Routine RunRoutine(string method) => PartScheduling.RunRoutine(this, method);

    public void StopRoutines() => PartScheduling.StopRoutines(this);

    /// <summary>Destroys after a delay of scaled seconds.</summary>
    public void Destroy(Entity entity, float delaySeconds) => PartScheduling.Destroy(this, entity, delaySeconds);

    public void Log(string line) => Runtime.Log.Write(line);
}
