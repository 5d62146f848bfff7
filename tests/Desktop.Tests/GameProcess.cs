using System.Diagnostics;
using System.Text;

namespace Wingfall.Desktop.Tests;

/// <summary>The real program started as a child process, as a player's desktop or a script would start it.</summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly StringBuilder _errors = new();

    private GameProcess(Process process)
    {
        _process = process;
        process.OutputDataReceived += (_, e) => Append(_output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(_errors, e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>Starts the program with <paramref name="args"/>; <paramref name="environment"/> may change its variables.</summary>
    public static GameProcess Start(IEnumerable<string> args, Action<IDictionary<string, string?>>? environment = null) =>
        Start(Host, [Program, .. args], environment);

    /// <summary>
    /// Runs the program to its end through the shell, its standard output sent where
    /// <paramref name="redirect"/> says (">/dev/full", ">&amp;-"), and returns what it said on standard error.
    /// </summary>
    public static (int Code, string Errors) RunWithOutput(string redirect, IEnumerable<string> args)
    {
        using var game = Start("/bin/sh", ["-c", "exec \"$@\" " + redirect, "sh", Host, Program, .. args], null);
        var (code, _, _errors) = game.WaitForExit(TimeSpan.FromSeconds(60));
        return (code, _errors);
    }

    private static string Host => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    private static string Program => Path.Combine(AppContext.BaseDirectory, "Wingfall.dll");

    private static GameProcess Start(string fileName, IEnumerable<string> args, Action<IDictionary<string, string?>>? environment)
    {
        var info = new ProcessStartInfo(fileName)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args) info.ArgumentList.Add(arg);
        info.Environment.Remove("WINGFALL_SAVE_DIR");
        // The runtime's debugger and diagnostics endpoints outlive a killed process as files in the temp folder.
        info.Environment["DOTNET_EnableDiagnostics"] = "0";
        environment?.Invoke(info.Environment);
        return new GameProcess(Process.Start(info)!);
    }

    /// <summary>Runs the program to its end and returns what it said.</summary>
    public static (int Code, string Output, string Errors) Run(IEnumerable<string> args, Action<IDictionary<string, string?>>? environment = null)
    {
        using var game = Start(args, environment);
        return game.WaitForExit(TimeSpan.FromSeconds(60));
    }

    public bool HasExited => _process.HasExited;

    /// <summary>Sends a signal, as a terminal, a session manager or a service stop would.</summary>
    public void Signal(int signal) => Assert.True(Signals.Send(_process.Id, signal), $"Signal {signal} did not reach the program.");

    /// <summary>SIGKILL: the process ends at whatever instruction it is on.</summary>
    public void Kill() => _process.Kill();

    /// <summary>Waits for the end; a process still running after <paramref name="timeout"/> is killed and the test fails.</summary>
    public (int Code, string Output, string Errors) WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill();
            _process.WaitForExit();
            Assert.Fail($"The program did not end within {timeout.TotalSeconds} s. Errors so far: {Text(_errors)}");
        }
        _process.WaitForExit();
        return (_process.ExitCode, Text(_output), Text(_errors));
    }

    /// <summary>Polls until <paramref name="condition"/> holds, failing after 30 s or when the program ended first.</summary>
    public void WaitUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.False(_process.HasExited, $"The program ended early: {Text(_errors)}");
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), "The program did not get there within 30 s.");
            Thread.Yield();
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.Dispose();
    }

    private static void Append(StringBuilder text, string? line)
    {
        if (line == null) return;
        lock (text) text.AppendLine(line);
    }

    private static string Text(StringBuilder text)
    {
        lock (text) return text.ToString();
    }
}
