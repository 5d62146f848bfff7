using System.Numerics;
using MorvTemplate;
using Wingfall.Engine.Core;
using Wingfall.Engine.UI;

namespace Wingfall.Desktop.Input;

/// <summary>
/// A built-in player: a second in, it taps the start button as a finger would, then walks the character
/// with the joystick along paths on the floor, round a fixed loop: over each bridge to the hell side and
/// back over the plaza. Whenever the start or end panel is up it taps its button.
/// </summary>
public sealed class Autoplay
{
    public const double StartDelay = 1.0;
    public const string PlayerTag = "Player";

    // Looking for a button walks the scene, so it is done a few times a second, not every frame.
    private const double LookInterval = 0.5;
    // Long enough for a tapped panel to fade away, so it is not tapped twice.
    private const double AfterTap = 2.0;
    // A stop that cannot be reached (a closed tile, a crowd) is given up after this long.
    private const double GiveUpAfter = 8.0;

    private readonly List<Button> _buttons = new();
    private readonly Vector3[] _round = Round();
    private double _nextLook = StartDelay;
    private bool _walking;
    private int _stop;
    private double _stopSince;
    private Vector2? _heldAt;
    private SceneObject? _player;
    private PathFollower? _follower;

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
                _walking = false;
                return;
            }
            if (!_walking)
            {
                _walking = true;
                _stopSince = now;
            }
        }

        input.SetJoystick(_walking ? Steer(world, now) : Vector2.Zero);
    }

    private Vector2 Steer(World world, double now)
    {
        if (_player is not { IsDestroyed: false } player || _follower == null)
        {
            // A new scene (the first, or one loaded by a restart) has a new character and new walls.
            if (world.FindWithTag(PlayerTag) is not { } found) return Vector2.Zero;
            player = _player = found;
            _follower = new PathFollower(new FloorMap(world));
            _follower.WalkTo(_round[_stop]);
            _stopSince = now;
        }
        if (_follower.IsDone || now - _stopSince > GiveUpAfter)
        {
            _stop = (_stop + 1) % _round.Length;
            _follower.WalkTo(_round[_stop]);
            _stopSince = now;
        }
        return _follower.Steer(player.Transform.Position, now);
    }

    /// <summary>From the start spot over each bridge to the hell side, and back over the plaza.</summary>
    private static Vector3[] Round()
    {
        var start = Layout.PlayerStart;
        // The hell side mirrors the heaven side in x.
        var stops = new List<Vector3>();
        foreach (var bridgeZ in Layout.BridgeZ)
        {
            stops.Add(new Vector3(-start.X, 0f, bridgeZ));
            stops.Add(start with { Y = 0f });
        }
        return stops.ToArray();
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
