/*
 * Stores a box as a center and half-sizes and derives its corners on demand, which the collider
 * grid turns into cell ranges and the pair search uses to skip the exact shape test.
 */
using System.Numerics;

namespace Wingfall.Engine.Physics;

/// <summary>An axis-aligned box in world space.</summary>
public readonly struct Bounds : IEquatable<Bounds>
{
    public Bounds(Vector3 center, Vector3 extents)
    {
        Center = center;
        Extents = extents;
    }

    public Vector3 Center { get; }

    /// <summary>Half the size along each axis.</summary>
    public Vector3 Extents { get; }
    public Vector3 Size => Extents * 2f;
    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;

    /// <summary>True when the boxes overlap or touch.</summary>
    public bool Intersects(Bounds other)
    {
        // Boxes meet on an axis when their centers are no farther apart than the summed extents:
        // centers 0 and 3 with extents 1 and 2 give 3 <= 3, a touch. One separated axis makes the
        // result false.
        var d = Vector3.Abs(other.Center - Center);
        var reach = Extents + other.Extents;
        return d.X <= reach.X && d.Y <= reach.Y && d.Z <= reach.Z;
    }

    public bool Contains(Vector3 point)
    {
        // Points on a face count as inside.
        var d = Vector3.Abs(point - Center);
        return d.X <= Extents.X && d.Y <= Extents.Y && d.Z <= Extents.Z;
    }

    /// <summary>
    /// Compares components exactly, without tolerance.
    /// </summary>
    public bool Equals(Bounds other) => Center == other.Center && Extents == other.Extents;
    public override bool Equals(object? obj) => obj is Bounds other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(Center, Extents);
    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);
    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);
    public override string ToString() => $"Bounds(center {Center}, extents {Extents})";
}
