using System.Numerics;
using MorvTemplate;
using Wingfall.Engine.Core;
using Wingfall.Engine.UI;

namespace Wingfall.Desktop.Input;

/// <summary>
/// Presses the start panel's START and the end panel's CONTINUE from the keyboard or a gamepad:
/// Enter, Space or the A button, once the panel is fully shown and its button is what a click there
/// would reach, so a panel over it (welcome back) takes the key instead.
/// </summary>
public sealed class LevelPanelKeys
{
    private readonly List<Button> _buttons = new();

    public void Feed(World world, KeyTaps taps)
    {
        if (!Presses.Confirm(taps)) return;
        // Searched only on a press: a hidden panel is inactive and not found.
        (ShownButton(world.FindFirstObjectOfType<MainPanel>()) ?? ShownButton(world.FindFirstObjectOfType<EndPanel>()))?.Click();
    }

    private Button? ShownButton(Panel? panel)
    {
        // A panel still fading in or out is not there to be pressed yet, or any more.
        if (panel == null || CanvasGroup.EffectiveAlpha(panel.SceneObject) < 0.99f) return null;
        _buttons.Clear();
        panel.SceneObject.GetComponentsInChildren(_buttons);
        var button = _buttons.FirstOrDefault(b => b.CanClick && b.Transform is RectTransform);
        _buttons.Clear();
        return button != null && IsOnTop(panel.World, button) ? button : null;
    }

    private static bool IsOnTop(World world, Button button)
    {
        var pointer = world.FindFirstObjectOfType<UiPointer>();
        var rect = RectTransformUtility.ScreenRect((RectTransform)button.Transform);
        return pointer == null || pointer.ButtonAt(new Vector2(rect.X + rect.Z * 0.5f, rect.Y + rect.W * 0.5f)) == button;
    }
}
