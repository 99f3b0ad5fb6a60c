/*
 * Pairs a scheduler with a call's id, and asks that scheduler whenever state is needed, so copies
 * of a handle stay in agreement.
 */
namespace Haulridge.Engine.Timing;

/// <summary>A handle on one delayed call.</summary>
public readonly struct ScheduledCall : IEquatable<ScheduledCall>
{
    private readonly Scheduler? _scheduler;

    internal ScheduledCall(Scheduler scheduler, long id, string method)
    {
        _scheduler = scheduler;
        Id = id;
        Method = method;
    }

    public long Id { get; }
    public string Method { get; }
    /// <summary>
    /// False once the call has started running, and for a default handle, which has no scheduler.
    /// </summary>
    public bool IsPending => _scheduler?.IsPending(Id) ?? false;

    public void Cancel() => _scheduler?.Cancel(Id);

    public override string ToString() => $"{Method} #{Id}" + (IsPending ? " (pending)" : "");
    /// <summary>
    /// Each scheduler numbers its own calls from 1, so an id identifies a call only together with
    /// its scheduler.
    /// </summary>
    public bool Equals(ScheduledCall other) => Id == other.Id && ReferenceEquals(_scheduler, other._scheduler);
    public override bool Equals(object? obj) => obj is ScheduledCall other && Equals(other);
    public override int GetHashCode() => Id.GetHashCode();
    public static bool operator ==(ScheduledCall left, ScheduledCall right) => left.Equals(right);
    public static bool operator !=(ScheduledCall left, ScheduledCall right) => !left.Equals(right);
}
