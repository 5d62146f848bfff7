using System.Diagnostics;

namespace Wingfall.Desktop.Tests;

/// <summary>A virtual X display of its own for one test, so its screen size and extensions are the test's to choose.</summary>
public sealed class XServer : IDisposable
{
    private const string Program = "/usr/bin/Xvfb";
    private readonly Process _process;

    private XServer(Process process, string display)
    {
        _process = process;
        Display = display;
    }

    public static bool IsInstalled => OperatingSystem.IsLinux() && File.Exists(Program);

    /// <summary>The value for DISPLAY.</summary>
    public string Display { get; }

    /// <summary>Starts a display with one screen of <paramref name="size"/> (such as "1280x600"); <paramref name="extra"/> goes to the server.</summary>
    public static XServer Start(string size, params string[] extra)
    {
        for (var number = 180 + Random.Shared.Next(60); number < 400; number++)
        {
            if (!Claimable(number)) continue;
            var info = new ProcessStartInfo(Program) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in new[] { $":{number}", "-nolisten", "tcp", "-screen", "0", $"{size}x24" }.Concat(extra))
                info.ArgumentList.Add(arg);
            var process = Process.Start(info)!;
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            var clock = Stopwatch.StartNew();
            while (!process.HasExited && !Serving(number, process.Id) && clock.Elapsed < TimeSpan.FromSeconds(10))
                Thread.Yield();
            if (!process.HasExited && Serving(number, process.Id)) return new XServer(process, $":{number}");
            // Another server took the number between the check and the start, or this one never came up.
            Stop(process);
        }
        throw new InvalidOperationException("No free X display number for a virtual display.");
    }

    public void Dispose() => Stop(_process);

    // A server asked to end removes its lock and socket; a killed one leaves them behind for the next run.
    private static void Stop(Process process)
    {
        if (!process.HasExited && Signals.Send(process.Id, Signals.Term) && !process.WaitForExit(TimeSpan.FromSeconds(5)))
            process.Kill();
        process.WaitForExit();
        process.Dispose();
    }

    /// <summary>
    /// True when no running server holds <paramref name="number"/>. A lock or socket left by a server that
    /// died without cleaning up is removed, as the server itself would treat it.
    /// </summary>
    private static bool Claimable(int number)
    {
        var lockFile = LockFile(number);
        if (File.Exists(lockFile))
        {
            var holder = LockHolder(lockFile);
            if (holder is null || Signals.IsAlive(holder.Value) || !TryDelete(lockFile)) return false;
        }
        return !File.Exists(Socket(number)) || TryDelete(Socket(number));
    }

    private static bool Serving(int number, int pid) => File.Exists(Socket(number)) && LockHolder(LockFile(number)) == pid;

    private static int? LockHolder(string lockFile)
    {
        try
        {
            return int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid) ? pid : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static string LockFile(int number) => $"/tmp/.X{number}-lock";

    private static string Socket(int number) => $"/tmp/.X11-unix/X{number}";
}
