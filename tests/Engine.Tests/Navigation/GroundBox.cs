/*
 * Gives navigation tests plain geometry to hold agents against, on x and z only, so height plays
 * no part.
 */
using System.Numerics;

namespace Wingfall.Engine.Tests.Navigation;

/// <summary>The ground footprint of a box, measured independently of the grid.</summary>
internal readonly record struct GroundBox(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public static GroundBox Of(Vector3 center, Vector3 size) =>
        new(center.X - size.X / 2, center.Z - size.Z / 2, center.X + size.X / 2, center.Z + size.Z / 2);

    /// <summary>
    /// A point exactly on an edge counts as outside.
    /// </summary>
    public bool Contains(Vector3 p) => p.X > MinX && p.X < MaxX && p.Z > MinZ && p.Z < MaxZ;

    public float DistanceTo(Vector3 p)
    {
        // Zero between the two sides, otherwise the gap to the nearer one.
        var dx = MathF.Max(0f, MathF.Max(MinX - p.X, p.X - MaxX));
        var dz = MathF.Max(0f, MathF.Max(MinZ - p.Z, p.Z - MaxZ));
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
