namespace Wingfall.Engine.Tweens;

/// <summary>
/// Slots reused by version: allocation takes a free slot, release only marks it, and the slot
/// goes back to the free list in <see cref="Compact"/>, so a slot is never reused while a pass
/// over the active list may still meet it.
/// </summary>
internal sealed class RecordPool<T> where T : PooledRecord
{
    private readonly Func<T> _create;
    private T[] _records = [];
    private int[] _free = [];
    private int _freeCount;
    private int[] _active = [];

    public RecordPool(Func<T> create) => _create = create;

    /// <summary>Slots in the active list, in start order; released ones stay until the next compaction.</summary>
    public int ActiveCount { get; private set; }
    public int LiveCount { get; private set; }
    public int Capacity => _records.Length;

    public T this[int index] => _records[index];

    public int ActiveAt(int position) => _active[position];

    /// <summary>The record if the handle's version still matches a live slot.</summary>
    public T? Resolve(int index, int version)
    {
        if ((uint)index >= (uint)_records.Length) return null;
        var record = _records[index];
        return record.Live && record.Version == version ? record : null;
    }

    public void EnsureCapacity(int capacity)
    {
        var old = _records.Length;
        if (capacity <= old) return;
        Array.Resize(ref _records, capacity);
        Array.Resize(ref _free, capacity);
        Array.Resize(ref _active, capacity);
        // Lowest free index on top of the stack.
        for (var i = capacity - 1; i >= old; i--)
        {
            _records[i] = _create();
            _free[_freeCount++] = i;
        }
    }

    public int Allocate()
    {
        if (_freeCount == 0) EnsureCapacity(Math.Max(16, _records.Length * 2));
        var index = _free[--_freeCount];
        _records[index].Live = true;
        _active[ActiveCount++] = index;
        LiveCount++;
        return index;
    }

    public void Release(int index)
    {
        var record = _records[index];
        if (!record.Live) return;
        record.Live = false;
        record.Version++;
        record.ClearReferences();
        LiveCount--;
    }

    /// <summary>Drops released slots from the active list, keeping the order of the rest.</summary>
    public void Compact()
    {
        var kept = 0;
        for (var i = 0; i < ActiveCount; i++)
        {
            var index = _active[i];
            if (_records[index].Live) _active[kept++] = index;
            else _free[_freeCount++] = index;
        }
        ActiveCount = kept;
    }
}
