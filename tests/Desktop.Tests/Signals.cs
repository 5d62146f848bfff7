using System.Runtime.InteropServices;

namespace Wingfall.Desktop.Tests;

/// <summary>POSIX signals, sent as a terminal, a session manager or a service stop would send them.</summary>
public static class Signals
{
    public const int Hup = 1;
    public const int Int = 2;
    public const int Term = 15;

    // EPERM: the process is there but belongs to someone else.
    private const int PermissionDenied = 1;

    /// <summary>Sends <paramref name="signal"/> to <paramref name="pid"/>; false when no such process is there to take it.</summary>
    public static bool Send(int pid, int signal) => kill(pid, signal) == 0;

    /// <summary>True when a process with <paramref name="pid"/> is running (signal 0 checks without sending).</summary>
    public static bool IsAlive(int pid) => pid > 0 && (kill(pid, 0) == 0 || Marshal.GetLastPInvokeError() == PermissionDenied);

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
