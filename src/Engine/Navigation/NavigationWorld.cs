using System.Numerics;
using Wingfall.Engine.Core;

namespace Wingfall.Engine.Navigation;

/// <summary>
/// The walkable grid of the scene that navigation agents plan on. The game registers floor areas and
/// obstacle boxes; the grid is rebuilt lazily, before the next query after anything changed.
/// </summary>
public sealed class NavigationWorld
{
    private readonly World _world;
    private readonly List<NavShape> _areas = new();
    private readonly List<NavShape> _obstacles = new();
    private readonly List<NavRect> _areaRects = new();
    private readonly List<NavRect> _obstacleRects = new();
    private readonly GridPathFinder _finder = new();
    private readonly NavGrid _grid = new();
    private float _cellSize = 0.5f;
    private float _clearanceReach = 1f;
    private int _nextId = 1;
    private bool _dirty = true;
    private long _checkedFrame = -1;

    public NavigationWorld(World world) => _world = world;

    /// <summary>Side of a grid cell in world units.</summary>
    public float CellSize
    {
        get => _cellSize;
        set
        {
            if (value <= 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "Cells need a positive size.");
            if (value == _cellSize) return;
            _cellSize = value;
            _dirty = true;
        }
    }

    /// <summary>The agent radius that <see cref="TryFindPath(Vector3, Vector3, List{Vector3})"/> plans for.</summary>
    public float DefaultAgentRadius { get; set; } = 0.4f;

    /// <summary>Goes up by one at every rebuild, so agents know to plan their paths again.</summary>
    public int Version { get; private set; }

    /// <summary>The grid, rebuilt first if anything changed.</summary>
    public NavGrid Grid
    {
        get
        {
            Refresh(0f);
            return _grid;
        }
    }

    /// <summary>Opens a rectangle of floor (size in x and z) at the given world centre. Returns an id for removing it.</summary>
    public int AddWalkableArea(Vector3 center, Vector2 size) => Add(_areas, null, center, new Vector3(size.X, 0f, size.Y));

    /// <summary>Opens floor placed by <paramref name="owner"/> (centre local to it); it counts while the owner is active and goes with it.</summary>
    public int AddWalkableArea(SceneObject owner, Vector3 center, Vector2 size) =>
        Add(_areas, owner, center, new Vector3(size.X, 0f, size.Y));

    public bool RemoveWalkableArea(int id) => Remove(_areas, id);

    /// <summary>Blocks a fixed box in world space. Returns an id for removing it.</summary>
    public int AddObstacle(Vector3 center, Vector3 size) => Add(_obstacles, null, center, size);

    /// <summary>Blocks a box placed by <paramref name="owner"/> (centre local to it, turning and scaling with it); it counts while the owner is active and goes with it.</summary>
    public int AddObstacle(SceneObject owner, Vector3 center, Vector3 size) => Add(_obstacles, owner, center, size);

    public bool RemoveObstacle(int id) => Remove(_obstacles, id);

    /// <summary>Removes every obstacle and area the object placed; returns how many.</summary>
    public int RemoveAll(SceneObject owner)
    {
        var removed = _obstacles.RemoveAll(s => s.Owner == owner) + _areas.RemoveAll(s => s.Owner == owner);
        if (removed > 0) _dirty = true;
        return removed;
    }

    /// <summary>Forgets all floor and obstacles, as when a new scene is built.</summary>
    public void Clear()
    {
        _areas.Clear();
        _obstacles.Clear();
        _dirty = true;
    }

    /// <summary>Rebuilds the grid now, measuring every owned shape again.</summary>
    public void Rebuild()
    {
        RefreshShapes();
        _areaRects.Clear();
        _obstacleRects.Clear();
        foreach (var area in _areas)
            if (area.Counts) _areaRects.Add(area.Footprint);
        foreach (var obstacle in _obstacles)
            if (obstacle.Counts) _obstacleRects.Add(obstacle.Footprint);
        _grid.Build(_areaRects, _obstacleRects, _cellSize, _clearanceReach);
        _checkedFrame = _world.Time.FrameCount;
        _dirty = false;
        Version++;
    }

    /// <summary>
    /// Plans a path for an agent of <see cref="DefaultAgentRadius"/>; see <see cref="TryFindPath(Vector3, Vector3, List{Vector3}, float)"/>.
    /// </summary>
    public bool TryFindPath(Vector3 from, Vector3 to, List<Vector3> result) => TryFindPath(from, to, result, DefaultAgentRadius);

    /// <summary>
    /// Fills <paramref name="result"/> with the corners of a short path: it starts at <paramref name="from"/> and ends at
    /// <paramref name="to"/>, or at the nearest walkable cell when that point is blocked or off the floor. Every point
    /// has the height of <paramref name="from"/>. False, with the list empty, when no path exists.
    /// </summary>
    public bool TryFindPath(Vector3 from, Vector3 to, List<Vector3> result, float radius)
    {
        Refresh(radius);
        return _finder.TryFindPath(_grid, from, to, radius, result);
    }

    /// <summary>True when an agent of <paramref name="radius"/> may stand at the point.</summary>
    public bool IsWalkable(Vector3 point, float radius)
    {
        Refresh(radius);
        return _grid.IsWalkable(new Vector2(point.X, point.Z), radius);
    }

    /// <summary>The centre of the walkable cell nearest to <paramref name="point"/>, at the point's height.</summary>
    public bool TryFindNearestWalkable(Vector3 point, float radius, out Vector3 nearest)
    {
        Refresh(radius);
        nearest = point;
        if (!_grid.TryFindNearestWalkable(new Vector2(point.X, point.Z), radius, out var x, out var z)) return false;
        var center = _grid.CellCenter(x, z);
        nearest = new Vector3(center.X, point.Y, center.Y);
        return true;
    }

    /// <summary>Rebuilds if anything changed; owned shapes are measured again once a frame, not once a query.</summary>
    internal void Refresh(float radius)
    {
        if (radius > _clearanceReach)
        {
            _clearanceReach = radius;
            _dirty = true;
        }
        if (_checkedFrame != _world.Time.FrameCount)
        {
            _checkedFrame = _world.Time.FrameCount;
            if (RefreshShapes()) _dirty = true;
        }
        if (_dirty) Rebuild();
    }

    private bool RefreshShapes() => RefreshShapes(_areas) | RefreshShapes(_obstacles);

    private static bool RefreshShapes(List<NavShape> shapes)
    {
        var changed = false;
        for (var i = shapes.Count - 1; i >= 0; i--)
        {
            var shape = shapes[i];
            if (shape.Owner != null && SceneObject.IsMissing(shape.Owner))
            {
                shapes.RemoveAt(i);
                changed = true;
                continue;
            }
            changed |= shape.Refresh();
        }
        return changed;
    }

    private int Add(List<NavShape> shapes, SceneObject? owner, Vector3 center, Vector3 size)
    {
        var shape = new NavShape(_nextId++, owner, center, size);
        shape.Refresh();
        shapes.Add(shape);
        _dirty = true;
        return shape.Id;
    }

    private bool Remove(List<NavShape> shapes, int id)
    {
        var index = shapes.FindIndex(s => s.Id == id);
        if (index < 0) return false;
        shapes.RemoveAt(index);
        _dirty = true;
        return true;
    }
}
