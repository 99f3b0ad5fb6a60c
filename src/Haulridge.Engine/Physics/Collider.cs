using System.Numerics;
using Haulridge.Engine.Core;

namespace Haulridge.Engine.Physics;

/// <summary>
/// A volume that takes part in physics. A trigger reports entries but never blocks; a solid one blocks
/// bodies and reports collisions. A disabled collider takes no part at all.
/// </summary>
public abstract class Collider : Part
{
    public bool IsTrigger;

    /// <summary>Offset of the volume's centre from the entity, in local units.</summary>
    public Vector3 Center;

    private Aabb _worldBounds;
    private long _worldBoundsAt = -1;
    private Vector3 _worldBoundsCenter;

    internal int PhysicsId { get; set; } = -1;

    /// <summary>The body on this entity or on the nearest parent, if any.</summary>
    public Body? AttachedBody
    {
        get
        {
            for (var e = Entity; e is not null; e = e.Parent)
            {
                var body = e.Get<Body>();
                if (body is not null) return body;
            }
            return null;
        }
    }

    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    internal abstract Aabb ComputeBounds();

    /// <summary>
    /// The world bounds, worked out again only when the volume's fields or the pose of its entity (or of
    /// any parent) changed since the last time. Most of a level's colliders never move, and working out
    /// a rotated, scaled child's pose every frame for each of them was most of the physics step.
    /// </summary>
    internal Aabb WorldBounds() => WorldBounds(Transform);

    /// <summary>The world bounds, for a caller that keeps this collider's transform at hand (one look fewer).</summary>
    internal Aabb WorldBounds(Transform pose)
    {
        if (_worldBoundsAt >= 0 && Center == _worldBoundsCenter && !ShapeChanged() && !pose.MovedSince(_worldBoundsAt)) return _worldBounds;
        _worldBounds = ComputeBounds();
        _worldBoundsCenter = Center;
        KeepShape();
        _worldBoundsAt = World.PoseTicks.Now;
        return _worldBounds;
    }

    /// <summary>
    /// True when the kept bounds may be out of date for a reason other than a move: never worked out,
    /// or the centre or a size field set since. For a collider physics knows has not moved.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    internal bool FieldsChanged() => _worldBoundsAt < 0 || Center != _worldBoundsCenter || ShapeChanged();

    /// <summary>True when a size field differs from the one the kept bounds were worked out with.</summary>
    private protected abstract bool ShapeChanged();

    /// <summary>Notes the size fields the kept bounds are worked out with.</summary>
    private protected abstract void KeepShape();

    internal override void ResetForCopy()
    {
        PhysicsId = -1;
        _worldBoundsAt = -1;
    }

    protected internal override void OnCreated() => World.Service<PhysicsWorld>().Add(this);

    protected internal override void OnDestroyed() => World.Service<PhysicsWorld>().Remove(this);
}
