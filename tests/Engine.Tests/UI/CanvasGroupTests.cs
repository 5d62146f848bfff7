/*
 * Checks how CanvasGroup opacity combines down the hierarchy and how alpha values are stored. Each
 * test builds a small UiScene and reads the results directly, without stepping a frame.
 */
using System.Numerics;
using Wingfall.Engine.UI;

namespace Wingfall.Engine.Tests.UI;

public class CanvasGroupTests
{
    [Fact]
    public void EffectiveAlphaMultipliesEveryGroupAbove()
    {
        var scene = new UiScene();
        var canvas = scene.AddCanvas();
        var panel = scene.AddRect(canvas.Transform, "Panel", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero);
        var row = scene.AddRect(panel, "Row", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero);
        var icon = scene.AddImage(row, "Icon", Vector2.Zero, new(50, 50));
        var panelGroup = panel.SceneObject.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        // Row has no group of its own and so takes the panel's 0.5. The icon multiplies its own
        // group in: 0.5 * 0.8 = 0.4, and its colour alpha of 0.5 brings the drawn alpha to 0.2.
        icon.SceneObject.AddComponent<CanvasGroup>(g => g.Alpha = 0.8f);
        icon.Color = new Vector4(1, 1, 1, 0.5f);

        Assert.Equal(0.4f, CanvasGroup.EffectiveAlpha(icon.SceneObject), 5);
        Assert.Equal(0.5f, CanvasGroup.EffectiveAlpha(row.SceneObject), 5);
        Assert.Equal(0.2f, icon.EffectiveColor.W, 5);

        // A change to a group above must show in the next read, with no frame in between.
        panelGroup.Alpha = 0f;
        Assert.Equal(0f, CanvasGroup.EffectiveAlpha(icon.SceneObject));
    }

    [Fact]
    public void FadeableAlphasStayInRangeAndImageAlphaIsItsColour()
    {
        var scene = new UiScene();
        var canvas = scene.AddCanvas();
        var image = scene.AddImage(canvas.Transform, "Coin", Vector2.Zero, new(50, 50));
        var group = canvas.SceneObject.AddComponent<CanvasGroup>();
        image.Color = new Vector4(1f, 0.5f, 0.25f, 1f);

        image.Alpha = 0.25f;
        // Beyond the upper limit, so it is stored as 1.
        group.Alpha = 1.2f;

        // Setting Alpha replaces only the fourth component; red, green and blue stay as they were.
        Assert.Equal(new Vector4(1f, 0.5f, 0.25f, 0.25f), image.Color);
        Assert.Equal(1f, group.Alpha);
    }
}
