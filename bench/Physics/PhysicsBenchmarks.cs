using BenchmarkDotNet.Attributes;
using Wingfall.Engine.Physics;

namespace Wingfall.Bench.Physics;

/// <summary>
/// One physics step of the pickup field, beside finding the same contacts by testing every pair. Before
/// anything is timed, 200 steps check that the step's contacts equal the all-pairs set.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int CheckedSteps = 200;

    private PickupField _field = null!;
    private readonly List<TriggerPair> _pairs = new();

    [GlobalSetup]
    public void Setup()
    {
        _field = new PickupField();
        for (var i = 0; i < 500; i++) _field.Step();
        var found = new List<TriggerPair>();
        for (var i = 0; i < CheckedSteps; i++)
        {
            _field.Step();
            _field.AllPairs(_pairs);
            _field.World.Physics.GetTriggerPairs(found);
            if (!found.SequenceEqual(_pairs))
                throw new InvalidOperationException($"Step {i}: the broad phase found {found.Count} contacts, the all-pairs check {_pairs.Count}.");
        }
        Console.WriteLine($"// contact set equals the all-pairs check on all {CheckedSteps} checked steps ({_pairs.Count} contacts on the last)");
    }

    [Benchmark(Baseline = true, Description = "contacts by an all-pairs check")]
    public void AllPairs() => _field.AllPairs(_pairs);

    [Benchmark(Description = "physics step, grid broad phase")]
    public void Step() => _field.Step();
}
