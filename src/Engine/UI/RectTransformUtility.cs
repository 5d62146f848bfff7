using System.Numerics;

namespace Wingfall.Engine.UI;

/// <summary>Screen-space geometry of interface rectangles (rotation is ignored).</summary>
public static class RectTransformUtility
{
    /// <summary>The rectangle in screen pixels: (min x, min y, width, height).</summary>
    public static Vector4 ScreenRect(RectTransform rect)
    {
        var local = rect.LocalRect;
        var scale = rect.LossyScale;
        var position = rect.Position;
        var x0 = position.X + local.X * scale.X;
        var y0 = position.Y + local.Y * scale.Y;
        var x1 = x0 + local.Z * scale.X;
        var y1 = y0 + local.W * scale.Y;
        // A negative scale mirrors the rectangle; keep min below max.
        return new Vector4(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
    }

    /// <summary>True when the screen point lies inside the rectangle (edges included).</summary>
    public static bool Contains(RectTransform rect, Vector2 screenPoint)
    {
        var r = ScreenRect(rect);
        return screenPoint.X >= r.X && screenPoint.X <= r.X + r.Z
            && screenPoint.Y >= r.Y && screenPoint.Y <= r.Y + r.W;
    }
}
