namespace Wingfall.Desktop.Input;

/// <summary>
/// The first gamepad's left stick as single presses, for choosing rows in a panel: pushed past
/// a threshold it steps once, and steps again only after it came back near the middle.
/// </summary>
internal sealed class StickPresses
{
    private const float StickPress = 0.6f;
    private const float StickRelease = 0.3f;

    private bool _held;

    /// <summary>Forgets a push in progress, for a frame the panel is not there to take it.</summary>
    public void Release() => _held = false;

    /// <summary>This frame's step right (+x) or up (+y), if the stick was just pushed.</summary>
    public (int X, int Y) Step()
    {
        var stick = Presses.LeftStick();
        var length = stick.Length();
        if (_held)
        {
            if (length < StickRelease) _held = false;
            return (0, 0);
        }
        if (length < StickPress) return (0, 0);
        _held = true;
        return MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? (MathF.Sign(stick.X), 0) : (0, MathF.Sign(stick.Y));
    }
}
