using System.Numerics;

namespace Wingfall.Desktop.Drawing;

/// <summary>
/// The parts of one animated figure or one small object, gathered so that the whole casts one blob
/// instead of one per part: hundreds of wings lie about, and each disc costs as much to draw as it shows.
/// </summary>
internal sealed class ShadowGroup
{
    private const float MaxFigureRadius = 1.5f;

    private readonly List<Blob> _parts = new();
    private Vector3 _origin;
    private bool _figure;

    /// <summary>True for an animated figure, whose blob stays under its origin.</summary>
    public bool IsFigure => _figure;

    /// <summary>The parts seen so far, for a small object that turns out too wide for one round blob.</summary>
    public IReadOnlyList<Blob> Parts => _parts;

    /// <summary>Starts a group; a figure's blob stays under <paramref name="origin"/>, however far its limbs reach.</summary>
    public void Reset(Vector3 origin, bool figure)
    {
        _origin = origin;
        _figure = figure;
        _parts.Clear();
    }

    public void Add(in Blob part) => _parts.Add(part);

    /// <summary>The one blob of the whole, or false when an object's parts spread wider than <paramref name="maxRadius"/>.</summary>
    public bool TryMerge(float maxRadius, out Vector3 centre, out float radius, out float bottom)
    {
        centre = _origin;
        radius = 0f;
        bottom = float.MaxValue;
        if (_parts.Count == 0) return false;
        if (!_figure)
        {
            var sum = Vector3.Zero;
            foreach (var part in _parts) sum += part.Centre;
            centre = sum / _parts.Count;
        }
        foreach (var part in _parts)
        {
            var offset = new Vector2(part.Centre.X - centre.X, part.Centre.Z - centre.Z).Length();
            // A figure's swinging limbs would make its blob pulse, so they count for half their reach.
            radius = MathF.Max(radius, part.Radius + offset * (_figure ? 0.5f : 1f));
            bottom = MathF.Min(bottom, part.Bottom);
        }
        if (_figure) radius = MathF.Min(radius, MaxFigureRadius);
        return _figure || radius <= maxRadius;
    }

    /// <summary>A part's own round shadow, and how many pixels across the part looks.</summary>
    public readonly record struct Blob(Vector3 Centre, float Radius, float Bottom, float Pixels);
}
