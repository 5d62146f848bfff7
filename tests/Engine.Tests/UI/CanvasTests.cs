/*
 * Checks that canvases scale to the window and that anchored rectangles land on the right screen
 * pixels. UiScene builds the layouts, RectTransformUtility.ScreenRect turns them into pixel
 * rectangles, and AssertRect compares those with a small tolerance. Sizes and offsets are given in
 * reference units, which the canvas's ScaleFactor converts to pixels. Screen coordinates start at
 * the bottom left. A new window size reaches the root only when a frame is stepped.
 */
using System.Numerics;
using Wingfall.Engine.UI;

namespace Wingfall.Engine.Tests.UI;

public class CanvasTests
{
    [Theory]
    [InlineData(540, 960, 0.5f, 1080f, 1920f)]
    [InlineData(1080, 1920, 1f, 1080f, 1920f)]
    [InlineData(360, 640, 1f / 3f, 1080f, 1920f)]
    [InlineData(1920, 1080, 0.5625f, 3413.333f, 1920f)]
    [InlineData(1000, 1000, 0.5208333f, 1920f, 1920f)]
    [InlineData(800, 2000, 0.7407407f, 1080f, 2700f)]
    public void RootRectCoversTheScreenAndHoldsTheWholeReferenceLayout(int width, int height, float scale, float rootWidth, float rootHeight)
    {
        var scene = new UiScene(width, height);
        var canvas = scene.AddCanvas();
        var root = (RectTransform)canvas.Transform;

        // The smaller of width / 1080 and height / 1920 wins. For 1920 x 1080 that is 1080 / 1920
        // = 0.5625, and the root becomes 1920 / 0.5625 = 3413.333 units wide by 1920 high.
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(rootWidth, root.Size.X, 1);
        Assert.Equal(rootHeight, root.Size.Y, 1);
        // Taking the smaller ratio means that the root is never less than the reference size on
        // either axis; the 0.01 absorbs rounding.
        Assert.True(root.Size.X >= canvas.ReferenceSize.X - 0.01f && root.Size.Y >= canvas.ReferenceSize.Y - 0.01f);
        AssertRect(new Vector4(0, 0, width, height), RectTransformUtility.ScreenRect(root));
    }

    [Fact]
    public void ResizingTheWindowRefitsTheRootOnTheNextFrame()
    {
        var scene = new UiScene(540, 960);
        var canvas = scene.AddCanvas();
        var corner = scene.AddRect(canvas.Transform, "Corner", Vector2.One, Vector2.One, Vector2.One, new Vector2(100, 100), Vector2.Zero);

        scene.World.Screen.Resize(1920, 1080);
        // Resizing alone does not refit the root; the step does.
        scene.Frame();

        Assert.Equal(0.5625f, canvas.ScaleFactor, 4);
        // Anchored and pivoted at the top right, so the 100 unit square, now 56.25 pixels, ends
        // exactly at the window's corner.
        AssertRect(new Vector4(1920 - 56.25f, 1080 - 56.25f, 56.25f, 56.25f), RectTransformUtility.ScreenRect(corner));
    }

    // Expected rectangles are screen pixels: (min x, min y, width, height).
    [Theory]
    [InlineData(540, 960, 0f, 0f, 0f, 0f, 0f, 0f, 200f, 100f, 100f, 50f, 50f, 25f, 100f, 50f)]
    [InlineData(540, 960, 1f, 1f, 1f, 1f, 1f, 1f, 200f, 100f, -20f, -40f, 430f, 890f, 100f, 50f)]
    [InlineData(540, 960, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 200f, 100f, 0f, 0f, 220f, 455f, 100f, 50f)]
    [InlineData(540, 960, 0.5f, 1f, 0.5f, 1f, 0.5f, 1f, 400f, 100f, 0f, -100f, 170f, 860f, 200f, 50f)]
    [InlineData(540, 960, 0f, 0f, 1f, 0f, 0.5f, 0f, -100f, 200f, 0f, 100f, 25f, 50f, 490f, 100f)]
    [InlineData(540, 960, 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 0f, 0f, 540f, 960f)]
    [InlineData(1920, 1080, 0f, 0f, 0f, 0f, 0f, 0f, 200f, 100f, 0f, 0f, 0f, 0f, 112.5f, 56.25f)]
    [InlineData(1920, 1080, 1f, 1f, 1f, 1f, 1f, 1f, 200f, 100f, 0f, 0f, 1807.5f, 1023.75f, 112.5f, 56.25f)]
    [InlineData(1920, 1080, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 200f, 100f, 0f, 0f, 903.75f, 511.875f, 112.5f, 56.25f)]
    public void AnchoredPlacementLandsOnTheExpectedScreenPixels(
        int width, int height,
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float sizeX, float sizeY, float posX, float posY,
        float expectedX, float expectedY, float expectedWidth, float expectedHeight)
    {
        var scene = new UiScene(width, height);
        var canvas = scene.AddCanvas();
        // Size adds to the span between the anchors, and position offsets the pivot from them. In
        // the second case the pivot is at (1080 - 20, 1920 - 40) units, or pixel (530, 940), and
        // 100 x 50 pixels down and left of it start at (430, 890). In the fifth the anchors span
        // the full width, so -100 leaves 980 units, or 490 pixels.
        var rect = scene.AddRect(canvas.Transform, "Element", new(minX, minY), new(maxX, maxY), new(pivotX, pivotY), new(sizeX, sizeY), new(posX, posY));

        AssertRect(new Vector4(expectedX, expectedY, expectedWidth, expectedHeight), RectTransformUtility.ScreenRect(rect));
        // Position reports the pivot in screen pixels, not the corner or the centre, so it is
        // derived here from the expected rectangle.
        var pivotPixel = new Vector2(expectedX + pivotX * expectedWidth, expectedY + pivotY * expectedHeight);
        Assert.Equal(pivotPixel.X, rect.Position.X, 2);
        Assert.Equal(pivotPixel.Y, rect.Position.Y, 2);
    }

