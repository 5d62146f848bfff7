using System.Numerics;
using MorvTemplate;
using Wingfall.Engine.Core;
using Wingfall.Engine.UI;

namespace Wingfall.Desktop.Autoplay;

/// <summary>
/// A built-in player: a second in, it taps the start button as a finger would, then plays the carry loop
/// with the joystick and, on the upgrade panel, taps, walking along paths on the floor: it buys what the
/// level lists and the income that wins it sooner, fetches graves from the doors, delivers them, picks
/// up the wings, sells them and, with nothing better to do, starts the stations. Whenever the
/// welcome-back, start or end panel is up it taps its button.
/// </summary>
public sealed class BuiltInPlayer
{
    public const double StartDelay = 1.0;

    // Looking at the panels is done a few times a second, not every frame.
    private const double LookInterval = 0.5;
    // Long enough for a tapped panel to fade away, so it is not tapped twice.
    private const double AfterTap = 2.0;

    private readonly List<Button> _buttons = new();
    private double _nextLook = StartDelay;
    private bool _walking;
    private Vector2? _heldAt;
    private SceneObject? _player;
    private MainPanel? _startPanel;
    private EndPanel? _endPanel;
    private WelcomeBackPanel? _welcomeBackPanel;
    private GoalChooser? _chooser;
    private ErrandRunner? _runner;
    private Errand? _errand;

    /// <summary>How many times it has tapped a panel's button.</summary>
    public int Taps { get; private set; }

    /// <summary>The errand under way, if any: for tests and for a curious reader of a run.</summary>
    public Errand? Errand => _errand;

    /// <summary>What it is saving up for, as last chosen.</summary>
    public Offer? Target => _chooser?.Target;

    /// <summary>Sets this frame's joystick and pointer; call before each step.</summary>
    public void Drive(World world)
    {
        var input = world.Input;
        var now = world.Time.Now;
        if (!Knows(world)) return;

        var released = _heldAt != null;
        if (_heldAt is { } held)
        {
            input.SetPointer(held, false);
            _heldAt = null;
        }
        else if (now + GameTime.Tolerance >= _nextLook)
        {
            _nextLook = now + LookInterval;
            if ((PanelButton(_welcomeBackPanel) ?? PanelButton(_startPanel) ?? PanelButton(_endPanel)) is { } button)
            {
                var point = Centre(button);
                input.SetJoystick(Vector2.Zero);
                input.SetPointer(point, true);
                _heldAt = point;
                Taps++;
                _nextLook = now + AfterTap;
                _walking = false;
                return;
            }
            _walking = true;
        }

        input.SetJoystick(_walking ? Steer(now) : Vector2.Zero);
        // A tap the errand asks for (a button on the upgrade panel) is held for one frame.
        if (_walking && !released && _runner!.Tap is { } tap)
        {
            input.SetPointer(tap, true);
            _heldAt = tap;
        }
    }

    /// <summary>Learns the scene once: the first, and each one a restart loads, has a new character, panels, doors and slots.</summary>
    private bool Knows(World world)
    {
        if (_player is { IsDestroyed: false } && _chooser != null) return true;
        if (world.FindWithTag(PlayerParent.Tag) is not { } player) return false;
        _player = player;
        _startPanel = world.FindFirstObjectOfType<MainPanel>();
        _endPanel = world.FindFirstObjectOfType<EndPanel>();
        // Hidden until it shows, so it is found through its owner.
        _welcomeBackPanel = world.FindFirstObjectOfType<OfflineEarnings>()?.Panel;
        var scene = new CarryScene(world);
        var map = new FloorMap(world);
        _chooser = new GoalChooser(scene, map);
        _runner = new ErrandRunner(scene, map, _chooser.NextAtPanel);
        _errand = null;
        return true;
    }

    private Vector2 Steer(double now)
    {
        // An errand that ends this frame hands straight on to the next, so no frame stands idle.
        for (var i = 0; i < 2; i++)
        {
            _errand ??= _chooser!.Next(now);
            var stick = _runner!.Steer(_errand, now, out var done);
            if (!done) return stick;
            _chooser!.Finished(_errand, now);
            _errand = null;
        }
        return Vector2.Zero;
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
