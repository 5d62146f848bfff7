using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.UI;

/// <summary>Small helpers the interface builders share to place rectangles, images and texts.</summary>
internal static class UiParts
{
    /// <summary>A rectangle of <paramref name="size"/> whose centre sits at <paramref name="anchor"/> of the parent, moved by <paramref name="offset"/>.</summary>
    public static RectTransform Rect(World world, string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivot = null)
    {
        var rect = new RectTransform
        {
            Anchor = anchor,
            Pivot = pivot ?? new Vector2(0.5f, 0.5f),
            SizeDelta = size,
            AnchoredPosition = offset,
        };
        world.CreateObject(name, rect, parent);
        return rect;
    }

    /// <summary>A rectangle that fills its parent.</summary>
    public static RectTransform Stretch(World world, string name, Transform parent)
    {
        var rect = new RectTransform
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.One,
            SizeDelta = Vector2.Zero,
        };
        world.CreateObject(name, rect, parent);
        return rect;
    }

    /// <summary>Puts a sprite into the rectangle; only images that should catch the pointer are raycast targets.</summary>
    public static Image Image(RectTransform rect, Sprite sprite, Vector4 color, bool catchesPointer = false) =>
        rect.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.Color = color;
            i.RaycastTarget = catchesPointer;
        });

    /// <summary>Writes a line of text into the rectangle.</summary>
    public static Text Text(RectTransform rect, string value, float fontSize, Vector4 color, TextAlign align = TextAlign.Center, bool bold = true) =>
        rect.SceneObject.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = fontSize;
            t.Color = color;
            t.Align = align;
            t.Bold = bold;
        });

    /// <summary>A text that fills a new child rectangle of <paramref name="parent"/>.</summary>
    public static Text Label(World world, string name, Transform parent, string value, float fontSize, Vector4 color) =>
        Text(Stretch(world, name, parent), value, fontSize, color);

    /// <summary>A rounded button with a label; the caller wires its click.</summary>
    public static Button Button(World world, string name, Transform parent, Vector2 anchor, Vector2 size, Vector4 color, string label, float fontSize)
    {
        var rect = Rect(world, name, parent, anchor, size);
        Image(rect, Sprite.Rounded, color, catchesPointer: true);
        var button = rect.SceneObject.AddComponent<Button>();
        Label(world, "Label", rect, label, fontSize, Palette.White);
        return button;
    }
}
