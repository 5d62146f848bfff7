using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.UI;

namespace Wingfall.Desktop.Input;

/// <summary>
/// A built-in player: a second in, it taps the start button as a finger would, then walks a
/// fixed round with the joystick, forever. Whenever the start panel shows again it taps it again.
/// </summary>
public sealed class Autoplay
{
    public const double StartDelay = 1.0;
    public const string MainPanelName = "MainPanel";

    // Looking for the start button walks the scene, so it is done a few times a second, not every frame.
    private const double LookInterval = 0.5;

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

    /// <summary>How many times it has tapped the start button.</summary>
    public int StartTaps { get; private set; }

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
            if (FindStartButton(world) is { } button)
            {
                var point = Centre(button);
                input.SetJoystick(Vector2.Zero);
                input.SetPointer(point, true);
                _heldAt = point;
                StartTaps++;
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

    private Button? FindStartButton(World world)
    {
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj.Name != MainPanelName || !obj.ActiveInHierarchy || obj.IsPendingDestroy) continue;
            _buttons.Clear();
            obj.GetComponentsInChildren(_buttons);
            Button? pick = null;
            foreach (var button in _buttons)
            {
                if (!button.CanClick || button.Transform is not RectTransform) continue;
                if (pick == null || IsStart(button) && !IsStart(pick)) pick = button;
            }
            _buttons.Clear();
            if (pick != null && IsOnTop(world, pick)) return pick;
        }
        return null;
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
