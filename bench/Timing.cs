namespace Wingfall.Bench;

/// <summary>The measurements the headless runs share.</summary>
internal static class Timing
{
    /// <summary>Bytes the main thread allocates per call.</summary>
    public static double AllocatedPerCall(Action call, int calls)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < calls; i++) call();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)calls;
    }
}
