/*
 * Checks the line that teaches the controls, first its timing and then its place. The timing tests
 * drive a ControlsHint by hand in steps of a sixtieth of a second, reading Alpha and the result of
 * Update. The placement test starts a headless session at several window sizes and compares the
 * line's box with the pictures and texts drawn on the start panel.
 */
using Wingfall.Desktop.App;
using Wingfall.Desktop.Drawing;
using Wingfall.Engine.Core;
using Wingfall.Engine.UI;

namespace Wingfall.Desktop.Tests;

public class ControlsHintTests
{
    [Fact]
    public void TheLineStaysUntilTheFirstMoveThenFadesAndIsWrittenOffOnce()
    {
        var hint = new ControlsHint(learned: false);
        // Ten seconds of standing still must neither start the fade nor report the hint as
        // learned.
        for (var i = 0; i < 600; i++) Assert.False(hint.Update(moving: false, 1 / 60f));
        Assert.Equal(1f, hint.Alpha);

        // Update returns true on the first move only, which is the caller's one signal to store
        // it.
        Assert.True(hint.Update(moving: true, 1 / 60f));
        var learnedAgain = false;
        // Moving resumes after 0.1 s, so the fade must run on while the player stands still, and a
        // second move must not report again.
        for (var t = 0f; t < ControlsHint.FadeSeconds * 0.5f; t += 1 / 60f) learnedAgain |= hint.Update(moving: t > 0.1f, 1 / 60f);
        Assert.InRange(hint.Alpha, 0.3f, 0.7f);
        // Standing still again does not bring it back.
        for (var t = 0f; t < ControlsHint.FadeSeconds; t += 1 / 60f) learnedAgain |= hint.Update(moving: false, 1 / 60f);

        Assert.Equal(0f, hint.Alpha);
        Assert.False(learnedAgain);
    }

    [Fact]
    public void OnceLearnedTheLineNeverShows()
    {
        var hint = new ControlsHint(learned: true);

        Assert.Equal(0f, hint.Alpha);
        Assert.False(hint.Update(moving: true, 1 / 60f));
    }

    // The smallest window, the game's own shape, a landscape window and a display that doubles every point.
    [Theory]
    [InlineData(360, 640, 1f)]
    [InlineData(540, 960, 1f)]
    [InlineData(1280, 720, 1f)]
    [InlineData(1080, 1920, 2f)]
    public void TheLineIsOnScreenAndClearOfTheStartPanel(int width, int height, float pixelsPerPoint)
    {
        using var save = new TempFolder();
        using var session = GameSession.Start(new LaunchOptions { Headless = true, SaveDir = save.Path }, TextWriter.Null,
            world => world.Screen.Resize(width, height));
        session.World.Step(1 / 60f);
        var screen = new ScreenSpace(width, height, pixelsPerPoint);
        var line = ControlsHintOverlay.Box(screen);

        // Boxes hold X, Y, width and height in points, not pixels: 1080 x 1920 at 2 pixels per
        // point leaves 540 x 960.
        Assert.True(line.X >= 0 && line.Y >= 0 && line.X + line.Z <= width / pixelsPerPoint && line.Y + line.W <= height / pixelsPerPoint, $"{line} is off screen");
        Assert.InRange(ControlsHintOverlay.TextSize(screen), 11f, 40f);
        var panel = session.World.FindFirstObjectOfType<MorvTemplate.MainPanel>()!;
        var shown = 0;
        foreach (var rect in Visible(panel.Transform))
        {
            var box = screen.ToDraw(RectTransformUtility.ScreenRect(rect));
            shown++;
            Assert.False(Overlaps(line, box), $"the line {line} covers '{rect.SceneObject.Name}' at {box}");
        }
        // With no rectangles found the loop above would pass without checking anything.
        Assert.True(shown >= 4, "the start panel was not found drawn");
    }

    /// <summary>
    /// An inactive object hides its whole subtree. One without a picture or text is passed over,
    /// but its children are still searched.
    /// </summary>
    private static IEnumerable<RectTransform> Visible(Transform transform)
    {
        if (!transform.SceneObject.ActiveInHierarchy) yield break;
        if (transform is RectTransform rect && transform.SceneObject.Components.Any(c => c is Image or Text)) yield return rect;
        foreach (var child in transform.Children)
            foreach (var inner in Visible(child)) yield return inner;
    }

    /// <summary>
    /// Boxes that only share an edge do not overlap, since the comparisons are strict.
    /// </summary>
    private static bool Overlaps(System.Numerics.Vector4 a, System.Numerics.Vector4 b) =>
        a.X < b.X + b.Z && b.X < a.X + a.Z && a.Y < b.Y + b.W && b.Y < a.Y + a.W;
}
