using System.Numerics;
using Wingfall.Engine.Input;

namespace Wingfall.Desktop.Input;

/// <summary>
/// Hands the engine the primary button once a frame with every press and release since the last
/// frame, in order, so a click that went down and up between two frames still clicks.
/// </summary>
public sealed class PointerLatch
{
    public bool IsHeld { get; private set; }

    /// <summary>A press began since the last frame.</summary>
    public bool Pressed { get; private set; }

    /// <param name="changes">Presses (true) and releases (false) since the last frame, oldest first.</param>
    /// <param name="overWindow">Whether the pointer is over the window; a press anywhere else is not the game's.</param>
    public void Feed(InputState input, Vector2 position, IReadOnlyList<bool> changes, bool overWindow)
    {
        Pressed = false;
        foreach (var down in changes)
        {
            if (!Follow(down, overWindow)) continue;
            Pressed |= down;
            input.SetPointer(position, down);
        }
        input.SetPointer(position, IsHeld);
    }

    /// <summary>For frames the game does not play: releases still count, so no press stays stuck, but no press starts.</summary>
    public void Skip(IReadOnlyList<bool> changes)
    {
        foreach (var down in changes) Follow(down, overWindow: false);
    }

    private bool Follow(bool down, bool overWindow)
    {
        // A second press without a release between, or the release of a press that did not count.
        if (down == IsHeld || (down && !overWindow)) return false;
        IsHeld = down;
        return true;
    }
}
