using System.Runtime.InteropServices;
using Wingfall.Desktop.Platform;

namespace Wingfall.Desktop.App;

/// <summary>
/// The part of the X desktop a window manager leaves for windows, without its panels and docks.
/// The window library only knows whole monitors.
/// </summary>
public static class WorkArea
{
    /// <summary>The work area (x, y, width, height), or null when there is no window manager that publishes one.</summary>
    public static (int X, int Y, int Width, int Height)? OfX()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return null;
        try
        {
            var display = XLib.OpenDisplay(name);
            if (display == IntPtr.Zero) return null;
            try
            {
                return Read(display);
            }
            finally
            {
                _ = XLib.CloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static unsafe (int, int, int, int)? Read(IntPtr display)
    {
        var atom = XInternAtom(display, "_NET_WORKAREA", onlyIfExists: 1);
        if (atom == IntPtr.Zero) return null;
        const nint cardinal = 6;
        var status = XGetWindowProperty(display, XLib.DefaultRootWindow(display), atom, 0, 4, 0, cardinal,
            out _, out var format, out var count, out _, out var data);
        if (data == IntPtr.Zero) return null;
        try
        {
            // Format 32 comes back as C longs; the first four are the current desktop's area.
            if (status != 0 || format != 32 || count < 4) return null;
            var values = (nint*)data;
            var area = ((int)values[0], (int)values[1], (int)values[2], (int)values[3]);
            return area.Item3 > 0 && area.Item4 > 0 ? area : null;
        }
        finally
        {
            _ = XFree(data);
        }
    }

    [DllImport(XLib.Library)]
    private static extern IntPtr XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int onlyIfExists);

    [DllImport(XLib.Library)]
    private static extern int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, nint offset, nint length,
        int delete, nint requestedType, out IntPtr actualType, out int actualFormat, out nuint items, out nuint bytesAfter,
        out IntPtr data);

    [DllImport(XLib.Library)]
    private static extern int XFree(IntPtr data);
}
