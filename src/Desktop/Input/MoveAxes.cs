using System.Numerics;

namespace Wingfall.Desktop.Input;

/// <summary>The arithmetic that turns raw device readings into one move vector.</summary>
public static class MoveAxes
{
    public const float GamepadDeadZone = 0.2f;

    /// <summary>Four direction keys to a vector of length 0 or 1; opposite keys cancel.</summary>
    public static Vector2 FromKeys(bool left, bool right, bool down, bool up)
    {
        var axes = new Vector2((right ? 1f : 0f) - (left ? 1f : 0f), (up ? 1f : 0f) - (down ? 1f : 0f));
        return axes == Vector2.Zero ? axes : Vector2.Normalize(axes);
    }

    /// <summary>
    /// A radial dead zone: inside it the stick reads zero, outside the rest of the range is
    /// stretched back to 0..1, so a push starts gently rather than jumping to 0.2.
    /// </summary>
    public static Vector2 ApplyDeadZone(Vector2 stick, float deadZone = GamepadDeadZone)
    {
        var length = stick.Length();
        if (length <= deadZone) return Vector2.Zero;
        var scaled = MathF.Min((length - deadZone) / (1f - deadZone), 1f);
        return stick / length * scaled;
    }

    /// <summary>Adds the devices together and keeps the result within length 1.</summary>
    public static Vector2 Combine(Vector2 a, Vector2 b, Vector2 c)
    {
        var sum = a + b + c;
        return sum.LengthSquared() > 1f ? Vector2.Normalize(sum) : sum;
    }
}
