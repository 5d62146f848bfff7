/*
 * Converts engine colours for drawing, either to raylib's bytes or to bare float RGB.
 */
using System.Numerics;
using Raylib_cs;

namespace Wingfall.Desktop.Drawing;

/// <summary>Engine colours (RGBA 0..1) as raylib's bytes.</summary>
internal static class Colors
{
    /// <summary>
    /// Adding 0.5 makes the cast round, not truncate: 0.5 gives 128; clamping first keeps
    /// out-of-range channels within 0..255.
    /// </summary>
    public static Color From(Vector4 rgba) => new(
        (byte)(Math.Clamp(rgba.X, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(rgba.Y, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(rgba.Z, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(rgba.W, 0f, 1f) * 255f + 0.5f));

    /// <summary>
    /// Drops alpha and, unlike the byte conversion, leaves values unclamped.
    /// </summary>
    public static Vector3 Rgb(Vector4 rgba) => new(rgba.X, rgba.Y, rgba.Z);
}
