/*
 * Tests line breaking on plain strings, then fits a long save error into the real banner of a
 * headless session. Wide stands in for the font, making each character 0.7 of the letter size, so
 * no window or font file is needed.
 */
using System.Numerics;
using Wingfall.Desktop.App;
using Wingfall.Desktop.Drawing;
using Wingfall.Engine.UI;

namespace Wingfall.Desktop.Tests;

public class TextWrapTests
{
    // A little wider than the bundled bold font's average letter, so the fit is no kinder than the real one.
    private static float Wide(ReadOnlySpan<char> line, float size) => line.Length * size * 0.7f;

    /// <summary>
    /// The limit is a number of letters, plus 0.01 against rounding. With 10, "one two" (7) fits
    /// but "one two three" (13) does not, so the break falls after "two". A word with no place to
    /// break stays whole, even when too wide.
    /// </summary>
    [Theory]
    [InlineData("one two three four", 10, "one two\nthree four")]
    [InlineData("in '/home/player/.local/share/save.json'", 20, "in '/home/player/\n.local/share/\nsave.json'")]
    [InlineData("kept\nas written", 40, "kept\nas written")]
    [InlineData("unbreakable", 4, "unbreakable")]
    public void BreaksAtSpacesAndAfterSlashes(string text, int letters, string expected) =>
        Assert.Equal(expected, TextWrap.Break(text, letters * 0.7f + 0.01f, 1f, Wide));

    // The failed-save banner at the smallest window and on a display that doubles every point.
    [Theory]
    [InlineData(540, 960, 1f)]
    [InlineData(1080, 1920, 2f)]
    public void ALongSaveFailureWrapsOnThreeLinesAtAReadableSize(int width, int height, float pixelsPerPoint)
    {
        using var save = new TempFolder();
        using var session = GameSession.Start(new LaunchOptions { Headless = true, SaveDir = save.Path }, TextWriter.Null,
            world => world.Screen.Resize(width, height));
        session.World.Step(1 / 60f);
        var message = session.World.FindFirstObjectOfType<SaveNotice>()!.Message;
        var screen = new ScreenSpace(width, height, pixelsPerPoint);
        var rect = (RectTransform)message.Transform;
        var box = screen.ToDraw(RectTransformUtility.ScreenRect(rect));
        // The font size is scaled with the layout and then turned into points, so both displays,
        // each 540 by 960 points, face the same minimum of 14.
        var size = screen.ToDraw(message.FontSize * rect.LossyScale.Y);
        var reason = SaveNotice.Prefix + "No space left on device : '/home/player/.local/share/Wingfall/save.json.tmp'";

        var (lines, fitted) = TextWrap.Fit(reason, box.Z, box.W, size, message.MaxLines, Wide);

        Assert.InRange(lines.Split('\n').Length, 2, 3);
        Assert.True(fitted >= 14f, $"letters {fitted:0.#} points high");
        Assert.All(lines.Split('\n'), line => Assert.True(Wide(line, fitted) <= box.Z, line));
    }
}
