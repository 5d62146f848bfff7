using System.Diagnostics;

namespace Wingfall.Desktop.App;

/// <summary>Wall-clock time per window frame, for a summary at exit.</summary>
public sealed class FrameStats
{
    /// <summary>Set to print frame timings on exit, with the frame rate uncapped so they show the real cost.</summary>
    public const string EnvironmentVariable = "WINGFALL_FRAME_STATS";

    private const int WarmUpFrames = 30;

    private readonly List<double> _milliseconds = new(4096);
    private long _lastTick = Stopwatch.GetTimestamp();
    private long _settledBytes = -1;
    private int _settledCollections;

    public static bool Requested => Environment.GetEnvironmentVariable(EnvironmentVariable) is { Length: > 0 } value && value != "0";

    /// <summary>Marks the end of a frame.</summary>
    public void Tick()
    {
        var now = Stopwatch.GetTimestamp();
        _milliseconds.Add(Stopwatch.GetElapsedTime(_lastTick, now).TotalMilliseconds);
        _lastTick = now;
        if (_milliseconds.Count == WarmUpFrames)
        {
            _settledBytes = GC.GetAllocatedBytesForCurrentThread();
            _settledCollections = GC.CollectionCount(0);
        }
    }

    /// <summary>Mean and 95th percentile, leaving out the first frames (window and shader start-up).</summary>
    public string Summary(int instances, int drawCalls)
    {
        if (_milliseconds.Count <= WarmUpFrames) return $"only {_milliseconds.Count} frames drawn";
        var frames = _milliseconds.Count - WarmUpFrames;
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - _settledBytes) / (double)frames;
        var collections = GC.CollectionCount(0) - _settledCollections;
        var settled = _milliseconds.Skip(WarmUpFrames).Order().ToArray();
        var mean = settled.Average();
        var p95 = settled[Math.Clamp((int)Math.Ceiling(settled.Length * 0.95) - 1, 0, settled.Length - 1)];
        return $"frames {_milliseconds.Count}, mean {mean:F2} ms ({1000 / mean:F0} fps), p95 {p95:F2} ms, {instances} shapes in {drawCalls} draw calls, "
            + $"{bytes:F0} bytes allocated per frame, {collections} collections after warm-up";
    }
}
