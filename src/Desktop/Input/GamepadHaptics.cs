using Raylib_cs;
using Wingfall.Engine.Services;

namespace Wingfall.Desktop.Input;

/// <summary>Haptic taps as short rumbles of the first gamepad; nothing happens without one.</summary>
public sealed class GamepadHaptics : IHaptics
{
    public void Tap(HapticStrength strength)
    {
        if (!Raylib.IsGamepadAvailable(0)) return;
        var (motor, seconds) = strength switch
        {
            HapticStrength.Light => (0.25f, 0.05f),
            HapticStrength.Medium => (0.5f, 0.08f),
            _ => (1f, 0.12f),
        };
        Raylib.SetGamepadVibration(0, motor, motor, seconds);
    }
}
