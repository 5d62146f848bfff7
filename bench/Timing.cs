using System.Diagnostics;

namespace Wingfall.Bench;

/// <summary>The measurements the headless runs share.</summary>
internal static class Timing
{
    /// <summary>Milliseconds per call, the best of five rounds.</summary>
    public static double Measure(Action call, int calls)
    {
        var best = double.MaxValue;
        for (var round = 0; round < 5; round++)
        {
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < calls; i++) call();
            best = Math.Min(best, watch.Elapsed.TotalMilliseconds / calls);
        }
        return best;
    }

    /// <summary>Bytes the main thread allocates per call.</summary>
    public static double AllocatedPerCall(Action call, int calls)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < calls; i++) call();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)calls;
    }
}
