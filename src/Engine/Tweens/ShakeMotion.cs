using System.Numerics;

namespace Wingfall.Engine.Tweens;

/// <summary>
/// The offsets of a shake: a run of random waypoints, one per vibrato step, that starts and ends
/// at zero. Waypoints come from the tween's own seed, so a run repeats exactly.
/// </summary>
internal struct ShakeMotion
{
    public Vector3 Strength;
    /// <summary>Direction changes per second.</summary>
    public int Vibrato;
    /// <summary>0: back and forth along one line; 180: every step picks a fresh direction.</summary>
    public float Randomness;
    public bool FadeOut;
    public uint Seed;

    private int _steps;
    private int _segment;
    private uint _state;
    private Vector3 _from;
    private Vector3 _to;
    private Vector3 _direction;

    public void Begin(float duration)
    {
        _steps = Math.Max(2, (int)MathF.Round(Math.Max(0, Vibrato) * duration));
        Rewind();
    }

    /// <summary>The offset at progress <paramref name="p"/>; exactly zero at and beyond both ends.</summary>
    public Vector3 OffsetAt(float p)
    {
        if (!(p > 0f && p < 1f) || _steps == 0) return Vector3.Zero;
        var s = p * _steps;
        var k = Math.Min((int)s, _steps - 1);
        if (k < _segment) Rewind();
        while (_segment < k)
        {
            _segment++;
            _from = _to;
            _to = Waypoint(_segment + 1);
        }
        return Vector3.Lerp(_from, _to, s - k);
    }

    private void Rewind()
    {
        _state = Seed == 0 ? 1u : Seed;
        _segment = 0;
        _direction = Vector3.Zero;
        _from = Vector3.Zero;
        _to = Waypoint(1);
    }

    private Vector3 Waypoint(int index)
    {
        if (index >= _steps) return Vector3.Zero;
        var fresh = RandomUnit();
        if (_direction == Vector3.Zero)
        {
            _direction = fresh;
        }
        else
        {
            // Swing back past the centre, turned off the line by up to the randomness.
            var blend = Vector3.Lerp(-_direction, fresh, Math.Clamp(Randomness, 0f, 180f) / 180f);
            _direction = blend.LengthSquared() > 1e-6f ? Vector3.Normalize(blend) : fresh;
        }
        var fade = FadeOut ? 1f - (float)index / _steps : 1f;
        return _direction * Strength * fade;
    }

    private Vector3 RandomUnit()
    {
        for (var attempt = 0; attempt < 16; attempt++)
        {
            var v = new Vector3(NextSigned(), NextSigned(), NextSigned());
            var lengthSquared = v.LengthSquared();
            if (lengthSquared > 1e-4f && lengthSquared <= 1f) return v / MathF.Sqrt(lengthSquared);
        }
        return Vector3.UnitX;
    }

    private float NextSigned()
    {
        // xorshift32: cheap, allocation-free and the same on every machine.
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }
}