    [Fact]
    public void NestedElementsAndMovingByWorldPositionAgreeWithAnchors()
    {
        var scene = new UiScene(540, 960);
        var canvas = scene.AddCanvas();
        var panel = scene.AddRect(canvas.Transform, "Panel", Vector2.One, Vector2.One, Vector2.One, new(400, 200), new(-40, -40));
        var badge = scene.AddRect(panel, "Badge", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(50, 50), new(10, 10));

        // Panel spans pixels (320, 840)-(520, 940); the badge sits 5 px inside its bottom left.
        AssertRect(new Vector4(325, 845, 25, 25), RectTransformUtility.ScreenRect(badge));

        // Setting a world position has to work back to an anchored one: (420, 880) is (100, 40)
        // pixels from the panel's bottom left, which at scale 0.5 is (200, 80) units.
        badge.Position = new Vector3(420, 880, 0);
        Assert.Equal(new Vector2(200, 80), badge.AnchoredPosition);
        // The badge now covers x 420 to 445 and y 880 to 905, so 430 is inside and 450 is outside.
        Assert.True(RectTransformUtility.Contains(badge, new Vector2(430, 890)));
        Assert.False(RectTransformUtility.Contains(badge, new Vector2(450, 890)));
    }

    // Placements are kept between reads: after any change above it, a dot on a badge read before
    // must land where the same layout built afresh puts it.
    [Theory]
    [InlineData("panel size")]
    [InlineData("panel pivot")]
    [InlineData("panel anchors")]
    [InlineData("panel anchored position")]
    [InlineData("window resized")]
    public void ANestedElementFollowsAChangeOfTheRectanglesAboveIt(string change)
    {
        var (read, readPanel, readDot) = Layout();
        // These reads matter although their values are dropped: they make the scene keep
        // placements from before the change. Without them both layouts would be computed for the
        // first time afterwards, and a stale value could not show.
        _ = readDot.Position;
        _ = RectTransformUtility.ScreenRect(readDot);
        Change(read, readPanel, change);
        var (fresh, freshPanel, freshDot) = Layout();
        Change(fresh, freshPanel, change);

        Assert.Equal(freshDot.Position, readDot.Position);
        Assert.Equal(RectTransformUtility.ScreenRect(freshDot), RectTransformUtility.ScreenRect(readDot));

        static (UiScene, RectTransform, RectTransform) Layout()
        {
            var scene = new UiScene(540, 960);
            var canvas = scene.AddCanvas();
            var panel = scene.AddRect(canvas.Transform, "Panel", Vector2.One, Vector2.One, Vector2.One, new(400, 200), new(-40, -40));
            var badge = scene.AddRect(panel, "Badge", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(50, 50), new(10, 10));
            // The dot is two levels below the panel, so a change must pass through the untouched
            // badge to reach it.
            return (scene, panel, scene.AddRect(badge, "Dot", Vector2.One, Vector2.One, Vector2.One, new(5, 5), Vector2.Zero));
        }

        static void Change(UiScene scene, RectTransform panel, string change)
        {
            // Each string in the test data needs its own case here. One without a case would alter
            // neither layout, and the two would compare equal.
            switch (change)
            {
                case "panel size": panel.SizeDelta = new(300, 100); break;
                case "panel pivot": panel.Pivot = new(0.5f, 0.5f); break;
                case "panel anchors": panel.Anchor = new(0.25f, 0.5f); break;
                case "panel anchored position": panel.AnchoredPosition = new(-100, -10); break;
                case "window resized": scene.World.Screen.Resize(1920, 1080); break;
            }
            // Needed for the window case, where the root is refitted during a frame.
            scene.Frame();
        }
    }

    /// <summary>
    /// Compares each component to two decimals, since scaled layouts rarely give exact floats. X
    /// and Y are the lower left corner, Z the width and W the height.
    /// </summary>
    private static void AssertRect(Vector4 expected, Vector4 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Z, actual.Z, 2);
        Assert.Equal(expected.W, actual.W, 2);
    }
}
