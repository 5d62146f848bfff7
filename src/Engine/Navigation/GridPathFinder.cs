/*
 * Answers one path query at a time by snapping both ends to walkable cells, searching between them
 * and thinning the cells found. Search leaves its route in _parent, CollectCorners reads it
 * backwards into _corners, and Smooth writes the kept points to the result, so they must run in
 * that order. These buffers are shared by all queries on an instance, so queries must not overlap.
 */
using System.Numerics;

namespace Wingfall.Engine.Navigation;

/// <summary>
/// A* over the grid's 8-connected cells (no cutting past a blocked corner), then string pulling so the path
/// keeps only the corners it needs. Its buffers are kept between queries and only grow.
/// </summary>
internal sealed class GridPathFinder
{
    private static readonly (int X, int Z)[] Steps =
    [
        (1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1),
    ];

    private const float Diagonal = 1.41421356f;

    private float[] _cost = [];
    private int[] _parent = [];
    /// <summary>
    /// An entry equal to _generation means _cost and _parent for that cell belong to the current
    /// search; any other value marks leftovers, which saves clearing the arrays per query.
    /// </summary>
    private int[] _seen = [];
    private int[] _closed = [];
    private int _generation;
    private readonly CellHeap _open = new();
    private readonly List<Vector2> _corners = new();

    /// <summary>
    /// On failure the result is left empty. Every point gets the height of from; the height of to
    /// is ignored.
    /// </summary>
    public bool TryFindPath(NavGrid grid, Vector3 from, Vector3 to, float radius, List<Vector3> result)
    {
        result.Clear();
        var start2 = new Vector2(from.X, from.Z);
        var goal2 = new Vector2(to.X, to.Z);
        if (!TrySnap(grid, start2, radius, out var startCell, out var startPoint)) return false;
        if (!TrySnap(grid, goal2, radius, out var goalCell, out var goalPoint)) return false;
        if (!Search(grid, startCell, goalCell, radius)) return false;

        CollectCorners(grid, startCell, goalCell, startPoint, goalPoint);
        result.Add(from);
        // A start on a blocked cell was snapped to a cell centre, so the path first leads from the
        // true position to that point.
        if (startPoint != start2) result.Add(At(startPoint, from.Y));
        Smooth(grid, radius, from.Y, result);
        return true;
    }

    /// <summary>A point on a walkable cell: the point itself, or the centre of the nearest walkable cell.</summary>
    private static bool TrySnap(NavGrid grid, Vector2 point, float radius, out int cell, out Vector2 snapped)
    {
        var (x, z) = grid.CellOf(point);
        if (grid.IsWalkable(x, z, radius))
        {
            cell = grid.IndexOf(x, z);
            snapped = point;
            return true;
        }
        if (grid.TryFindNearestWalkable(point, radius, out x, out z))
        {
            cell = grid.IndexOf(x, z);
            snapped = grid.CellCenter(x, z);
            return true;
        }
        cell = -1;
        snapped = point;
        return false;
    }

    /// <summary>
    /// Costs are in cell widths, not world units. Returns true once the goal is popped, and false
    /// when the heap runs dry, meaning no route exists for this radius.
    /// </summary>
    private bool Search(NavGrid grid, int start, int goal, float radius)
    {
        Prepare(grid.CellCount);
        var width = grid.Width;
        int goalX = goal % width, goalZ = goal / width;

        _open.Clear();
        _cost[start] = 0f;
        _parent[start] = -1;
        _seen[start] = _generation;
        _open.Push(start, Heuristic(start % width, start / width, goalX, goalZ));

        while (_open.TryPop(out var current))
        {
            // A cell is pushed again when a cheaper way to it turns up; the cheapest copy pops
            // first and closes it, and later copies are dropped here.
            if (_closed[current] == _generation) continue;
            _closed[current] = _generation;
            if (current == goal) return true;

            int cx = current % width, cz = current / width;
            foreach (var (sx, sz) in Steps)
            {
                int nx = cx + sx, nz = cz + sz;
                if (!grid.IsWalkable(nx, nz, radius)) continue;
                var diagonal = sx != 0 && sz != 0;
                if (diagonal && (!grid.IsWalkable(cx + sx, cz, radius) || !grid.IsWalkable(cx, cz + sz, radius))) continue;
                var next = grid.IndexOf(nx, nz);
                if (_closed[next] == _generation) continue;
                var cost = _cost[current] + (diagonal ? Diagonal : 1f);
                // An equal cost does not replace the parent, so the first route found wins ties.
                if (_seen[next] == _generation && cost >= _cost[next]) continue;
                _seen[next] = _generation;
                _cost[next] = cost;
                _parent[next] = current;
                _open.Push(next, cost + Heuristic(nx, nz, goalX, goalZ));
            }
        }
        return false;
    }

    /// <summary>
    /// Cost of the shortest route on an empty grid: diagonals for the shorter offset, straight
    /// steps for the rest. Offsets 3 and 1 give 4 - 0.586 = 3.414, which is two straight steps and
    /// one diagonal. Obstacles can only lengthen that.
    /// </summary>
    private static float Heuristic(int x, int z, int goalX, int goalZ)
    {
        var dx = Math.Abs(x - goalX);
        var dz = Math.Abs(z - goalZ);
        return dx + dz + (Diagonal - 2f) * Math.Min(dx, dz);
    }

    /// <summary>
    /// Must run before a search writes any stamp. New arrays hold zeros and the generation is at
    /// least 1 after the increment, so untouched cells never look visited.
    /// </summary>
    private void Prepare(int cells)
    {
        if (_cost.Length < cells)
        {
            var size = Math.Max(cells, _cost.Length * 2);
            _cost = new float[size];
            _parent = new int[size];
            _seen = new int[size];
            _closed = new int[size];
            _generation = 0;
        }
        // Stamps are wiped before the counter could overflow, since reused numbers would match old
        // entries.
        if (_generation == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _generation = 0;
        }
        _generation++;
    }

    /// <summary>The cell centres from start to goal, with the true end points in place of the end cells' centres.</summary>
    private void CollectCorners(NavGrid grid, int start, int goal, Vector2 startPoint, Vector2 goalPoint)
    {
        _corners.Clear();
        for (var cell = goal; cell != -1; cell = cell == start ? -1 : _parent[cell])
            _corners.Add(grid.CellCenter(cell % grid.Width, cell / grid.Width));
        _corners.Reverse();
        _corners[0] = startPoint;
        // With start and goal in one cell the only entry already holds the start point, so the
        // goal is appended rather than overwriting it.
        if (_corners.Count == 1) _corners.Add(goalPoint);
        else _corners[^1] = goalPoint;
    }

    /// <summary>Keeps a corner only where the straight line from the last kept corner would cross a blocked cell.</summary>
    private void Smooth(NavGrid grid, float radius, float y, List<Vector3> result)
    {
        // Checks begin at the third corner because the second directly follows the anchor. If
        // corner 0 sees 2 but not 3, corner 2 is kept and becomes the anchor for testing 4.
        var anchor = _corners[0];
        for (var i = 2; i < _corners.Count; i++)
        {
            if (grid.HasLineOfSight(anchor, _corners[i], radius)) continue;
            anchor = _corners[i - 1];
            result.Add(At(anchor, y));
        }
        var goal = _corners[^1];
        // Skips a goal equal to the last point, except when only the start is present, so a found
        // path has at least two points.
        if (goal != new Vector2(result[^1].X, result[^1].Z) || result.Count == 1) result.Add(At(goal, y));
    }

    private static Vector3 At(Vector2 ground, float y) => new(ground.X, y, ground.Y);
}
