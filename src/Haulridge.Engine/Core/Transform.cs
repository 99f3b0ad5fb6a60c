using System.Numerics;

namespace Haulridge.Engine.Core;

/// <summary>
/// Where an entity is. The world is left-handed: +X right, +Y up, +Z forward.
/// Euler angles are degrees (pitch about X, yaw about Y, roll about Z), applied roll first,
/// then pitch, then yaw; a positive yaw turns forward towards +X, a positive pitch tips it down.
/// <see cref="EulerMath"/> converts both ways; angles come back in [0, 360) and round-trip for pitch
/// within (-90, 90). Re-parenting keeps the world position, rotation and size.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private readonly PoseTicks _ticks;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // The local pose as the step in _heldStep began, kept only while a window draws between steps.
    private Vector3 _heldPosition;
    private Quaternion _heldRotation;
    private Vector3 _heldScale;
    private long _heldStep = -1;
    private long _snapStep;

    /// <summary>
    /// A move farther than this in one step is a jump (a respawn, a reposition), drawn where it lands: the
    /// fastest truck covers under half a metre a step (23 m/s), so nothing that drives comes near it.
    /// </summary>
    public const float JumpDistance = 5f;

    // The same for a turn of more than 90 degrees in one step: |cos| of half the angle between the two.
    private const float TurnJumpCos = 0.70710677f;

    internal Transform(Entity entity)
    {
        Entity = entity;
        _ticks = entity.Scene.World.PoseTicks;
        MovedAt = _ticks.Next();
        // Created in this step: it has no earlier pose to come from.
        _snapStep = _ticks.Step;
    }

    /// <summary>The runtime's pose tick of this transform's last own change: a local value or its parent.</summary>
    internal long MovedAt { get; private set; }

    /// <summary>
    /// True when this transform or any parent changed after <paramref name="tick"/>, so that a world pose
    /// worked out then may be out of date. Re-parenting counts as a change of the re-parented transform.
    /// </summary>
    internal bool MovedSince(long tick)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t.MovedAt > tick) return true;
        }
        return false;
    }

    /// <summary>
    /// Set by physics on each transform a resting collider's world pose comes from (its own and its
    /// parents'), so that a step in which none of them moved can skip looking at each resting collider.
    /// </summary>
    internal bool Watched;

    private void Moved()
    {
        MovedAt = _ticks.Next();
        if (Watched) _ticks.WatchedMovedAt = MovedAt;
    }

    /// <summary>Keeps the local pose the step began with, before the step's first change of it.</summary>
    private void Hold()
    {
        if (!_ticks.Blends || _heldStep == _ticks.Step) return;
        _heldStep = _ticks.Step;
        _heldPosition = _localPosition;
        _heldRotation = _localRotation;
        _heldScale = _localScale;
    }

    /// <summary>
    /// Says that this step's change of the pose is a jump, not motion: it is drawn where it lands rather
    /// than sliding there from where the step found it. Moves to another parent, entities switched on,
    /// parts starting and scene loads snap by themselves, and so does any move past <see cref="JumpDistance"/>.
    /// The game's simulation never reads it.
    /// </summary>
    public void Snap()
    {
        _snapStep = _ticks.Step;
        _ticks.Snapped();
    }

    /// <summary>
    /// Where this transform is drawn: its world pose blended between the step before the latest and the
    /// latest by the world's <see cref="World.DrawBlend"/>, each transform on the way to the root blended
    /// by itself (positions and sizes straight, rotations along the shortest turn). A transform that did
    /// not move in the latest step, or jumped in it, is drawn exactly where it is.
    /// </summary>
    public Pose DrawnPose
    {
        get
        {
            // A frame reads most poses several times (the still-shape tracking, bounds, meshes), and most of a
            // level never moves: the pose worked out last stands while nothing on the way to the root moved.
            var t = _ticks;
            var drawn = _drawn ??= new DrawnCache();
            if (drawn.At >= 0 && (drawn.Exact ? !MovedSince(drawn.At) : drawn.Matches(t))) return drawn.Pose;
            DrawnLocal(out var position, out var rotation, out var scale);
            // Blended only while this transform moved in the latest step, or a parent is blended.
            var exact = _heldStep != t.Step;
            Pose pose;
            if (Parent is null)
            {
                pose = new Pose(position, rotation, scale);
            }
            else
            {
                pose = Parent.DrawnPose.Child(position, rotation, scale);
                exact &= Parent._drawn!.Exact;
            }
            drawn.Keep(pose, exact, t);
            return pose;
        }
    }

    private DrawnCache? _drawn;

    /// <summary>
    /// The drawn pose last worked out, and what it depended on. One worked out with nothing on the way to the
    /// root moved in its step (exact) holds until one of them moves again: the steps after it cannot blend
    /// what did not move in them. A blended one holds only while no transform at all has changed and the
    /// step, the blend and the snaps are the same: for the rest of one frame's drawing.
    /// </summary>
    private sealed class DrawnCache
    {
        public Pose Pose;
        public long At = -1;
        public bool Exact;
        private long _step;
        private float _blend;
        private bool _blends;
        private long _snaps;

        public bool Matches(PoseTicks t) =>
            At == t.Now && _step == t.Step && _blend.Equals(t.Blend) && _blends == t.Blends && _snaps == t.Snaps;

        public void Keep(Pose pose, bool exact, PoseTicks t)
        {
            Pose = pose;
            Exact = exact;
            At = t.Now;
            _step = t.Step;
            _blend = t.Blend;
            _blends = t.Blends;
            _snaps = t.Snaps;
        }
    }

    private void DrawnLocal(out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        position = _localPosition;
        rotation = _localRotation;
        scale = _localScale;
        var t = _ticks;
        var blend = t.Blend;
        if (!t.Blends || blend >= 1f || _heldStep != t.Step || _snapStep == t.Step || t.SnapAllStep == t.Step) return;
        if (Vector3.DistanceSquared(_heldPosition, position) > JumpDistance * JumpDistance) return;
        if (MathF.Abs(Quaternion.Dot(_heldRotation, rotation)) < TurnJumpCos) return;
        blend = MathF.Max(blend, 0f);
        // Each value only where it changed: something set to where it already was must stay bit for bit
        // where it is, or the renderer would take it for moving and never keep its mesh.
        if (_heldPosition != position) position = Vector3.Lerp(_heldPosition, position, blend);
        if (_heldRotation != rotation) rotation = Quaternion.Slerp(_heldRotation, rotation, blend);
        if (_heldScale != scale) scale = Vector3.Lerp(_heldScale, scale, blend);
    }

    public Entity Entity { get; }
    public Transform? Parent { get; private set; }
    /// <summary>The children, in the order they were given this parent; reading them for a walk counts as a search of the scene.</summary>
    public IReadOnlyList<Transform> Children
    {
        get
        {
            Entity.Scene.Searched();
            return _children;
        }
    }

    /// <summary>The children, for the engine's own tree walks (start, destroy, copy, moves between scenes), which are no search.</summary>
    internal List<Transform> ChildList => _children;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            Hold();
            _localPosition = value;
            Moved();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            Hold();
            _localRotation = Quaternion.Normalize(value);
            Moved();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            Hold();
            _localScale = value;
            Moved();
        }
    }

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World scale, ignoring any shear a rotated parent would add.</summary>
    public Vector3 Scale => Parent is null ? _localScale : Parent.Scale * _localScale;

    /// <summary>
    /// <see cref="Position"/>, <see cref="Rotation"/> and <see cref="Scale"/> in one walk up the parents,
    /// worked out exactly as those three work them out one by one (each of which walks the parents again).
    /// </summary>
    internal void WorldPose(out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        if (Parent is null)
        {
            position = _localPosition;
            rotation = _localRotation;
            scale = _localScale;
            return;
        }
        Parent.WorldPose(out var parentPosition, out var parentRotation, out var parentScale);
        position = Vector3.Transform(_localPosition * parentScale, parentRotation) + parentPosition;
        rotation = Quaternion.Normalize(parentRotation * _localRotation);
        scale = parentScale * _localScale;
    }

    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(_localRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local * Scale, Rotation) + Position;

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var scale = Scale;
        var local = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return new Vector3(Safe(local.X, scale.X), Safe(local.Y, scale.Y), Safe(local.Z, scale.Z));
    }

    /// <summary>Re-parents keeping the world pose and size; null makes the transform a root.</summary>
    public void SetParent(Transform? parent)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this) throw new InvalidOperationException($"'{Entity.Name}' cannot become a child of its own descendant '{parent!.Entity.Name}'.");
        }
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = Scale;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        Moved();
        // Blending the old local pose with the new would mix two parents' spaces.
        Snap();
        Entity.Scene?.World.ActivationChanged();
        Entity.Scene?.World.MayStart(Entity);
        // Scale first: the local position below is measured in the new parent's scaled units.
        var parentScale = parent?.Scale ?? Vector3.One;
        _localScale = new Vector3(Safe(worldScale.X, parentScale.X, _localScale.X), Safe(worldScale.Y, parentScale.Y, _localScale.Y), Safe(worldScale.Z, parentScale.Z, _localScale.Z));
        Position = worldPos;
        Rotation = worldRot;
    }

    /// <summary>Detaches without keeping the pose (the entity is going away).</summary>
    internal void SetParentRaw(Transform? parent)
    {
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        Moved();
        Snap();
        Entity.Scene?.World.ActivationChanged();
        Entity.Scene?.World.MayStart(Entity);
    }

    /// <summary>Moves along local axes (relative to own rotation).</summary>
    public void MoveLocal(Vector3 delta) => Position += Vector3.Transform(delta, Rotation);

    public void MoveWorld(Vector3 delta) => Position += delta;

    /// <summary>Turns about the local axes by the given Euler degrees.</summary>
    public void RotateLocal(Vector3 eulerDegrees) => Rotation = Rotation * EulerMath.FromEuler(eulerDegrees);

    public void RotateWorld(Vector3 eulerDegrees) => Rotation = EulerMath.FromEuler(eulerDegrees) * Rotation;

    public void LookAt(Vector3 target) => Rotation = EulerMath.LookRotation(target - Position, Vector3.UnitY);

    public static float Distance(Transform a, Transform b) => Vector3.Distance(a.Position, b.Position);

    private static float Safe(float v, float s) => s == 0f ? 0f : v / s;

    private static float Safe(float v, float s, float fallback) => s == 0f ? fallback : v / s;
}
