/*
 * Checks how a NavAgent walks on the navigation ground: its route around obstacles, speed,
 * turning, stopping, and what becomes of its path. The constructor lays a ground of 10 by 10
 * units, Agent puts a walker on it, and WalkUntilArrived steps the world while a callback checks
 * the state after a frame. xunit creates the class anew for every test case, so obstacles from one
 * case do not reach another.
 */
using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Navigation;

namespace Wingfall.Engine.Tests.Navigation;

public sealed class NavAgentTests
{
    private const float Dt = 1f / 60;

    /// <summary>
    /// Covers x 4.5 to 5.5 and z 0 to 8, so the way across is the strip from z 8 to 10.
    /// </summary>
    private static readonly Vector3 WallCenter = new(5f, 0.5f, 4f);
    private static readonly Vector3 WallSize = new(1f, 1f, 8f);

    private readonly World _world = new(3);

    public NavAgentTests() =>
        _world.Navigation.AddWalkableArea(new Vector3(5f, 0f, 5f), new Vector2(10f, 10f));

    private NavAgent Agent(Vector3 at, Action<NavAgent>? configure = null)
    {
        var obj = _world.CreateObject("walker");
        obj.Transform.Position = at;
        return obj.AddComponent(configure);
    }

    /// <summary>Steps until the agent has no path left (or the time runs out); calls <paramref name="eachFrame"/> after every frame.</summary>
    private float WalkUntilArrived(NavAgent agent, float seconds, Action? eachFrame = null)
    {
        var elapsed = 0f;
        // Ends on arrival or when time runs out, so callers must check the returned time or
        // HasPath to tell which it was.
        while (agent.HasPath && elapsed < seconds)
        {
            _world.Step(Dt);
            elapsed += Dt;
            eachFrame?.Invoke();
        }
        return elapsed;
    }

