using System.Runtime.InteropServices;

namespace Wingfall.Desktop.App;

/// <summary>
/// SIGINT, SIGTERM and SIGHUP ask the game to stop the way closing its window does: the main
/// loop sees the request, quits with the save and prints the status line, instead of the process
/// dying on the spot.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile bool _requested;

    private StopSignals()
    {
    }

    /// <summary>True once a stop signal arrived.</summary>
    public bool Requested => _requested;

    /// <summary>Catches the stop signals until disposed.</summary>
    public static StopSignals Listen()
    {
        var signals = new StopSignals();
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every platform has every signal; the others still count.
            }
        }
        return signals;
    }

    private void OnSignal(PosixSignalContext context)
    {
        // Arrives on another thread; the main loop ends the run at its next frame.
        context.Cancel = true;
        _requested = true;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}
