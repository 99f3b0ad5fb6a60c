using System.Numerics;
using Haulridge.Engine.Core;

namespace Haulridge.Engine.Physics;

/// <summary>
/// A volume that takes part in physics. A trigger reports entries but never blocks; a solid one blocks
/// bodies and reports collisions. A disabled collider takes no part at all.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger;

    /// <summary>Offset of the volume's centre from the entity, in local units.</summary>
    public Vector3 Center;

    internal int PhysicsId { get; set; } = -1;
    internal Aabb Bounds;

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

    internal override void ResetForCopy() => PhysicsId = -1;

    protected internal override void OnCreated() => Runtime.Physics.Add(this);

    protected internal override void OnDestroyed() => Runtime.Physics.Remove(this);
}
