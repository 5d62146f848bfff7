using System.Diagnostics;
using System.Numerics;

namespace Wingfall.Bench.Frame;

/// <summary>
/// The busiest moment of the carry loop, in the real scene over a save store in a real temporary folder:
/// all 16 cauldron slots running with their humans, 8 doors with full rows, the character walking with a
/// full stack, about 500 wings lying and, every two seconds, 20 wings reaching their counter in one frame.
/// Beside it, in the same run, the same scene standing idle.
/// </summary>
public static class BusyFrameBench
{
    private const int MeasuredFrames = 3600;

    public static void Run()
    {
        var saveDir = Directory.CreateTempSubdirectory("wingfall-busy-").FullName;
        try
        {
            var idle = Measure(BusyScene.Idle(Path.Combine(saveDir, "idle")), busy: false);
            var busy = Measure(BusyScene.Busiest(Path.Combine(saveDir, "busy")), busy: true);
            Console.WriteLine("busy frame: 16 slots running, 8 full doors, a full stack walking, 500 wings lying, 20 arriving together every 2 s");
            Console.WriteLine($"  busy  median {busy.Median * 1000:F0} us, p99 {busy.P99 * 1000:F0} us, max {busy.Max * 1000:F0} us (goal: median under 1 ms, p99 under 2x median)");
            Console.WriteLine($"        {busy.Writes} of {MeasuredFrames} frames ended with the save file's durable write: median {busy.WriteMedian * 1000:F0} us; "
                + $"the other frames: p99 {busy.P99WithoutWrite * 1000:F0} us; frames with 20 arrivals: median {busy.ArrivalMedian * 1000:F0} us");
            Console.WriteLine($"        {busy.Humans} humans out, {busy.Wings} wings lying, {busy.Doors} doors holding {busy.Graves} graves, stack {busy.Stack}; "
                + $"{busy.Bytes:F0} bytes allocated per frame (clones), {busy.Collections} gen-0 collections in {MeasuredFrames} frames");
            Console.WriteLine($"  idle  median {idle.Median * 1000:F0} us, p99 {idle.P99 * 1000:F0} us (the same scene with nothing moving)");
        }
        finally
        {
            Directory.Delete(saveDir, recursive: true);
        }
    }

    private static Figures Measure(BusyScene scene, bool busy)
    {
        var times = new double[MeasuredFrames];
        var arrivals = new List<double>();
        var writing = new List<double>();
        var quiet = new List<double>();
        var watch = new Stopwatch();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var collections = GC.CollectionCount(0);
        for (var i = 0; i < MeasuredFrames; i++)
        {
            watch.Restart();
            scene.Frame(busy);
            times[i] = watch.Elapsed.TotalMilliseconds;
            if (scene.Arrived >= 20) arrivals.Add(times[i]);
            (scene.Wrote ? writing : quiet).Add(times[i]);
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        collections = GC.CollectionCount(0) - collections;
        Array.Sort(times);
        arrivals.Sort();
        writing.Sort();
        quiet.Sort();
        return new Figures(
            times[times.Length / 2], times[(int)(times.Length * 0.99)], times[^1],
            Middle(arrivals), writing.Count, Middle(writing), quiet[(int)(quiet.Count * 0.99)],
            scene.Humans, scene.Wings, scene.Doors, scene.Graves, scene.Stack,
            bytes / (double)MeasuredFrames, collections);
    }

    private static double Middle(List<double> sorted) => sorted.Count > 0 ? sorted[sorted.Count / 2] : 0;

    private readonly record struct Figures(
        double Median, double P99, double Max, double ArrivalMedian, int Writes, double WriteMedian, double P99WithoutWrite,
        int Humans, int Wings, int Doors, int Graves, int Stack, double Bytes, int Collections);
}
