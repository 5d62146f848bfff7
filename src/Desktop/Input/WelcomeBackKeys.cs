using MorvTemplate;
using Raylib_cs;
using Wingfall.Engine.Core;

namespace Wingfall.Desktop.Input;

/// <summary>Collects on the welcome-back panel while it is open: Enter, Space, or the A or B button.</summary>
public sealed class WelcomeBackKeys
{
    private OfflineEarnings? _earnings;

    public void Feed(World world, KeyTaps taps)
    {
        // Looked up once per scene through its owner, which stays active: a search every frame would walk every object.
        if (_earnings == null || _earnings.IsDestroyed || _earnings.World != world) _earnings = world.FindFirstObjectOfType<OfflineEarnings>();
        if (_earnings?.Panel is not { IsOpen: true } panel) return;
        if (Presses.Confirm(taps) || Presses.Pad(GamepadButton.RightFaceRight)) panel.Collect();
    }
}
