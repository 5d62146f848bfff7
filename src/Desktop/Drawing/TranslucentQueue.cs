using System.Numerics;

namespace Wingfall.Desktop.Drawing;

/// <summary>
/// See-through instances of every mesh kind in one list, put in order far to near from the eye so each
/// blends over what lies behind it. Neighbours in that order that share a kind are handed out together,
/// so a cloud of one kind still takes a single draw call. Its buffers are kept between frames and only grow.
/// </summary>
internal sealed class TranslucentQueue
{
    private float[] _keys = new float[256];
    private int[] _order = new int[256];
    private MeshKind[] _kinds = new MeshKind[256];
    private Matrix4x4[] _instances = new Matrix4x4[256];
    private Matrix4x4[] _run = new Matrix4x4[256];
    private Vector3 _eye;

    public int Count { get; private set; }

    /// <summary>Empties the queue for a frame seen from <paramref name="eye"/>.</summary>
    public void Clear(Vector3 eye)
    {
        _eye = eye;
        Count = 0;
    }

    /// <summary>Queues one instance standing at <paramref name="position"/> in the world.</summary>
    public void Add(MeshKind kind, Vector3 position, in Matrix4x4 instance)
    {
        if (Count == _keys.Length) Grow();
        // Sorting puts the smallest key first, so the farthest carries the smallest.
        _keys[Count] = -Vector3.DistanceSquared(position, _eye);
        _order[Count] = Count;
        _kinds[Count] = kind;
        _instances[Count] = instance;
        Count++;
    }

    public void Sort() => Array.Sort(_keys, _order, 0, Count);

    /// <summary>
    /// The next run of instances of one kind in sorted order, starting at <paramref name="position"/>,
    /// which moves past it. The run is copied into <paramref name="items"/> and holds the returned count.
    /// </summary>
    public int NextRun(ref int position, out MeshKind kind, out Matrix4x4[] items)
    {
        kind = _kinds[_order[position]];
        var count = 0;
        while (position < Count && _kinds[_order[position]] == kind)
            _run[count++] = _instances[_order[position++]];
        items = _run;
        return count;
    }

    private void Grow()
    {
        var size = _keys.Length * 2;
        Array.Resize(ref _keys, size);
        Array.Resize(ref _order, size);
        Array.Resize(ref _kinds, size);
        Array.Resize(ref _instances, size);
        Array.Resize(ref _run, size);
    }
}
