using Haulridge.Engine.Core;

namespace Haulridge.Engine.Timing;

/// <summary>
/// Delayed calls by method name and timed routines. Both count scaled time, so they stand still at
/// time scale 0. A call is due on the first frame whose game clock reaches its due time, and never on
/// the frame it was scheduled in. Calls and routines of a destroyed component are dropped.
/// </summary>
public sealed class Scheduler
{
    private readonly Clock _clock;
    private readonly List<DelayedCall> _calls = new(64);
    private readonly List<DelayedCall> _due = new(64);
    private readonly List<Routine> _routines = new(64);
    private readonly List<Routine> _resuming = new(64);
    private long _nextId = 1;

    /// <summary>Index in <see cref="_due"/> of the call running now; later entries may still be cancelled.</summary>
    private int _running = -1;

    /// <summary>
    /// A delay is met when the game clock is within this share of it. Steps and delays are 32-bit floats
    /// summed in a double, so three steps of 0.1 come to a hair under the float 0.3; without the allowance
    /// such a call would slip to the fourth frame.
    /// </summary>
    private const double Allowance = 1e-6;

    private static readonly Comparison<DelayedCall> DueOrder = static (x, y) => x.Due != y.Due ? x.Due.CompareTo(y.Due) : x.Id.CompareTo(y.Id);

    public Scheduler(Clock clock) => _clock = clock;

    public int PendingCalls => _calls.Count;
    public int RunningRoutines => _routines.Count;

    /// <summary>Raised when a scheduled method or routine throws; the frame goes on.</summary>
    public event Action<string, Exception>? Faulted;

