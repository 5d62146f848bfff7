/*
 * Measures what the tween engine costs per frame and per tween start, and prints both beside bare
 * array arithmetic. Run builds one world of mixed tweens, one of moves alone and a PlainLerp,
 * warms all three up, then times a frame of each through Timing. MeasureStart follows with its own
 * world, where batches of tweens are started, timed and killed. Warm-up has to come before timing,
 * and the worlds keep their state from one measurement to the next, so each continues where the
 * last left the tweens.
 */
using System.Diagnostics;
using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Tweens;

namespace Wingfall.Bench.Tweens;

/// <summary>
/// 1,000 running tweens of mixed kinds, and the cost of starting one, each beside a plain loop
/// doing the bare arithmetic on arrays in the same run.
/// </summary>
public static class TweenBench
{
    private const int Count = 1000;
    private const float Dt = 1f / 60f;

    /// <summary>
    /// The smallest target Fade accepts: it holds an alpha and draws nothing, so the fading tweens
    /// are measured without any rendering work.
    /// </summary>
    private sealed class Fader(SceneObject sceneObject) : IFadeable
    {
        public float Alpha { get; set; } = 1f;
        public SceneObject SceneObject { get; } = sceneObject;
    }

    /// <summary>
    /// Inside this class the nested struct hides the namespace's PlainTween, so a field added to
    /// one does not reach the other.
    /// </summary>
    private struct PlainTween
    {
        public Vector3 From;
        public Vector3 To;
        public float Duration;
        public float Elapsed;
    }

    public static void Run()
    {
        var (mixedWorld, _) = Populate(mixed: true);
        var (moveWorld, _) = Populate(mixed: false);
        var plain = new PlainLerp(Count);

        // All three loops run in turn for 1.5 seconds, so none is timed while its code is still
        // being compiled and optimised.
        var warmUp = Stopwatch.StartNew();
        while (warmUp.ElapsedMilliseconds < 1500)
        {
            mixedWorld.Tweens.Update(Dt);
            moveWorld.Tweens.Update(Dt);
            plain.Frame();
        }

        // Each Measure runs five rounds of 10,000 frames and keeps the fastest round's average,
        // which filters out pauses caused by the rest of the machine.
        var plainMs = Timing.Measure(plain.Frame, 10_000);
        var mixedMs = Timing.Measure(() => mixedWorld.Tweens.Update(Dt), 10_000);
        var moveMs = Timing.Measure(() => moveWorld.Tweens.Update(Dt), 10_000);
        // At 1/60 s a frame, 3,600 calls are one minute of game time, enough for every looping
        // tween to turn round many times while bytes are counted.
        var allocated = Timing.AllocatedPerCall(() => mixedWorld.Tweens.Update(Dt), 3600);

        var (startNs, plainStartNs, startBytes) = MeasureStart();

        Console.WriteLine("tweens: 1,000 running at once");
        // Times are in milliseconds per frame: 0.05 ms prints as 50 us, and 0.05 * 1e6 / 1,000
        // gives 50 ns per tween.
        Console.WriteLine($"  plain loop lerping 1,000 Vector3     {plainMs * 1000:F2} us/frame");
        Console.WriteLine($"  Update, 1,000 mixed kinds            {mixedMs * 1000:F2} us/frame ({mixedMs * 1e6 / Count:F0} ns per tween; goal under 150 us)");
        Console.WriteLine($"  Update, 1,000 moves                  {moveMs * 1000:F2} us/frame ({moveMs * 1e6 / Count:F0} ns per tween)");
        Console.WriteLine($"  allocated per Update                 {allocated:F1} bytes (goal 0)");
        Console.WriteLine("tweens: starting one after warm-up");
        Console.WriteLine($"  plain: fill one record in an array   {plainStartNs:F1} ns");
        Console.WriteLine($"  Move(...).SetEase(...).OnComplete()  {startNs:F1} ns (goal under 1,000 ns)");
        Console.WriteLine($"  allocated per start                  {startBytes:F2} bytes (goal 0)");
    }

    /// <summary>A world with 1,000 objects, each under an endless tween, stepped once so every tween is running.</summary>
    private static (World World, Transform[] Boxes) Populate(bool mixed)
    {
        var world = new World(seed: 3);
        world.Tweens.SetCapacity(Count * 2, 16);
        var boxes = new Transform[Count];
        var numbers = new float[Count];
        var path = new[] { new Vector3(0, 0, 4), new Vector3(4, 0, 4), new Vector3(4, 0, 0) };
        for (var i = 0; i < Count; i++)
        {
            var box = world.CreateObject("box " + i).Transform;
            // Lays the boxes out in rows of 40: box 85 stands at x 5, z 2, and the last one, 999,
            // at x 39, z 24.
            box.Position = new Vector3(i % 40, 0, i / 40);
            boxes[i] = box;
            // A for loop has one variable for all its passes, so the lambdas in case 7 need this
            // copy. Capturing i would leave them all indexing numbers[1000], past the end.
            var index = i;
            Tween tween;
            // With mixed set, i % 10 gives each of the ten kinds 100 boxes; otherwise every box
            // takes case 0, a plain move.
            switch (mixed ? i % 10 : 0)
            {
                case 0: tween = world.Tweens.Move(box, box.Position + new Vector3(0, 0, 3), 1f); break;
                case 1: tween = world.Tweens.LocalMove(box, box.Position + Vector3.UnitX, 0.7f).SetEase(Ease.InOutSine); break;
                case 2: tween = world.Tweens.Rotate(box, new Vector3(0, 120, 0), 0.9f).SetEase(Ease.OutBack); break;
                case 3: tween = world.Tweens.Scale(box, 1.5f, 0.5f).SetEase(Ease.OutCubic); break;
                case 4: tween = world.Tweens.Jump(box, box.Position + new Vector3(2, 0, 0), 1f, 2, 1.2f); break;
                case 5: tween = world.Tweens.Path(box, path, 2f, lookAhead: true).SetEase(Ease.Linear); break;
                case 6: tween = world.Tweens.Fade(new Fader(box.SceneObject), 0f, 0.8f); break;
                case 7: tween = world.Tweens.To(() => numbers[index], v => numbers[index] = v, 100f, 1.5f).SetLink(box.SceneObject); break;
                case 8: tween = world.Tweens.ShakePosition(box, 0.6f, new Vector3(0.3f, 0, 0.3f)); break;
                default: tween = world.Tweens.Rotate(box, new Vector3(0, 360, 0), 2f, RotateMode.FastBeyond360).SetEase(Ease.Linear); break;
            }
            // Endless loops keep the load constant: a tween that finished would leave later frames
            // with less to update than earlier ones.
            tween.SetLoops(-1, LoopType.Yoyo);
        }
        world.Step(Dt);
        return (world, boxes);
    }

