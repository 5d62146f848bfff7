using System.Numerics;

namespace Wingfall.Engine.Tweens;

/// <summary>A polyline from the start position through the given points, walked at constant speed by length.</summary>
internal sealed class PathTrack
{
    private Vector3[] _given = new Vector3[8];
    private Vector3[] _points = new Vector3[9];
    private float[] _lengths = new float[9];
    private int _givenCount;
    private int _count;
    private int _segment;

    public float Length { get; private set; }

    /// <summary>Copies the caller's points, so changing the array later does not bend a running path.</summary>
    public void SetPoints(Vector3[] points)
    {
        if (_given.Length < points.Length)
        {
            _given = new Vector3[points.Length];
            _points = new Vector3[points.Length + 1];
            _lengths = new float[points.Length + 1];
        }
        Array.Copy(points, _given, points.Length);
        _givenCount = points.Length;
    }

    /// <summary>Fixes the start (and, for a relative path, the offset of every point) and measures the segments.</summary>
    public void Begin(Vector3 start, bool relative)
    {
        _points[0] = start;
        for (var i = 0; i < _givenCount; i++) _points[i + 1] = relative ? start + _given[i] : _given[i];
        _count = _givenCount + 1;
        _lengths[0] = 0f;
        for (var i = 1; i < _count; i++) _lengths[i] = _lengths[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
        Length = _lengths[_count - 1];
        _segment = 0;
    }

    public Vector3 End => _points[_count - 1];

    /// <summary>The point at fraction <paramref name="p"/> of the length, and the direction of its segment.</summary>
    public Vector3 PointAt(float p, out Vector3 direction)
    {
        direction = Vector3.Zero;
        if (_count < 2) return _points[0];
        if (p >= 1f)
        {
            _segment = _count - 2;
            direction = LastDirection();
            return End;
        }
        var distance = Math.Max(p, 0f) * Length;
        while (_segment < _count - 2 && _lengths[_segment + 1] < distance) _segment++;
        while (_segment > 0 && _lengths[_segment] > distance) _segment--;
        var a = _points[_segment];
        var b = _points[_segment + 1];
        var span = _lengths[_segment + 1] - _lengths[_segment];
        direction = b - a;
        return span > 0f ? Vector3.Lerp(a, b, (distance - _lengths[_segment]) / span) : a;
    }

    private Vector3 LastDirection()
    {
        for (var i = _count - 1; i > 0; i--)
        {
            var d = _points[i] - _points[i - 1];
            if (d.LengthSquared() > 0f) return d;
        }
        return Vector3.Zero;
    }
}
