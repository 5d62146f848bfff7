using System.Numerics;
using Raylib_cs;
using Wingfall.Desktop.Drawing;
using Wingfall.Engine.Core;
using Wingfall.Engine.UI;

namespace Wingfall.Desktop.Input;

/// <summary>
/// Reads the keyboard, the mouse (as a floating thumb stick and as the pointer) and the first
/// gamepad, and hands the engine one move vector and the pointer before each frame.
/// </summary>
public sealed class InputDevices
{
    private const int Gamepad = 0;

    public FloatingJoystick Joystick { get; } = new();

    public void Feed(World world, ScreenSpace screen)
    {
        var mouseDraw = Raylib.GetMousePosition();
        var pointer = screen.ToEngine(mouseDraw);
        var held = Raylib.IsMouseButtonDown(MouseButton.Left);
        world.Input.SetPointer(pointer, held);

        Joystick.Radius = FloatingJoystick.RadiusPoints * Raylib.GetWindowScaleDPI().X;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) Joystick.Press(pointer, IsOverInterface(world));
        if (held) Joystick.Drag(pointer);
        else Joystick.Release();

        world.Input.SetJoystick(MoveAxes.Combine(Keys(), Stick(), Joystick.Axes));
    }

    private static bool IsOverInterface(World world) =>
        world.FindFirstObjectOfType<UiPointer>() is { IsPointerOverUi: true };

    private static Vector2 Keys() => MoveAxes.FromKeys(
        left: Raylib.IsKeyDown(KeyboardKey.A) || Raylib.IsKeyDown(KeyboardKey.Left),
        right: Raylib.IsKeyDown(KeyboardKey.D) || Raylib.IsKeyDown(KeyboardKey.Right),
        down: Raylib.IsKeyDown(KeyboardKey.S) || Raylib.IsKeyDown(KeyboardKey.Down),
        up: Raylib.IsKeyDown(KeyboardKey.W) || Raylib.IsKeyDown(KeyboardKey.Up));

    private static Vector2 Stick()
    {
        if (!Raylib.IsGamepadAvailable(Gamepad)) return Vector2.Zero;
        // Gamepads report y down; the engine's vertical axis is up.
        var raw = new Vector2(
            Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX),
            -Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));
        return MoveAxes.ApplyDeadZone(raw);
    }
}
