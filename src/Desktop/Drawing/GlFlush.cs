using System.Runtime.InteropServices;

namespace Wingfall.Desktop.Drawing;

/// <summary>
/// OpenGL's glFlush, which raylib does not expose: it hands the commands queued so far to the driver
/// without waiting for them. Where no OpenGL library is found by name it does nothing.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Function = Find();

    public static void Now()
    {
        if (Function != null) Function();
    }

    private static delegate* unmanaged<void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var address))
                return (delegate* unmanaged<void>)address;
        return null;
    }
}
