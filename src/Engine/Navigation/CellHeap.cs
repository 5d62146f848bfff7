/*
 * Orders open cells for a search through three parallel arrays, where slot i of each describes one
 * entry and its children sit in slots 2i+1 and 2i+2. Push lifts a new entry towards the root, and
 * TryPop takes the root and refills the gap from the end. A cell may be held several times with
 * different keys, so the caller must skip repeats.
 */
namespace Wingfall.Engine.Navigation;

/// <summary>A binary min-heap of grid cells by priority; ties go to the cell pushed first, so searches repeat exactly.</summary>
internal sealed class CellHeap
{
    private int[] _cells = new int[64];
    private float[] _keys = new float[64];
    private long[] _order = new long[64];
    private int _count;
    private long _pushed;

    /// <summary>
    /// Old entries stay in the arrays, but _count hides them; restarting _pushed makes tie-breaking
    /// the same for each search.
    /// </summary>
    public void Clear()
    {
        _count = 0;
        _pushed = 0;
    }

    public void Push(int cell, float key)
    {
        if (_count == _cells.Length)
        {
            Array.Resize(ref _cells, _count * 2);
            Array.Resize(ref _keys, _count * 2);
            Array.Resize(ref _order, _count * 2);
        }
        // Parents move down into the gap until the new entry's place is found, so it is written
        // once. From slot 4 the first parent is (4 - 1) / 2 = 1.
        var i = _count++;
        var order = _pushed++;
        while (i > 0)
        {
            var parent = (i - 1) / 2;
            if (!Before(key, order, _keys[parent], _order[parent])) break;
            Set(i, _cells[parent], _keys[parent], _order[parent]);
            i = parent;
        }
        Set(i, cell, key, order);
    }

    public bool TryPop(out int cell)
    {
        if (_count == 0)
        {
            cell = -1;
            return false;
        }
        cell = _cells[0];
        _count--;
        if (_count == 0) return true;

        int lastCell = _cells[_count];
        float lastKey = _keys[_count];
        long lastOrder = _order[_count];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= _count) break;
            // The smaller child must move up, or it would end below a larger sibling.
            if (child + 1 < _count && Before(_keys[child + 1], _order[child + 1], _keys[child], _order[child])) child++;
            if (!Before(_keys[child], _order[child], lastKey, lastOrder)) break;
            Set(i, _cells[child], _keys[child], _order[child]);
            i = child;
        }
        Set(i, lastCell, lastKey, lastOrder);
        return true;
    }

    private static bool Before(float key, long order, float otherKey, long otherOrder) =>
        key < otherKey || (key == otherKey && order < otherOrder);

    private void Set(int i, int cell, float key, long order)
    {
        _cells[i] = cell;
        _keys[i] = key;
        _order[i] = order;
    }
}
