/*
 * Draws an active joystick as a translucent disc with a rim and a smaller knob, after converting
 * its positions and radius with the same ScreenSpace.
 */
using Raylib_cs;
using Wingfall.Desktop.Input;

namespace Wingfall.Desktop.Drawing;

/// <summary>The floating thumb stick, drawn on top of everything while the mouse steers.</summary>
internal static class JoystickOverlay
{
    public static void Draw(FloatingJoystick joystick, ScreenSpace screen)
    {
        if (!joystick.IsActive) return;
        var centre = screen.ToDraw(joystick.Base);
        var knob = screen.ToDraw(joystick.Knob);
        var radius = screen.ToDraw(joystick.Radius);
        Raylib.DrawCircleV(centre, radius, new Color(255, 255, 255, 60));
        Raylib.DrawRing(centre, radius - 3f, radius, 0, 360, 40, new Color(255, 255, 255, 150));
        // The knob's size follows the base: a drawn radius of 100 gives a knob of 45.
        Raylib.DrawCircleV(knob, radius * 0.45f, new Color(255, 255, 255, 200));
        Raylib.DrawRing(knob, radius * 0.45f - 2f, radius * 0.45f, 0, 360, 28, new Color(60, 60, 80, 120));
    }
}
