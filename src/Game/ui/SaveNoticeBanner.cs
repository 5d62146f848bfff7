using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.UI;

/// <summary>Builds the save-failure banner under the counters, over everything else on the canvas.</summary>
internal static class SaveNoticeBanner
{
    private static readonly Vector2 Anchor = new(0.5f, 1f);
    // Tall enough for three lines at full size: a long reason wraps rather than shrinks.
    private static readonly Vector2 Size = new(1040f, 140f);
    private static readonly Vector2 TextSize = new(990f, 128f);
    private const int Lines = 3;
    // Just under the counter pills, which end 150 below the top.
    private const float Top = -165f;
    private const float FontSize = 34f;
    private static readonly Vector4 Back = new(0.75f, 0.05f, 0.05f, 0.95f);

    public static SaveNotice Build(World world, Transform canvas)
    {
        var holder = UiParts.Stretch(world, "SaveNotice", canvas);
        var banner = UiParts.Rect(world, "Banner", holder, Anchor, Size, new Vector2(0f, Top), pivot: new Vector2(0.5f, 1f));
        UiParts.Image(banner, Sprite.Rounded, Back);
        var message = UiParts.Text(UiParts.Rect(world, "Message", banner, new Vector2(0.5f, 0.5f), TextSize, Vector2.Zero), "", FontSize, Palette.White);
        message.MaxLines = Lines;
        return holder.SceneObject.AddComponent<SaveNotice>(n =>
        {
            n.Banner = banner.SceneObject;
            n.Message = message;
        });
    }
}
