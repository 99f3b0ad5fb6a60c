namespace Haulridge.Engine.Core;

/// <summary>
/// A runtime's count of transform changes. Each change takes the next tick, so whatever worked out a
/// world pose (a collider's bounds) can tell later whether anything on the way to the root moved since.
/// One per runtime, not a static: two runtimes side by side in tests keep their own.
/// </summary>
internal sealed class PoseTicks
{
    public long Now { get; private set; }

    public long Next() => ++Now;
}
