/*
 * Steps small physics scenes and compares where bodies end up with positions worked out by hand.
 * The first test covers free motion under velocity, gravity, frozen axes and the kinematic flag.
 * The others put solid walls in the way, checking that a body loses only the part of its velocity
 * that points into a wall, and that triggers and kinematic bodies are not held back. Tolerances
 * are about a thousandth of a unit, as many small float steps add up.
 */
using System.Numerics;
using Wingfall.Engine.Physics;

namespace Wingfall.Engine.Tests.Physics;

public class BodyMotionTests
{
    private const RigidbodyConstraints FreezeY = RigidbodyConstraints.FreezePositionY;
    private const RigidbodyConstraints FreezeXZ = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ;

    // Fifty steps of 0.02 s from y = 3: falling adds g * dt * dt for every step taken so far, 1 + 2 + ... + 50 times.
    private const float FallenY = 3f - 9.81f * 0.02f * 0.02f * 1275f;

    [Theory]
    [InlineData(false, false, RigidbodyConstraints.None, 1f, 3f, 2f)]
    [InlineData(false, true, FreezeY, 1f, 3f, 2f)]
    [InlineData(false, true, RigidbodyConstraints.None, 1f, FallenY, 2f)]
    [InlineData(false, false, FreezeXZ, 0f, 3f, 0f)]
    [InlineData(true, true, RigidbodyConstraints.None, 0f, 3f, 0f)]
    public void BodiesMoveByVelocityAndGravityExceptAlongFrozenAxesOrWhenKinematic(
        bool kinematic, bool gravity, RigidbodyConstraints constraints, float x, float y, float z)
    {
        var scene = new PhysicsScene();
        var body = scene.Body("worker", new Vector3(0f, 3f, 0f), kinematic);
        body.UseGravity = gravity;
        body.Constraints = constraints;
        body.Velocity = new Vector3(1f, 0f, 2f);

        // Sixty frames of 1/60 s make one second, which the world has to turn into fifty fixed
        // steps of 0.02 s. A velocity of (1, 0, 2) therefore moves a free body by exactly that
        // much.
        for (var frame = 0; frame < 60; frame++) scene.World.Step(1f / 60f);

        var p = body.Transform.Position;
        Assert.Equal(x, p.X, 3);
        Assert.Equal(y, p.Y, 3);
        Assert.Equal(z, p.Z, 3);
    }

    public static TheoryData<string, float> WalkIntoWall => new()
    {
        { "sphere", 0f },
        { "capsule", 0f },
        { "sphere", 30f },
        { "capsule", -120f },
    };

    [Theory]
    [MemberData(nameof(WalkIntoWall))]
    public void ABodyWalkingIntoAWallStopsAtItsFaceAndSlidesAlongIt(string shape, float wallYaw)
    {
        var scene = new PhysicsScene();
        // The wall is 2 wide and centred on the origin, so its near face lies at x = -1 in its own
        // frame.
        var wall = scene.Wall(Vector3.Zero, new Vector3(2f, 4f, 40f), wallYaw);
        var turn = wall.Transform.Rotation;
        var worker = scene.World.CreateObject("worker");
        // Start and velocity are turned with the wall, so the expected numbers are the same for
        // every yaw.
        worker.Transform.Position = Vector3.Transform(new Vector3(-4f, 0f, 0f), turn);
        var body = worker.AddComponent<RigidBody>(b => b.Velocity = Vector3.Transform(new Vector3(2f, 0f, 1f), turn));
        // Both shapes have radius 0.5, so both rest with their centre line at x = -1.5. The
        // capsule's raised centre puts its lower end at y = 0.
        if (shape == "sphere") worker.AddComponent<SphereCollider>(s => s.Radius = 0.5f);
        else worker.AddComponent<CapsuleCollider>(c => { c.Radius = 0.5f; c.Height = 2f; c.Center = new Vector3(0f, 1f, 0f); });

        // The face is reached after 2.5 units at speed 2, or 1.25 s; the rest of the 3 s is spent
        // sliding.
        scene.PhysicsSteps(150);

        // In the wall's own frame: resting against the face at x = -1, moved 3 s at 1 unit per second along it.
        var local = Vector3.Transform(body.Transform.Position, Quaternion.Inverse(turn));
        var velocity = Vector3.Transform(body.Velocity, Quaternion.Inverse(turn));
        Assert.Equal(-1.5f, local.X, 3);
        Assert.Equal(3f, local.Z, 3);
        Assert.Equal(0f, local.Y, 3);
        // The speed into the wall is gone while the speed along it is untouched, so sliding costs
        // nothing.
        Assert.Equal(0f, velocity.X, 3);
        Assert.Equal(1f, velocity.Z, 3);
    }

    [Fact]
    public void ABodyDrivenIntoACornerStopsAtBothWalls()
    {
        var scene = new PhysicsScene();
        // This face lies at x = 2 and the other wall's at z = 2. With the body's radius of 0.5
        // that leaves 1.5 on both axes.
        scene.Wall(new Vector3(3f, 0f, 0f), new Vector3(2f, 4f, 20f));
        scene.Wall(new Vector3(0f, 0f, 3f), new Vector3(20f, 4f, 2f));
        var body = scene.Body("worker", Vector3.Zero, kinematic: false);
        body.Velocity = new Vector3(3f, 0f, 2f);

        // Two seconds are plenty: x arrives after 0.5 s and z after 0.75 s, so the body also has
        // to stay put in the corner.
        scene.PhysicsSteps(100);

        Assert.Equal(new Vector3(1.5f, 0f, 1.5f), body.Transform.Position, new Vector3Near(1e-3f));
        Assert.Equal(Vector3.Zero, body.Velocity, new Vector3Near(1e-3f));
    }

    [Fact]
    public void TriggerVolumesAndKinematicBodiesAreNotStoppedByWalls()
    {
        var scene = new PhysicsScene();
        scene.Wall(new Vector3(3f, 0f, 0f), new Vector3(2f, 4f, 20f));
        var ghost = scene.Body("ghost", Vector3.Zero, kinematic: false, trigger: true);
        ghost.Velocity = new Vector3(5f, 0f, 0f);
        var carried = scene.Body("carried", Vector3.Zero, kinematic: true);

        scene.PhysicsSteps(50);
        // Puts the body in the middle of the wall by hand; the single step after it gives the
        // solver a chance to push it out, which it must not take.
        carried.Transform.Position = new Vector3(3f, 0f, 0f);
        scene.PhysicsSteps(1);

        // 51 steps of 0.02 s at speed 5 make 5.1, beyond the wall's far face at x = 4.
        Assert.Equal(5.1f, ghost.Transform.Position.X, 3);
        Assert.Equal(3f, carried.Transform.Position.X, 3);
    }
}
