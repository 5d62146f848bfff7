/*
 * Times the engine's physics step on a field of pickups, pillars and walking bodies, and checks
 * its contacts against a plain search. Build places everything once, and Step steers the bodies
 * and times one physics step; the phases of Run all advance that same scene, so each starts where
 * the last one ended. After warm-up, timing and allocation, 200 further steps compare the engine's
 * trigger pairs with those AllPairs finds in the same placement. A difference throws, but only
 * after the figures are printed.
 */
using System.Diagnostics;
using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Physics;

namespace Wingfall.Bench.Physics;

/// <summary>
/// One physics step with 1,000 resting trigger pickups and 60 moving bodies, beside an all-pairs check of
/// the same contacts measured in the same run; every checked step must find exactly the same pairs.
/// </summary>
public static class PhysicsBench
{
    private const int Pickups = 1000;
    private const int Bodies = 60;
    private const float Field = 60f;
    /// <summary>
    /// Used for the physics step and for moving kinematic bodies by hand, so both kinds of body
    /// cover the same time per step.
    /// </summary>
    private const float Dt = 0.02f;

    private sealed class Counter : Behaviour, ITriggerListener
    {
        /// <summary>
        /// Static, so it sums the calls on every pickup and worker. It is not reset between phases:
        /// the printed total covers 500 + 10,000 + 3,600 + 200 = 14,300 steps.
        /// </summary>
        public static long Calls;
        public void OnTriggerEnter(Collider other) => Calls++;
        public void OnTriggerStay(Collider other) => Calls++;
        public void OnTriggerExit(Collider other) => Calls++;
    }

    private sealed class Scene
    {
        public readonly World World = new(7);
        public readonly List<Collider> Colliders = new();
        public readonly List<RigidBody> Bodies = new();
    }

    public static void Run()
    {
        var scene = Build();
        var physics = scene.World.Physics;
        for (var i = 0; i < 500; i++) Step(scene);

        var timings = new double[2000];
        var bestMean = double.MaxValue;
        for (var round = 0; round < 5; round++)
        {
            for (var i = 0; i < timings.Length; i++) timings[i] = Step(scene);
            // Each round overwrites the array, so only the lowest of the five means is carried
            // over; the median and p99 below describe the fifth round alone.
            bestMean = Math.Min(bestMean, timings.Average());
        }
        Array.Sort(timings);
        var median = timings[timings.Length / 2];
        var p99 = timings[(int)(timings.Length * 0.99)];

        const int allocationSteps = 3600;
        // Counts this thread's allocations only, and includes the steering in Step as well as the
        // physics.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < allocationSteps; i++) Step(scene);
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)allocationSteps;

        // The same contacts, found by testing every collider against every other.
        var found = new List<TriggerPair>();
        var expected = new List<TriggerPair>();
        var bounds = new Bounds[scene.Colliders.Count];
        const int checkedSteps = 200;
        var bruteMs = 0.0;
        var mismatches = 0;
        long contacts = 0;
        for (var i = 0; i < checkedSteps; i++)
        {
            Step(scene);
            var start = Stopwatch.GetTimestamp();
            AllPairs(scene.Colliders, bounds, expected);
            bruteMs += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            physics.GetTriggerPairs(found);
            contacts += found.Count;
            // Order counts as well as content: AllPairs lists pairs by rising collider index, and
            // the engine must return them in that same order to match.
            if (!found.SequenceEqual(expected)) mismatches++;
        }

