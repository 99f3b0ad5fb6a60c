using System.Numerics;
using Haulridge.Engine.Core;

namespace Haulridge.Engine.Physics;

/// <summary>
/// Moves bodies and reports contacts. Each step: integrate non-kinematic bodies (gravity, drag),
/// push them out of solid colliders, then find overlapping pairs with a sweep along the axis of widest
/// spread and report the pairs that began overlapping this step. A pair is considered only when at
/// least one side has a body, as a level's static triggers never touch its static scenery.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Solid contact counts while surfaces are this close, so a resting body stays in contact.</summary>
    private const float ContactSkin = 0.01f;

    private readonly List<Collider> _colliders = new(256);
    private readonly List<Slot> _active = new(256);
    private readonly List<Body> _bodies = new(64);
    private readonly List<Contact> _entered = new(32);
    private HashSet<long> _pairs = new(256);
    private HashSet<long> _previousPairs = new(256);
    private int _nextId;

    public Vector3 Gravity = new(0f, -9.81f, 0f);

    public int ColliderCount => _colliders.Count;

    /// <summary>Raised when a contact hook throws; the step goes on.</summary>
    public event Action<string, Exception>? Faulted;

    internal void Add(Collider collider)
    {
        if (collider.PhysicsId >= 0) return;
        collider.PhysicsId = _nextId++;
        _colliders.Add(collider);
    }

    internal void Remove(Collider collider)
    {
        _colliders.Remove(collider);
        collider.PhysicsId = -1;
    }

    internal void Clear(Scene scene)
    {
        _colliders.RemoveAll(c => c.Entity.Scene == scene);
    }

    public void Step(float dt, Runtime runtime)
    {
        CollectActive();
        if (dt > 0f) Integrate(dt);
        Detect();
        Report();
    }

    private void CollectActive()
    {
        _active.Clear();
        _bodies.Clear();
        foreach (var c in _colliders)
        {
            if (!c.Enabled || c.IsDestroyed || !c.Entity.ActiveInScene) continue;
            var slot = new Slot(c, c.AttachedBody);
            slot.Bounds = c.ComputeBounds();
            _active.Add(slot);
        }
    }

    private void Integrate(float dt)
    {
        foreach (var slot in _active)
        {
            if (slot.Body is { } b && !_bodies.Contains(b) && b.IsActiveAndEnabled && !b.IsKinematic) _bodies.Add(b);
        }
        foreach (var body in _bodies)
        {
            if (body.UseGravity) body.Velocity += Gravity * dt;
            if (body.Drag > 0f) body.Velocity *= MathF.Max(0f, 1f - body.Drag * dt);
            body.Transform.Position += body.Velocity * dt;
            body.IsGrounded = false;
            ResolveSolids(body);
        }
    }

    private void ResolveSolids(Body body)
    {
        for (var i = 0; i < _active.Count; i++)
        {
            var own = _active[i];
            if (own.Body != body || own.Collider.IsTrigger) continue;
            for (var j = 0; j < _active.Count; j++)
            {
                var other = _active[j];
                if (other.Collider.IsTrigger || other.Body == body) continue;
                if (other.Body is { IsKinematic: false }) continue;
                var a = own.Collider.ComputeBounds();
                var b = other.Bounds;
                if (!a.Overlaps(b)) continue;
                var push = Separation(a, b);
                body.Transform.Position += push;
                if (push.Y > 0f) body.IsGrounded = true;
                if (push.X != 0f && MathF.Sign(body.Velocity.X) == -MathF.Sign(push.X)) body.Velocity.X = 0f;
                if (push.Y != 0f && MathF.Sign(body.Velocity.Y) == -MathF.Sign(push.Y)) body.Velocity.Y = 0f;
                if (push.Z != 0f && MathF.Sign(body.Velocity.Z) == -MathF.Sign(push.Z)) body.Velocity.Z = 0f;
            }
        }
    }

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
        if (_active.Count < 2) return;

        var spread = Vector3.Zero;
        var mean = Vector3.Zero;
        for (var i = 0; i < _active.Count; i++)
        {
            var slot = _active[i];
            slot.Bounds = slot.Collider.ComputeBounds();
            _active[i] = slot;
            mean += slot.Bounds.Center;
        }
        mean /= _active.Count;
        foreach (var slot in _active)
        {
            var d = slot.Bounds.Center - mean;
            spread += d * d;
        }
        var axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
        SortAlong(axis);

        for (var i = 0; i < _active.Count; i++)
        {
            var a = _active[i];
            var aMax = Component(a.Bounds.Max, axis) + ContactSkin;
            for (var j = i + 1; j < _active.Count; j++)
            {
                var b = _active[j];
                if (Component(b.Bounds.Min, axis) > aMax) break;
                if (a.Body is null && b.Body is null) continue;
                if (a.Body is not null && a.Body == b.Body) continue;
                var trigger = a.Collider.IsTrigger || b.Collider.IsTrigger;
                if (!a.Bounds.Overlaps(b.Bounds, trigger ? 0f : ContactSkin)) continue;
                var key = Key(a.Collider.PhysicsId, b.Collider.PhysicsId);
                _pairs.Add(key);
                if (!_previousPairs.Contains(key)) _entered.Add(new Contact(a.Collider, b.Collider, trigger));
            }
        }
    }

    private void SortAlong(int axis)
    {
        // Insertion sort: the order barely changes between frames, so this is close to linear.
        for (var i = 1; i < _active.Count; i++)
        {
            var item = _active[i];
            var key = Component(item.Bounds.Min, axis);
            var j = i - 1;
            while (j >= 0 && Component(_active[j].Bounds.Min, axis) > key)
            {
                _active[j + 1] = _active[j];
                j--;
            }
            _active[j + 1] = item;
        }
    }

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
            if (!c.IsActiveAndEnabled || c.State != LifecycleState.Started) continue;
            try
            {
                if (trigger) c.OnTriggerEntered(other);
                else c.OnCollisionEntered(new Collision(other));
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
            if (c.Enabled && c.Entity.ActiveInScene && c.ComputeBounds().Contains(point)) into.Add(c);
        }
    }

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private struct Slot(Collider collider, Body? body)
    {
        public readonly Collider Collider = collider;
        public readonly Body? Body = body;
        public Aabb Bounds;
    }

    private readonly record struct Contact(Collider A, Collider B, bool Trigger);
}
