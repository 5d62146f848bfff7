using System.Numerics;
using Raylib_cs;
using Wingfall.Desktop.Drawing;
using Wingfall.Engine.Core;
using Wingfall.Engine.UI;

namespace Wingfall.Desktop.Input;

/// <summary>
/// Reads the keyboard, the mouse (as a floating thumb stick and as the pointer) and the first
/// gamepad, and hands the engine one move vector and the pointer before each frame. Clicks and key
/// taps that were let go before the frame read them still count, once.
/// </summary>
public sealed class InputDevices : IDisposable
{

    private readonly PointerLatch _pointer = new();
    private readonly List<bool> _buttonChanges = new();
    private readonly KeyTaps _keyTaps = new();
    private readonly PanelKeys _panelKeys = new();
    private readonly WelcomeBackKeys _welcomeBackKeys = new();
    private readonly LevelPanelKeys _levelPanelKeys = new();
    private X11PrimaryButton? _rawButton;
    private bool _rawButtonOpened;

    public FloatingJoystick Joystick { get; } = new();

    /// <summary>The keys tapped since the last frame, as <see cref="ReadKeys"/> found them.</summary>
    public KeyTaps Taps => _keyTaps;

    /// <summary>A press of the primary button over the window began since the last frame, however briefly.</summary>
    public bool Clicked => _buttonChanges.Contains(true) && (_rawButton == null || Raylib.IsCursorOnScreen());

    /// <summary>
    /// Collects this frame's key taps and primary button changes; call once at the top of every frame,
    /// fed or not, so the window's own keys and the pause menu see them too.
    /// </summary>
    public void ReadKeys()
    {
        _keyTaps.BeginFrame();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) _keyTaps.Add((KeyboardKey)key);
        ReadButton();
    }

    /// <summary>Hands the world this frame's move and pointer; <see cref="ReadKeys"/> comes first.</summary>
    public void Feed(World world, ScreenSpace screen)
    {
        var mouseDraw = Raylib.GetMousePosition();
        var pointer = screen.ToEngine(mouseDraw);
        FeedButton(world, pointer);

        Joystick.Radius = FloatingJoystick.RadiusPoints * Raylib.GetWindowScaleDPI().X;
        if (_pointer.Pressed) Joystick.Press(pointer, IsOverInterface(world));
        if (_pointer.IsHeld) Joystick.Drag(pointer);
        else Joystick.Release();

        world.Input.SetJoystick(MoveAxes.Combine(Keys(), Stick(), Joystick.Axes));
        _panelKeys.Feed(world, _keyTaps);
        // Before the welcome-back panel's keys: the Enter that collects it must not also press the START it uncovers.
        _levelPanelKeys.Feed(world, _keyTaps);
        _welcomeBackKeys.Feed(world, _keyTaps);
    }

    /// <summary>For a frame the devices do not feed: clicks meanwhile are not the game's to replay later.</summary>
    public void Skip() => _pointer.Skip(_buttonChanges);

    public void Dispose() => _rawButton?.Dispose();

    private void ReadButton()
    {
        if (!_rawButtonOpened)
        {
            _rawButtonOpened = true;
            _rawButton = X11PrimaryButton.TryOpen();
        }
        _buttonChanges.Clear();
        if (_rawButton != null)
        {
            _rawButton.Read(_buttonChanges);
            return;
        }
        // Elsewhere only the state at each frame is known.
        var held = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (held != _pointer.IsHeld) _buttonChanges.Add(held);
    }

    private void FeedButton(World world, Vector2 pointer) =>
        _pointer.Feed(world.Input, pointer, _buttonChanges, _rawButton == null || Raylib.IsCursorOnScreen());

    private static bool IsOverInterface(World world) =>
        world.FindFirstObjectOfType<UiPointer>() is { IsPointerOverUi: true };

    private Vector2 Keys() => MoveAxes.FromKeys(
        left: Held(KeyboardKey.A) || Held(KeyboardKey.Left),
        right: Held(KeyboardKey.D) || Held(KeyboardKey.Right),
        down: Held(KeyboardKey.S) || Held(KeyboardKey.Down),
        up: Held(KeyboardKey.W) || Held(KeyboardKey.Up));

    private bool Held(KeyboardKey key) => _keyTaps.IsHeld(key, Raylib.IsKeyDown(key));

    private static Vector2 Stick() => MoveAxes.ApplyDeadZone(Presses.LeftStick());
}