        Console.WriteLine($"physics: {Pickups:N0} resting trigger pickups, {Bodies} moving bodies, {physics.ColliderCount:N0} colliders");
        Console.WriteLine($"  step, grid broad phase     mean {bestMean:F4} ms, median {median:F4} ms, p99 {p99:F4} ms (goal under 0.2 ms)");
        Console.WriteLine($"  contacts, all-pairs check  {bruteMs / checkedSteps:F4} ms per step for the same contacts");
        Console.WriteLine($"  allocated per step         {allocated:F1} bytes");
        Console.WriteLine($"  trigger contacts per step  {contacts / (double)checkedSteps:F1} on average, {Counter.Calls:N0} listener calls in all");
        if (mismatches != 0)
            throw new InvalidOperationException($"The contact set differs from the all-pairs check on {mismatches} of {checkedSteps} steps.");
        Console.WriteLine($"  contact set equals the all-pairs check on all {checkedSteps} checked steps");
    }

    private static Scene Build()
    {
        var scene = new Scene();
        var world = scene.World;
        // The fixed seed gives the same field in each run, as long as the numbers are drawn in the
        // same order; an extra draw shifts everything placed after it.
        var random = new Random(7);
        Vector3 Anywhere(float y) => new((float)random.NextDouble() * Field - Field / 2, y, (float)random.NextDouble() * Field - Field / 2);

        world.Build(() =>
        {
            var pickups = world.CreateObject("pickups");
            for (var i = 0; i < Pickups; i++)
            {
                var pickup = world.CreateObject("pickup " + i, pickups.Transform);
                pickup.Transform.Position = Anywhere(0.2f);
                pickup.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)random.NextDouble() * 6.28f);
                pickup.AddComponent<Counter>();
                scene.Colliders.Add(i % 2 == 0
                    ? pickup.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = new Vector3(0.8f, 0.4f, 0.5f); })
                    : pickup.AddComponent<SphereCollider>(s => { s.IsTrigger = true; s.Radius = 0.4f; }));
            }
            for (var i = 0; i < 20; i++)
            {
                var pillar = world.CreateObject("pillar " + i);
                pillar.Transform.Position = Anywhere(1f);
                scene.Colliders.Add(pillar.AddComponent<BoxCollider>(b => b.Size = new Vector3(1.5f, 2f, 1.5f)));
            }
            for (var i = 0; i < Bodies; i++)
            {
                var worker = world.CreateObject("worker " + i);
                worker.Transform.Position = Anywhere(0f);
                worker.AddComponent<Counter>();
                var angle = (float)random.NextDouble() * 6.28f;
                scene.Bodies.Add(worker.AddComponent<RigidBody>(b =>
                {
                    // Every second worker is kinematic, 30 of 60. The lambda reads the loop's own
                    // i, so it has to run before the loop moves on.
                    b.IsKinematic = i % 2 == 1;
                    b.Velocity = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 3f;
                    b.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
                }));
                scene.Colliders.Add(worker.AddComponent<CapsuleCollider>(c => { c.Radius = 0.4f; c.Height = 1.8f; c.Center = new Vector3(0f, 0.9f, 0f); }));
            }
        });
        return scene;
    }

    /// <summary>Steers the bodies, then runs one physics step; returns the step's milliseconds.</summary>
    private static double Step(Scene scene)
    {
        foreach (var body in scene.Bodies)
        {
            var t = body.Transform;
            var p = t.Position;
            var v = body.Velocity;
            // Turn back at the field's edge, and turn aside when a pillar stopped the walk.
            if (MathF.Abs(p.X) > Field / 2 && p.X * v.X > 0f) v.X = -v.X;
            // The product is positive only while the body heads outwards. At p.Z = 30.2 a v.Z of 2
            // becomes -2; if the body is still outside on the next step, the product is negative
            // and the sign stays, so it does not flip back and forth at the edge.
            if (MathF.Abs(p.Z) > Field / 2 && p.Z * v.Z > 0f) v.Z = -v.Z;
            if (v.LengthSquared() < 4f) v = new Vector3(-v.Z + 1f, 0f, v.X + 1f);
            body.Velocity = v;
            if (body.IsKinematic) t.Position = p + v * Dt;
        }
        // Started after the steering, so the returned time covers the engine's step alone.
        var start = Stopwatch.GetTimestamp();
        scene.World.Physics.Step(Dt);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static void AllPairs(List<Collider> colliders, Bounds[] bounds, List<TriggerPair> pairs)
    {
        pairs.Clear();
        for (var i = 0; i < colliders.Count; i++) bounds[i] = colliders[i].WorldBounds;
        for (var i = 0; i < colliders.Count; i++)
        {
            var a = colliders[i];
            for (var j = i + 1; j < colliders.Count; j++)
            {
                if (!bounds[i].Intersects(bounds[j])) continue;
                var b = colliders[j];
                if (!a.IsTrigger && !b.IsTrigger) continue;
                var bodyA = a.AttachedBody;
                var bodyB = b.AttachedBody;
                // Besides two colliders of one body, this drops pairs where neither has a body,
                // since null equals null: resting pickups make no contact with each other or with
                // pillars.
                if (bodyA == bodyB) continue;
                if (a.Intersects(b)) pairs.Add(TriggerPair.Of(a, b));
            }
        }
    }
}
