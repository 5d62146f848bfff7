using MorvTemplate;
using Raylib_cs;
using Wingfall.Engine.Core;

namespace Wingfall.Desktop.Input;

/// <summary>Collects on the welcome-back panel while it is open: Enter, Space, or the A or B button.</summary>
public sealed class WelcomeBackKeys
{
    private const int Gamepad = 0;

    private OfflineEarnings? _earnings;

    public void Feed(World world, KeyTaps taps)
    {
        // Looked up once per scene through its owner, which stays active: a search every frame would walk every object.
        if (_earnings == null || _earnings.IsDestroyed || _earnings.World != world) _earnings = world.FindFirstObjectOfType<OfflineEarnings>();
        if (_earnings?.Panel is not { IsOpen: true } panel) return;
        if (taps.WasPressed(KeyboardKey.Enter) || taps.WasPressed(KeyboardKey.KpEnter) || taps.WasPressed(KeyboardKey.Space)
            || ButtonPressed(GamepadButton.RightFaceDown) || ButtonPressed(GamepadButton.RightFaceRight))
            panel.Collect();
    }

    private static bool ButtonPressed(GamepadButton button) =>
        Raylib.IsGamepadAvailable(Gamepad) && Raylib.IsGamepadButtonPressed(Gamepad, button);
}
