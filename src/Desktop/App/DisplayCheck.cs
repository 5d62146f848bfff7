using Wingfall.Desktop.Platform;

namespace Wingfall.Desktop.App;

/// <summary>
/// Finds out, before the window library tries and takes the process down with it, whether there
/// is a display to open a window on: the window library speaks X with OpenGL through GLX only.
/// </summary>
public static class DisplayCheck
{
    /// <summary>What stands in the way of a window, or null when a window can be tried.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "there is no display to open a window on (DISPLAY and WAYLAND_DISPLAY are not set)"
                : "the window needs an X display and only WAYLAND_DISPLAY is set (DISPLAY is not; start XWayland or set DISPLAY)";
        }
        return CheckX(display);
    }

    private static string? CheckX(string display)
    {
        try
        {
            var connection = XLib.OpenDisplay(display);
            if (connection == IntPtr.Zero) return $"cannot connect to the X display '{display}'";
            var hasGlx = XLib.QueryExtension(connection, "GLX", out _, out _, out _) != 0;
            _ = XLib.CloseDisplay(connection);
            return hasGlx ? null : $"the X display '{display}' has no OpenGL support (no GLX extension)";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library this check cannot tell; the window library will.
            return null;
        }
    }
}
