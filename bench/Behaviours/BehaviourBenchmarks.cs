using BenchmarkDotNet.Attributes;
using Wingfall.Engine.Core;

namespace Wingfall.Bench.Behaviours;

/// <summary>
/// One frame of a world with 1,000 per-frame behaviours, beside a plain loop of the same interface calls
/// and a frame of an empty world; the behaviours' own cost is the full frame less the empty one.
/// </summary>
[MemoryDiagnoser]
public class BehaviourBenchmarks
{
    private const int Count = 1000;
    private const float Dt = 1f / 60f;

    private World _world = null!;
    private World _emptyWorld = null!;
    private ITick[] _plain = null!;

    public sealed class Spinner : Behaviour, IUpdatable
    {
        public float Angle;
        public void Update() => Angle += 0.5f;
    }

    private interface ITick { void Tick(); }

    private sealed class PlainSpinner : ITick
    {
        public float Angle;
        public void Tick() => Angle += 0.5f;
    }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        for (var i = 0; i < Count; i++) _world.CreateObject("spinner " + i).AddComponent<Spinner>();
        _emptyWorld = new World();
        _plain = new ITick[Count];
        for (var i = 0; i < Count; i++) _plain[i] = new PlainSpinner();
        // Past the first frame, which starts every behaviour.
        _world.Step(Dt);
        _emptyWorld.Step(Dt);
    }

    [Benchmark(Baseline = true, Description = "plain loop of 1,000 interface calls")]
    public void PlainLoop()
    {
        var ticks = _plain;
        for (var i = 0; i < ticks.Length; i++) ticks[i].Tick();
    }

    [Benchmark(Description = "world frame, no objects")]
    public void EmptyWorldFrame() => _emptyWorld.Step(Dt);

    [Benchmark(Description = "world frame, 1,000 behaviours")]
    public void WorldFrame() => _world.Step(Dt);
}
