using System.Runtime.InteropServices;

namespace Wingfall.Desktop.Platform;

/// <summary>
/// The X library calls that more than one part of the program needs: the display check, the work
/// area and the raw pointer button each open a connection of their own.
/// </summary>
internal static class XLib
{
    public const string Library = "libX11.so.6";

    /// <summary>Connects to <paramref name="name"/>, or to $DISPLAY when null; zero when it cannot.</summary>
    [DllImport(Library, EntryPoint = "XOpenDisplay")]
    public static extern IntPtr OpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string? name);

    [DllImport(Library, EntryPoint = "XCloseDisplay")]
    public static extern int CloseDisplay(IntPtr display);

    [DllImport(Library, EntryPoint = "XDefaultRootWindow")]
    public static extern IntPtr DefaultRootWindow(IntPtr display);

    /// <summary>Non-zero when the server has the extension.</summary>
    [DllImport(Library, EntryPoint = "XQueryExtension")]
    public static extern int QueryExtension(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name,
        out int majorOpcode, out int firstEvent, out int firstError);
}
