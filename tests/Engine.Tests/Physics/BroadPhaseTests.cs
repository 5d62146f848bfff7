/*
 * Compares the physics world's trigger pairs and sphere queries with a plain check of every
 * collider against every other. A seeded random scene mixes static shapes, one huge trigger, and
 * moving bodies with child sensors, and is changed before each of 60 steps. After each step
 * AllPairs and a direct overlap test give the expected names, which must match in order as well as
 * content. The `colliders` list therefore has to be filled in the order the colliders are created.
 */
using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Physics;

namespace Wingfall.Engine.Tests.Physics;

public class BroadPhaseTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ContactsAndSphereQueriesMatchAnAllPairsCheckWhileThingsMove(int seed)
    {
        // World and test share the seed, so a failing case can be repeated exactly.
        var world = new World(seed);
        var random = new Random(seed);
        var colliders = new List<Collider>();
        var bodies = new List<RigidBody>();
        var statics = new List<Collider>();
        // Spread around the origin so cells on both sides of zero are used.
        Vector3 Anywhere() => new((float)random.NextDouble() * 60f - 30f, (float)random.NextDouble() * 2f, (float)random.NextDouble() * 60f - 30f);

        for (var i = 0; i < 150; i++)
        {
            var obj = world.CreateObject($"static {i}");
            obj.Transform.Position = Anywhere();
            // 6.3 is just over a full turn in radians, so boxes stand at every angle and not only
            // along the axes.
            obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)random.NextDouble() * 6.3f);
            Collider c = (i % 3) switch
            {
                0 => obj.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.5f + (float)random.NextDouble() * 6f, 2f, 0.5f + (float)random.NextDouble() * 3f)),
                1 => obj.AddComponent<SphereCollider>(s => s.Radius = 0.3f + (float)random.NextDouble()),
                _ => obj.AddComponent<CapsuleCollider>(s => s.Radius = 0.3f + (float)random.NextDouble() * 0.5f),
            };
            // About three in four are triggers; the solid rest give moving bodies something to
            // hit.
            c.IsTrigger = random.Next(4) != 0;
            colliders.Add(c);
            statics.Add(c);
        }
        var field = world.CreateObject("field");
        // Larger than the 60 by 60 area where things are placed, so this one collider covers a
        // great many cells at once.
        colliders.Add(field.AddComponent<BoxCollider>(b => { b.Size = new Vector3(80f, 1f, 80f); b.IsTrigger = true; }));

        for (var i = 0; i < 30; i++)
        {
            var obj = world.CreateObject($"body {i}");
            obj.Transform.Position = Anywhere();
            var body = obj.AddComponent<RigidBody>(b =>
            {
                // Even bodies are kinematic and are moved by hand below; odd ones move by their
                // velocity.
                b.IsKinematic = i % 2 == 0;
                b.Velocity = new Vector3((float)random.NextDouble() * 10f - 5f, 0f, (float)random.NextDouble() * 10f - 5f);
            });
            bodies.Add(body);
            colliders.Add(obj.AddComponent<SphereCollider>(s => s.IsTrigger = i % 3 == 0));
            // A child 1 unit to the side of the body, so its place changes only through its
            // parent.
            var sensor = world.CreateObject($"sensor {i}", obj.Transform);
            sensor.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
            colliders.Add(sensor.AddComponent<BoxCollider>(b => b.IsTrigger = true));
        }

        var found = new List<TriggerPair>();
        var hits = new List<Collider>();
        for (var step = 0; step < 60; step++)
        {
            foreach (var body in bodies)
                if (body.IsKinematic) body.Transform.Position += new Vector3((float)random.NextDouble() - 0.5f, 0f, (float)random.NextDouble() - 0.5f);
            // A static collider jumps somewhere else before every step, so a position remembered
            // from an earlier step would give wrong pairs.
            statics[random.Next(statics.Count)].Transform.Position = Anywhere();

            world.Physics.Step(0.02f);

            world.Physics.GetTriggerPairs(found);
            Assert.Equal(AllPairs(colliders), found.Select(Name).ToList());
            // Guards against a scene where hardly anything touches, in which two nearly empty
            // lists would agree and prove little.
            Assert.True(found.Count > 20);

            var center = Anywhere();
            world.Physics.OverlapSphere(center, 3f, hits);
            // A probe with the query's own centre and radius, tested against each collider in turn
            // without the broad phase.
            var probe = WorldShape.Round(center, 3f, 0f);
            var expected = colliders.Where(c => ShapeTests.Overlaps(probe, c.PlaceShape())).Select(c => c.SceneObject.Name);
            Assert.Equal(expected, hits.Select(c => c.SceneObject.Name));
        }
    }

    /// <summary>Every pair that counts, found by testing each collider against every other, in creation order.</summary>
    private static List<string> AllPairs(List<Collider> colliders)
    {
        var pairs = new List<string>();
        // Starting j after i visits each pair once and puts the collider created earlier first, as
        // the names below require.
        for (var i = 0; i < colliders.Count; i++)
            for (var j = i + 1; j < colliders.Count; j++)
            {
                var a = colliders[i];
                var b = colliders[j];
                if (!a.IsTrigger && !b.IsTrigger) continue;
                // Two colliders without a body do not count as a pair, even when they overlap.
                if (a.AttachedBody == null && b.AttachedBody == null) continue;
                // At least one side has a body by now, so equality means a shared one, as with a
                // body and its own sensor.
                if (a.AttachedBody == b.AttachedBody) continue;
                if (a.Intersects(b)) pairs.Add($"{a.SceneObject.Name} / {b.SceneObject.Name}");
            }
        return pairs;
    }

    /// <summary>
    /// Must build the text exactly as AllPairs does, since the two lists are compared as strings.
    /// </summary>
    private static string Name(TriggerPair pair) => $"{pair.First.SceneObject.Name} / {pair.Second.SceneObject.Name}";
}