    [Fact]
    public void AgentWalksAroundTheWallToItsDestination()
    {
        _world.Navigation.AddObstacle(WallCenter, WallSize);
        var wall = GroundBox.Of(WallCenter, WallSize);
        var agent = Agent(new Vector3(2f, 0.3f, 2f));
        var destination = new Vector3(8f, 0f, 2f);

        Assert.True(agent.SetDestination(destination));
        Assert.False(agent.PathPending);
        var closest = float.PositiveInfinity;
        var elapsed = WalkUntilArrived(agent, 10f, () =>
        {
            var p = agent.Transform.Position;
            // The ground lies at y 0 and so does the destination, but the agent keeps the height
            // it was placed at.
            Assert.Equal(0.3f, p.Y);
            closest = MathF.Min(closest, wall.DistanceTo(p));
        });

        Assert.True(elapsed < 10f, "did not arrive in time");
        // Lets the agent come closer than its radius by half a cell's diagonal, the distance from
        // a cell's centre to its corner, because the grid knows obstacles only to within a cell.
        Assert.True(closest >= agent.Radius - 0.5f * MathF.Sqrt(2f) * _world.Navigation.CellSize, $"came within {closest} of the wall");
        var end = agent.Transform.Position;
        // Leaves out y, where the agent's 0.3 and the destination's 0 differ by design.
        Assert.Equal(0f, Vector2.Distance(new Vector2(end.X, end.Z), new Vector2(destination.X, destination.Z)), 3);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(0f, agent.RemainingDistance, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void AgentSlowsDownAndStopsAtTheStoppingDistance(float stoppingDistance)
    {
        var agent = Agent(new Vector3(1f, 0f, 5f), a => a.StoppingDistance = stoppingDistance);
        var destination = new Vector3(8f, 0f, 5f);
        agent.SetDestination(destination);
        var lastSpeed = 0f;

        WalkUntilArrived(agent, 5f, () =>
        {
            // Keeps the last speed before the stop; the zero velocity of a standing agent would
            // overwrite it and make the check below meaningless.
            if (agent.Velocity != Vector3.Zero) lastSpeed = agent.Velocity.Length();
        });

        Assert.False(agent.HasPath);
        Assert.Equal(stoppingDistance, Vector3.Distance(agent.Transform.Position, destination), 3);
        Assert.True(agent.RemainingDistance <= stoppingDistance + 1e-3f);
        Assert.True(lastSpeed < 0.5f, $"still at {lastSpeed} units/s on the last step");
        // One more step must not carry the agent past the place where it stopped.
        _world.Step(Dt);
        Assert.Equal(stoppingDistance, Vector3.Distance(agent.Transform.Position, destination), 3);
    }

    [Fact]
    public void AgentAcceleratesToItsSpeedNeverBeyondAndTurnsAtItsRate()
    {
        var agent = Agent(new Vector3(0.5f, 0f, 5f), a =>
        {
            a.Speed = 2f;
            a.Acceleration = 4f;
            a.AngularSpeed = 180f;
        });
        agent.SetDestination(new Vector3(9.5f, 0f, 5f));
        var previous = agent.Transform.Position;
        var top = 0f;
        var frame = 0;

        WalkUntilArrived(agent, 10f, () =>
        {
            var p = agent.Transform.Position;
            // Measured from the distance covered, so the limits hold for the real movement as well
            // as for the reported Velocity.
            var speed = Vector3.Distance(previous, p) / Dt;
            previous = p;
            frame++;
            Assert.True(speed <= 2f + 1e-3f, $"moved at {speed} units/s");
            Assert.True(agent.Velocity.Length() <= 2f + 1e-3f);
            // At 4 units/s² the speed can be at most 1 unit/s after 15 frames, and it may reach
            // the full 2 after 30.
            Assert.True(speed <= 4f * Dt * frame + 1e-3f, $"reached {speed} units/s after {frame} frames");
            top = MathF.Max(top, speed);
            // Facing +z at the start, it needs half a second to face +x.
            var yaw = MathF.Atan2(agent.Transform.Forward.X, agent.Transform.Forward.Z) * 180f / MathF.PI;
            // 180 degrees a second are 3 degrees a frame: 30 degrees after 10 frames, then 90 from
            // frame 30 on.
            Assert.Equal(MathF.Min(90f, 180f * Dt * frame), yaw, 2);
        });

        Assert.Equal(2f, top, 3);
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void AgentStaysPutWhenTheDestinationIsEnclosed()
    {
        var nav = _world.Navigation;
        // The four bars form a closed square around (8, 8): two run along x at z 6.5 and 9.5, two
        // along z at x 6.5 and 9.5.
        nav.AddObstacle(new Vector3(8f, 0f, 6.5f), new Vector3(4f, 1f, 0.5f));
        nav.AddObstacle(new Vector3(8f, 0f, 9.5f), new Vector3(4f, 1f, 0.5f));
        nav.AddObstacle(new Vector3(6.5f, 0f, 8f), new Vector3(0.5f, 1f, 4f));
        nav.AddObstacle(new Vector3(9.5f, 0f, 8f), new Vector3(0.5f, 1f, 4f));
        var start = new Vector3(2f, 0f, 2f);
        var agent = Agent(start);

        Assert.False(agent.SetDestination(new Vector3(8f, 0f, 8f)));
        for (var i = 0; i < 120; i++) _world.Step(Dt);

        Assert.Equal(start, agent.Transform.Position);
        Assert.False(agent.HasPath);
        // With no path there is no distance to report, and infinity keeps a "close enough"
        // comparison from passing.
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
    }

    [Fact]
    public void AgentGoesAroundAnObstaclePlacedOnItsWay()
    {
        var agent = Agent(new Vector3(1f, 0f, 5f));
        var destination = new Vector3(9f, 0f, 5f);
        agent.SetDestination(destination);
        // Walks a third of a second first, so the crate lands on a path already in use.
        for (var i = 0; i < 20; i++) _world.Step(Dt);
        var crate = _world.CreateObject("crate");
        crate.Transform.Position = new Vector3(5f, 0f, 5f);
        // The box centre is relative to the crate, so the obstacle covers x 4 to 6 and z 4 to 6,
        // across the straight line at z 5.
        _world.Navigation.AddObstacle(crate, Vector3.Zero, new Vector3(2f, 1f, 2f));
        var box = GroundBox.Of(crate.Transform.Position, new Vector3(2f, 1f, 2f));

        // Tests the agent's centre after every frame; its radius is not taken into account.
        var elapsed = WalkUntilArrived(agent, 10f, () => Assert.False(box.Contains(agent.Transform.Position)));

        Assert.True(elapsed < 10f);
        Assert.Equal(0f, Vector3.Distance(agent.Transform.Position, destination), 3);
    }

    [Fact]
    public void StoppedAgentKeepsItsPathAndWarpDropsIt()
    {
        var agent = Agent(new Vector3(1f, 0f, 5f));
        agent.SetDestination(new Vector3(9f, 0f, 5f));
        for (var i = 0; i < 10; i++) _world.Step(Dt);
        agent.IsStopped = true;
        var held = agent.Transform.Position;

        for (var i = 0; i < 10; i++) _world.Step(Dt);
        // Exact equality: a stopped agent must not slide on while it loses speed.
        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        _world.Step(Dt);
        // Moves on along the kept path without a new SetDestination.
        Assert.True(agent.Transform.Position.X > held.X);

        agent.Warp(new Vector3(3f, 0f, 3f));
        // The step shows that nothing of the old path pulls the agent away from where it was put.
        _world.Step(Dt);
        Assert.False(agent.HasPath);
        Assert.Equal(new Vector3(3f, 0f, 3f), agent.Transform.Position);
    }
}
