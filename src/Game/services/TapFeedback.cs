using Wingfall.Engine.Services;

namespace MorvTemplate;

/// <summary>
/// Stands in front of the host's haptics: every tap of feedback is also heard, and the device only
/// rumbles while the vibration setting is on. Touches of the screen (light taps) stay silent.
/// </summary>
public sealed class TapFeedback : IHaptics
{
    private readonly string _tapSound;
    private readonly string _refusalSound;

    public TapFeedback(IHaptics device, string tapSound, string refusalSound)
    {
        Device = device;
        _tapSound = tapSound;
        _refusalSound = refusalSound;
    }

    /// <summary>The host's haptics, which this one forwards to.</summary>
    public IHaptics Device { get; }

    public void Tap(HapticStrength strength)
    {
        if (strength != HapticStrength.Light)
            SoundManager.Registered?.Play(strength == HapticStrength.Heavy ? _refusalSound : _tapSound);
        if (DataManager.instance.vibration) Device.Tap(strength);
    }
}
