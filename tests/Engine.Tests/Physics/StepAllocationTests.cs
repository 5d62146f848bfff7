/*
 * Measures that physics steps and overlap queries allocate nothing after a warm-up. Twenty bodies
 * shuttle through a grid of 200 trigger pickups towards a wall, so contacts keep beginning and
 * ending while the measurement runs. The last asserts prove that the queries and trigger pairs
 * were really at work, as an idle world would also allocate nothing.
 */
using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Physics;

namespace Wingfall.Engine.Tests.Physics;

public class StepAllocationTests
{
    /// <summary>
    /// Only increments a number, because a listener that stored names or colliders would add its
    /// own allocations to the measurement.
    /// </summary>
    private sealed class Counter : Behaviour, ITriggerListener
    {
        public int Calls;
        public void OnTriggerEnter(Collider other) => Calls++;
        public void OnTriggerStay(Collider other) => Calls++;
        public void OnTriggerExit(Collider other) => Calls++;
    }

    [Fact]
    public void StepsAndQueriesAllocateNothingOnceWarm()
    {
        var world = new World();
        for (var i = 0; i < 200; i++)
        {
            var pickup = world.CreateObject("pickup");
            pickup.Transform.Position = new Vector3(i % 20 * 1.5f - 15f, 0f, i / 20 * 1.5f - 7f);
            pickup.AddComponent<Counter>();
            pickup.AddComponent<SphereCollider>(s => s.IsTrigger = true);
        }
        var wall = world.CreateObject("wall");
        wall.Transform.Position = new Vector3(0f, 0f, 8f);
        wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(40f, 4f, 1f));
        var bodies = new List<RigidBody>();
        // Has no collider, so its count grows only by the query results added in Run.
        var listener = world.CreateObject("listener").AddComponent<Counter>();
        for (var i = 0; i < 20; i++)
        {
            var worker = world.CreateObject("worker");
            worker.Transform.Position = new Vector3(i * 1.5f - 15f, 0f, -7f);
            bodies.Add(worker.AddComponent<RigidBody>(b => b.Velocity = new Vector3(0.5f, 0f, 4f)));
            worker.AddComponent<CapsuleCollider>();
        }
        // Created once and passed to every query, so no step needs a new result list.
        var hits = new List<Collider>();

        void Run(int steps)
        {
            for (var step = 0; step < steps; step++)
            {
                // Walk up to the wall and back, crossing cells and pickups on the way.
                foreach (var body in bodies)
                    if (body.Velocity.Z == 0f || body.Transform.Position.Z < -8f)
                        body.Velocity = new Vector3(0f, 0f, body.Transform.Position.Z < -8f ? 4f : -4f);
                world.Physics.Step(0.02f);
                listener.Calls += world.Physics.OverlapSphere(bodies[step % bodies.Count].Transform.Position, 2f, hits);
            }
        }

        // Lets the bodies cross the grid several times, so that buffers have grown before anything
        // is measured.
        Run(1500);
        Assert.Equal(0, Allocations.Fewest(() => Run(300)));
        Assert.True(listener.Calls > 300);
        Assert.True(world.Physics.TriggerPairCount > 0);
    }
}
