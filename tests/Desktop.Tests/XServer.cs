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
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")) continue;
            var info = new ProcessStartInfo(Program) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in new[] { $":{number}", "-nolisten", "tcp", "-screen", "0", $"{size}x24" }.Concat(extra))
                info.ArgumentList.Add(arg);
            var process = Process.Start(info)!;
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            var clock = Stopwatch.StartNew();
            while (!process.HasExited && !File.Exists($"/tmp/.X11-unix/X{number}") && clock.Elapsed < TimeSpan.FromSeconds(10))
                Thread.Yield();
            if (!process.HasExited) return new XServer(process, $":{number}");
            // Another server took the number between the check and the start.
            process.Dispose();
        }
        throw new InvalidOperationException("No free X display number for a virtual display.");
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.WaitForExit();
        _process.Dispose();
    }
}
