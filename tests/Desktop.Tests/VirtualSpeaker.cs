/*
 * Runs a PulseAudio server inside a temporary folder so that tests can examine the sound the game
 * plays. The constructor returns once the server lists its null output; StartRecording then
 * launches parec on that output's monitor, and StopRecording ends it and turns the file into
 * samples. StopRecording needs a StartRecording before it, and one speaker can serve several
 * recordings in turn.
 */
using System.Diagnostics;
using System.Text;

namespace Wingfall.Desktop.Tests;

/// <summary>
/// A private sound server with one null output, recorded as it plays: what a player would hear,
/// as samples. The program reaches it through PULSE_SERVER.
/// </summary>
public sealed class VirtualSpeaker : IDisposable
{
    public const int SampleRate = 22050;
    private const string Sink = "wingfall_test";

    private readonly TempFolder _folder = new();
    private readonly Process _server;
    /// <summary>
    /// Appended to on the process's reader thread and read by the test thread, so both sides lock
    /// it.
    /// </summary>
    private readonly StringBuilder _log = new();
    private Process? _recorder;
    private string _recording = "";

    public VirtualSpeaker()
    {
        // Set before the first call to Tool, which puts this path into the environment of each
        // program it prepares.
        Socket = Path.Combine(_folder.Path, "native");
        // Option -n skips the default start script, so the two modules named here are the ones
        // loaded. Staying in the foreground keeps _server the real server process, and the idle
        // time of -1 stops it from leaving while no client is connected.
        var start = Tool("pulseaudio", "-n", "--daemonize=no", "--exit-idle-time=-1", "--disable-shm=yes", "--use-pid-file=no",
            "-L", $"module-null-sink sink_name={Sink}",
            "-L", $"module-native-protocol-unix socket={Socket} auth-anonymous=1");
        // Home and runtime folder are private, which keeps the user's own sound settings and
        // server out of the test.
        start.Environment["HOME"] = _folder.Path;
        start.Environment["PULSE_RUNTIME_PATH"] = Path.Combine(_folder.Path, "run");
        _server = Process.Start(start)!;
        // Read as it comes, so the server never waits on a full pipe.
        _server.ErrorDataReceived += (_, e) => { lock (_log) _log.AppendLine(e.Data); };
        _server.BeginOutputReadLine();
        _server.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        while (!Answers())
        {
            if (_server.HasExited) Assert.Fail("The sound server ended at start: " + Log);
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "The sound server did not come up within 10 s.");
            Thread.Sleep(100);
        }
    }

    /// <summary>The value of PULSE_SERVER that reaches this speaker.</summary>
    public string Server => "unix:" + Socket;

    private string Socket { get; }

    private string Log
    {
        get { lock (_log) return _log.ToString(); }
    }

    public void StartRecording()
    {
        _recording = Path.Combine(_folder.Path, Guid.NewGuid().ToString("N") + ".raw");
        // With exec the shell becomes parec, so killing _recorder stops the recorder itself and
        // not just a shell around it. The shell's redirection keeps the binary samples away from
        // the text reader on standard output.
        var start = Tool("sh", "-c", $"exec parec -d {Sink}.monitor --format=s16le --rate={SampleRate} --channels=1 --raw > '{_recording}'");
        _recorder = Process.Start(start)!;
        _recorder.BeginOutputReadLine();
        _recorder.BeginErrorReadLine();
    }

    /// <summary>Ends the recording and returns its samples.</summary>
    public short[] StopRecording()
    {
        // Whatever is still in the server's buffers reaches the file first.
        Thread.Sleep(500);
        _recorder!.Kill();
        _recorder.WaitForExit();
        var bytes = File.ReadAllBytes(_recording);
        // Each mono sample takes two bytes. A kill can cut the last one in half, and the division
        // drops it: 5 bytes give 2 samples, with 4 bytes copied.
        var samples = new short[bytes.Length / 2];
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 2);
        return samples;
    }

    public void Dispose()
    {
        if (_recorder is { HasExited: false }) _recorder.Kill();
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit();
        // The folder goes last because the server keeps its socket and runtime files there.
        _folder.Dispose();
    }

    private bool Answers()
    {
        var start = Tool("pactl", "list", "short", "sinks");
        using var probe = Process.Start(start)!;
        var sinks = probe.StandardOutput.ReadToEnd();
        probe.WaitForExit();
        // Until the socket accepts clients pactl fails, which counts as not ready yet; the
        // constructor then tries again after 100 ms.
        return probe.ExitCode == 0 && sinks.Contains(Sink, StringComparison.Ordinal);
    }

    private ProcessStartInfo Tool(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["PULSE_SERVER"] = Server;
        return start;
    }
}
