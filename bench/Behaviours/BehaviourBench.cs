/*
 * Estimates what the engine adds to 1,000 trivial updates by timing the same work three ways: a
 * bare interface loop, a stepped empty world and a stepped full one. Run builds both sets, warms
 * them up together, then takes the timings and a separate allocation figure before printing.
 */
using Wingfall.Engine.Core;

namespace Wingfall.Bench.Behaviours;

/// <summary>1,000 per-frame behaviours stepped by the world, beside a plain loop of the same interface calls.</summary>
public static class BehaviourBench
{
    /// <summary>
    /// The printed labels spell out 1,000, so change them along with this value.
    /// </summary>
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

        // Compilation and the first steps of the populated world happen here, outside the measured
        // frames.
        for (var i = 0; i < 2000; i++) { world.Step(1f / 60f); PlainFrame(plain); }

        var plainMs = Timing.Measure(() => PlainFrame(plain), Frames);
        var emptyWorld = new World();
        var emptyMs = Timing.Measure(() => emptyWorld.Step(1f / 60f), Frames);
        var worldMs = Timing.Measure(() => world.Step(1f / 60f), Frames);
        var allocated = Timing.AllocatedPerCall(() => world.Step(1f / 60f), 3600);

        // Subtracting the empty frame leaves the behaviours' share: 12 us full less 2 us empty
        // gives 10 us, a ratio of 2x against a 5 us plain loop.
        var behaviourMs = worldMs - emptyMs;
        Console.WriteLine($"behaviours: 1,000 Update calls per frame");
        Console.WriteLine($"  plain loop of interface calls  {plainMs * 1000:F2} us/frame");
        Console.WriteLine($"  world frame, no objects        {emptyMs * 1000:F2} us/frame");
        Console.WriteLine($"  world frame, 1,000 behaviours  {worldMs * 1000:F2} us/frame ({behaviourMs * 1000:F2} us for the behaviours)");
        Console.WriteLine($"  ratio to the plain loop        {behaviourMs / plainMs:F2}x (goal under 2x)");
        Console.WriteLine($"  allocated per frame            {allocated:F1} bytes");
    }

    /// <summary>
    /// Taking ITick[] keeps these calls on the interface, matching the comparison being made.
    /// </summary>
    private static void PlainFrame(ITick[] ticks)
    {
        for (var i = 0; i < ticks.Length; i++) ticks[i].Tick();
    }
}
