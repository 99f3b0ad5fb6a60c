using System.Numerics;
using System.Runtime.InteropServices;
using Haulridge.Engine.Core;

namespace Haulridge.Engine.Physics;

/// <summary>
/// Moves bodies and reports contacts. Each step: integrate non-kinematic bodies (gravity, drag),
/// push them out of solid colliders (vertical pushes first), then find overlapping pairs and report
/// those that began overlapping this step, to both sides, older collider first. A pair is considered
/// only when at least one side has a body, as a level's static triggers never touch its static
/// scenery; so each collider with a body looks up, among all colliders sorted along the axis of widest
/// spread, the few that reach it. A disabled collider, or one on an inactive entity, takes no part.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Solid contact counts while surfaces are this close, so a resting body stays in contact.</summary>
    private const float ContactSkin = 0.01f;

    /// <summary>Static slots that moved since the sorted list was built and are looked at one by one, at most.</summary>
    private const int MostRestless = 16;

    private readonly List<Collider> _colliders = new(256);
    private readonly List<Slot> _active = new(256);
    private readonly List<Slot> _gathered = new(256);
    private readonly List<Body> _bodies = new(64);
    private readonly List<Contact> _entered = new(32);
    private readonly List<int> _movers = new(64);
    private readonly List<int> _withBody = new(64);
    private readonly List<int> _statics = new(256);
    private readonly List<int> _restless = new(MostRestless);
    private readonly List<Transform> _watched = new(256);
    private readonly AxisIndex _solids = new();
    private readonly AxisIndex _sweep = new();
    private HashSet<long> _pairs = new(256);
    private HashSet<long> _previousPairs = new(256);
    private int _nextId;
    private long _stepCount;
    private int _colliderSetVersion;
    private int _slotsSetVersion = -1;
    private long _slotsActivation = -1;
    private bool _solidsStale = true;
    private bool _staticsStale = true;
    private PoseTicks? _ticks;

    /// <summary>The pose tick at which every slot's bounds were last brought up to date.</summary>
    private long _posesSeenAt = -1;

    /// <summary>Contacts are reported older collider first, whatever the sweep found first.</summary>
    private static readonly Comparison<Contact> ContactOrder = static (x, y) =>
        x.LowId != y.LowId ? x.LowId.CompareTo(y.LowId) : x.HighId.CompareTo(y.HighId);

    public Vector3 Gravity = new(0f, -9.81f, 0f);

    public int ColliderCount => _colliders.Count;

    /// <summary>Raised when a contact hook throws; the step goes on.</summary>
    public event Action<string, Exception>? Faulted;

    internal void Add(Collider collider)
    {
        if (collider.PhysicsId >= 0) return;
        collider.PhysicsId = _nextId++;
        _ticks ??= collider.World.PoseTicks;
        _colliders.Add(collider);
        _colliderSetVersion++;
    }

    internal void Remove(Collider collider)
    {
        if (collider.PhysicsId < 0) return;
        _colliders.Remove(collider);
        collider.PhysicsId = -1;
        _colliderSetVersion++;
    }

    internal void Clear(Scene scene)
    {
        for (var i = _colliders.Count - 1; i >= 0; i--)
        {
            if (_colliders[i].Entity.Scene != scene) continue;
            _colliders[i].PhysicsId = -1;
            _colliders.RemoveAt(i);
            _colliderSetVersion++;
        }
    }

    /// <param name="activationCount">The world's count of activation changes: the collider list stands while it does.</param>
    public void Step(float dt, long activationCount)
    {
        _stepCount++;
        CollectActive(activationCount);
        if (dt > 0f) Integrate(dt);
        Detect();
        Report();
    }

    /// <summary>
    /// Which colliders take part, with which body, changes only when something is switched on or off,
    /// re-parented, added or removed (the runtime counts those) or a collider turns trigger or its body
    /// kinematic (looked at every step, being plain fields). Otherwise last step's list stands and only
    /// the bounds are brought up to date; the sorted lists are rebuilt only when bounds in them changed.
    /// A change elsewhere (a light switched on) leaves the same colliders taking part: the lists stand.
    /// </summary>
    private void CollectActive(long activation)
    {
        if ((activation != _slotsActivation || _colliderSetVersion != _slotsSetVersion) && !Regather(activation)) return;
        // Most of a level's colliders rest where they were built. While no transform they hang from has
        // moved since the last walk, a resting slot's bounds can only be out of date through its own
        // fields, and the pose walk up each one's parents is skipped.
        var restingStill = _ticks is { } ticks && ticks.WatchedMovedAt <= _posesSeenAt;
        var slots = CollectionsMarshal.AsSpan(_active);
        for (var i = 0; i < slots.Length; i++)
        {
            ref var slot = ref slots[i];
            // A collider turned trigger or a body turned kinematic: the slots are gathered afresh, which
            // also forgets what this walk has done to the slots before this one. The bounds of a slot
            // on a body that physics moves are worked out where they are used, after the body has moved.
            if (slot.Collider.IsTrigger != slot.Trigger || slot.Body is { } b && b.IsKinematic != slot.Kinematic)
            {
                Regather(activation);
                return;
            }
            if (slot.Body is null ? restingStill && !slot.Collider.FieldsChanged() : !slot.Kinematic) continue;
            var bounds = slot.Collider.WorldBounds(slot.Pose);
            if (bounds.Min == slot.Bounds.Min && bounds.Max == slot.Bounds.Max) continue;
            slot.Bounds = bounds;
            if (slot.IsSolid) _solidsStale = true;
            if (slot.Body is not null || slot.Restless) continue;
            // A soldier walking about: rather than sort every static slot again each step it moves,
            // bodies look at it directly until there are too many such.
            if (_restless.Count < MostRestless)
            {
                slot.Restless = true;
                _restless.Add(i);
            }
            else
            {
                _staticsStale = true;
            }
        }
        _posesSeenAt = _ticks?.Now ?? -1;
    }

    /// <summary>Looks again at which colliders take part; true when they are the same as before, with the same bodies and kinds.</summary>
    private bool Regather(long activation)
    {
        _slotsActivation = activation;
        _slotsSetVersion = _colliderSetVersion;
        _gathered.Clear();
        foreach (var t in CollectionsMarshal.AsSpan(_watched)) t.Watched = false;
        _watched.Clear();
        foreach (var c in _colliders)
        {
            if (!c.Enabled || c.IsDestroyed || !c.Entity.ActiveInScene) continue;
            // A disabled body is no body: the collider counts as static scenery.
            var body = c.AttachedBody;
            if (body is not null && !body.IsActiveAndEnabled) body = null;
            _gathered.Add(new Slot(c, body));
            if (body is null) Watch(c.Transform);
        }
        if (SameSlots()) return true;
        _active.Clear();
        _movers.Clear();
        _withBody.Clear();
        _statics.Clear();
        _restless.Clear();
        foreach (ref var slot in CollectionsMarshal.AsSpan(_gathered))
        {
            slot.Bounds = slot.Collider.WorldBounds();
            if (slot.Body is not null) _withBody.Add(_active.Count);
            else _statics.Add(_active.Count);
            if (!slot.Trigger && slot.Body is not null && !slot.Kinematic) _movers.Add(_active.Count);
            _active.Add(slot);
        }
        _solidsStale = true;
        _staticsStale = true;
        _posesSeenAt = _ticks?.Now ?? -1;
        return false;
    }

    /// <summary>Watches a resting collider's transform and its parents: a move of any of them says the walk must look.</summary>
    private void Watch(Transform pose)
    {
        for (var t = pose; t is not null && !t.Watched; t = t.Parent)
        {
            t.Watched = true;
            _watched.Add(t);
        }
    }

    private bool SameSlots()
    {
        if (_gathered.Count != _active.Count) return false;
        var was = CollectionsMarshal.AsSpan(_active);
        var now = CollectionsMarshal.AsSpan(_gathered);
        for (var i = 0; i < now.Length; i++)
        {
            if (now[i].Collider != was[i].Collider || now[i].Body != was[i].Body || now[i].Trigger != was[i].Trigger || now[i].Kinematic != was[i].Kinematic) return false;
        }
        return true;
    }

    /// <summary>Static and kinematic solids, sorted along x, in the order of the collider list.</summary>
    private void RebuildSolids()
    {
        _solidsStale = false;
        _solids.Clear();
        var slots = CollectionsMarshal.AsSpan(_active);
        for (var i = 0; i < slots.Length; i++)
        {
            if (slots[i].IsSolid) _solids.Add(i, slots[i].Bounds);
        }
        _solids.Build();
    }

    private void Integrate(float dt)
    {
        _bodies.Clear();
        var slots = CollectionsMarshal.AsSpan(_active);
        foreach (var i in CollectionsMarshal.AsSpan(_withBody))
        {
            if (slots[i].Body is not { IsKinematic: false } b || b.StepMark == _stepCount) continue;
            b.StepMark = _stepCount;
            _bodies.Add(b);
        }
        if (_bodies.Count == 0) return;
        if (_solidsStale) RebuildSolids();
        foreach (var body in CollectionsMarshal.AsSpan(_bodies))
        {
            if (body.UseGravity) body.Velocity += Gravity * dt;
            if (body.Drag > 0f) body.Velocity *= MathF.Max(0f, 1f - body.Drag * dt);
            body.Transform.Position += body.Velocity * dt;
            body.IsGrounded = false;
            ResolveSolids(body);
        }
        // Scratch only: kept, it would hold the last level's bodies (and with them the whole level)
        // through every frame at time scale 0 and every scene without bodies.
        _bodies.Clear();
    }

    /// <summary>
    /// Pushes the body out of the static and kinematic solids it sank into, stopping it along the push.
    /// Upward and downward pushes go first: a box sliding over two floor tiles sinks a hair into both,
    /// and the tile it is just entering may be overlapped less along x than along y. Pushed sideways
    /// by that one, it would stop dead at the seam; lifted out of the floor first, it only touches it.
    /// </summary>
    private void ResolveSolids(Body body)
    {
        foreach (var m in CollectionsMarshal.AsSpan(_movers))
        {
            ref readonly var own = ref CollectionsMarshal.AsSpan(_active)[m];
            if (own.Body != body) continue;
            var a = own.Collider.WorldBounds();
            // Look a body's width either side: a push may carry it a little way along x.
            var margin = a.Max.X - a.Min.X;
            var (from, to) = _solids.Range(a.Min.X - margin, a.Max.X + margin);
            for (var pass = 0; pass < 2; pass++)
            {
                var verticalOnly = pass == 0;
                for (var k = from; k < to; k++) a = Resolve(body, a, _solids.SlotAt(k), verticalOnly);
                for (var k = 0; k < _solids.WideCount; k++) a = Resolve(body, a, _solids.WideAt(k), verticalOnly);
            }
        }
    }

    private Aabb Resolve(Body body, Aabb a, int slot, bool verticalOnly)
    {
        var other = CollectionsMarshal.AsSpan(_active)[slot].Bounds;
        if (!SinksInto(a, other)) return a;
        var push = Separation(a, other);
        if (verticalOnly && push.Y == 0f) return a;
        body.Transform.Position += push;
        if (push.Y > 0f) body.IsGrounded = true;
        if (push.X != 0f && MathF.Sign(body.Velocity.X) == -MathF.Sign(push.X)) body.Velocity.X = 0f;
        if (push.Y != 0f && MathF.Sign(body.Velocity.Y) == -MathF.Sign(push.Y)) body.Velocity.Y = 0f;
        if (push.Z != 0f && MathF.Sign(body.Velocity.Z) == -MathF.Sign(push.Z)) body.Velocity.Z = 0f;
        return new Aabb(a.Min + push, a.Max + push);
    }

    /// <summary>Overlap with depth on every axis; boxes that only touch need no push.</summary>
    private static bool SinksInto(in Aabb a, in Aabb b) =>
        a.Min.X < b.Max.X && a.Max.X > b.Min.X &&
        a.Min.Y < b.Max.Y && a.Max.Y > b.Min.Y &&
        a.Min.Z < b.Max.Z && a.Max.Z > b.Min.Z;

    /// <summary>Smallest move of <paramref name="a"/> that takes it out of <paramref name="b"/>.</summary>
    private static Vector3 Separation(in Aabb a, in Aabb b)
    {
        var left = b.Min.X - a.Max.X;
        var right = b.Max.X - a.Min.X;
        var down = b.Min.Y - a.Max.Y;
        var up = b.Max.Y - a.Min.Y;
        var back = b.Min.Z - a.Max.Z;
        var front = b.Max.Z - a.Min.Z;
        var x = -left < right ? left : right;
        var y = -down < up ? down : up;
        var z = -back < front ? back : front;
        var ax = MathF.Abs(x);
        var ay = MathF.Abs(y);
        var az = MathF.Abs(z);
        if (ay <= ax && ay <= az) return new Vector3(0f, y, 0f);
        return ax <= az ? new Vector3(x, 0f, 0f) : new Vector3(0f, 0f, z);
    }

    private void Detect()
    {
        (_previousPairs, _pairs) = (_pairs, _previousPairs);
        _pairs.Clear();
        _entered.Clear();
        if (_active.Count < 2 || _withBody.Count == 0) return;

        // A pair needs a body on one side, so only slots with a body search: among the static slots,
        // sorted along the axis of their widest spread, the few whose range reaches their own, then the
        // static slots that moved since that sort (a slot found twice is paired once), then the other few
        // slots with a body. Which pairs are found does not depend on the order searched.
        var slots = CollectionsMarshal.AsSpan(_active);
        var withBody = CollectionsMarshal.AsSpan(_withBody);
        foreach (var i in withBody) slots[i].Bounds = slots[i].Collider.WorldBounds(); // only bodies moved
        if (_staticsStale) RebuildStatics();
        var restless = CollectionsMarshal.AsSpan(_restless);
        foreach (var i in withBody)
        {
            var (min, max) = _sweep.Span(slots[i].Bounds);
            var (from, to) = _sweep.Range(min - ContactSkin, max + ContactSkin);
            for (var k = from; k < to; k++) Pair(i, _sweep.SlotAt(k));
            for (var k = 0; k < _sweep.WideCount; k++) Pair(i, _sweep.WideAt(k));
            foreach (var j in restless) Pair(i, j);
            foreach (var j in withBody) Pair(i, j);
        }
        if (_entered.Count > 1) _entered.Sort(ContactOrder);
    }

    private void RebuildStatics()
    {
        _staticsStale = false;
        var slots = CollectionsMarshal.AsSpan(_active);
        foreach (var i in _restless) slots[i].Restless = false;
        _restless.Clear();
        var mean = Vector3.Zero;
        foreach (var i in _statics) mean += slots[i].Bounds.Center;
        if (_statics.Count > 0) mean /= _statics.Count;
        var spread = Vector3.Zero;
        foreach (var i in _statics)
        {
            var d = slots[i].Bounds.Center - mean;
            spread += d * d;
        }
        var axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
        _sweep.Clear(axis);
        foreach (var i in _statics) _sweep.Add(i, slots[i].Bounds);
        _sweep.Build();
    }

    private void Pair(int i, int j)
    {
        if (i == j) return;
        var slots = CollectionsMarshal.AsSpan(_active);
        ref readonly var a = ref slots[i];
        ref readonly var b = ref slots[j];
        if (a.Body == b.Body) return; // two colliders of one body
        // The slots' own copies: the collect step gathered them afresh had a collider turned trigger, so
        // they are the colliders' own, and the colliders themselves are only looked at for a pair that meets.
        var trigger = a.Trigger || b.Trigger;
        var skin = trigger ? 0f : ContactSkin;
        if (!a.Bounds.Overlaps(b.Bounds, skin)) return;
        if ((a.Round || b.Round) && !RoundOverlap(a, b, skin)) return;
        var key = Key(a.Collider.PhysicsId, b.Collider.PhysicsId);
        if (!_pairs.Add(key)) return; // found from the other side already
        if (_previousPairs.Contains(key)) return;
        _entered.Add(a.Collider.PhysicsId < b.Collider.PhysicsId
            ? new Contact(a.Collider, b.Collider, trigger)
            : new Contact(b.Collider, a.Collider, trigger));
    }

    /// <summary>
    /// The exact test when a sphere is involved: its bounding box reaches further at the corners,
    /// and a sphere volume must not report a body that only grazed the corner of that box.
    /// </summary>
    private static bool RoundOverlap(in Slot a, in Slot b, float skin)
    {
        if (a.Collider is SphereCollider && b.Collider is SphereCollider)
        {
            var reach = Radius(a.Bounds) + Radius(b.Bounds) + skin;
            return Vector3.DistanceSquared(a.Bounds.Center, b.Bounds.Center) <= reach * reach;
        }
        var (sphere, box) = a.Collider is SphereCollider ? (a.Bounds, b.Bounds) : (b.Bounds, a.Bounds);
        var centre = sphere.Center;
        var nearest = Vector3.Clamp(centre, box.Min, box.Max);
        var r = Radius(sphere) + skin;
        return Vector3.DistanceSquared(centre, nearest) <= r * r;
    }

    private static float Radius(in Aabb sphereBounds) => (sphereBounds.Max.X - sphereBounds.Min.X) * 0.5f;

    private void Report()
    {
        foreach (var contact in _entered)
        {
            Tell(contact.A, contact.B, contact.Trigger);
            Tell(contact.B, contact.A, contact.Trigger);
        }
        _entered.Clear();
    }

    private void Tell(Collider self, Collider other, bool trigger)
    {
        Notify(self.Entity, other, trigger);
        var body = self.AttachedBody;
        if (body is not null && body.Entity != self.Entity) Notify(body.Entity, other, trigger);
    }

    private void Notify(Entity entity, Collider other, bool trigger)
    {
        var components = entity.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not IContactHook hook || !c.IsActiveAndEnabled || c.State != LifecycleState.Started) continue;
            try
            {
                if (trigger) hook.OnTriggerEntered(other);
                else hook.OnCollisionEntered(new Collision(other));
            }
            catch (Exception ex)
            {
                Faulted?.Invoke($"{c.GetType().Name}.{(trigger ? "trigger" : "collision")}", ex);
            }
        }
    }

    /// <summary>Colliders whose bounds contain the point (for clicks in the world and playtests).</summary>
    public void Overlapping(Vector3 point, List<Collider> into)
    {
        foreach (var c in _colliders)
        {
            if (c.Enabled && c.Entity.ActiveInScene && c.WorldBounds().Contains(point)) into.Add(c);
        }
    }

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private struct Slot(Collider collider, Body? body)
    {
        public readonly Collider Collider = collider;
        public readonly Body? Body = body;
        public readonly bool Trigger = collider.IsTrigger;
        public readonly bool Kinematic = body is { IsKinematic: true };
        public readonly bool Round = collider is SphereCollider;

        /// <summary>The collider's transform: a part never changes entity, and the bounds walk reads it every step.</summary>
        public readonly Transform Pose = collider.Transform;
        public Aabb Bounds;

        /// <summary>A static slot that moved since the sorted list of static slots was built.</summary>
        public bool Restless;

        /// <summary>Blocks moving bodies: solid, and static or kinematic.</summary>
        public readonly bool IsSolid => !Trigger && (Body is null || Kinematic);
    }

    private readonly record struct Contact(Collider A, Collider B, bool Trigger)
    {
        public int LowId => A.PhysicsId;
        public int HighId => B.PhysicsId;
    }
}
