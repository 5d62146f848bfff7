using System.Numerics;

namespace Wingfall.Engine.Input;

/// <summary>
/// What the player does this frame: the joystick axes and the primary pointer, fed by the host
/// before each frame. Pointer positions are screen pixels, origin bottom left, y up.
/// </summary>
public sealed class InputState
{
    private bool _heldNow;
    private bool _heldBefore;
    private bool _pressQueued;
    private bool _releaseQueued;

    /// <summary>Horizontal axis in [-1, 1]; right is positive.</summary>
    public float Horizontal { get; private set; }
    /// <summary>Vertical axis in [-1, 1]; up (away from the viewer) is positive.</summary>
    public float Vertical { get; private set; }

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    /// <summary>The pointer went down during this frame.</summary>
    public bool PointerDown { get; private set; }
    /// <summary>The pointer went up during this frame.</summary>
    public bool PointerUp { get; private set; }

    /// <summary>Sets the joystick; a vector longer than 1 is shortened to 1.</summary>
    public void SetJoystick(Vector2 axes)
    {
        if (axes.LengthSquared() > 1f) axes = Vector2.Normalize(axes);
        Horizontal = Math.Clamp(axes.X, -1f, 1f);
        Vertical = Math.Clamp(axes.Y, -1f, 1f);
    }

    /// <summary>Reports the pointer; a press and release between two frames both still count.</summary>
    public void SetPointer(Vector2 position, bool held)
    {
        PointerPosition = position;
        if (held && !_heldNow) _pressQueued = true;
        if (!held && _heldNow) _releaseQueued = true;
        _heldNow = held;
    }

    internal void BeginFrame()
    {
        PointerDown = _pressQueued || (_heldNow && !_heldBefore);
        PointerUp = _releaseQueued;
        PointerHeld = _heldNow;
        _heldBefore = _heldNow;
        _pressQueued = false;
        _releaseQueued = false;
    }
}
