namespace Wingfall.Engine.Physics;

/// <summary>
/// Broad phase: a uniform grid of square cells on the ground plane, each listing the colliders whose
/// bounds reach into it. A collider is moved between cells only when its cell range changes, so resting
/// colliders cost nothing; one that would cover too many cells is kept in a short list checked by every query.
/// </summary>
internal sealed class ColliderGrid
{
    public const float CellSize = 4f;
    private const int MaxCellsPerCollider = 64;
    private const float MaxCoordinate = 1e6f;

    private readonly Dictionary<long, List<ColliderProxy>> _cells = new();
    private readonly List<ColliderProxy> _large = new();

    /// <summary>Puts the proxy in the cells its current bounds cover, if those changed.</summary>
    public void Place(ColliderProxy proxy)
    {
        var bounds = proxy.Shape.Bounds;
        CellRange(bounds, out var minX, out var minZ, out var maxX, out var maxZ);
        var large = (long)(maxX - minX + 1) * (maxZ - minZ + 1) > MaxCellsPerCollider;
        if (proxy.InGrid)
        {
            if (large && proxy.InLargeList) return;
            if (!large && !proxy.InLargeList && minX == proxy.CellMinX && minZ == proxy.CellMinZ
                && maxX == proxy.CellMaxX && maxZ == proxy.CellMaxZ) return;
            Remove(proxy);
        }

        proxy.InGrid = true;
        proxy.InLargeList = large;
        proxy.CellMinX = minX;
        proxy.CellMinZ = minZ;
        proxy.CellMaxX = maxX;
        proxy.CellMaxZ = maxZ;
        if (large)
        {
            _large.Add(proxy);
            return;
        }
        for (var x = minX; x <= maxX; x++)
            for (var z = minZ; z <= maxZ; z++)
                CellAt(x, z).Add(proxy);
    }

    public void Remove(ColliderProxy proxy)
    {
        if (!proxy.InGrid) return;
        proxy.InGrid = false;
        if (proxy.InLargeList)
        {
            SwapRemove(_large, proxy);
            return;
        }
        for (var x = proxy.CellMinX; x <= proxy.CellMaxX; x++)
            for (var z = proxy.CellMinZ; z <= proxy.CellMaxZ; z++)
                if (_cells.TryGetValue(Key(x, z), out var cell)) SwapRemove(cell, proxy);
    }

    /// <summary>
    /// Appends every proxy whose cells meet the bounds, each once: a proxy is taken only if its
    /// <see cref="ColliderProxy.QueryStamp"/> differs from <paramref name="stamp"/>, and is then stamped.
    /// </summary>
    public void Query(in Bounds bounds, int stamp, List<ColliderProxy> results)
    {
        CellRange(bounds, out var minX, out var minZ, out var maxX, out var maxZ);
        if ((long)(maxX - minX + 1) * (maxZ - minZ + 1) <= 4L * _cells.Count)
        {
            for (var x = minX; x <= maxX; x++)
                for (var z = minZ; z <= maxZ; z++)
                    if (_cells.TryGetValue(Key(x, z), out var cell)) Collect(cell, stamp, results);
        }
        else
        {
            // A query wider than the occupied grid: walking the cells that exist is cheaper.
            foreach (var (key, cell) in _cells)
            {
                var x = (int)(key >> 32);
                var z = (int)key;
                if (x >= minX && x <= maxX && z >= minZ && z <= maxZ) Collect(cell, stamp, results);
            }
        }
        Collect(_large, stamp, results);
    }

    private static void Collect(List<ColliderProxy> cell, int stamp, List<ColliderProxy> results)
    {
        for (var i = 0; i < cell.Count; i++)
        {
            var proxy = cell[i];
            if (proxy.QueryStamp == stamp) continue;
            proxy.QueryStamp = stamp;
            results.Add(proxy);
        }
    }

    private List<ColliderProxy> CellAt(int x, int z)
    {
        var key = Key(x, z);
        if (!_cells.TryGetValue(key, out var cell))
        {
            cell = new List<ColliderProxy>(8);
            _cells.Add(key, cell);
        }
        return cell;
    }

    private static void CellRange(in Bounds bounds, out int minX, out int minZ, out int maxX, out int maxZ)
    {
        var min = bounds.Min;
        var max = bounds.Max;
        minX = Cell(min.X);
        minZ = Cell(min.Z);
        maxX = Cell(max.X);
        maxZ = Cell(max.Z);
    }

    private static int Cell(float coordinate)
    {
        // NaN lands in cell 0 rather than anywhere undefined.
        var clamped = float.IsNaN(coordinate) ? 0f : Math.Clamp(coordinate, -MaxCoordinate, MaxCoordinate);
        return (int)MathF.Floor(clamped / CellSize);
    }

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    private static void SwapRemove(List<ColliderProxy> list, ColliderProxy proxy)
    {
        var index = list.IndexOf(proxy);
        if (index < 0) return;
        var last = list.Count - 1;
        list[index] = list[last];
        list.RemoveAt(last);
    }
}
