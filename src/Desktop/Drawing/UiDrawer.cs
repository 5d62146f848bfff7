using System.Numerics;
using Raylib_cs;
using Wingfall.Engine.Core;
using Wingfall.Engine.UI;
using UiImage = Wingfall.Engine.UI.Image;
using UiText = Wingfall.Engine.UI.Text;
using Transform = Wingfall.Engine.Core.Transform;

namespace Wingfall.Desktop.Drawing;

/// <summary>
/// Draws the screen-space interface: canvases bottom first, each tree depth first in sibling
/// order, so later siblings cover earlier ones, exactly the order the pointer hit-test assumes.
/// </summary>
internal sealed class UiDrawer
{
    private readonly TextPainter _text;
    private readonly List<Canvas> _canvases = new();

    public UiDrawer(TextPainter text) => _text = text;

    public void Draw(World world, ScreenSpace screen)
    {
        _canvases.Clear();
        Canvas.GetDrawOrder(world, _canvases);
        foreach (var canvas in _canvases) Visit(canvas.Transform, canvas, screen, 1f);
        _canvases.Clear();
    }

    private void Visit(Transform transform, Canvas canvas, ScreenSpace screen, float alpha)
    {
        var obj = transform.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { IsDestroyed: false } group) alpha *= group.Alpha;
            // A canvas inside this one is drawn in its own turn, by its own sort order.
            else if (components[i] is Canvas { IsDestroyed: false } inner && inner != canvas) return;
        }
        if (alpha <= 0.002f) return;

        if (transform is RectTransform rect)
        {
            for (var i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case UiImage { Enabled: true, IsDestroyed: false } image:
                        DrawImage(image, rect, screen, alpha);
                        break;
                    case UiText { Enabled: true, IsDestroyed: false } text when text.Value.Length > 0:
                        DrawText(text, rect, screen, alpha);
                        break;
                }
            }
        }

        var children = transform.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], canvas, screen, alpha);
    }

    private static void DrawImage(UiImage image, RectTransform rect, ScreenSpace screen, float alpha)
    {
        var color = image.Color;
        color.W *= alpha;
        if (color.W <= 0.002f) return;
        var across = Vector3.Transform(Vector3.UnitX, rect.Rotation);
        var box = SpinSquash(screen.ToDraw(RectTransformUtility.ScreenRect(rect)), across);
        if (box.Z <= 0f || box.W <= 0f) return;
        // A turn in the screen's plane (a shaking lock) turns the picture about its centre; drawing y runs down.
        // Measured against the facing side, so a coin turned past its edge is not turned upside down.
        var degrees = -MathF.Atan2(across.Y, MathF.Abs(across.X)) * 180f / MathF.PI;
        var turned = MathF.Abs(degrees) > 0.1f;
        if (turned)
        {
            var centre = new Vector2(box.X + box.Z * 0.5f, box.Y + box.W * 0.5f);
            Rlgl.PushMatrix();
            Rlgl.Translatef(centre.X, centre.Y, 0f);
            Rlgl.Rotatef(degrees, 0f, 0f, 1f);
            Rlgl.Translatef(-centre.X, -centre.Y, 0f);
        }
        SpritePainter.Draw(image.Sprite, box, color, image.Fill, image.FillAmount, mirrored: rect.LossyScale.X < 0f);
        if (turned) Rlgl.PopMatrix();
    }

    /// <summary>A turn about the vertical axis (a spinning coin) narrows the picture around its centre.</summary>
    private static Vector4 SpinSquash(Vector4 box, Vector3 across)
    {
        var facing = MathF.Sqrt(across.X * across.X + across.Y * across.Y);
        if (facing > 0.999f) return box;
        var width = box.Z * facing;
        return new Vector4(box.X + (box.Z - width) / 2f, box.Y, width, box.W);
    }

    private void DrawText(UiText text, RectTransform rect, ScreenSpace screen, float alpha)
    {
        var color = text.Color;
        color.W *= alpha;
        if (color.W <= 0.002f) return;
        var box = screen.ToDraw(RectTransformUtility.ScreenRect(rect));
        var size = screen.ToDraw(text.FontSize * MathF.Abs(rect.LossyScale.Y));
        if (size < 1f) return;
        // Light text gets a soft drop shadow so it reads over the bright world.
        var light = color.X + color.Y + color.Z > 2.2f;
        Color? shadow = light ? new Color(0, 0, 0, (int)(90 * color.W)) : null;
        _text.DrawBlock(text.Value, box, size, text.Align, Colors.From(color), shadow, text.MaxLines);
    }
}
