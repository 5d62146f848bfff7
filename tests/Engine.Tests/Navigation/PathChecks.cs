/*
 * Measures and samples a path's segments for the navigation tests; paths with fewer than two
 * points give zero length and no samples.
 */
using System.Numerics;

namespace Wingfall.Engine.Tests.Navigation;

internal static class PathChecks
{
    public static float Length(IReadOnlyList<Vector3> path)
    {
        var total = 0f;
        for (var i = 1; i < path.Count; i++) total += Vector3.Distance(path[i - 1], path[i]);
        return total;
    }

    /// <summary>Points every 2 cm along the path's segments, ends included.</summary>
    public static IEnumerable<Vector3> Samples(IReadOnlyList<Vector3> path)
    {
        for (var i = 1; i < path.Count; i++)
        {
            // Rounded down: 0.05 gets 2 steps. At least one, or a zero-length segment would divide
            // zero by zero.
            var steps = Math.Max(1, (int)(Vector3.Distance(path[i - 1], path[i]) / 0.02f));
            for (var s = 0; s <= steps; s++) yield return Vector3.Lerp(path[i - 1], path[i], s / (float)steps);
        }
    }
}
