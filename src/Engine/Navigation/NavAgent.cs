using System.Numerics;
using Wingfall.Engine.Core;

namespace Wingfall.Engine.Navigation;

/// <summary>
/// Walks its object to a destination over the scene's walkable grid: plans a path at once, then follows it in
/// <see cref="Update"/>, speeding up to <see cref="Speed"/> and slowing so it stops within <see cref="StoppingDistance"/>.
/// It moves the transform directly, on the ground plane at the height it stood at when the path was planned.
/// </summary>
public sealed class NavAgent : Behaviour, IUpdatable
{
    private const float ArrivalTolerance = 1e-4f;

    private readonly List<Vector3> _path = new();
    private int _nextCorner;
    private float _speed;
    private float _floorY;
    private int _plannedVersion;

    /// <summary>Top speed in units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Units per second gained or lost each second; zero or less means at once.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Degrees per second the agent turns to face where it is going.</summary>
    public float AngularSpeed { get; set; } = 720f;

    /// <summary>The agent stops once the rest of its path is this short.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>How far the agent keeps its centre from obstacles.</summary>
    public float Radius { get; set; } = 0.4f;

    /// <summary>Holds the agent where it is; the path is kept and followed again when cleared.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The point last asked for with <see cref="SetDestination"/>.</summary>
    public Vector3 Destination { get; private set; }

    /// <summary>True while the agent has a path it has not finished.</summary>
    public bool HasPath { get; private set; }

    /// <summary>Length of the path still ahead; infinite when the last destination could not be reached.</summary>
    public float RemainingDistance { get; private set; }

    /// <summary>Movement of the last frame, in units per second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Paths are planned at once, so never pending.</summary>
    public bool PathPending => false;

    /// <summary>The corners of the current path, starting where it was planned from.</summary>
    public IReadOnlyList<Vector3> PathCorners => _path;

    /// <summary>Plans a path to <paramref name="destination"/> now. False, leaving the agent standing, when there is none.</summary>
    public bool SetDestination(Vector3 destination)
    {
        Destination = destination;
        _floorY = Transform.Position.Y;
        return Plan();
    }

    /// <summary>Drops the path; the agent stands still.</summary>
    public void ResetPath()
    {
        _path.Clear();
        HasPath = false;
        RemainingDistance = 0f;
        Halt();
    }

    /// <summary>Puts the agent at <paramref name="position"/> at once, without a path.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        _floorY = position.Y;
        ResetPath();
    }

    public void Update()
    {
        if (!HasPath) return;
        World.Navigation.Refresh(Radius);
        // The floor or an obstacle changed under the path.
        if (_plannedVersion != World.Navigation.Version && !Plan()) return;
        if (IsStopped)
        {
            Halt();
            return;
        }

        var position = Ground(Transform.Position);
        RemainingDistance = DistanceAlongPath(position);
        var toStop = RemainingDistance - StoppingDistance;
        var dt = World.Time.DeltaTime;
        if (toStop > ArrivalTolerance && dt > 0f)
        {
            _speed = NextSpeed(toStop, dt);
            var moved = Advance(ref position, MathF.Min(_speed * dt, toStop));
            Velocity = moved / dt;
            Transform.Position = position;
            Face(moved, dt);
            RemainingDistance = DistanceAlongPath(position);
            toStop = RemainingDistance - StoppingDistance;
        }
        if (toStop <= ArrivalTolerance)
        {
            _path.Clear();
            HasPath = false;
            Halt();
        }
    }

    protected internal override void OnDisable() => Halt();

    private bool Plan()
    {
        HasPath = World.Navigation.TryFindPath(Ground(Transform.Position), Destination, _path, Radius);
        _plannedVersion = World.Navigation.Version;
        _nextCorner = 1;
        if (HasPath) RemainingDistance = DistanceAlongPath(Ground(Transform.Position));
        else
        {
            RemainingDistance = float.PositiveInfinity;
            Halt();
        }
        return HasPath;
    }

    private float NextSpeed(float toStop, float dt)
    {
        if (Acceleration <= 0f) return Speed;
        // Fast enough to get there, slow enough to stop in the distance left.
        var canStopFrom = MathF.Sqrt(2f * Acceleration * toStop);
        return MathF.Max(0f, MathF.Min(MathF.Min(Speed, _speed + Acceleration * dt), canStopFrom));
    }

    /// <summary>Moves the point along the path by up to <paramref name="distance"/>; returns the displacement.</summary>
    private Vector3 Advance(ref Vector3 position, float distance)
    {
        var start = position;
        while (distance > 0f && _nextCorner < _path.Count)
        {
            var corner = _path[_nextCorner];
            var gap = Vector3.Distance(position, corner);
            if (gap <= distance)
            {
                position = corner;
                distance -= gap;
                _nextCorner++;
            }
            else
            {
                position += (corner - position) * (distance / gap);
                distance = 0f;
            }
        }
        return position - start;
    }

    private float DistanceAlongPath(Vector3 position)
    {
        if (_nextCorner >= _path.Count) return 0f;
        var total = Vector3.Distance(position, _path[_nextCorner]);
        for (var i = _nextCorner + 1; i < _path.Count; i++) total += Vector3.Distance(_path[i - 1], _path[i]);
        return total;
    }

    /// <summary>Turns about the vertical axis towards the direction of travel, no faster than <see cref="AngularSpeed"/>.</summary>
    private void Face(Vector3 moved, float dt)
    {
        if (moved.X * moved.X + moved.Z * moved.Z < 1e-12f) return;
        var forward = Transform.Forward;
        var current = MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
        var target = MathF.Atan2(moved.X, moved.Z) * (180f / MathF.PI);
        var turn = ((target - current) % 360f + 540f) % 360f - 180f;
        var step = AngularSpeed * dt;
        var yaw = current + Math.Clamp(turn, -step, step);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * (MathF.PI / 180f));
    }

    private Vector3 Ground(Vector3 position) => new(position.X, _floorY, position.Z);

    private void Halt()
    {
        _speed = 0f;
        Velocity = Vector3.Zero;
    }
}
