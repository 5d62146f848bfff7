using System.Numerics;

namespace Wingfall.Engine.Physics;

/// <summary>Exact overlap and push-out tests between placed shapes. Touching is not overlapping.</summary>
internal static class ShapeTests
{
    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        if (a.IsBox) return b.IsBox ? BoxBox(a, b) : BoxRound(a, b);
        return b.IsBox ? BoxRound(b, a) : RoundRound(a, b);
    }

    private static bool RoundRound(in WorldShape a, in WorldShape b)
    {
        var dx = b.Center.X - a.Center.X;
        var dz = b.Center.Z - a.Center.Z;
        var gap = IntervalGap(a.Center.Y - a.HalfSegment, a.Center.Y + a.HalfSegment, b.Center.Y - b.HalfSegment, b.Center.Y + b.HalfSegment);
        var reach = a.Radius + b.Radius;
        return dx * dx + dz * dz + gap * gap < reach * reach;
    }

    private static bool BoxRound(in WorldShape box, in WorldShape round)
    {
        var distanceSquared = SquaredDistance(box, round, out _, out _);
        return distanceSquared < round.Radius * round.Radius || distanceSquared == 0f;
    }

    private static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        if (MathF.Abs(b.Center.Y - a.Center.Y) >= a.HalfSize.Y + b.HalfSize.Y) return false;
        // Separating axes of two rectangles on the ground: the two edges of each.
        var d = new Vector2(b.Center.X - a.Center.X, b.Center.Z - a.Center.Z);
        return !Separates(a.AxisX, d, a, b) && !Separates(a.AxisZ, d, a, b)
            && !Separates(b.AxisX, d, a, b) && !Separates(b.AxisZ, d, a, b);
    }

    private static bool Separates(Vector2 axis, Vector2 d, in WorldShape a, in WorldShape b)
    {
        var reachA = a.HalfSize.X * MathF.Abs(Vector2.Dot(a.AxisX, axis)) + a.HalfSize.Z * MathF.Abs(Vector2.Dot(a.AxisZ, axis));
        var reachB = b.HalfSize.X * MathF.Abs(Vector2.Dot(b.AxisX, axis)) + b.HalfSize.Z * MathF.Abs(Vector2.Dot(b.AxisZ, axis));
        return MathF.Abs(Vector2.Dot(d, axis)) >= reachA + reachB;
    }

    /// <summary>
    /// The squared distance between a box and a round shape's core segment, with the round shape's
    /// center in the box frame and the offset from the nearest box point to the nearest segment point.
    /// </summary>
    private static float SquaredDistance(in WorldShape box, in WorldShape round, out Vector3 local, out Vector3 offset)
    {
        local = box.ToLocal(round.Center);
        var h = box.HalfSize;
        var dx = local.X - Math.Clamp(local.X, -h.X, h.X);
        var dz = local.Z - Math.Clamp(local.Z, -h.Z, h.Z);
        var bottom = local.Y - round.HalfSegment;
        var top = local.Y + round.HalfSegment;
        var dy = bottom > h.Y ? bottom - h.Y : top < -h.Y ? top + h.Y : 0f;
        offset = new Vector3(dx, dy, dz);
        return dx * dx + dy * dy + dz * dz;
    }

    /// <summary>
    /// How far to move a round shape so that it no longer overlaps a box: along the shortest way out.
    /// False when they do not overlap.
    /// </summary>
    public static bool PushOut(in WorldShape box, in WorldShape round, out Vector3 push)
    {
        push = Vector3.Zero;
        var distanceSquared = SquaredDistance(box, round, out var local, out var offset);
        var r = round.Radius;
        if (distanceSquared >= r * r && distanceSquared != 0f) return false;

        Vector3 localPush;
        if (distanceSquared > 0f)
        {
            var distance = MathF.Sqrt(distanceSquared);
            localPush = offset * ((r - distance) / distance);
        }
        else
        {
            localPush = PushOutFromInside(box.HalfSize, local, round.HalfSegment, r);
        }
        push = box.ToWorldDirection(localPush);
        return push != Vector3.Zero;
    }

    /// <summary>The core segment touches the box: leave through the face that is nearest.</summary>
    private static Vector3 PushOutFromInside(Vector3 h, Vector3 local, float halfSegment, float r)
    {
        var outX = h.X - MathF.Abs(local.X) + r;
        var outZ = h.Z - MathF.Abs(local.Z) + r;
        var up = h.Y - (local.Y - halfSegment) + r;
        var down = local.Y + halfSegment + h.Y + r;
        var outY = MathF.Min(up, down);
        if (outX <= outZ && outX <= outY) return new Vector3(local.X < 0f ? -outX : outX, 0f, 0f);
        if (outZ <= outY) return new Vector3(0f, 0f, local.Z < 0f ? -outZ : outZ);
        return new Vector3(0f, up <= down ? up : -down, 0f);
    }

    /// <summary>The distance between two intervals on one axis, zero when they overlap.</summary>
    private static float IntervalGap(float minA, float maxA, float minB, float maxB) =>
        minA > maxB ? minA - maxB : minB > maxA ? minB - maxA : 0f;
}
