/*
 * Benchmarks one frame of tween updates over mixed kinds and over moves alone, with a hand-written
 * lerp loop as the baseline. Setup builds two worlds through Populate and fills the plain array;
 * each benchmark method then advances its own data by one fixed time step per call. Nothing is
 * reset between calls, so the tweens must loop endlessly and the plain records must wrap round for
 * the work per call to stay steady.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wingfall.Engine.Core;
using Wingfall.Engine.Tweens;

namespace Wingfall.Bench.Tweens;

/// <summary>Advancing 1,000 running tweens by one frame, beside a plain loop lerping 1,000 vectors in an array.</summary>
[MemoryDiagnoser]
public class TweenUpdateBenchmarks
{
    private const int Count = 1000;
    private const float Dt = 1f / 60f;

    private World _mixed = null!;
    private World _moves = null!;
    private PlainTween[] _plain = null!;
    /// <summary>
    /// Receives the baseline's results; being a field, it keeps the lerps from being discarded as
    /// unused work.
    /// </summary>
    private Vector3[] _positions = null!;

    private sealed class Fader(SceneObject sceneObject) : IFadeable
    {
        public float Alpha { get; set; } = 1f;
        public SceneObject SceneObject { get; } = sceneObject;
    }

    [GlobalSetup]
    public void Setup()
    {
        _mixed = Populate(mixed: true);
        _moves = Populate(mixed: false);
        _plain = new PlainTween[Count];
        for (var i = 0; i < Count; i++) _plain[i] = new PlainTween { From = new Vector3(i, 0, 0), To = new Vector3(i, 0, 3), Duration = 1f };
        _positions = new Vector3[Count];
    }

    [Benchmark(Baseline = true, Description = "plain loop lerping 1,000 Vector3")]
    public void PlainLerp()
    {
        var tweens = _plain;
        for (var i = 0; i < tweens.Length; i++)
        {
            // The reference makes the new Elapsed land in the array, so the next call continues
            // from it.
            ref var t = ref tweens[i];
            t.Elapsed += Dt;
            // Keeps the remainder when a loop ends: at 1.01 s of a 1 s duration the next pass
            // begins at 0.01, and p stays below 1.
            if (t.Elapsed >= t.Duration) t.Elapsed -= t.Duration;
            var p = t.Elapsed / t.Duration;
            var eased = 1f - (1f - p) * (1f - p);
            _positions[i] = Vector3.Lerp(t.From, t.To, eased);
        }
    }

    [Benchmark(Description = "Update, 1,000 tweens of mixed kinds")]
    public void MixedKinds() => _mixed.Tweens.Update(Dt);

    [Benchmark(Description = "Update, 1,000 moves")]
    public void Moves() => _moves.Tweens.Update(Dt);

    /// <summary>A world with 1,000 objects, each under an endless tween, stepped once so every tween is running.</summary>
    private static World Populate(bool mixed)
    {
        var world = new World(seed: 3);
        world.Tweens.SetCapacity(Count * 2, 16);
        var numbers = new float[Count];
        var path = new[] { new Vector3(0, 0, 4), new Vector3(4, 0, 4), new Vector3(4, 0, 0) };
        for (var i = 0; i < Count; i++)
        {
            var box = world.CreateObject("box " + i).Transform;
            box.Position = new Vector3(i % 40, 0, i / 40);
            // The To lambdas run long after this loop ends, so each needs its own index; the
            // shared i would by then be 1,000, outside numbers.
            var index = i;
            // The last digit of i picks the kind, so box 27 gets the To tween and the discard arm
            // takes only digit 9. Without mixed, the constant 0 makes every tween a Move.
            var tween = (mixed ? i % 10 : 0) switch
            {
                0 => world.Tweens.Move(box, box.Position + new Vector3(0, 0, 3), 1f),
                1 => world.Tweens.LocalMove(box, box.Position + Vector3.UnitX, 0.7f).SetEase(Ease.InOutSine),
                2 => world.Tweens.Rotate(box, new Vector3(0, 120, 0), 0.9f).SetEase(Ease.OutBack),
                3 => world.Tweens.Scale(box, 1.5f, 0.5f).SetEase(Ease.OutCubic),
                4 => world.Tweens.Jump(box, box.Position + new Vector3(2, 0, 0), 1f, 2, 1.2f),
                5 => world.Tweens.Path(box, path, 2f, lookAhead: true).SetEase(Ease.Linear),
                6 => world.Tweens.Fade(new Fader(box.SceneObject), 0f, 0.8f),
                7 => world.Tweens.To(() => numbers[index], v => numbers[index] = v, 100f, 1.5f).SetLink(box.SceneObject),
                8 => world.Tweens.ShakePosition(box, 0.6f, new Vector3(0.3f, 0, 0.3f)),
                _ => world.Tweens.Rotate(box, new Vector3(0, 360, 0), 2f, RotateMode.FastBeyond360).SetEase(Ease.Linear),
            };
            // With no end to the loops, all 1,000 tweens are still there however many calls the
            // benchmark makes.
            tween.SetLoops(-1, LoopType.Yoyo);
        }
        world.Step(Dt);
        return world;
    }
}
