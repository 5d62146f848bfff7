using Raylib_cs;
using Wingfall.Desktop.Drawing;

namespace Wingfall.Desktop.Input;

/// <summary>
/// Works the pause menu: Esc or a gamepad's Start opens it and backs out one level; arrows, W and S,
/// the d-pad or the stick choose a row; Enter, Space or A takes it; Backspace or B backs out; the
/// mouse points at a row and clicks it.
/// </summary>
public sealed class PauseMenuKeys
{
    /// <summary>How far, in points, the pointer must move from where a page appeared before a click chooses on it.</summary>
    private const float ClickSlop = 8f;

    private readonly StickPresses _stick = new();
    private System.Numerics.Vector2 _mouse;
    private PauseMenuPage _page;
    private System.Numerics.Vector2? _pageShownAt;

    /// <param name="clicked">The primary button went down since the last frame, however briefly.</param>
    public void Feed(PauseMenu menu, KeyTaps taps, bool clicked, ScreenSpace screen)
    {
        if (taps.WasPressed(KeyboardKey.Escape) || Presses.Pad(GamepadButton.MiddleRight))
        {
            menu.Escape();
            _mouse = Raylib.GetMousePosition();
            return;
        }
        // A page that appears under a resting pointer takes no click there: the second click of a
        // double click on Reset progress must not also answer the question it brings up.
        if (menu.Page != _page)
        {
            _page = menu.Page;
            _pageShownAt = Raylib.GetMousePosition();
        }
        if (!menu.IsOpen)
        {
            _stick.Release();
            // Where the mouse rests when the menu opens chooses nothing until it moves.
            _mouse = Raylib.GetMousePosition();
            return;
        }

        var up = taps.WasAnyPressed(KeyboardKey.Up, KeyboardKey.W) || Presses.Pad(GamepadButton.LeftFaceUp);
        var down = taps.WasAnyPressed(KeyboardKey.Down, KeyboardKey.S) || Presses.Pad(GamepadButton.LeftFaceDown);
        var (_, stickY) = _stick.Step();
        var step = (down ? 1 : 0) - (up ? 1 : 0) - stickY;
        if (step != 0) menu.Move(step);

        if (taps.WasPressed(KeyboardKey.Backspace) || Presses.Pad(GamepadButton.RightFaceRight)) menu.Back();
        else if (Presses.Confirm(taps)) menu.Choose();
        else Point(menu, clicked, screen);
    }

    // Hovering chooses a row only when the mouse moves, so it does not fight the keys.
    private void Point(PauseMenu menu, bool clicked, ScreenSpace screen)
    {
        var mouse = Raylib.GetMousePosition();
        var moved = mouse != _mouse;
        _mouse = mouse;
        if (_pageShownAt is { } shownAt && System.Numerics.Vector2.Distance(mouse, shownAt) > ClickSlop) _pageShownAt = null;
        if (!moved && !clicked) return;
        var row = PauseMenuDrawer.Layout(menu, screen).RowAt(mouse);
        if (row < 0) return;
        menu.Select(row);
        if (clicked && _pageShownAt == null) menu.Choose();
    }
}
