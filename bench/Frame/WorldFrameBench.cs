using System.Numerics;
using Wingfall.Desktop.App;
using Wingfall.Engine.Core;
using Wingfall.Engine.Navigation;

namespace Wingfall.Bench.Frame;

/// <summary>
/// The busiest frame of the world a player ends with: the scene built from a save where everything is
/// bought, every slot and station running, the hired workers at work, a full stack walking, about 500
/// wings lying and 20 reaching their counters in every frame. Beside it, in the same run, the carry
/// loop's busy frame (every cauldron slot bought, four copied doors) and the built-out world standing
/// idle; and a worker's path search between the two ends of the open floor.
/// </summary>
public static class WorldFrameBench
{
    private const int PathSearches = 2000;

    public static void Run()
    {
        var saveDir = Directory.CreateTempSubdirectory("wingfall-world-").FullName;
        try
        {
            var carryLoop = BusyFrameBench.Measure(BusyScene.Busiest(Path.Combine(saveDir, "carry"), framesBetweenPicks: 1), busy: true, paced: false);
            var worldScene = BusyScene.BuiltOut(Path.Combine(saveDir, "world"), framesBetweenPicks: 1);
            var world = BusyFrameBench.Measure(worldScene, busy: true, paced: false);
            var worldPaced = BusyFrameBench.Measure(BusyScene.BuiltOut(Path.Combine(saveDir, "world-paced"), framesBetweenPicks: 1), busy: true, paced: true);
            var idle = BusyFrameBench.Measure(BusyScene.Idle(Path.Combine(saveDir, "idle"), builtOut: true), busy: false, paced: false);
            var bought = StatusReport.Capture(worldScene.World).Bought;
            var search = PathSearch(worldScene.World);
            var (jitterMedian, jitterP99) = BusyFrameBench.MachineJitter(world.Median);

            Console.WriteLine("built-out world's busiest frame (goal: median under 1 ms, p99 under 2x median)");
            Console.WriteLine($"  bought: {string.Join(", ", bought.Select(b => $"{b.Key} {b.Value}"))}");
            Console.WriteLine("  back to back, as a headless run has them");
            Print("world", world);
            Print("carry", carryLoop);
            Console.WriteLine($"    idle  median {idle.Median * 1000:F0} us, p99 {idle.P99 * 1000:F0} us (the built-out world left to itself: the character still, the workers at their own work)");
            Console.WriteLine("  at 60 frames per second, as the window runs them");
            Print("world", worldPaced);
            Console.WriteLine($"  this machine's own jitter, the same work every frame for as long as the world's median: median {jitterMedian * 1000:F0} us, "
                + $"p99 {jitterP99 * 1000:F0} us ({jitterP99 / jitterMedian:F2}x)");
            Console.WriteLine($"  a worker's path search across the open floor (goal: under 0.2 ms): {search}");
        }
        finally
        {
            Directory.Delete(saveDir, recursive: true);
        }
    }

    private static void Print(string name, BusyFrameBench.Figures f)
    {
        Console.WriteLine($"    {name} median {f.Median * 1000:F0} us, p99 {f.P99 * 1000:F0} us ({f.P99 / f.Median:F2}x), max {f.Max * 1000:F0} us; "
            + $"{f.FullArrivals} of {BusyFrameBench.MeasuredFrames} frames with 20 arrivals");
        Console.WriteLine($"          {f.Humans} humans out, {f.StationsRunning} of {f.Stations} stations running, {f.Doors} doors holding {f.Graves} graves, "
            + $"stack {f.Stack}, {f.Wings} wings lying; {f.Workers} workers, on average {f.WorkersWalking:F1} walking with {f.WorkerGraves:F1} graves between them");
        Console.WriteLine($"          {f.Bytes:F0} bytes allocated per frame, {f.Collections} gen-0 collections; {f.Writes} durable writes; "
            + $"the navigation grid built {f.GridBuilds} times");
    }

    /// <summary>
    /// The worker's own query, at its radius, between the walkable cells furthest west and furthest east
    /// (the two ends of the open floor, one on each side), both ways; beside it the grid's size.
    /// </summary>
    private static string PathSearch(World world)
    {
        var navigation = world.Navigation;
        var grid = navigation.Grid;
        var radius = Tuning.WorkerRadius;
        Vector2? west = null, east = null;
        var walkable = 0;
        for (var x = 0; x < grid.Width; x++)
            for (var z = 0; z < grid.Depth; z++)
            {
                if (!grid.IsWalkable(x, z, radius)) continue;
                walkable++;
                var centre = grid.CellCenter(x, z);
                west ??= centre;
                east = centre;
            }
        if (west is not { } from || east is not { } to) return "no walkable floor";
        var a = new Vector3(from.X, 0f, from.Y);
        var b = new Vector3(to.X, 0f, to.Y);
        var path = new List<Vector3>();
        if (!navigation.TryFindPath(a, b, path, radius)) return $"no path from {a} to {b}";
        var length = 0f;
        for (var i = 1; i < path.Count; i++) length += Vector3.Distance(path[i - 1], path[i]);
        var corners = path.Count;
        var forth = true;
        var ms = Timing.Measure(() =>
        {
            navigation.TryFindPath(forth ? a : b, forth ? b : a, path, radius);
            forth = !forth;
        }, PathSearches);
        return $"{ms * 1000:F0} us per search, {length:F1} units with {corners} corners, "
            + $"over {walkable} walkable of {grid.CellCount} cells of {grid.CellSize} units";
    }
}
