using System.Runtime.InteropServices;

namespace Wingfall.Desktop.App;

/// <summary>
/// Finds out, before the window library tries and takes the process down with it, whether there
/// is a display to open a window on.
/// </summary>
public static class DisplayCheck
{
    /// <summary>What stands in the way of a window, or null when a window can be tried.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display) && string.IsNullOrEmpty(wayland))
            return "there is no display to open a window on (DISPLAY and WAYLAND_DISPLAY are not set)";
        if (!string.IsNullOrEmpty(display) && string.IsNullOrEmpty(wayland) && CanOpenX(display) == false)
            return $"cannot connect to the X display '{display}'";
        return null;
    }

    private static bool? CanOpenX(string display)
    {
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero) return false;
            _ = XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library this check cannot tell; the window library will.
            return null;
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
