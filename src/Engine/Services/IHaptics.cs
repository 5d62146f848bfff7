namespace Wingfall.Engine.Services;

public enum HapticStrength { Light, Medium, Heavy }

/// <summary>Short taps of feedback: a gamepad rumble on desktop, a record in tests.</summary>
public interface IHaptics
{
    void Tap(HapticStrength strength);
}
