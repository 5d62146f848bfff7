using System.Diagnostics;
using Wingfall.Engine.Core;

namespace Wingfall.Bench.Behaviours;

/// <summary>1,000 per-frame behaviours stepped by the world, beside a plain loop of the same interface calls.</summary>
public static class BehaviourBench
{
    private const int Count = 1000;
    private const int Frames = 20_000;

    private sealed class Spinner : Behaviour, IUpdatable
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

    public static void Run()
    {
        var world = new World();
        for (var i = 0; i < Count; i++) world.CreateObject("spinner " + i).AddComponent<Spinner>();
        var plain = new ITick[Count];
        for (var i = 0; i < Count; i++) plain[i] = new PlainSpinner();

        for (var i = 0; i < 2000; i++) { world.Step(1f / 60f); PlainFrame(plain); }

        var plainMs = Measure(() => PlainFrame(plain));
        var emptyWorld = new World();
        var emptyMs = Measure(() => emptyWorld.Step(1f / 60f));
        var worldMs = Measure(() => world.Step(1f / 60f));
        var allocated = AllocatedPerFrame(() => world.Step(1f / 60f));

        var behaviourMs = worldMs - emptyMs;
        Console.WriteLine($"behaviours: 1,000 Update calls per frame");
        Console.WriteLine($"  plain loop of interface calls  {plainMs * 1000:F2} us/frame");
        Console.WriteLine($"  world frame, no objects        {emptyMs * 1000:F2} us/frame");
        Console.WriteLine($"  world frame, 1,000 behaviours  {worldMs * 1000:F2} us/frame ({behaviourMs * 1000:F2} us for the behaviours)");
        Console.WriteLine($"  ratio to the plain loop        {behaviourMs / plainMs:F2}x (goal under 2x)");
        Console.WriteLine($"  allocated per frame            {allocated:F1} bytes");
    }

    private static void PlainFrame(ITick[] ticks)
    {
        for (var i = 0; i < ticks.Length; i++) ticks[i].Tick();
    }

    /// <summary>Milliseconds per call, the best of five rounds.</summary>
    internal static double Measure(Action frame, int frames = Frames)
    {
        var best = double.MaxValue;
        for (var round = 0; round < 5; round++)
        {
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < frames; i++) frame();
            best = Math.Min(best, watch.Elapsed.TotalMilliseconds / frames);
        }
        return best;
    }

    internal static double AllocatedPerFrame(Action frame, int frames = 3600)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++) frame();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
    }
}
