using System.Numerics;
using Wingfall.Engine.Core;
using MorvTemplate;
using Wingfall.Engine.UI;

namespace Wingfall.Desktop.Input;

/// <summary>
/// A built-in player: a second in, it taps the start button as a finger would, then walks a
/// fixed round with the joystick, forever. Whenever the start or end panel is up it taps its button.
/// </summary>
public sealed class Autoplay
{
    public const double StartDelay = 1.0;

    // Looking for a button walks the scene, so it is done a few times a second, not every frame.
    private const double LookInterval = 0.5;
    // Long enough for a tapped panel to fade away, so it is not tapped twice.
    private const double AfterTap = 2.0;

    private static readonly (Vector2 Axes, double Seconds)[] Round =
    {
        (new Vector2(0f, 1f), 2),
        (new Vector2(1f, 0f), 2),
        (new Vector2(0f, -1f), 2),
        (new Vector2(-1f, 0f), 2),
        // Across the middle and back, over the border between the two halves.
        (Vector2.Normalize(new Vector2(1f, 1f)), 3),
        (Vector2.Normalize(new Vector2(-1f, -1f)), 3),
    };

    private static readonly double RoundLength = Round.Sum(step => step.Seconds);

    private readonly List<Button> _buttons = new();
    private double _nextLook = StartDelay;
    private double? _walkStartedAt;
    private Vector2? _heldAt;

    /// <summary>How many times it has tapped a panel's button.</summary>
    public int Taps { get; private set; }

    /// <summary>Sets this frame's joystick and pointer; call before each step.</summary>
    public void Drive(World world)
    {
        var input = world.Input;
        var now = world.Time.Now;

        if (_heldAt is { } held)
        {
            input.SetPointer(held, false);
            _heldAt = null;
        }
        else if (now + GameTime.Tolerance >= _nextLook)
        {
            _nextLook = now + LookInterval;
            if ((PanelButton(world.FindFirstObjectOfType<MainPanel>()) ?? PanelButton(world.FindFirstObjectOfType<EndPanel>())) is { } button)
            {
                var point = Centre(button);
                input.SetJoystick(Vector2.Zero);
                input.SetPointer(point, true);
                _heldAt = point;
                Taps++;
                _nextLook = now + AfterTap;
                _walkStartedAt = null;
                return;
            }
            _walkStartedAt ??= now;
        }

        input.SetJoystick(_walkStartedAt is { } start ? AxesAt(now - start) : Vector2.Zero);
    }

    /// <summary>The joystick of the round, <paramref name="elapsed"/> seconds after it began.</summary>
    public static Vector2 AxesAt(double elapsed)
    {
        var t = elapsed % RoundLength;
        foreach (var (axes, seconds) in Round)
        {
            if (t < seconds) return axes;
            t -= seconds;
        }
        return Round[^1].Axes;
    }

    /// <summary>The panel's button to tap, once the panel is fully shown and the button is on top.</summary>
    private Button? PanelButton(Panel? panel)
    {
        if (panel == null || CanvasGroup.EffectiveAlpha(panel.SceneObject) < 0.99f) return null;
        _buttons.Clear();
        panel.SceneObject.GetComponentsInChildren(_buttons);
        Button? pick = null;
        foreach (var button in _buttons)
        {
            if (!button.CanClick || button.Transform is not RectTransform) continue;
            if (pick == null || IsStart(button) && !IsStart(pick)) pick = button;
        }
        _buttons.Clear();
        return pick != null && IsOnTop(panel.World, pick) ? pick : null;
    }

    private static bool IsStart(Button button) => button.SceneObject.Name.Contains("Start", StringComparison.OrdinalIgnoreCase);

    // A tap only clicks what is on top, so a button under another panel is not worth tapping yet.
    private static bool IsOnTop(World world, Button button)
    {
        var pointer = world.FindFirstObjectOfType<UiPointer>();
        return pointer == null || pointer.ButtonAt(Centre(button)) == button;
    }

    private static Vector2 Centre(Button button)
    {
        var rect = RectTransformUtility.ScreenRect((RectTransform)button.Transform);
        return new Vector2(rect.X + rect.Z * 0.5f, rect.Y + rect.W * 0.5f);
    }
}
