using System.Numerics;

namespace Wingfall.Engine.Navigation;

/// <summary>
/// Square cells over the walkable floor. A cell is floor when its centre lies on a walkable area; each cell
/// also knows how far its centre is from the nearest obstacle, so agents of any radius can share one grid.
/// Ground points are given as x and z of the world in a vector's X and Y.
/// </summary>
public sealed class NavGrid
{
    private bool[] _floor = [];
    private float[] _clearance = [];

    public float CellSize { get; private set; } = 0.5f;

    /// <summary>Cells along the world x axis.</summary>
    public int Width { get; private set; }

    /// <summary>Cells along the world z axis.</summary>
    public int Depth { get; private set; }

    /// <summary>The world (x, z) of the grid's lowest corner; a multiple of the cell size, so cells keep their place when floor opens.</summary>
    public Vector2 Origin { get; private set; }

    /// <summary>The largest agent radius the clearances were measured for; beyond it every cell counts as clear.</summary>
    public float ClearanceReach { get; private set; }

    public int CellCount => Width * Depth;

    public bool Contains(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    public int IndexOf(int x, int z) => z * Width + x;

    public bool IsFloor(int x, int z) => Contains(x, z) && _floor[IndexOf(x, z)];

    /// <summary>Distance from the cell's centre to the nearest obstacle (0 when an obstacle covers part of the cell).</summary>
    public float Clearance(int x, int z) => _clearance[IndexOf(x, z)];

    /// <summary>True when an agent of <paramref name="radius"/> may stand with its centre in the cell.</summary>
    public bool IsWalkable(int x, int z, float radius) => Contains(x, z) && IsWalkable(IndexOf(x, z), radius);

    internal bool IsWalkable(int index, float radius)
    {
        var clearance = _clearance[index];
        return _floor[index] && clearance > 0f && clearance >= radius;
    }

    public bool IsWalkable(Vector2 point, float radius)
    {
        var (x, z) = CellOf(point);
        return IsWalkable(x, z, radius);
    }

    /// <summary>The cell a point falls in; it may lie outside the grid.</summary>
    public (int X, int Z) CellOf(Vector2 point)
    {
        var local = (point - Origin) / CellSize;
        return ((int)MathF.Floor(local.X), (int)MathF.Floor(local.Y));
    }

    public Vector2 CellCenter(int x, int z) => Origin + new Vector2(x + 0.5f, z + 0.5f) * CellSize;

    internal void Build(List<NavRect> floors, List<NavRect> obstacles, float cellSize, float clearanceReach)
    {
        CellSize = cellSize;
        ClearanceReach = clearanceReach;
        if (floors.Count == 0)
        {
            Width = Depth = 0;
            return;
        }

        var min = floors[0].Min;
        var max = floors[0].Max;
        foreach (var floor in floors)
        {
            min = Vector2.Min(min, floor.Min);
            max = Vector2.Max(max, floor.Max);
        }
        var first = new Vector2(MathF.Floor(min.X / cellSize), MathF.Floor(min.Y / cellSize));
        var last = new Vector2(MathF.Ceiling(max.X / cellSize), MathF.Ceiling(max.Y / cellSize));
        Origin = first * cellSize;
        Width = Math.Max(1, (int)(last.X - first.X));
        Depth = Math.Max(1, (int)(last.Y - first.Y));

        var count = Width * Depth;
        if (_floor.Length < count)
        {
            _floor = new bool[count];
            _clearance = new float[count];
        }
        Array.Clear(_floor, 0, count);
        Array.Fill(_clearance, float.PositiveInfinity, 0, count);

        foreach (var floor in floors) MarkFloor(floor);
        foreach (var obstacle in obstacles) MarkObstacle(obstacle);
    }

    private void MarkFloor(NavRect floor)
    {
        var (x0, z0, x1, z1) = CellRange(floor);
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
                if (floor.Contains(CellCenter(x, z))) _floor[IndexOf(x, z)] = true;
    }

    private void MarkObstacle(NavRect obstacle)
    {
        var reach = new Vector2(ClearanceReach + CellSize);
        var (x0, z0, x1, z1) = CellRange(new NavRect(obstacle.Min - reach, obstacle.Max + reach));
        var half = new Vector2(CellSize * 0.5f);
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
            {
                var center = CellCenter(x, z);
                // A cell the obstacle covers even in part is closed to every agent, however thin.
                var distance = obstacle.Overlaps(new NavRect(center - half, center + half)) ? 0f : obstacle.DistanceTo(center);
                var index = IndexOf(x, z);
                if (distance < _clearance[index]) _clearance[index] = distance;
            }
    }

    /// <summary>The cells a rectangle touches, clipped to the grid (empty when x0 &gt; x1).</summary>
    private (int X0, int Z0, int X1, int Z1) CellRange(NavRect rect)
    {
        var (x0, z0) = CellOf(rect.Min);
        var (x1, z1) = CellOf(rect.Max);
        return (Math.Max(0, x0), Math.Max(0, z0), Math.Min(Width - 1, x1), Math.Min(Depth - 1, z1));
    }

    /// <summary>
    /// True when every cell the straight segment passes through is walkable; where it crosses exactly through
    /// a cell corner, both side cells must be walkable too, so a line never slips between two blocked cells.
    /// </summary>
    public bool HasLineOfSight(Vector2 from, Vector2 to, float radius)
    {
        var a = (from - Origin) / CellSize;
        var b = (to - Origin) / CellSize;
        int x = (int)MathF.Floor(a.X), z = (int)MathF.Floor(a.Y);
        int endX = (int)MathF.Floor(b.X), endZ = (int)MathF.Floor(b.Y);
        if (!IsWalkable(x, z, radius)) return false;

        var dx = b.X - a.X;
        var dz = b.Y - a.Y;
        int stepX = Math.Sign(dx), stepZ = Math.Sign(dz);
        var deltaX = dx != 0f ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        var deltaZ = dz != 0f ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        var nextX = dx > 0f ? (x + 1 - a.X) * deltaX : dx < 0f ? (a.X - x) * deltaX : float.PositiveInfinity;
        var nextZ = dz > 0f ? (z + 1 - a.Y) * deltaZ : dz < 0f ? (a.Y - z) * deltaZ : float.PositiveInfinity;

        while (x != endX || z != endZ)
        {
            var moveX = z == endZ || (x != endX && nextX < nextZ - 1e-5f);
            var moveZ = x == endX || (z != endZ && nextZ < nextX - 1e-5f);
            if (!moveX && !moveZ)
            {
                if (!IsWalkable(x + stepX, z, radius) || !IsWalkable(x, z + stepZ, radius)) return false;
                moveX = moveZ = true;
            }
            if (moveX) { x += stepX; nextX += deltaX; }
            if (moveZ) { z += stepZ; nextZ += deltaZ; }
            if (!IsWalkable(x, z, radius)) return false;
        }
        return true;
    }

    /// <summary>The walkable cell whose centre is nearest to <paramref name="point"/>, which may lie off the grid.</summary>
    public bool TryFindNearestWalkable(Vector2 point, float radius, out int cellX, out int cellZ)
    {
        cellX = cellZ = -1;
        if (CellCount == 0) return false;
        var (cx, cz) = CellOf(point);
        cx = Math.Clamp(cx, 0, Width - 1);
        cz = Math.Clamp(cz, 0, Depth - 1);

        var best = float.PositiveInfinity;
        var rings = Math.Max(Width, Depth);
        for (var ring = 0; ring <= rings; ring++)
        {
            // No cell of this ring or beyond can be nearer than this.
            var nearestPossible = (ring - 1) * CellSize;
            if (nearestPossible > 0f && nearestPossible * nearestPossible > best) break;
            for (var dz = -ring; dz <= ring; dz++)
            {
                var edgeRow = dz == -ring || dz == ring;
                for (var dx = -ring; dx <= ring; dx += edgeRow || ring == 0 ? 1 : 2 * ring)
                {
                    int x = cx + dx, z = cz + dz;
                    if (!IsWalkable(x, z, radius)) continue;
                    var distance = Vector2.DistanceSquared(CellCenter(x, z), point);
                    if (distance >= best) continue;
                    best = distance;
                    cellX = x;
                    cellZ = z;
                }
            }
        }
        return cellX >= 0;
    }
}
