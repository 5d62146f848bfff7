using System.Numerics;

namespace Wingfall.Desktop.Drawing;

/// <summary>
/// Converts between the engine's screen pixels (origin bottom left, y up) and raylib's drawing
/// coordinates (origin top left, y down, in logical points that high-DPI displays scale).
/// <see cref="DisplayScale"/> is how many drawing points make one of the desktop's points: 2 on a
/// doubled display whose window draws in pixels. What is sized for the eye rather than laid out with
/// the interface (the edge arrows) is multiplied by it, so it looks the same size on any display.
/// </summary>
public readonly record struct ScreenSpace(int PixelWidth, int PixelHeight, float PixelsPerPoint, float DisplayScale = 1f)
{
    /// <summary>A drawing-space point (such as the mouse) in engine pixels.</summary>
    public Vector2 ToEngine(Vector2 drawPoint) =>
        new(drawPoint.X * PixelsPerPoint, PixelHeight - drawPoint.Y * PixelsPerPoint);

    /// <summary>An engine pixel in drawing space.</summary>
    public Vector2 ToDraw(Vector2 pixel) =>
        new(pixel.X / PixelsPerPoint, (PixelHeight - pixel.Y) / PixelsPerPoint);

    /// <summary>An engine rectangle (min x, min y, width, height) as a drawing rectangle (left, top, width, height).</summary>
    public Vector4 ToDraw(Vector4 rect)
    {
        var s = PixelsPerPoint;
        return new Vector4(rect.X / s, (PixelHeight - rect.Y - rect.W) / s, rect.Z / s, rect.W / s);
    }

    /// <summary>An engine length in drawing points.</summary>
    public float ToDraw(float pixels) => pixels / PixelsPerPoint;
}
