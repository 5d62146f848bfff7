/*
 * Checks the pause menu's rectangles for several window sizes, row counts and both message
 * settings. Parts are walked from top to bottom, each having to start below the one before, and
 * RowAt is asked for the row at each row's centre.
 */
using System.Numerics;
using Wingfall.Desktop.Drawing;

namespace Wingfall.Desktop.Tests;

public class PauseMenuLayoutTests
{
    /// <summary>
    /// Rectangles hold left, top, width and height in X, Y, Z and W. Touching edges count as
    /// inside.
    /// </summary>
    private static bool Inside(Vector4 inner, Vector4 outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Z <= outer.X + outer.Z && inner.Y + inner.W <= outer.Y + outer.W;

    [Theory]
    [InlineData(360, 640, 4, false)]
    [InlineData(540, 960, 4, false)]
    [InlineData(540, 960, 2, true)]
    [InlineData(360, 640, 2, true)]
    [InlineData(1920, 1080, 4, false)]
    [InlineData(1280, 720, 2, true)]
    [InlineData(300, 900, 3, false)]
    public void EveryPartSitsInThePanelInTheWindowWithoutOverlapAndTheMouseFindsEachRow(int width, int height, int rows, bool message)
    {
        var layout = PauseMenuLayout.For(width, height, rows, message);
        var window = new Vector4(0f, 0f, width, height);

        Assert.True(Inside(layout.Panel, window));
        Assert.True(Inside(layout.Heading, layout.Panel));
        Assert.Equal(message, layout.Message.HasValue);
        var above = layout.Message ?? layout.Heading;
        if (layout.Message is { } box) Assert.True(Inside(box, layout.Panel) && box.Y >= layout.Heading.Y + layout.Heading.W);
        // The lower edge of the last part seen: first the message, or the heading when there is
        // none, then each row in turn.
        var bottom = above.Y + above.W;
        for (var i = 0; i < rows; i++)
        {
            var row = layout.Rows[i];
            Assert.True(Inside(row, layout.Panel));
            Assert.True(row.Y >= bottom, $"row {i} overlaps what is above it");
            bottom = row.Y + row.W;
            Assert.Equal(i, layout.RowAt(new Vector2(row.X + row.Z / 2f, row.Y + row.W / 2f)));
        }
        // A point outside the rows gives -1, not the nearest row.
        Assert.Equal(-1, layout.RowAt(new Vector2(1f, 1f)));
        // Row text stays readable down to the smallest window the game allows.
        Assert.True(PauseMenuLayout.RowFont * layout.Scale >= 18f || width < 360);
    }
}
