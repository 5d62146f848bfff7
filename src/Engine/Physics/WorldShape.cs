using System.Numerics;

namespace Wingfall.Engine.Physics;

/// <summary>
/// A collider's shape placed in the world. Every shape is either a box turned about the vertical axis only,
/// or a round shape: the points within <see cref="Radius"/> of a vertical segment (a sphere when the segment
/// is empty, an upright capsule otherwise). Both stay what they are under a turn about y, which keeps every
/// test exact and cheap.
/// </summary>
internal struct WorldShape
{
    public bool IsBox;
    public Vector3 Center;

    /// <summary>Round shapes: the radius around the core segment.</summary>
    public float Radius;

    /// <summary>Round shapes: half the length of the vertical core segment.</summary>
    public float HalfSegment;

    /// <summary>Boxes: half the size along the box's own axes.</summary>
    public Vector3 HalfSize;

    /// <summary>Boxes: the box's x and z axes in the world's xz plane (unit length).</summary>
    public Vector2 AxisX;
    public Vector2 AxisZ;

    public Bounds Bounds;

    public static WorldShape Round(Vector3 center, float radius, float halfSegment)
    {
        radius = MathF.Max(0f, radius);
        halfSegment = MathF.Max(0f, halfSegment);
        return new WorldShape
        {
            Center = center,
            Radius = radius,
            HalfSegment = halfSegment,
            Bounds = new Bounds(center, new Vector3(radius, halfSegment + radius, radius)),
        };
    }

    public static WorldShape Box(Vector3 center, Vector3 halfSize, Quaternion rotation)
    {
        halfSize = Vector3.Abs(halfSize);
        var axisZ = YawAxis(rotation);
        var axisX = new Vector2(axisZ.Y, -axisZ.X);
        var extents = new Vector3(
            MathF.Abs(axisX.X) * halfSize.X + MathF.Abs(axisZ.X) * halfSize.Z,
            halfSize.Y,
            MathF.Abs(axisX.Y) * halfSize.X + MathF.Abs(axisZ.Y) * halfSize.Z);
        return new WorldShape
        {
            IsBox = true,
            Center = center,
            HalfSize = halfSize,
            AxisX = axisX,
            AxisZ = axisZ,
            Bounds = new Bounds(center, extents),
        };
    }

    /// <summary>The direction the rotation turns the z axis to, flattened onto the ground.</summary>
    private static Vector2 YawAxis(Quaternion rotation)
    {
        if (rotation == Quaternion.Identity) return Vector2.UnitY;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var flat = new Vector2(forward.X, forward.Z);
        if (flat.LengthSquared() < 1e-8f)
        {
            // Looking straight up or down: the right axis still tells the turn about y.
            var right = Vector3.Transform(Vector3.UnitX, rotation);
            flat = new Vector2(-right.Z, right.X);
        }
        return Vector2.Normalize(flat);
    }

    /// <summary>A point in world space, in the box's own frame (x, y, z relative to its center).</summary>
    public readonly Vector3 ToLocal(Vector3 point)
    {
        var d = point - Center;
        return new Vector3(d.X * AxisX.X + d.Z * AxisX.Y, d.Y, d.X * AxisZ.X + d.Z * AxisZ.Y);
    }

    /// <summary>A direction in the box's own frame, in world space.</summary>
    public readonly Vector3 ToWorldDirection(Vector3 local) =>
        new(local.X * AxisX.X + local.Z * AxisZ.X, local.Y, local.X * AxisX.Y + local.Z * AxisZ.Y);

    public void Translate(Vector3 offset)
    {
        Center += offset;
        Bounds = new Bounds(Bounds.Center + offset, Bounds.Extents);
    }
}
