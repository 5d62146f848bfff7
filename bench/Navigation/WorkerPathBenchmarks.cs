using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wingfall.Engine.Core;
using Wingfall.Engine.Persistence;

namespace Wingfall.Bench.Navigation;

/// <summary>
/// A worker's path search on the real scene's grid with every slot bought: from the front outer corner of the
/// heaven floor over a bridge to the back outer corner of the hell floor, beside a search between two
/// neighbouring points of open floor, which measures the call itself.
/// </summary>
[MemoryDiagnoser]
public class WorkerPathBenchmarks
{
    private static readonly Vector3 HeavenCorner = new(-12.4f, 0.2f, -3.4f);
    private static readonly Vector3 HellCorner = new(12.4f, 0.2f, 11.4f);
    private static readonly Vector3 Near = HeavenCorner + new Vector3(1f, 0f, 0f);

    private readonly List<Vector3> _path = new();
    private string _saveDir = null!;
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _saveDir = Path.Combine(Path.GetTempPath(), "wingfall-bench-paths-" + Guid.NewGuid().ToString("N"));
        var store = SaveStore.Open(_saveDir, TextWriter.Null);
        for (var i = 0; i < 8; i++)
        {
            store.SetInt("hellslotcost" + i, 0);
            store.SetInt("heavenslotcost" + i, 0);
        }
        store.Save();
        _world = new World(seed: 1);
        _world.Services.Store = store;
        GameWorld.Register(_world);
        _world.OpenScene(0);
        _world.Step(1f / 60f);
        if (!_world.Navigation.TryFindPath(HeavenCorner, HellCorner, _path, Tuning.WorkerRadius))
            throw new InvalidOperationException("No path from one side's corner to the other's.");
        Console.WriteLine($"// the path across has {_path.Count} corners over a grid of {_world.Navigation.Grid.CellCount} cells");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Services.Store!.WaitForWrite();
        Directory.Delete(_saveDir, recursive: true);
    }

    [Benchmark(Baseline = true, Description = "path search, one unit of open floor")]
    public bool Neighbour() => _world.Navigation.TryFindPath(HeavenCorner, Near, _path, Tuning.WorkerRadius);

    [Benchmark(Description = "path search, corner to corner across the open floor")]
    public bool Across() => _world.Navigation.TryFindPath(HeavenCorner, HellCorner, _path, Tuning.WorkerRadius);
}
