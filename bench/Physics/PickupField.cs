/*
 * Builds a reproducible field of colliders and advances it one step at a time for a benchmark to
 * time. The constructor fills the world and the two lists; Step steers the bodies and then runs
 * the physics, while AllPairs works out the trigger contacts without moving anything. Its result
 * can be compared with the engine's own pairs only if no Step comes between the two. AllPairs
 * calls share one bounds array, so calls on the same field must not overlap.
 */
using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Physics;

namespace Wingfall.Bench.Physics;

/// <summary>
/// A field of 1,000 resting trigger pickups, 20 pillars and 60 bodies walking among them, turning back at
/// the edge and aside when a pillar stops them; and the same contacts found by testing every pair.
/// </summary>
internal sealed class PickupField
{
    public const int Pickups = 1000;
    public const int Bodies = 60;
    public const float Dt = 0.02f;
    private const float Size = 60f;

    private readonly List<Collider> _colliders = new();
    private readonly List<RigidBody> _bodies = new();
    private Bounds[] _bounds = [];

    public PickupField()
    {
        var random = new Random(7);
        // NextDouble is at least 0 and below 1, so a coordinate lies between -30 and 30; a draw of
        // 0.25 gives -15.
        Vector3 Anywhere(float y) => new((float)random.NextDouble() * Size - Size / 2, y, (float)random.NextDouble() * Size - Size / 2);

        World.Build(() =>
        {
            var pickups = World.CreateObject("pickups");
            for (var i = 0; i < Pickups; i++)
            {
                var pickup = World.CreateObject("pickup " + i, pickups.Transform);
                pickup.Transform.Position = Anywhere(0.2f);
                pickup.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)random.NextDouble() * 6.28f);
                pickup.AddComponent<Counter>();
                _colliders.Add(i % 2 == 0
                    ? pickup.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = new Vector3(0.8f, 0.4f, 0.5f); })
                    : pickup.AddComponent<SphereCollider>(s => { s.IsTrigger = true; s.Radius = 0.4f; }));
            }
            for (var i = 0; i < 20; i++)
            {
                var pillar = World.CreateObject("pillar " + i);
                pillar.Transform.Position = Anywhere(1f);
                _colliders.Add(pillar.AddComponent<BoxCollider>(b => b.Size = new Vector3(1.5f, 2f, 1.5f)));
            }
            for (var i = 0; i < Bodies; i++)
            {
                var walker = World.CreateObject("walker " + i);
                walker.Transform.Position = Anywhere(0f);
                walker.AddComponent<Counter>();
                var angle = (float)random.NextDouble() * 6.28f;
                _bodies.Add(walker.AddComponent<RigidBody>(b =>
                {
                    b.IsKinematic = i % 2 == 1;
                    b.Velocity = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 3f;
                    b.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
                }));
                _colliders.Add(walker.AddComponent<CapsuleCollider>(c => { c.Radius = 0.4f; c.Height = 1.8f; c.Center = new Vector3(0f, 0.9f, 0f); }));
            }
        });
        // Runs parallel to _colliders, so it is sized once the last collider is in: 1,000 + 20 +
        // 60 = 1,080 entries.
        _bounds = new Bounds[_colliders.Count];
    }

    public World World { get; } = new(7);

    /// <summary>Steers the bodies, then runs one physics step.</summary>
    public void Step()
    {
        foreach (var body in _bodies)
        {
            var t = body.Transform;
            var p = t.Position;
            var v = body.Velocity;
            if (MathF.Abs(p.X) > Size / 2 && p.X * v.X > 0f) v.X = -v.X;
            if (MathF.Abs(p.Z) > Size / 2 && p.Z * v.Z > 0f) v.Z = -v.Z;
            // Below 2 units per second, against 3 at the start, the walker counts as stopped and
            // gets a quarter turn plus 1 on each axis. The added 1 gets it out of a standstill:
            // (0, 0) becomes (1, 1), still too slow, and on the next step (0, 2), which is just
            // fast enough to be kept.
            if (v.LengthSquared() < 4f) v = new Vector3(-v.Z + 1f, 0f, v.X + 1f);
            body.Velocity = v;
            // A kinematic body is placed by hand, 3 * 0.02 = 0.06 units a step at its starting
            // speed; the others get only their velocity here and are moved by the physics step.
            if (body.IsKinematic) t.Position = p + v * Dt;
        }
        World.Physics.Step(Dt);
    }

    /// <summary>The trigger contacts of the present placement, found by testing every collider against every other.</summary>
    public void AllPairs(List<TriggerPair> pairs)
    {
        pairs.Clear();
        for (var i = 0; i < _colliders.Count; i++) _bounds[i] = _colliders[i].WorldBounds;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var a = _colliders[i];
            // Starting at i + 1 visits each pair once and never pairs a collider with itself:
            // 1,080 colliders make 582,660 pairs.
            for (var j = i + 1; j < _colliders.Count; j++)
            {
                if (!_bounds[i].Intersects(_bounds[j])) continue;
                var b = _colliders[j];
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (a.AttachedBody == b.AttachedBody) continue;
                if (a.Intersects(b)) pairs.Add(TriggerPair.Of(a, b));
            }
        }
    }

    /// <summary>
    /// Attached to pickups and walkers alike, so the timed step includes calling listeners. Each
    /// instance keeps its own count.
    /// </summary>
    private sealed class Counter : Behaviour, ITriggerListener
    {
        private long _calls;
        public void OnTriggerEnter(Collider other) => _calls++;
        public void OnTriggerStay(Collider other) => _calls++;
        public void OnTriggerExit(Collider other) => _calls++;
    }
}
