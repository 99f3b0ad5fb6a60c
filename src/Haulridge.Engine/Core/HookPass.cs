namespace Haulridge.Engine.Core;

/// <summary>
/// The started parts of a scene that have one every-frame hook, in scene order. A level holds
/// thousands of components (scenery shapes, colliders, the switched-off props of the other levels) and
/// only a few dozen of them have anything to do each frame; walking all of them twice a frame to find
/// those cost most of the frame. Scene order is kept by each component's place in its scene's list
/// (<see cref="Part.ScenePlace"/>), so a pass runs the same hooks in the same order as a walk of the
/// whole list would.
/// </summary>
internal sealed class HookPass
{
    private readonly List<Part> _members = new(64);
    private Part[] _snapshot = new Part[64];
    private int _snapshotCount;
    private bool _snapshotStale;
    private bool _unsorted;

    private readonly Func<Part, bool> _takes;

    public HookPass(Func<Part, bool> takes) => _takes = takes;

    internal int Count => _members.Count;

    /// <summary>Takes a started component in if it overrides this pass's hook.</summary>
    public void Enter(Part c)
    {
        if (!_takes(c)) return;
        if (_members.Count > 0 && _members[^1].ScenePlace > c.ScenePlace) _unsorted = true;
        _members.Add(c);
        _snapshotStale = true;
    }

    public void Leave(Part c)
    {
        if (!_takes(c)) return;
        if (_members.Remove(c)) _snapshotStale = true;
    }

    public void DropDestroyed()
    {
        if (_members.RemoveAll(static c => c.State == LifecycleState.Destroyed) > 0) _snapshotStale = true;
    }

    /// <summary>
    /// The members as they stood when the pass began. Hooks may start, move or destroy components while
    /// a pass walks this; the live list would shift under it and skip one. Rebuilt only after the list
    /// changed, into the same array, so a settled frame copies nothing.
    /// </summary>
    public ReadOnlySpan<Part> Order()
    {
        if (_snapshotStale)
        {
            if (_unsorted)
            {
                _members.Sort(Part.ByScenePlace);
                _unsorted = false;
            }
            if (_snapshot.Length < _members.Count) _snapshot = new Part[Math.Max(_members.Count, _snapshot.Length * 2)];
            if (_snapshotCount > _members.Count) Array.Clear(_snapshot, _members.Count, _snapshotCount - _members.Count);
            _members.CopyTo(_snapshot);
            _snapshotCount = _members.Count;
            _snapshotStale = false;
        }
        return _snapshot.AsSpan(0, _snapshotCount);
    }
}
