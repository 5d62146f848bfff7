/*
 * Paints the pause menu from the boxes PauseMenuLayout works out, back to front so that each layer
 * covers the one before: dimming sheet, panel, outline, texts, rows. It keeps no state between
 * frames. Layout can also be called on its own, so a hit test with RowAt can use the same boxes as
 * the drawing.
 */
using System.Numerics;
using Raylib_cs;
using Wingfall.Engine.UI;

namespace Wingfall.Desktop.Drawing;

/// <summary>Draws the pause menu over the frozen game: the game dimmed, a panel, its heading and rows, the chosen row lit.</summary>
internal static class PauseMenuDrawer
{
    private static readonly Color Dim = new(10, 8, 24, 150);
    private static readonly Color PanelBack = new(38, 30, 64, 240);
    private static readonly Color PanelEdge = new(245, 199, 77, 255);
    private static readonly Color Row = new(74, 62, 112, 255);
    private static readonly Color ChosenRow = new(245, 199, 77, 255);
    private static readonly Color Light = new(250, 248, 255, 255);
    private static readonly Color Dark = new(38, 30, 64, 255);
    private static readonly Color Warning = new(255, 196, 170, 255);

    public static void Draw(PauseMenu menu, TextPainter text, ScreenSpace screen)
    {
        if (!menu.IsOpen) return;
        // Pixels become drawing points, the unit Layout also uses: 1080 pixels at 2 per point give
        // 540.
        var width = screen.PixelWidth / screen.PixelsPerPoint;
        var height = screen.PixelHeight / screen.PixelsPerPoint;
        var layout = Layout(menu, screen);
        var scale = layout.Scale;

        Raylib.DrawRectangleRec(new Rectangle(0f, 0f, width, height), Dim);
        Rounded(layout.Panel, 24f * scale, PanelBack);
        Raylib.DrawRectangleRoundedLinesEx(Rect(layout.Panel), Roundness(layout.Panel, 24f * scale), 8, 3f * scale, PanelEdge);

        var shadow = new Color(0, 0, 0, 90);
        text.DrawBlock(menu.Heading, layout.Heading, PauseMenuLayout.HeadingFont * scale, TextAlign.Center, Light, shadow);
        // Layout makes a message box only when the menu has a message, so both tests pass or fail
        // together.
        if (menu.Message is { } message && layout.Message is { } box)
            text.DrawBlock(message, box, PauseMenuLayout.MessageFont * scale, TextAlign.Center, Warning, shadow, maxLines: 3);

        var items = menu.Items;
        for (var i = 0; i < items.Count; i++)
        {
            // Layout made one box per item, so the same index serves both lists.
            var row = layout.Rows[i];
            var chosen = i == menu.Selected;
            Rounded(row, 18f * scale, chosen ? ChosenRow : Row);
            text.DrawBlock(menu.Label(items[i]), row, PauseMenuLayout.RowFont * scale, TextAlign.Center, chosen ? Dark : Light, chosen ? null : shadow);
        }
    }

    /// <summary>The layout of the page shown now, in drawing points.</summary>
    public static PauseMenuLayout Layout(PauseMenu menu, ScreenSpace screen) => PauseMenuLayout.For(
        screen.PixelWidth / screen.PixelsPerPoint, screen.PixelHeight / screen.PixelsPerPoint, menu.Items.Count, menu.Message != null);

    private static void Rounded(Vector4 box, float radius, Color color) =>
        Raylib.DrawRectangleRounded(Rect(box), Roundness(box, radius), 8, color);

    /// <summary>
    /// Raylib takes rounding as a share of half the shorter side, not as a radius. A 364 by 64 row
    /// with radius 18 gives 36 / 64 = 0.5625; an empty box gives 0 instead of dividing by zero.
    /// </summary>
    private static float Roundness(Vector4 box, float radius)
    {
        var side = MathF.Min(box.Z, box.W);
        return side > 0f ? Math.Clamp(radius * 2f / side, 0f, 1f) : 0f;
    }

    private static Rectangle Rect(Vector4 box) => new(box.X, box.Y, box.Z, box.W);
}
