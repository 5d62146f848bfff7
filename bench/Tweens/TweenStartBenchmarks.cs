using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wingfall.Engine.Core;
using Wingfall.Engine.Tweens;

namespace Wingfall.Bench.Tweens;

/// <summary>
/// Starting one tween with an ease and a completion callback, beside filling one record of an array.
/// Each iteration starts a fresh batch into free pool slots; the batch is killed between iterations, untimed.
/// </summary>
[MemoryDiagnoser]
public class TweenStartBenchmarks
{
    private const int Batch = 16_384;
    private const float Dt = 1f / 60f;

    private World _world = null!;
    private Transform[] _boxes = null!;
    private Tween[] _handles = null!;
    private PlainTween[] _records = null!;
    private readonly Action _onComplete = () => { };
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(seed: 5);
        _world.Tweens.SetCapacity(Batch, 16);
        _boxes = new Transform[Batch];
        for (var i = 0; i < Batch; i++) _boxes[i] = _world.CreateObject("box " + i).Transform;
        _handles = new Tween[Batch];
        _records = new PlainTween[Batch];
    }

    [IterationSetup]
    public void FreeThePool()
    {
        for (var i = 0; i < _next; i++) _handles[i].Kill();
        _world.Tweens.Update(Dt);
        _next = 0;
    }

    [Benchmark(Baseline = true, Description = "plain: fill one record in an array")]
    [InvocationCount(Batch, 1)]
    public void FillRecord()
    {
        var i = _next++;
        _records[i] = new PlainTween { From = _boxes[i].Position, To = new Vector3(i, 1, 2), Duration = 0.5f };
    }

    [Benchmark(Description = "Move(...).SetEase(...).OnComplete(...)")]
    [InvocationCount(Batch, 1)]
    public void StartMove()
    {
        var i = _next++;
        _handles[i] = _world.Tweens.Move(_boxes[i], new Vector3(i, 1, 2), 0.5f).SetEase(Ease.OutQuad).OnComplete(_onComplete);
    }
}
