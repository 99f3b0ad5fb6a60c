using System.Numerics;
using Haulridge.Engine.Core;

namespace Haulridge.Engine.Physics;

/// <summary>
/// Makes an entity move under physics. A kinematic body is moved only by code (physics leaves it
/// where it is) but still reports triggers and collisions.
/// </summary>
public sealed class Body : Part
{
    public bool IsKinematic;
    public bool UseGravity = true;
    public Vector3 Velocity;

    /// <summary>Share of velocity lost per second to drag (0 = none).</summary>
    public float Drag;

    /// <summary>True when the last physics step pushed the body up out of something solid.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>The physics step that last listed this body, so a body with several colliders moves once.</summary>
    internal long StepMark { get; set; }

    internal override void ResetForCopy() => IsGrounded = false;
}