    public ScheduledCall Schedule(Part owner, string method, float delaySeconds)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (float.IsNaN(delaySeconds)) throw new ArgumentOutOfRangeException(nameof(delaySeconds), "Delay is not a number.");
        var action = MethodCache.Action(owner.GetType(), method);
        return Schedule(owner, method, action, delaySeconds);
    }

    /// <summary>Schedules an engine-side action (a delayed destroy, say) on the same clock.</summary>
    internal ScheduledCall Schedule(Part? owner, string method, Action<Part> action, float delaySeconds)
    {
        var id = _nextId++;
        // A component that is gone keeps nothing waiting; the name was still checked above.
        if (owner is not null && IsGone(owner)) return new ScheduledCall(this, id, method);
        if (_calls.Count == _calls.Capacity) Grow(_calls, _due);
        _calls.Add(new DelayedCall(id, owner, method, action, DueTime(_clock.Time, delaySeconds), _clock.Frame));
        return new ScheduledCall(this, id, method);
    }

    /// <summary>
    /// Destroys an entity once <paramref name="delaySeconds"/> of scaled time have passed, through
    /// <paramref name="destroy"/> (the world's end-of-frame destroy). Unlike a call, a destroy that is
    /// already due runs in the frame it was asked for, and it is dropped with its entity's scene.
    /// </summary>
    public void DestroyLater(Entity entity, float delaySeconds, Action<Entity> destroy)
    {
        ArgumentNullException.ThrowIfNull(entity);
        if (_calls.Count == _calls.Capacity) Grow(_calls, _due);
        _calls.Add(new DelayedCall(_nextId++, null, "destroy", null!, DueTime(_clock.Time, delaySeconds), _clock.Frame - 1, entity, destroy));
    }

    /// <summary>The clock reading at which a wait of <paramref name="seconds"/> scaled seconds from <paramref name="now"/> has passed.</summary>
    internal static double DueTime(double now, float seconds)
    {
        var s = float.IsNaN(seconds) ? 0.0 : Math.Max(0.0, seconds);
        return now + s * (1.0 - Allowance);
    }

    public void Cancel(Part owner, string method)
    {
        for (var i = _calls.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_calls[i].Owner, owner) && _calls[i].Method == method) _calls.RemoveAt(i);
        }
        for (var i = _running + 1; i < _due.Count; i++)
        {
            if (ReferenceEquals(_due[i].Owner, owner) && _due[i].Method == method) _due[i] = default;
        }
    }

    public bool IsScheduled(Part owner, string method)
    {
        foreach (var c in _calls)
        {
            if (ReferenceEquals(c.Owner, owner) && c.Method == method) return true;
        }
        for (var i = _running + 1; i < _due.Count; i++)
        {
            if (ReferenceEquals(_due[i].Owner, owner) && _due[i].Method == method) return true;
        }
        return false;
    }

    internal void Cancel(long id)
    {
        for (var i = 0; i < _calls.Count; i++)
        {
            if (_calls[i].Id == id) { _calls.RemoveAt(i); return; }
        }
        for (var i = _running + 1; i < _due.Count; i++)
        {
            if (_due[i].Id == id) { _due[i] = default; return; }
        }
    }

    internal bool IsPending(long id)
    {
        foreach (var c in _calls)
        {
            if (c.Id == id) return true;
        }
        for (var i = _running + 1; i < _due.Count; i++)
        {
            if (_due[i].Id == id) return true;
        }
        return false;
    }

    public Routine Run(Part owner, string method)
    {
        var make = MethodCache.Routine(owner.GetType(), method);
        if (IsGone(owner)) return Ended(owner, method);
        return Start(owner, make(owner), method);
    }

    public Routine Run(Part owner, IEnumerator<Wait> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var name = body.GetType().Name;
        return IsGone(owner) ? Ended(owner, name) : Start(owner, body, name);
    }

    /// <summary>Runs the routine up to its first wait at once, as a call would.</summary>
    private Routine Start(Part owner, IEnumerator<Wait> body, string name)
    {
        var routine = new Routine(owner, body, name);
        if (_routines.Count == _routines.Capacity) Grow(_routines, _resuming);
        if (Advance(routine)) _routines.Add(routine);
        else routine.IsDone = true;
        return routine;
    }

    /// <summary>
    /// Grows a list together with its per-frame working list, so that a frame in which every call (or
    /// every routine) comes due at once finds room and allocates nothing.
    /// </summary>
    private static void Grow<T>(List<T> list, List<T> working)
    {
        var capacity = Math.Max(64, list.Capacity * 2);
        list.Capacity = capacity;
        if (working.Capacity < capacity) working.Capacity = capacity;
    }

    private static Routine Ended(Part owner, string name) =>
        new(owner, Enumerable.Empty<Wait>().GetEnumerator(), name) { IsDone = true };

    private static bool IsGone(Part owner) => owner.IsDestroyed || owner.Entity.Scene.IsUnloaded;

    public void StopAll(Part owner)
    {
        foreach (var r in _routines)
        {
            if (ReferenceEquals(r.Owner, owner)) r.IsDone = true;
        }
    }

    /// <summary>Drops everything a component owns; called when it is destroyed.</summary>
    internal void DropOwner(Part owner)
    {
        for (var i = _calls.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_calls[i].Owner, owner)) _calls.RemoveAt(i);
        }
        for (var i = _running + 1; i < _due.Count; i++)
        {
            if (ReferenceEquals(_due[i].Owner, owner)) _due[i] = default;
        }
        StopAll(owner);
    }

    /// <summary>Drops everything owned by components of an unloaded scene.</summary>
    internal void DropScene(Scene scene)
    {
        for (var i = _calls.Count - 1; i >= 0; i--)
        {
            var owner = _calls[i].Owner;
            if (owner is not null && (owner.Entity.Scene == scene || owner.IsDestroyed)) _calls.RemoveAt(i);
            else if (_calls[i].Doomed is { } doomed && doomed.Scene == scene) _calls.RemoveAt(i);
        }
        foreach (var r in _routines)
        {
            if (r.Owner.Entity.Scene == scene || r.Owner.IsDestroyed) r.IsDone = true;
        }
    }

    /// <summary>Frame step 5: due calls in due order (ties in scheduling order), then routines whose wait ended.</summary>
    internal void RunDue()
    {
        var now = _clock.Time;
        var frame = _clock.Frame;
        _due.Clear();
        var kept = 0;
        for (var i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            // A timed destroy of an entity that went another way waits for nothing.
            if (call.Doomed is { IsDestroyed: true }) continue;
            if (call.Due <= now && call.Frame < frame) _due.Add(call);
            else _calls[kept++] = call;
        }
        _calls.RemoveRange(kept, _calls.Count - kept);
        // A cached comparison: sorting through an IComparer would make a new delegate every frame.
        if (_due.Count > 1) _due.Sort(DueOrder);
        try
        {
            for (_running = 0; _running < _due.Count; _running++)
            {
                var call = _due[_running];
                if (call.Doomed is { } doomed)
                {
                    if (!doomed.IsDestroyed) call.Destroy!(doomed);
                    continue;
                }
                if (call.Action is null) continue; // cancelled by a call that ran before it
                if (call.Owner is { } owner && IsGone(owner)) continue;
                Invoke(call);
            }
        }
        finally
        {
            _running = -1;
            _due.Clear();
        }
        _resuming.Clear();
        foreach (var r in _routines)
        {
            if (r.IsDone || r.Current.Kind == WaitKind.EndOfFrame || r.ResumeFrame >= frame) continue;
            if (r.Current.Kind == WaitKind.Seconds && r.ResumeAt > now) continue;
            _resuming.Add(r);
        }
        ResumeCollected();
    }

    /// <summary>Frame step 6, after the GUI pass: routines waiting for the end of the frame.</summary>
    internal void RunEndOfFrame()
    {
        _resuming.Clear();
        foreach (var r in _routines)
        {
            if (!r.IsDone && r.Current.Kind == WaitKind.EndOfFrame) _resuming.Add(r);
        }
        ResumeCollected();
    }

    private void ResumeCollected()
    {
        foreach (var r in _resuming)
        {
            if (r.IsDone) continue;
            if (IsGone(r.Owner)) { r.IsDone = true; continue; }
            if (!Advance(r)) r.IsDone = true;
        }
        _resuming.Clear();
        _routines.RemoveAll(static r => r.IsDone);
    }

    private bool Advance(Routine routine)
    {
        try
        {
            if (routine.IsDone || !routine.Body.MoveNext()) return false;
        }
        catch (Exception ex)
        {
            Faulted?.Invoke(routine.ToString(), ex);
            return false;
        }
        var wait = routine.Body.Current;
        routine.Current = wait;
        routine.ResumeFrame = _clock.Frame;
        routine.ResumeAt = DueTime(_clock.Time, wait.Seconds);
        return !routine.IsDone;
    }

    private void Invoke(DelayedCall call)
    {
        try
        {
            call.Action(call.Owner!);
        }
        catch (Exception ex)
        {
            Faulted?.Invoke($"{call.Owner?.GetType().Name}.{call.Method}", ex);
        }
    }

    private readonly record struct DelayedCall(long Id, Part? Owner, string Method, Action<Part> Action, double Due, long Frame, Entity? Doomed = null, Action<Entity>? Destroy = null);
}
