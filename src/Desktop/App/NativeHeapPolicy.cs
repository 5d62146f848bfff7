using System.Runtime.InteropServices;

namespace Wingfall.Desktop.App;

/// <summary>
/// Keeps the C heap at one size through a window session. The software GL driver takes and frees blocks
/// of 64 KB and more in every frame. Mapped one by one, they come and go between two looks at the
/// resident memory, megabytes at a time; kept in the heap, they push its top up each time the world
/// grows busier than before. So every block stays in the heap, the heap never hands its top back, and
/// it is grown once at start by room for the driver's busiest frames.
/// </summary>
internal static unsafe class NativeHeapPolicy
{
    /// <summary>Room made in the heap at start for what the driver keeps in flight.</summary>
    public const int ReserveBytes = 24 * 1024 * 1024;

    // The C library's numbers for the size from which blocks are mapped on their own, and for the free
    // space at the heap's top above which it is handed back; setting either also stops the allocator
    // moving them by itself.
    private const int MmapThreshold = -3;
    private const int TrimThreshold = -1;
    // The largest mapping threshold the C library takes.
    private const int LargestHeapBlock = 32 * 1024 * 1024;
    // Below the mapping threshold, so the reserve is taken from the heap.
    private const int ReservePiece = 1024 * 1024;

    /// <summary>Applies the policy where the C library offers it; elsewhere leaves the allocator as it is.</summary>
    public static bool Apply()
    {
        if (!OperatingSystem.IsLinux()) return false;
        if (!NativeLibrary.TryLoad("libc.so.6", out var library)) return false;
        if (!NativeLibrary.TryGetExport(library, "mallopt", out var address)) return false;
        var mallopt = (delegate* unmanaged<int, int, int>)address;
        if (mallopt(MmapThreshold, LargestHeapBlock) != 1 || mallopt(TrimThreshold, int.MaxValue) != 1) return false;
        Reserve();
        return true;
    }

    // Written to, so its pages are resident, then freed: the heap keeps them for the driver to reuse.
    private static void Reserve()
    {
        var pieces = new void*[ReserveBytes / ReservePiece];
        for (var i = 0; i < pieces.Length; i++)
        {
            pieces[i] = NativeMemory.Alloc(ReservePiece);
            NativeMemory.Fill(pieces[i], ReservePiece, 1);
        }
        foreach (var piece in pieces) NativeMemory.Free(piece);
    }
}
