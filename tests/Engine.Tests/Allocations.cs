namespace Wingfall.Engine.Tests;

/// <summary>Measures what code allocates on the test's thread once it runs steadily.</summary>
internal static class Allocations
{
    /// <summary>
    /// The fewest bytes one call of <paramref name="run"/> allocated over a few calls. The runtime may
    /// allocate on the thread now and then on its own (compiling a hotter version of a method), but
    /// code that allocates per call does so in every call, so the fewest is what the code costs.
    /// </summary>
    public static long Fewest(Action run, int calls = 3)
    {
        var fewest = long.MaxValue;
        for (var i = 0; i < calls; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            run();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }
}
