using System.Diagnostics;

namespace Wingfall.Bench.Frame;

/// <summary>
/// The busiest moment of the carry loop, in the real scene over a save store in a real temporary folder:
/// all 16 cauldron slots running with their humans, 8 doors with full rows, the character walking with a
/// full stack, about 500 wings lying and, every two seconds, 20 wings reaching their counter in one frame.
/// Beside it, in the same run, the same scene standing idle. Frames come at 60 per second, as the window
/// runs them, so the save file's write has the rest of the frame on its background writer; the same
/// frames back to back, with no time between them, show the next frame waiting for that write.
/// </summary>
public static class BusyFrameBench
{
    private const int MeasuredFrames = 3600;
    private static readonly TimeSpan FrameInterval = TimeSpan.FromSeconds(1.0 / 60.0);

    public static void Run()
    {
        var saveDir = Directory.CreateTempSubdirectory("wingfall-busy-").FullName;
        try
        {
            var idle = Measure(BusyScene.Idle(Path.Combine(saveDir, "idle")), busy: false, paced: true);
            var busy = Measure(BusyScene.Busiest(Path.Combine(saveDir, "busy")), busy: true, paced: true);
            var idleBackToBack = Measure(BusyScene.Idle(Path.Combine(saveDir, "idle-back-to-back")), busy: false, paced: false);
            var busyBackToBack = Measure(BusyScene.Busiest(Path.Combine(saveDir, "busy-back-to-back")), busy: true, paced: false);
            Console.WriteLine("busy frame: 16 slots running, 8 full doors, a full stack walking, 500 wings lying, 20 arriving together every 2 s");
            Console.WriteLine("  at 60 frames per second (goal: median under 1 ms, p99 under 2x median)");
            Print(busy, idle);
            Console.WriteLine("  back to back, no time between frames");
            Print(busyBackToBack, idleBackToBack);
        }
        finally
        {
            Directory.Delete(saveDir, recursive: true);
        }
    }

    private static void Print(Figures busy, Figures idle)
    {
        Console.WriteLine($"    busy  median {busy.Median * 1000:F0} us, p99 {busy.P99 * 1000:F0} us, max {busy.Max * 1000:F0} us");
        Console.WriteLine($"          {busy.Arrivals} frames with 20 arrivals, each handing the save file's write to the writer: median {busy.ArrivalMedian * 1000:F0} us; "
            + $"the frames after them, which wait for that write: median {busy.AfterArrivalMedian * 1000:F0} us; {busy.Writes} durable writes");
        Console.WriteLine($"          {busy.Humans} humans out, {busy.Wings} wings lying, {busy.Doors} doors holding {busy.Graves} graves, stack {busy.Stack}; "
            + $"{busy.Bytes:F0} bytes allocated per frame (clones), {busy.Collections} gen-0 collections in {MeasuredFrames} frames");
        Console.WriteLine($"    idle  median {idle.Median * 1000:F0} us, p99 {idle.P99 * 1000:F0} us (the same scene with nothing moving)");
    }

    private static Figures Measure(BusyScene scene, bool busy, bool paced)
    {
        var times = new double[MeasuredFrames];
        var arrivals = new List<double>();
        var afterArrivals = new List<double>();
        var watch = new Stopwatch();
        var clock = Stopwatch.StartNew();
        var store = scene.World.Services.Store!;
        store.WaitForWrite();
        var writes = store.DurableWrites;
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var collections = GC.CollectionCount(0);
        var arrivedBefore = false;
        for (var i = 0; i < MeasuredFrames; i++)
        {
            // Spinning, not sleeping, as a host drawing the frame keeps its core busy; a sleeping core wakes cold.
            while (paced && clock.Elapsed < FrameInterval * i) Thread.SpinWait(100);
            watch.Restart();
            scene.Frame(busy);
            times[i] = watch.Elapsed.TotalMilliseconds;
            if (arrivedBefore) afterArrivals.Add(times[i]);
            arrivedBefore = scene.Arrived >= 20;
            if (arrivedBefore) arrivals.Add(times[i]);
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        collections = GC.CollectionCount(0) - collections;
        store.WaitForWrite();
        Array.Sort(times);
        arrivals.Sort();
        afterArrivals.Sort();
        return new Figures(
            times[times.Length / 2], times[(int)(times.Length * 0.99)], times[^1],
            arrivals.Count, Middle(arrivals), Middle(afterArrivals), store.DurableWrites - writes,
            scene.Humans, scene.Wings, scene.Doors, scene.Graves, scene.Stack,
            bytes / (double)MeasuredFrames, collections);
    }

    private static double Middle(List<double> sorted) => sorted.Count > 0 ? sorted[sorted.Count / 2] : 0;

    private readonly record struct Figures(
        double Median, double P99, double Max, int Arrivals, double ArrivalMedian, double AfterArrivalMedian, long Writes,
        int Humans, int Wings, int Doors, int Graves, int Stack, double Bytes, int Collections);
}
