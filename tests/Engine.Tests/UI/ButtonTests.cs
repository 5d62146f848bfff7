/*
 * Drives buttons through simulated pointer input and checks which of them report a click. The
 * constructor gives each test a fresh scene with one canvas and one pointer, since xUnit creates a
 * new instance for every case. Buttons made by AddButton append their name to _clicks, so that
 * list records both which button was hit and in what order. Layout is in canvas units while taps
 * are in screen pixels, two units to a pixel on the default screen.
 */
using System.Numerics;
using Wingfall.Engine.UI;

namespace Wingfall.Engine.Tests.UI;

public class ButtonTests
{
    // On a 540 x 960 screen the canvas scale is 0.5: a 200 x 100 button at (540, 960) covers pixels (220, 455)-(320, 505).
    private static readonly Vector2 Centre = new(540, 960);
    private static readonly Vector2 Size = new(200, 100);
    /// <summary>
    /// Centre times the 0.5 scale, so the middle of the button in pixels.
    /// </summary>
    private static readonly Vector2 Inside = new(270, 480);
    /// <summary>
    /// Same column as Inside, but above the button's top edge at pixel 505.
    /// </summary>
    private static readonly Vector2 Outside = new(270, 600);

    private readonly UiScene _scene = new();
    private readonly List<string> _clicks = new();
    private readonly Canvas _canvas;
    private readonly UiPointer _pointer;

