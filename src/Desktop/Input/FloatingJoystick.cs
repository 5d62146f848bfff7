using System.Numerics;

namespace Wingfall.Desktop.Input;

/// <summary>
/// A thumb stick that appears where a press starts and reads the drag away from that spot, as on
/// a phone. Positions are screen pixels with y up.
/// </summary>
public sealed class FloatingJoystick
{
    /// <summary>Drag distance for a full push, in logical points (scaled by the display density).</summary>
    public const float RadiusPoints = 60f;

    public bool IsActive { get; private set; }
    public Vector2 Base { get; private set; }
    public Vector2 Pointer { get; private set; }

    /// <summary>Drag distance for a full push, in pixels.</summary>
    public float Radius { get; set; } = RadiusPoints;

    /// <summary>The push: the drag offset over the radius, at most length 1; zero while inactive.</summary>
    public Vector2 Axes
    {
        get
        {
            if (!IsActive) return Vector2.Zero;
            var offset = (Pointer - Base) / MathF.Max(Radius, 1f);
            return offset.LengthSquared() > 1f ? Vector2.Normalize(offset) : offset;
        }
    }

    /// <summary>The knob's position: the pointer, held within the radius of the base.</summary>
    public Vector2 Knob => Base + Axes * Radius;

    /// <summary>A press; it starts the stick unless it landed on the interface.</summary>
    public void Press(Vector2 position, bool overInterface)
    {
        if (overInterface) return;
        IsActive = true;
        Base = position;
        Pointer = position;
    }

    public void Drag(Vector2 position)
    {
        if (IsActive) Pointer = position;
    }

    public void Release() => IsActive = false;
}
