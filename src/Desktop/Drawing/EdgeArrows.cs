using System.Numerics;
using Raylib_cs;
using Wingfall.Engine.Core;
using EngineCamera = Wingfall.Engine.Rendering.Camera;

namespace Wingfall.Desktop.Drawing;

/// <summary>For each marked place off screen, an arrow at the screen's edge pointing the way to it.</summary>
internal static class EdgeArrows
{
    // In the desktop's points: the arrow's length and how far it keeps from the edge.
    private const float Length = 60f;
    private const float Margin = 44f;
    // The counters along the top would hide an arrow there.
    private const float TopShare = 0.1f;

    public static void Draw(IReadOnlyList<PointerItem> pointers, EngineCamera camera, World world, ScreenSpace screen)
    {
        if (pointers.Count == 0) return;
        var margin = Margin * screen.PixelsPerPoint * screen.DisplayScale;
        // A slow throb towards the target draws the eye without hiding what is behind.
        var throb = 1f + 0.15f * MathF.Sin((float)world.Time.Now * 6f);
        for (var i = 0; i < pointers.Count; i++)
        {
            var projected = camera.WorldToScreenPoint(pointers[i].Position);
            if (!Place(projected, camera.Near, world.Screen.Width, world.Screen.Height, margin, TopShare * world.Screen.Height, out var at, out var direction)) continue;
            var tip = screen.ToDraw(at);
            var way = Vector2.Normalize(new Vector2(direction.X, -direction.Y));
            DrawArrow(tip, way, Length * screen.DisplayScale * throb, Colors.From(pointers[i].Color));
        }
    }

    /// <summary>
    /// Where the edge arrow goes for a point the camera projected (engine pixels, depth in z):
    /// false while the point is in sight, that is on screen and below the <paramref name="topBand"/>
    /// the counters cover; else the arrow's tip, kept <paramref name="margin"/> inside that view on the
    /// line from its middle, and the direction it points.
    /// </summary>
    public static bool Place(Vector3 projected, float near, float width, float height, float margin, float topBand, out Vector2 at, out Vector2 direction)
    {
        var point = new Vector2(projected.X, projected.Y);
        var behind = projected.Z <= near;
        at = default;
        direction = default;
        if (!behind && point.X >= 0f && point.X <= width && point.Y >= 0f && point.Y <= height - topBand) return false;
        var bottom = margin;
        var top = height - topBand - margin;
        var centre = new Vector2(width * 0.5f, (bottom + top) * 0.5f);
        // Behind the camera the projection comes out mirrored through the centre.
        var offset = behind ? centre - point : point - centre;
        if (offset.LengthSquared() < 1e-6f) offset = new Vector2(0f, -1f);
        direction = Vector2.Normalize(offset);
        var reachX = MathF.Abs(direction.X) < 1e-6f ? float.MaxValue : (centre.X - margin) / MathF.Abs(direction.X);
        var reachY = MathF.Abs(direction.Y) < 1e-6f ? float.MaxValue : (top - centre.Y) / MathF.Abs(direction.Y);
        at = centre + direction * MathF.Max(0f, MathF.Min(reachX, reachY));
        return true;
    }

    private static void DrawArrow(Vector2 tip, Vector2 way, float length, Color color)
    {
        var side = new Vector2(-way.Y, way.X) * length * 0.45f;
        var back = tip - way * length;
        var left = back + side;
        var right = back - side;
        var outline = new Color(20, 30, 20, 220);
        Raylib.DrawCircleV(back + way * length * 0.35f, length * 0.72f, new Color(0, 0, 0, 90));
        FillTriangle(tip, left, right, color);
        Raylib.DrawLineEx(tip, left, 3f, outline);
        Raylib.DrawLineEx(left, right, 3f, outline);
        Raylib.DrawLineEx(right, tip, 3f, outline);
    }

    // Raylib fills only triangles wound counter-clockwise on screen.
    private static void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0f) Raylib.DrawTriangle(a, b, c, color);
        else Raylib.DrawTriangle(a, c, b, color);
    }
}
