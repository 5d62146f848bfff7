using System.Numerics;
using Raylib_cs;

namespace Wingfall.Desktop.Input;

/// <summary>What every control reads alike: the first gamepad's buttons and left stick, and what confirms a choice.</summary>
public static class Presses
{
    private const int Gamepad = 0;

    /// <summary>The first gamepad's <paramref name="button"/> went down this frame; false without a gamepad.</summary>
    public static bool Pad(GamepadButton button) => Raylib.IsGamepadAvailable(Gamepad) && Raylib.IsGamepadButtonPressed(Gamepad, button);

    /// <summary>The first gamepad's left stick, up as +y; zero without a gamepad.</summary>
    public static Vector2 LeftStick() =>
        Raylib.IsGamepadAvailable(Gamepad)
            // Gamepads report y down.
            ? new Vector2(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY))
            : Vector2.Zero;

    /// <summary>Enter, Space or the A button: takes the chosen row or presses the panel's button.</summary>
    public static bool Confirm(KeyTaps taps) =>
        taps.WasAnyPressed(KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.Space) || Pad(GamepadButton.RightFaceDown);
}
