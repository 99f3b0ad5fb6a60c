namespace Haulridge.Engine.Core;

/// <summary>
/// Finds the components that may start this frame without looking through every component that has
/// not started yet. A level holds thousands of those (the switched-off props of the other levels), and
/// a script that switches one light on and off each frame made every frame look through all of them.
/// Instead, every change that can let a component start notes its entity: a component added or enabled,
/// an entity switched on, re-parented or moved to another scene. A scene then looks only through the
/// switched-on parts of the noted entities' trees, and takes what it finds in the order the components
/// joined the scene, the order a walk of the whole list would have found them in.
/// </summary>
internal sealed class StartCandidates
{
    private readonly List<Entity> _noted = new(256);
    private readonly Stack<Entity> _walk = new(64);
    private long _walkMark;

    /// <summary>Something on this entity or below it may be able to start now.</summary>
    public void Note(Entity entity) => _noted.Add(entity);

    /// <summary>
    /// Fills <paramref name="into"/> with the components of the scene that have not started, sit on an
    /// entity active in the scene and under an entity noted since the scene last looked, in scene order.
    /// Entities noted while the caller runs hooks on what it got are left for the scene's next look.
    /// </summary>
    public void Collect(Scene scene, List<Part> into)
    {
        var from = scene.NotedSeen;
        var to = _noted.Count;
        scene.NotedSeen = to;
        if (from >= to) return;
        _walkMark++;
        for (var i = from; i < to; i++)
        {
            var root = _noted[i];
            if (root.Scene != scene || root.WalkMark == _walkMark || !root.ActiveInScene) continue;
            _walk.Push(root);
            while (_walk.Count > 0)
            {
                var e = _walk.Pop();
                if (e.WalkMark == _walkMark) continue;
                e.WalkMark = _walkMark;
                var components = e.Components;
                for (var k = 0; k < components.Count; k++)
                {
                    var c = components[k];
                    if (c.State < LifecycleState.Started && e.Scene == scene) into.Add(c);
                }
                var children = e.Transform.ChildList;
                for (var k = children.Count - 1; k >= 0; k--)
                {
                    var child = children[k].Entity;
                    // A switched-off entity keeps its whole tree from starting.
                    if (child.ActiveSelf && !child.IsDestroyed) _walk.Push(child);
                }
            }
        }
        if (into.Count > 1) into.Sort(Part.ByScenePlace);
    }

    /// <summary>Forgets what every live scene has looked at, so that the list stays short.</summary>
    public void Trim(Scene persistent, Scene? active)
    {
        var seen = Math.Min(persistent.NotedSeen, active?.NotedSeen ?? int.MaxValue);
        if (seen <= 0) return;
        _noted.RemoveRange(0, seen);
        persistent.NotedSeen -= seen;
        if (active is not null) active.NotedSeen -= seen;
        // A level load notes every one of its entities once; the room that took is not kept for the run.
        if (_noted.Capacity > World.ScratchRoom && _noted.Count < World.ScratchRoom / 2) _noted.Capacity = World.ScratchRoom;
    }
}
