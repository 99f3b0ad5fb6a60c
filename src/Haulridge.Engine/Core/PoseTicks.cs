namespace Haulridge.Engine.Core;

/// <summary>
/// A runtime's count of transform changes. Each change takes the next tick, so whatever worked out a
/// world pose (a collider's bounds) can tell later whether anything on the way to the root moved since.
/// One per runtime, not a static: two runtimes side by side in tests keep their own.
/// It also keeps the count of steps begun, for transforms that remember their pose from before the latest
/// step so that a window can draw between the last two steps.
/// </summary>
internal sealed class PoseTicks
{
    public long Now { get; private set; }

    public long Next() => ++Now;

    /// <summary>
    /// The tick of the latest change of a watched transform (one a resting collider's bounds are worked
    /// out from): while it stays below the tick physics last looked at, no resting collider moved.
    /// </summary>
    public long WatchedMovedAt;

    /// <summary>The steps begun so far; between steps, the number of the latest one.</summary>
    public long Step { get; private set; }

    /// <summary>The step in which a scene was loaded: everything is drawn where that step left it.</summary>
    public long SnapAllStep { get; private set; } = -1;

    /// <summary>Set while someone draws between steps; until then transforms keep no earlier pose.</summary>
    public bool Blends;

    /// <summary>How far drawing is from the step before the latest (0) to the latest (1).</summary>
    public float Blend = 1f;

    /// <summary>Snaps so far (one transform's or all at once): a blended pose worked out before one may be drawn exactly now.</summary>
    public long Snaps { get; private set; }

    public void BeginStep() => Step++;

    public void Snapped() => Snaps++;

    public void SnapAll()
    {
        SnapAllStep = Step;
        Snaps++;
    }
}
