/// <summary>
/// Splits one edge of a floor area into the stretches that other areas touch from beyond it and the
/// stretches that face nothing, so walls can stand exactly where floor ends.
/// </summary>
internal static class EdgeSpans
{
    private const float Tolerance = 1e-3f;

    /// <summary>The sides of an area, as the camera sees them: up is away from it (+z), right is +x.</summary>
    public enum Side { Up, Right, Down, Left }

    /// <summary>The stretch of <paramref name="area"/>'s edge on <paramref name="side"/>, along x for up and down, along z otherwise.</summary>
    public static (float From, float To) Edge(Area area, Side side) =>
        side is Side.Up or Side.Down ? (area.MinX, area.MaxX) : (area.MinZ, area.MaxZ);

    /// <summary>Where along the edge <paramref name="other"/> lies right beyond it, or null when it does not touch.</summary>
    public static (float From, float To)? Touch(Area area, Side side, Area other)
    {
        var meets = side switch
        {
            Side.Up => Near(other.MinZ, area.MaxZ),
            Side.Down => Near(other.MaxZ, area.MinZ),
            Side.Right => Near(other.MinX, area.MaxX),
            _ => Near(other.MaxX, area.MinX),
        };
        if (!meets) return null;
        var (from, to) = Edge(area, side);
        var (otherFrom, otherTo) = Edge(other, side);
        var start = MathF.Max(from, otherFrom);
        var end = MathF.Min(to, otherTo);
        return end - start > Tolerance ? (start, end) : null;
    }

    /// <summary>The stretches of the edge that none of <paramref name="others"/> touches, from its start.</summary>
    public static List<(float From, float To)> Untouched(Area area, Side side, IEnumerable<Area> others)
    {
        var touched = new List<(float From, float To)>();
        foreach (var other in others)
            if (Touch(area, side, other) is { } span) touched.Add(span);
        touched.Sort((a, b) => a.From.CompareTo(b.From));

        var (from, to) = Edge(area, side);
        var free = new List<(float From, float To)>();
        var at = from;
        foreach (var span in touched)
        {
            if (span.From - at > Tolerance) free.Add((at, span.From));
            at = MathF.Max(at, span.To);
        }
        if (to - at > Tolerance) free.Add((at, to));
        return free;
    }

    /// <summary>True when <paramref name="other"/> shares the whole of this edge: it is the neighbour on that side.</summary>
    public static bool SharesWholeEdge(Area area, Side side, Area other) =>
        Touch(area, side, other) is { } span && span == Edge(area, side);

    private static bool Near(float a, float b) => MathF.Abs(a - b) < Tolerance;
}
