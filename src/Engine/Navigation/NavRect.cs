using System.Numerics;
using Wingfall.Engine.Core;

namespace Wingfall.Engine.Navigation;

/// <summary>A rectangle on the ground plane: x and z of the world, as a vector's X and Y.</summary>
internal readonly record struct NavRect(Vector2 Min, Vector2 Max)
{
    public static NavRect FromCenter(Vector2 center, Vector2 size)
    {
        var half = Vector2.Abs(size) * 0.5f;
        return new NavRect(center - half, center + half);
    }

    /// <summary>The ground footprint of a box placed by <paramref name="owner"/>: the box turns and scales with it.</summary>
    public static NavRect FromOwnedBox(Transform owner, Vector3 center, Vector3 size)
    {
        var toWorld = owner.LocalToWorld;
        var half = size * 0.5f;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var local = center + new Vector3(
                (corner & 1) == 0 ? -half.X : half.X,
                (corner & 2) == 0 ? -half.Y : half.Y,
                (corner & 4) == 0 ? -half.Z : half.Z);
            var world = Vector3.Transform(local, toWorld);
            var ground = new Vector2(world.X, world.Z);
            min = Vector2.Min(min, ground);
            max = Vector2.Max(max, ground);
        }
        return new NavRect(min, max);
    }

    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    /// <summary>Overlap with some area; rectangles that only touch along an edge do not overlap.</summary>
    public bool Overlaps(NavRect other) =>
        Min.X < other.Max.X && other.Min.X < Max.X && Min.Y < other.Max.Y && other.Min.Y < Max.Y;

    public float DistanceTo(Vector2 point)
    {
        var dx = MathF.Max(0f, MathF.Max(Min.X - point.X, point.X - Max.X));
        var dz = MathF.Max(0f, MathF.Max(Min.Y - point.Y, point.Y - Max.Y));
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
