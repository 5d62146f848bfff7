using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.UI;

/// <summary>Builds the save-failure banner under the counters, over everything else on the canvas.</summary>
internal static class SaveNoticeBanner
{
    private static readonly Vector2 Anchor = new(0.5f, 1f);
    private static readonly Vector2 Size = new(1040f, 96f);
    // Just under the counter pills, which end 150 below the top.
    private const float Top = -165f;
    private const float FontSize = 34f;
    private static readonly Vector4 Back = new(0.75f, 0.05f, 0.05f, 0.95f);

    public static SaveNotice Build(World world, Transform canvas)
    {
        var holder = UiParts.Stretch(world, "SaveNotice", canvas);
        var banner = UiParts.Rect(world, "Banner", holder, Anchor, Size, new Vector2(0f, Top), pivot: new Vector2(0.5f, 1f));
        UiParts.Image(banner, "rounded", Back);
        var message = UiParts.Label(world, "Message", banner, "", FontSize, Palette.White);
        return holder.SceneObject.AddComponent<SaveNotice>(n =>
        {
            n.Banner = banner.SceneObject;
            n.Message = message;
        });
    }
}
