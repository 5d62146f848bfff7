using System.Numerics;

namespace Wingfall.Desktop.Drawing;

/// <summary>
/// Where the pause menu's parts go in drawing points (left, top, width, height), for both drawing
/// and the mouse. Sized from the portrait reference screen and centred, so it reads the same at
/// 540 x 960 and in a wide window, and a high-DPI display only makes it sharper.
/// </summary>
internal sealed class PauseMenuLayout
{
    private const float ReferenceWidth = 540f;
    private const float ReferenceHeight = 960f;
    private const float PanelWidth = 420f;
    private const float Padding = 28f;
    private const float HeadingHeight = 60f;
    private const float MessageHeight = 84f;
    private const float RowHeight = 64f;
    private const float RowGap = 14f;

    public const float HeadingFont = 40f;
    public const float MessageFont = 24f;
    public const float RowFont = 30f;

    private PauseMenuLayout(float scale, Vector4 panel, Vector4 heading, Vector4? message, Vector4[] rows)
    {
        Scale = scale;
        Panel = panel;
        Heading = heading;
        Message = message;
        Rows = rows;
    }

    /// <summary>Drawing points per reference point.</summary>
    public float Scale { get; }
    public Vector4 Panel { get; }
    public Vector4 Heading { get; }
    public Vector4? Message { get; }
    public IReadOnlyList<Vector4> Rows { get; }

    public static PauseMenuLayout For(float width, float height, int rows, bool hasMessage)
    {
        // Never wider than the window leaves room for, even below the smallest size it allows.
        var scale = MathF.Min(width / ReferenceWidth, height / ReferenceHeight);
        scale = MathF.Min(scale, (width - 16f) / PanelWidth);
        var panelHeight = Padding * 2f + HeadingHeight + (hasMessage ? MessageHeight : 0f)
            + rows * RowHeight + Math.Max(rows - 1, 0) * RowGap + RowGap;
        var size = new Vector2(PanelWidth, panelHeight) * scale;
        var left = (width - size.X) * 0.5f;
        var top = (height - size.Y) * 0.5f;
        var inner = (PanelWidth - Padding * 2f) * scale;

        var y = top + Padding * scale;
        var heading = new Vector4(left + Padding * scale, y, inner, HeadingHeight * scale);
        y += HeadingHeight * scale;
        Vector4? message = null;
        if (hasMessage)
        {
            message = new Vector4(left + Padding * scale, y, inner, MessageHeight * scale);
            y += MessageHeight * scale;
        }
        y += RowGap * scale;
        var rowBoxes = new Vector4[rows];
        for (var i = 0; i < rows; i++)
        {
            rowBoxes[i] = new Vector4(left + Padding * scale, y, inner, RowHeight * scale);
            y += (RowHeight + RowGap) * scale;
        }
        return new PauseMenuLayout(scale, new Vector4(left, top, size.X, size.Y), heading, message, rowBoxes);
    }

    /// <summary>The row under <paramref name="point"/>, or -1.</summary>
    public int RowAt(Vector2 point)
    {
        for (var i = 0; i < Rows.Count; i++)
        {
            var box = Rows[i];
            if (point.X >= box.X && point.X < box.X + box.Z && point.Y >= box.Y && point.Y < box.Y + box.W) return i;
        }
        return -1;
    }
}
