using System.Diagnostics;

namespace Wingfall.Bench.Frame;

/// <summary>
/// The busiest frame of the carry loop, in the real scene over a save store in a real temporary folder:
/// all 16 cauldron slots running with their humans, 8 doors with full rows, the character walking with a
/// full stack, about 500 wings lying, and 20 wings reaching their counters in the frame, every frame.
/// Beside it, in the same run, the same scene standing idle. Frames come at 60 per second, as the window
/// runs them, each commit waiting for the write before it; then back to back, as a headless run has them,
/// where a commit that finds the writer busy leaves its values to the next write.
/// </summary>
public static class BusyFrameBench
{
    internal const int MeasuredFrames = 3600;
    private static readonly TimeSpan FrameInterval = TimeSpan.FromSeconds(1.0 / 60.0);

    public static void Run()
    {
        var saveDir = Directory.CreateTempSubdirectory("wingfall-busy-").FullName;
        try
        {
            var idle = Measure(BusyScene.Idle(Path.Combine(saveDir, "idle")), busy: false, paced: true);
            var busy = Measure(BusyScene.Busiest(Path.Combine(saveDir, "busy"), framesBetweenPicks: 1), busy: true, paced: true);
            var idleBackToBack = Measure(BusyScene.Idle(Path.Combine(saveDir, "idle-back-to-back")), busy: false, paced: false);
            var busyBackToBack = Measure(BusyScene.Busiest(Path.Combine(saveDir, "busy-back-to-back"), framesBetweenPicks: 1), busy: true, paced: false);
            Console.WriteLine("busiest frame: 16 slots running, 8 full doors, a full stack walking, 500 wings lying, 20 arriving in every frame");
            Console.WriteLine("  at 60 frames per second, as the window runs them (goal: median under 1 ms, p99 under 2x median)");
            Print(busy, idle);
            Console.WriteLine("  back to back, as a headless run has them");
            Print(busyBackToBack, idleBackToBack);
            var (median, p99) = MachineJitter(busyBackToBack.Median);
            Console.WriteLine($"  this machine's own jitter: the same work every frame, as long as the busy median: median {median * 1000:F0} us, "
                + $"p99 {p99 * 1000:F0} us ({p99 / median:F2}x)");
        }
        finally
        {
            Directory.Delete(saveDir, recursive: true);
        }
    }

    /// <summary>
    /// Frames of exactly the same arithmetic, sized to take about <paramref name="milliseconds"/>, timed
    /// back to back: how far this machine alone spreads a frame that does not change.
    /// </summary>
    internal static (double Median, double P99) MachineJitter(double milliseconds)
    {
        var cells = new double[1 << 16];
        for (var k = 0; k < 200; k++) Pass(cells);
        var watch = Stopwatch.StartNew();
        for (var k = 0; k < 200; k++) Pass(cells);
        var perFrame = Math.Max(1, (int)Math.Round(milliseconds * 200 / watch.Elapsed.TotalMilliseconds));
        var times = new double[MeasuredFrames];
        for (var i = 0; i < MeasuredFrames; i++)
        {
            watch.Restart();
            for (var k = 0; k < perFrame; k++) Pass(cells);
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return (times[times.Length / 2], times[(int)(times.Length * 0.99)]);
    }

    private static void Pass(double[] cells)
    {
        for (var i = 0; i < cells.Length; i++) cells[i] = cells[i] * 0.5 + i;
    }

    private static void Print(Figures busy, Figures idle)
    {
        Console.WriteLine($"    busy  median {busy.Median * 1000:F0} us, p99 {busy.P99 * 1000:F0} us ({busy.P99 / busy.Median:F2}x), max {busy.Max * 1000:F0} us");
        Console.WriteLine($"          {busy.FullArrivals} of {MeasuredFrames} frames with 20 arrivals; {busy.Writes} durable writes; "
            + $"{busy.Humans} humans out, {busy.Wings} wings lying, {busy.Doors} doors holding {busy.Graves} graves, stack {busy.Stack}");
        Console.WriteLine($"          {busy.Bytes:F0} bytes allocated per frame (clones), {busy.Collections} gen-0 collections in {MeasuredFrames} frames");
        Console.WriteLine($"    idle  median {idle.Median * 1000:F0} us, p99 {idle.P99 * 1000:F0} us (the same scene with nothing moving)");
    }

    internal static Figures Measure(BusyScene scene, bool busy, bool paced)
    {
        var times = new double[MeasuredFrames];
        var fullArrivals = 0;
        long workersWalking = 0, workerGraves = 0;
        var watch = new Stopwatch();
        var clock = Stopwatch.StartNew();
        var store = scene.World.Services.Store!;
        store.WaitForWrite();
        store.CommitWaitsForWrite = paced;
        var writes = store.DurableWrites;
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var collections = GC.CollectionCount(0);
        var gridBuilds = scene.World.Navigation.Version;
        for (var i = 0; i < MeasuredFrames; i++)
        {
            // Spinning, not sleeping, as a host drawing the frame keeps its core busy; a sleeping core wakes cold.
            while (paced && clock.Elapsed < FrameInterval * i) Thread.SpinWait(100);
            watch.Restart();
            scene.Frame(busy);
            times[i] = watch.Elapsed.TotalMilliseconds;
            if (scene.Arrived >= 20) fullArrivals++;
            var (walking, carried) = scene.WorkersAtWork;
            workersWalking += walking;
            workerGraves += carried;
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        collections = GC.CollectionCount(0) - collections;
        gridBuilds = scene.World.Navigation.Version - gridBuilds;
        store.WaitForWrite();
        Array.Sort(times);
        return new Figures(
            times[times.Length / 2], times[(int)(times.Length * 0.99)], times[^1], fullArrivals, store.DurableWrites - writes,
            scene.Humans, scene.Wings, scene.Doors, scene.Graves, scene.Stack,
            bytes / (double)MeasuredFrames, collections, scene.StationsRunning, scene.Stations, scene.Workers,
            workersWalking / (double)MeasuredFrames, workerGraves / (double)MeasuredFrames, gridBuilds);
    }

    internal readonly record struct Figures(
        double Median, double P99, double Max, int FullArrivals, long Writes,
        int Humans, int Wings, int Doors, int Graves, int Stack, double Bytes, int Collections,
        int StationsRunning, int Stations, int Workers, double WorkersWalking, double WorkerGraves, int GridBuilds);
}
