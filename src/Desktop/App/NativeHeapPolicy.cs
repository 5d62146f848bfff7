using System.Runtime.InteropServices;

namespace Wingfall.Desktop.App;

/// <summary>
/// Has the C allocator hand blocks of 64 KB and more straight back to the system when freed. The
/// software GL driver takes and frees such blocks every frame (the frame's triangles, the instance
/// buffers); by default the allocator keeps them in its main heap, whose top then climbs in steps
/// each time a busier frame than any before it needs more of them at once, and never comes down.
/// </summary>
internal static unsafe class NativeHeapPolicy
{
    public const int LargeBlockBytes = 64 * 1024;

    // The C library's number for the size from which blocks are mapped on their own; setting it also
    // stops the allocator raising that size by itself after a large block is freed.
    private const int MmapThreshold = -3;

    /// <summary>Applies the policy where the C library offers it; elsewhere leaves the allocator as it is.</summary>
    public static bool Apply()
    {
        if (!OperatingSystem.IsLinux()) return false;
        if (!NativeLibrary.TryLoad("libc.so.6", out var library)) return false;
        if (!NativeLibrary.TryGetExport(library, "mallopt", out var mallopt)) return false;
        return ((delegate* unmanaged<int, int, int>)mallopt)(MmapThreshold, LargeBlockBytes) == 1;
    }
}
