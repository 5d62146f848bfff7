using System.Diagnostics;

namespace Wingfall.Desktop.App;

/// <summary>Wall-clock time per window frame, for a summary at exit.</summary>
public sealed class FrameStats
{
    /// <summary>Set to print frame timings on exit, with the frame rate uncapped so they show the real cost.</summary>
    public const string EnvironmentVariable = "WINGFALL_FRAME_STATS";

    private readonly List<double> _milliseconds = new(4096);
    private long _lastTick = Stopwatch.GetTimestamp();

    public static bool Requested => Environment.GetEnvironmentVariable(EnvironmentVariable) is { Length: > 0 } value && value != "0";

    /// <summary>Marks the end of a frame.</summary>
    public void Tick()
    {
        var now = Stopwatch.GetTimestamp();
        _milliseconds.Add(Stopwatch.GetElapsedTime(_lastTick, now).TotalMilliseconds);
        _lastTick = now;
    }

    /// <summary>Mean and 95th percentile, leaving out the first frames (window and shader start-up).</summary>
    public string Summary(int instances, int drawCalls)
    {
        var settled = _milliseconds.Skip(Math.Min(30, _milliseconds.Count / 4)).Order().ToArray();
        if (settled.Length == 0) return "no frames drawn";
        var mean = settled.Average();
        var p95 = settled[Math.Clamp((int)Math.Ceiling(settled.Length * 0.95) - 1, 0, settled.Length - 1)];
        return $"frames {_milliseconds.Count}, mean {mean:F2} ms ({1000 / mean:F0} fps), p95 {p95:F2} ms, {instances} shapes in {drawCalls} draw calls";
    }
}
