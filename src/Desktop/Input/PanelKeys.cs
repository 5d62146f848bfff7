using Raylib_cs;
using Wingfall.Engine.Core;

namespace Wingfall.Desktop.Input;

/// <summary>
/// Works the upgrade panel while it is open: arrows, the d-pad or the stick choose, Enter or the
/// A button buys, Esc or the B button closes. Each press acts once; a held stick does not repeat.
/// </summary>
public sealed class PanelKeys
{
    private readonly StickPresses _stick = new();
    private UpgradePanelController? _panel;

    private KeyTaps _taps = null!;

    /// <summary>Reads the keys through <paramref name="taps"/>, so a press shorter than a frame still counts.</summary>
    public void Feed(World world, KeyTaps taps)
    {
        _taps = taps;
        var selection = OpenPanel(world);
        if (selection == null)
        {
            _stick.Release();
            return;
        }
        var (dx, dy) = Direction();
        if (dy != 0) selection.Move(-dy);
        if (dx != 0) selection.TurnPage();
        if (Presses.Confirm(_taps)) selection.Buy();
        if (_taps.WasAnyPressed(KeyboardKey.Escape, KeyboardKey.Backspace) || Presses.Pad(GamepadButton.RightFaceRight)) selection.Close();
    }

    // The panel is looked up once per scene: a search every frame would walk every object.
    private UpgradePanelSelection? OpenPanel(World world)
    {
        if (_panel == null || _panel.IsDestroyed || _panel.World != world) _panel = world.FindFirstObjectOfType<UpgradePanelController>();
        if (_panel == null || !_panel.IsOpen) return null;
        return _panel.Panel.SceneObject.GetComponent<UpgradePanelSelection>();
    }

    /// <summary>This frame's presses as steps right (+x) and up (+y).</summary>
    private (int X, int Y) Direction()
    {
        var x = Step(KeyboardKey.Right, KeyboardKey.D, GamepadButton.LeftFaceRight) - Step(KeyboardKey.Left, KeyboardKey.A, GamepadButton.LeftFaceLeft);
        var y = Step(KeyboardKey.Up, KeyboardKey.W, GamepadButton.LeftFaceUp) - Step(KeyboardKey.Down, KeyboardKey.S, GamepadButton.LeftFaceDown);
        if (x != 0 || y != 0) return (x, y);
        return _stick.Step();
    }

    private int Step(KeyboardKey key, KeyboardKey other, GamepadButton button) =>
        _taps.WasAnyPressed(key, other) || Presses.Pad(button) ? 1 : 0;
}
