using System.Numerics;

namespace Wingfall.Desktop.Autoplay;

/// <summary>
/// Walks the character to a world point the way a thumb would: it plans a path on the floor map and
/// pushes the stick towards the next corner, full tilt, until the character stands at the goal. A walk
/// that stops making headway (a wall the map does not know, another body in the way) is planned again.
/// </summary>
public sealed class PathFollower
{
    /// <summary>How near the goal counts as there; a frame at full speed covers about 0.1.</summary>
    public const float Reached = 0.2f;

    private const float CornerReached = 0.3f;
    private const double StuckAfter = 0.75;
    private const float Headway = 0.25f;

    private readonly FloorMap _map;
    private readonly List<Vector3> _path = new();
    private Vector3? _goal;
    private int _corner;
    private Vector2 _lastGoodPlace;
    private double _lastHeadwayAt;

    public PathFollower(FloorMap map) => _map = map;

    /// <summary>Where it is walking to, if anywhere.</summary>
    public Vector3? Goal => _goal;

    /// <summary>True when the character stands at the goal, or there is no way to it.</summary>
    public bool IsDone { get; private set; } = true;

    /// <summary>Sets a new goal; walking to the one it already has goes on undisturbed.</summary>
    public void WalkTo(Vector3 goal)
    {
        if (_goal is { } current && Flat(current - goal).LengthSquared() < 1e-6f) return;
        _goal = goal;
        _path.Clear();
        IsDone = false;
    }

    public void Stop()
    {
        _goal = null;
        _path.Clear();
        IsDone = true;
    }

    /// <summary>The stick for this frame, from where the character stands at <paramref name="now"/> seconds.</summary>
    public Vector2 Steer(Vector3 position, double now)
    {
        if (_goal is not { } goal || IsDone) return Vector2.Zero;
        var here = Flat(position);
        if (_path.Count == 0 || now - _lastHeadwayAt > StuckAfter)
        {
            if (!Plan(position, goal, now)) return Vector2.Zero;
        }
        else if (Vector2.Distance(here, _lastGoodPlace) > Headway)
        {
            _lastGoodPlace = here;
            _lastHeadwayAt = now;
        }

        // A goal off the open floor is reached at the nearest point the path could get to.
        if (Vector2.Distance(here, Flat(_path[^1])) <= Reached)
        {
            IsDone = true;
            return Vector2.Zero;
        }

        // Past every corner already reached; the last one is the goal itself.
        while (_corner < _path.Count - 1 && Vector2.Distance(here, Flat(_path[_corner])) <= CornerReached) _corner++;
        var towards = Flat(_path[_corner]) - here;
        return towards.LengthSquared() > 1e-8f ? Vector2.Normalize(towards) : Vector2.Zero;
    }

    private bool Plan(Vector3 position, Vector3 goal, double now)
    {
        _lastGoodPlace = Flat(position);
        _lastHeadwayAt = now;
        if (!_map.TryFindPath(position, goal, _path))
        {
            IsDone = true;
            return false;
        }
        // The first corner is where the character stands.
        _corner = Math.Min(1, _path.Count - 1);
        return true;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