    /// <summary>Nanoseconds per start, the plain baseline's nanoseconds per record, and bytes per start.</summary>
    private static (double StartNs, double PlainNs, double Bytes) MeasureStart()
    {
        var world = new World(seed: 5);
        world.Tweens.SetCapacity(Count, 16);
        var boxes = new Transform[Count];
        for (var i = 0; i < Count; i++) boxes[i] = world.CreateObject("box " + i).Transform;
        var handles = new Tween[Count];
        // One delegate, made before the measuring, serves every start, so the byte count does not
        // include creating a callback each time.
        Action onComplete = () => { };
        var records = new PlainTween[Count];

        void StartAll()
        {
            for (var i = 0; i < Count; i++)
                handles[i] = world.Tweens.Move(boxes[i], new Vector3(i, 1, 2), 0.5f).SetEase(Ease.OutQuad).OnComplete(onComplete);
        }

        // Must run between two StartAll calls, since the requested capacity covers one batch. The
        // Update after the kills lets the engine process them, and the caller keeps all of this
        // off the clock.
        void EndAll()
        {
            for (var i = 0; i < Count; i++) handles[i].Kill();
            world.Tweens.Update(Dt);
        }

        void PlainStartAll()
        {
            for (var i = 0; i < Count; i++)
                records[i] = new PlainTween { From = boxes[i].Position, To = new Vector3(i, 1, 2), Duration = 0.5f };
        }

        // Long enough for the runtime to finish optimising the hot methods before anything is timed.
        var warmUp = Stopwatch.StartNew();
        while (warmUp.ElapsedMilliseconds < 1500) { StartAll(); EndAll(); PlainStartAll(); }

        var best = double.MaxValue;
        var plainBest = double.MaxValue;
        long bytes = 0;
        var watch = new Stopwatch();
        for (var round = 0; round < 500; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            StartAll();
            // The watch is read before the allocation counter, so asking for the counter is not
            // part of the time.
            var elapsed = watch.Elapsed.TotalMilliseconds;
            // Bytes add up over all rounds while the time keeps only the best one, so an
            // allocation in a single round still shows in the result.
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            best = Math.Min(best, elapsed);
            EndAll();

            watch.Restart();
            PlainStartAll();
            plainBest = Math.Min(plainBest, watch.Elapsed.TotalMilliseconds);
        }
        // A best round of 0.2 ms becomes 0.2 * 1e6 / 1,000 = 200 ns per start. Bytes are divided
        // by all 500,000 starts, and 500.0 keeps the fraction that integer division would drop.
        return (best * 1e6 / Count, plainBest * 1e6 / Count, bytes / (500.0 * Count));
    }

    /// <summary>The baseline: 1,000 eased lerps of Vector3 in arrays, looping like the tweens do.</summary>
    private sealed class PlainLerp(int count)
    {
        private readonly PlainTween[] _tweens = Enumerable.Range(0, count)
            .Select(i => new PlainTween { From = new Vector3(i, 0, 0), To = new Vector3(i, 0, 3), Duration = 1f }).ToArray();
        /// <summary>
        /// Storing every result in a field gives the arithmetic a visible effect, so it cannot be
        /// optimised away.
        /// </summary>
        private readonly Vector3[] _positions = new Vector3[count];

        public void Frame()
        {
            for (var i = 0; i < _tweens.Length; i++)
            {
                // Taken by reference because Elapsed must advance in the array itself; a copy
                // would start from the same time each frame.
                ref var t = ref _tweens[i];
                t.Elapsed += Dt;
                // Subtracting the duration rather than resetting to zero carries the overshoot
                // into the next loop.
                if (t.Elapsed >= t.Duration) t.Elapsed -= t.Duration;
                var p = t.Elapsed / t.Duration;
                // A quadratic ease-out: halfway, p = 0.5 gives 1 - 0.5 * 0.5 = 0.75, so z going
                // from 0 to 3 is at 2.25.
                var eased = 1f - (1f - p) * (1f - p);
                _positions[i] = Vector3.Lerp(t.From, t.To, eased);
            }
        }
    }
}
