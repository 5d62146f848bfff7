using System.Runtime.InteropServices;

namespace Wingfall.Engine.Persistence;

/// <summary>
/// Syncs a folder, so a rename inside it survives a power loss. Only Unix-like systems need and
/// allow it; elsewhere, or where the C library cannot be reached, it does nothing.
/// </summary>
internal static class DirectorySync
{
    private const int ReadOnly = 0;

    public static void Sync(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        int fd;
        try
        {
            fd = Open(path, ReadOnly);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return;
        }
        if (fd < 0)
            throw new IOException($"cannot open the folder to sync it ({Marshal.GetLastPInvokeErrorMessage()})");
        try
        {
            if (FSync(fd) != 0)
                throw new IOException($"cannot sync the folder ({Marshal.GetLastPInvokeErrorMessage()})");
        }
        finally
        {
            _ = Close(fd);
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int FSync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
