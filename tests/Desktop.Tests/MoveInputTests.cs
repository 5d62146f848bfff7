/*
 * Checks how keys, gamepad and on-screen joystick become a movement vector. Whatever the device,
 * the length has to stay within 0 to 1, so that diagonals or combined devices give no extra speed.
 */
using System.Numerics;
using Wingfall.Desktop.Input;

namespace Wingfall.Desktop.Tests;

public class MoveInputTests
{
    [Theory]
    [InlineData(false, false, false, true, 0f, 1f)]
    [InlineData(true, false, false, false, -1f, 0f)]
    [InlineData(true, true, false, false, 0f, 0f)]
    [InlineData(false, true, false, true, 0.70710677f, 0.70710677f)]
    public void KeysGiveAUnitVectorOrNothing(bool left, bool right, bool down, bool up, float x, float y)
    {
        // Opposite keys cancel to zero, and right with up gives 1/√2 ≈ 0.7071 on each axis.
        var axes = MoveAxes.FromKeys(left, right, down, up);

        Assert.Equal(x, axes.X, 5);
        Assert.Equal(y, axes.Y, 5);
    }

    [Theory]
    [InlineData(0.15f, 0f, 0f)]
    [InlineData(0.2f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0.5f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.6f, 0.8f, 1f)]
    public void GamepadDeadZoneIsRadialAndRescaled(float x, float y, float expectedLength)
    {
        // A length of 0.2 or less gives zero and the rest is stretched to 0..1: 0.6 becomes (0.6 -
        // 0.2) / 0.8 = 0.5. The direction must survive, which a dead zone on each axis would not
        // ensure.
        var axes = MoveAxes.ApplyDeadZone(new Vector2(x, y));

        Assert.Equal(expectedLength, axes.Length(), 4);
        if (expectedLength > 0f) Assert.Equal(Vector2.Normalize(new Vector2(x, y)), Vector2.Normalize(axes));
    }

    [Fact]
    public void DevicesTogetherNeverPushPastFullSpeed()
    {
        // The plain sum (1.5, 1) would be about 1.8 long.
        var axes = MoveAxes.Combine(new Vector2(1f, 0f), new Vector2(0f, 1f), new Vector2(0.5f, 0f));

        Assert.Equal(1f, axes.Length(), 5);
    }

    [Fact]
    public void FloatingJoystickReadsTheDragFromWhereThePressStarted()
    {
        var stick = new FloatingJoystick { Radius = 60f };

        stick.Press(new Vector2(100f, 200f), overInterface: false);
        // 30 pixels of a 60 pixel radius give 0.5.
        stick.Drag(new Vector2(130f, 200f));
        Assert.Equal(new Vector2(0.5f, 0f), stick.Axes);

        // A drag of 240 pixels is capped at full deflection, and the knob stops at 200 + 60 = 260.
        stick.Drag(new Vector2(100f, 440f));
        Assert.Equal(new Vector2(0f, 1f), stick.Axes);
        Assert.Equal(new Vector2(100f, 260f), stick.Knob);

        stick.Release();
        Assert.False(stick.IsActive);
        Assert.Equal(Vector2.Zero, stick.Axes);
    }

    [Fact]
    public void PressOnTheInterfaceDoesNotStartTheStick()
    {
        var stick = new FloatingJoystick();

        stick.Press(new Vector2(10f, 10f), overInterface: true);
        stick.Drag(new Vector2(90f, 10f));

        Assert.False(stick.IsActive);
        Assert.Equal(Vector2.Zero, stick.Axes);
    }
}
