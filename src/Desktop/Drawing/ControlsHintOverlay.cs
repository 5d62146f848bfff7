using System.Numerics;
using Raylib_cs;
using Wingfall.Engine.UI;

namespace Wingfall.Desktop.Drawing;

/// <summary>
/// The first-run line of controls, along the bottom of the screen under the start button, sized as the
/// interface is: from the portrait reference size, whatever the window's shape.
/// </summary>
internal static class ControlsHintOverlay
{
    // In the reference size's units, as the interface's own layout is.
    private const float Width = 1040f;
    private const float Height = 84f;
    private const float FontSize = 38f;

    /// <summary>The share of the screen's height from its bottom edge to the line's centre.</summary>
    private const float CentreFromBottom = 0.05f;

    /// <summary>The line's box (left, top, width, height) in drawing points.</summary>
    public static Vector4 Box(ScreenSpace screen)
    {
        var width = screen.PixelWidth / screen.PixelsPerPoint;
        var height = screen.PixelHeight / screen.PixelsPerPoint;
        var scale = MathF.Min(width / ScreenLayout.ReferenceSize.X, height / ScreenLayout.ReferenceSize.Y);
        var boxWidth = MathF.Min(Width * scale, width * 0.96f);
        var boxHeight = Height * scale;
        var centreY = height * (1f - CentreFromBottom);
        return new Vector4((width - boxWidth) * 0.5f, centreY - boxHeight * 0.5f, boxWidth, boxHeight);
    }

    /// <summary>The text's size in drawing points.</summary>
    public static float TextSize(ScreenSpace screen) =>
        FontSize * MathF.Min(screen.PixelWidth / ScreenLayout.ReferenceSize.X, screen.PixelHeight / ScreenLayout.ReferenceSize.Y) / screen.PixelsPerPoint;

    public static void Draw(TextPainter text, string line, ScreenSpace screen, float alpha)
    {
        if (alpha <= 0.002f) return;
        var box = Box(screen);
        Raylib.DrawRectangleRounded(new Rectangle(box.X, box.Y, box.Z, box.W), 1f, 12, new Color(20, 22, 40, (int)(170 * alpha)));
        var inner = new Vector4(box.X + box.W * 0.3f, box.Y, box.Z - box.W * 0.6f, box.W);
        text.DrawBlock(line, inner, TextSize(screen), TextAlign.Center, new Color(255, 255, 255, (int)(255 * alpha)));
    }
}
