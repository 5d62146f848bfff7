using System.Numerics;
using Wingfall.Engine.Core;

namespace Wingfall.Engine.Physics;

/// <summary>
/// Bodies, colliders and their contacts, stepped at the fixed rate. A step moves the dynamic bodies,
/// pushes their spheres and capsules out of solid boxes, then raises trigger exit, enter and stay calls,
/// in the creation order of the colliders. Nothing is allocated per step once the lists have grown.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<ColliderProxy> _colliders = new();
    private readonly List<RigidBody> _bodies = new();
    private readonly ColliderGrid _grid = new();
    private readonly List<ColliderProxy> _bodyColliders = new();
    private readonly List<ColliderProxy> _candidates = new();
    private readonly List<ColliderProxy> _queryCandidates = new();
    private readonly List<Collider> _subtreeColliders = new();
    // Sized for a busy scene up front, so contact counts rising to a new high rarely grow a list mid-game.
    private readonly List<TriggerEvent> _events = new(512);
    private List<TriggerPair> _pairs = new(256);
    private List<TriggerPair> _nextPairs = new(256);
    private long _nextSerial;
    private int _stamp;

    private readonly World _world;

    public PhysicsWorld(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
    }

    /// <summary>Acceleration of bodies that use gravity, in units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Colliders taking part now (enabled, on active objects).</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Trigger contacts as of the last step, in creation order of their colliders.</summary>
    public int TriggerPairCount => _pairs.Count;

    public void Step(float dt)
    {
        MoveBodies(dt);
        Sync(_bodyColliders);
        if (PushOutOfSolids())
            foreach (var proxy in _bodyColliders) Refresh(proxy, force: false);
        FindPairs();
        GatherEvents();
        TriggerDispatch.Raise(_events);
        _events.Clear();
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the colliders overlapping the sphere, in creation
    /// order, and returns how many there are. Triggers count unless <paramref name="includeTriggers"/> is false.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, bool includeTriggers = true)
    {
        results.Clear();
        Sync(null);
        var probe = WorldShape.Round(center, radius, 0f);
        _queryCandidates.Clear();
        _grid.Query(probe.Bounds, ++_stamp, _queryCandidates);
        foreach (var proxy in _queryCandidates)
        {
            var collider = proxy.Owner;
            if (collider.SceneObject.IsPendingDestroy || (!includeTriggers && collider.IsTrigger)) continue;
            if (ShapeTests.Overlaps(probe, proxy.Shape)) results.Add(collider);
        }
        _queryCandidates.Clear();
        ColliderOrder.Sort(results);
        return results.Count;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the trigger contacts of the last step.</summary>
    public void GetTriggerPairs(List<TriggerPair> results)
    {
        results.Clear();
        results.AddRange(_pairs);
    }

    // ---- registration ----

    internal void Register(Collider collider)
    {
        var proxy = collider.Proxy ??= new ColliderProxy(collider);
        if (proxy.IsRegistered) return;
        if (proxy.Serial < 0)
        {
            proxy.ObjectOrder = collider.SceneObject.CreationId;
            proxy.Serial = _nextSerial++;
        }
        proxy.Generation++;
        proxy.Slot = _colliders.Count;
        _colliders.Add(proxy);
        proxy.BodyDirty = true;
        collider.ResolveBody(proxy);
        Refresh(proxy, force: true);
    }

    /// <summary>Takes the collider out; its contacts are dropped without exit calls.</summary>
    internal void Unregister(Collider collider)
    {
        var proxy = collider.Proxy;
        if (proxy is not { IsRegistered: true }) return;
        var last = _colliders[^1];
        _colliders[proxy.Slot] = last;
        last.Slot = proxy.Slot;
        _colliders.RemoveAt(_colliders.Count - 1);
        proxy.Slot = -1;
        _grid.Remove(proxy);
        DropPairsOf(collider);
    }

    internal void AddBody(RigidBody body)
    {
        if (body.Slot >= 0) return;
        body.Slot = _bodies.Count;
        _bodies.Add(body);
        // Colliders below the new body may belong to it now.
        _subtreeColliders.Clear();
        body.SceneObject.GetComponentsInChildren(_subtreeColliders);
        foreach (var collider in _subtreeColliders)
            if (collider.Proxy != null) collider.Proxy.BodyDirty = true;
        _subtreeColliders.Clear();
    }

    internal void RemoveBody(RigidBody body)
    {
        if (body.Slot < 0) return;
        var last = _bodies[^1];
        _bodies[body.Slot] = last;
        last.Slot = body.Slot;
        _bodies.RemoveAt(_bodies.Count - 1);
        body.Slot = -1;
        foreach (var proxy in _colliders)
            if (proxy.Body == body) proxy.BodyDirty = true;
    }

    private void DropPairsOf(Collider collider)
    {
        var write = 0;
        for (var read = 0; read < _pairs.Count; read++)
        {
            var pair = _pairs[read];
            if (ReferenceEquals(pair.First, collider) || ReferenceEquals(pair.Second, collider)) continue;
            _pairs[write++] = pair;
        }
        _pairs.RemoveRange(write, _pairs.Count - write);
    }

    // ---- the step ----

    private void MoveBodies(float dt)
    {
        foreach (var body in _bodies)
        {
            if (body.SceneObject.IsPendingDestroy) continue;
            var t = body.Transform;
            if (body.TakePendingMove(out var target)) t.Position = target;
            if (body.IsKinematic) continue;
            var velocity = body.Velocity;
            if (body.UseGravity) velocity += Gravity * dt;
            velocity = body.Unfrozen(velocity);
            body.Velocity = velocity;
            if (velocity != Vector3.Zero) t.Position += velocity * dt;
        }
    }

    /// <summary>Brings every collider's placed shape and cells up to date; collects those that belong to a body.</summary>
    private void Sync(List<ColliderProxy>? bodyColliders)
    {
        bodyColliders?.Clear();
        foreach (var proxy in _colliders)
        {
            Refresh(proxy, force: false);
            if (bodyColliders != null && proxy.Body != null && !proxy.Owner.SceneObject.IsPendingDestroy) bodyColliders.Add(proxy);
        }
    }

    private void Refresh(ColliderProxy proxy, bool force)
    {
        var collider = proxy.Owner;
        collider.ResolveBody(proxy);
        var t = proxy.Transform;
        // Most colliders rest: their placement is read again only once something in their chain moved.
        if (!force && !proxy.ShapeDirty && !t.MovedSince(proxy.ReadAt)) return;
        proxy.ReadAt = _world.MoveTick;
        var position = t.Position;
        var rotation = t.Rotation;
        var scale = t.LossyScale;
        if (!force && !proxy.ShapeDirty && position == proxy.LastPosition && rotation == proxy.LastRotation && scale == proxy.LastScale) return;
        proxy.LastPosition = position;
        proxy.LastRotation = rotation;
        proxy.LastScale = scale;
        proxy.ShapeDirty = false;
        proxy.Shape = collider.PlaceShape(position, rotation, scale);
        _grid.Place(proxy);
    }

    /// <summary>Moves the solid spheres and capsules of dynamic bodies out of solid boxes; true if any moved.</summary>
    private bool PushOutOfSolids()
    {
        var anyMoved = false;
        foreach (var proxy in _bodyColliders)
        {
            var body = proxy.Body!;
            if (body.IsKinematic || proxy.Owner.IsTrigger || proxy.Shape.IsBox) continue;
            Refresh(proxy, force: false);
            var shape = proxy.Shape;
            _candidates.Clear();
            _grid.Query(shape.Bounds, ++_stamp, _candidates);
            var total = Vector3.Zero;
            foreach (var wall in _candidates)
            {
                if (!wall.Shape.IsBox || wall.Owner.IsTrigger || wall.Body == body || wall.Owner.SceneObject.IsPendingDestroy) continue;
                if (!ShapeTests.PushOut(wall.Shape, shape, out var push)) continue;
                push = body.Unfrozen(push);
                if (push == Vector3.Zero) continue;
                shape.Translate(push);
                total += push;
                // Stop the motion into the wall and keep the motion along it.
                var normal = Vector3.Normalize(push);
                var into = Vector3.Dot(body.Velocity, normal);
                if (into < 0f) body.Velocity -= normal * into;
            }
            _candidates.Clear();
            if (total == Vector3.Zero) continue;
            body.Transform.Position += total;
            anyMoved = true;
        }
        return anyMoved;
    }

    private void FindPairs()
    {
        _nextPairs.Clear();
        foreach (var proxy in _bodyColliders)
        {
            var collider = proxy.Owner;
            var body = proxy.Body;
            _candidates.Clear();
            proxy.QueryStamp = ++_stamp;
            _grid.Query(proxy.Shape.Bounds, _stamp, _candidates);
            foreach (var other in _candidates)
            {
                var otherCollider = other.Owner;
                if (!collider.IsTrigger && !otherCollider.IsTrigger) continue;
                if (other.Body == body || otherCollider.SceneObject.IsPendingDestroy) continue;
                // Two body colliders find each other; the earlier one keeps the pair.
                if (other.Body != null && ColliderOrder.Compare(otherCollider, collider) < 0) continue;
                if (!proxy.Shape.Bounds.Intersects(other.Shape.Bounds) || !ShapeTests.Overlaps(proxy.Shape, other.Shape)) continue;
                _nextPairs.Add(TriggerPair.Of(collider, otherCollider));
            }
        }
        _candidates.Clear();
        _nextPairs.Sort();
    }

    /// <summary>Compares this step's pairs with the last step's: exits first, then enter and stay, each in pair order.</summary>
    private void GatherEvents()
    {
        var before = _pairs;
        var now = _nextPairs;
        for (int i = 0, j = 0; i < before.Count; i++)
        {
            while (j < now.Count && now[j].CompareTo(before[i]) < 0) j++;
            if (j < now.Count && now[j] == before[i]) continue;
            var gone = before[i];
            // A side about to be destroyed raises nothing more.
            if (gone.First.SceneObject.IsPendingDestroy || gone.Second.SceneObject.IsPendingDestroy) continue;
            _events.Add(new TriggerEvent(gone, TriggerPhase.Exit));
        }
        for (int i = 0, j = 0; j < now.Count; j++)
        {
            while (i < before.Count && before[i].CompareTo(now[j]) < 0) i++;
            var isNew = i >= before.Count || before[i] != now[j];
            if (isNew) _events.Add(new TriggerEvent(now[j], TriggerPhase.Enter));
            _events.Add(new TriggerEvent(now[j], TriggerPhase.Stay));
        }
        _pairs = now;
        _nextPairs = before;
    }
}