    public ButtonTests()
    {
        _canvas = _scene.AddCanvas();
        _pointer = _scene.AddPointer();
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    [InlineData(false, false, 0)]
    public void ClickNeedsPressAndReleaseInsideTheButton(bool downInside, bool upInside, int expectedClicks)
    {
        _scene.AddButton(_canvas.Transform, "Buy", Centre, Size, _clicks);

        // The press and the release each get their own frame, so the pointer sees both states
        // separately.
        _scene.Tap(downInside ? Inside : Outside, upInside ? Inside : Outside);

        Assert.Equal(expectedClicks, _clicks.Count);
    }

    [Fact]
    public void PressAndReleaseBetweenTwoFramesStillClicksOnce()
    {
        _scene.AddButton(_canvas.Transform, "Buy", Centre, Size, _clicks);

        // Both changes arrive before any frame runs, so by the time the pointer is processed it is
        // already up. The press must not be lost, and the second frame must not repeat the click.
        _scene.World.Input.SetPointer(Inside, true);
        _scene.World.Input.SetPointer(Inside, false);
        _scene.Frame();
        _scene.Frame();

        Assert.Equal(new[] { "Buy" }, _clicks);
    }

    [Fact]
    public void ButtonIsPressedOnlyBetweenDownAndUp()
    {
        var button = _scene.AddButton(_canvas.Transform, "Buy", Centre, Size, _clicks);

        _scene.World.Input.SetPointer(Inside, true);
        _scene.Frame();
        Assert.True(button.IsPressed);
        _scene.World.Input.SetPointer(Inside, false);
        _scene.Frame();
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void LaterSiblingIsOnTopAndWins()
    {
        _scene.AddButton(_canvas.Transform, "Under", Centre, Size, _clicks);
        // 40 units shift this button by 20 pixels, so it covers x 240 to 340 while the one below
        // covers 220 to 320.
        _scene.AddButton(_canvas.Transform, "Over", Centre + new Vector2(40, 0), Size, _clicks);

        // x 280 lies in both buttons and goes to the later sibling; x 230 lies only in the lower
        // one, which shows that it still works where it is uncovered.
        _scene.Tap(Inside + new Vector2(10, 0));
        _scene.Tap(Inside - new Vector2(40, 0));

        Assert.Equal(new[] { "Over", "Under" }, _clicks);
    }

    [Fact]
    public void HigherSortOrderCanvasWinsWhateverTheCreationOrder()
    {
        // The higher order is created first and the order 0 canvas gets its button last, so
        // neither creation order nor button order could produce the expected result by chance.
        var top = _scene.AddCanvas(sortOrder: 5);
        var bottom = _scene.AddCanvas(sortOrder: 1);
        _scene.AddButton(top.Transform, "Top", Centre, Size, _clicks);
        _scene.AddButton(bottom.Transform, "Bottom", Centre, Size, _clicks);
        _scene.AddButton(_canvas.Transform, "Base", Centre, Size, _clicks);

        _scene.Tap(Inside);
        // With the top canvas disabled the tap falls to the next highest order, 1, rather than to
        // the base canvas at 0.
        top.Enabled = false;
        _scene.Tap(Inside);

        Assert.Equal(new[] { "Top", "Bottom" }, _clicks);
    }

    [Fact]
    public void PanelOverAButtonShieldsItUnlessItLetsThePointerThrough()
    {
        _scene.AddButton(_canvas.Transform, "Buy", Centre, Size, _clicks);
        // 600 units are 300 pixels, so the later sibling covers the whole button.
        var panel = _scene.AddImage(_canvas.Transform, "Panel", Centre, new Vector2(600, 600));

        _scene.Tap(Inside);
        Assert.Empty(_clicks);

        panel.RaycastTarget = false;
        _scene.Tap(Inside);
        Assert.Equal(new[] { "Buy" }, _clicks);
    }

    [Fact]
    public void ChildLabelAndImageClickTheirButton()
    {
        _scene.AddButton(_canvas.Transform, "Buy", Centre, Size, _clicks);
        var button = _scene.World.FindFirstObjectOfType<Button>()!;
        // (100, 50) is measured from the button's own bottom left and is its middle, so the tap
        // lands on the child and the click has to find its way up to the button.
        var icon = _scene.AddImage(button.Transform, "Icon", new Vector2(100, 50), new Vector2(50, 50));
        icon.SceneObject.AddComponent<Text>(t => t.Value = "Buy");

        _scene.Tap(Inside);

        Assert.Equal(new[] { "Buy" }, _clicks);
    }

    [Fact]
    public void ButtonsThatCannotClickStayQuiet()
    {
        var plain = _scene.AddButton(_canvas.Transform, "Plain", Centre, Size, _clicks);
        // Offsets of 400 and 800 units put the other two buttons 200 and 400 pixels higher,
        // matching the taps below.
        var grouped = _scene.AddButton(_canvas.Transform, "Grouped", Centre + new Vector2(0, 400), Size, _clicks);
        var hidden = _scene.AddButton(_canvas.Transform, "Hidden", Centre + new Vector2(0, 800), Size, _clicks);
        plain.Interactable = false;
        grouped.SceneObject.AddComponent<CanvasGroup>(g => g.Interactable = false);
        hidden.SceneObject.SetActive(false);

        _scene.Tap(Inside);
        _scene.Tap(Inside + new Vector2(0, 200));
        _scene.Tap(Inside + new Vector2(0, 400));
        // Calling Click directly must respect the group as well, not just pointer input.
        grouped.Click();

        Assert.Empty(_clicks);
    }

    [Fact]
    public void ButtonHiddenBetweenPressAndReleaseDoesNotClick()
    {
        var button = _scene.AddButton(_canvas.Transform, "Buy", Centre, Size, _clicks);

        _scene.World.Input.SetPointer(Inside, true);
        _scene.Frame();
        // The release still happens over the same spot, so only the button being inactive can stop
        // the click.
        button.SceneObject.SetActive(false);
        _scene.World.Input.SetPointer(Inside, false);
        _scene.Frame();

        Assert.Empty(_clicks);
    }

    [Fact]
    public void PointerIsOverUiOnlyOverRaycastTargets()
    {
        _scene.AddButton(_canvas.Transform, "Buy", Centre, Size, _clicks);
        // The title is centred on pixel (270, 800), the third point probed below. It carries text
        // but no image, and must not count as UI under the pointer.
        _scene.AddRect(_canvas.Transform, "Title", Vector2.Zero, Vector2.Zero, new(0.5f), new(400, 100), new(540, 1600))
            .SceneObject.AddComponent<Text>(t => t.Value = "Wings");
        var over = new List<bool>();

        foreach (var point in new[] { Inside, Outside, new Vector2(270, 800) })
        {
            // The pointer is up throughout: hovering alone decides the result.
            _scene.World.Input.SetPointer(point, false);
            _scene.Frame();
            over.Add(_pointer.IsPointerOverUi);
        }

        Assert.Equal(new[] { true, false, false }, over);
    }

    [Fact]
    public void ClonedButtonClicksOnlyItsOwnListeners()
    {
        var original = _scene.AddButton(_canvas.Transform, "Original", Centre, Size, _clicks);
        var clone = _scene.World.Instantiate(original.SceneObject, parent: _canvas.Transform).GetComponent<Button>()!;
        ((RectTransform)clone.Transform).AnchoredPosition = Centre + new Vector2(0, 400);
        // The original's listener adds "Original", so a clone that carried it over would put a
        // second entry in the list.
        clone.OnClick.AddListener(() => _clicks.Add("Clone"));

        _scene.Tap(Inside + new Vector2(0, 200));

        Assert.Equal(new[] { "Clone" }, _clicks);
    }
}
