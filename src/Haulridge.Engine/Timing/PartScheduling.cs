using Haulridge.Engine.Core;

namespace Haulridge.Engine.Timing;

/// <summary>
/// Delayed calls and routines started from a part, on the scheduler of the part's world. They belong to
/// the part: dropped when it is destroyed or its scene unloaded.
/// </summary>
public static class PartScheduling
{
    /// <summary>Calls a method of the part by name after a delay of scaled seconds.</summary>
    public static ScheduledCall Schedule(this Part owner, string method, float delaySeconds) =>
        owner.World.Service<Scheduler>().Schedule(owner, method, delaySeconds);

    public static void CancelScheduled(this Part owner, string method) => owner.World.Service<Scheduler>().Cancel(owner, method);

    public static bool IsScheduled(this Part owner, string method) => owner.World.Service<Scheduler>().IsScheduled(owner, method);

    public static Routine RunRoutine(this Part owner, IEnumerator<Wait> body) => owner.World.Service<Scheduler>().Run(owner, body);

    /// <summary>Starts a routine method of the part (no parameters, returns IEnumerator&lt;Wait&gt;) by name.</summary>
    public static Routine RunRoutine(this Part owner, string method) => owner.World.Service<Scheduler>().Run(owner, method);

    public static void StopRoutines(this Part owner) => owner.World.Service<Scheduler>().StopAll(owner);

    /// <summary>Destroys an entity of the part's world after a delay of scaled seconds.</summary>
    public static void Destroy(this Part part, Entity entity, float delaySeconds)
    {
        var world = part.World;
        world.Service<Scheduler>().DestroyLater(entity, delaySeconds, world.DestroyAction);
    }
}
