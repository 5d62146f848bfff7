/*
 * Times whole frames of the real scene with many wings lying, then the controller's Update alone
 * at two wing counts. StartedScene builds a world and returns it with its controller, and Walk
 * runs the frames in warm-up and measurement alike, so a measured frame includes setting the
 * joystick. The 1,000-wing figures are all taken before the 10-wing scene is opened. Both scenes
 * keep their saves in one folder, which is deleted at the end.
 */
using System.Diagnostics;
using System.Numerics;
using MorvTemplate;
using Wingfall.Engine.Core;
using Wingfall.Engine.Persistence;
using Wingfall.Engine.Rendering;

namespace Wingfall.Bench.Frame;

/// <summary>
/// One frame of the real scene with 1,000 wings lying (500 of each kind, the cap) while the
/// character walks, and the wing cap's tag lookups at 1,000 wings against 10.
/// </summary>
public static class WingFrameBench
{
    public static void Run()
    {
        var saveDir = Directory.CreateTempSubdirectory("wingfall-bench-").FullName;
        try
        {
            var (world, controller) = StartedScene(saveDir, wingsPerKind: 500);
            var frameMs = FrameTimes(world, 6000);
            var frame = 0;
            var allocated = Timing.AllocatedPerCall(() => Walk(world, frame++), 3600);
            var gcBefore = GC.CollectionCount(0);
            for (var i = 0; i < 3600; i++) Walk(world, i);
            var collections = GC.CollectionCount(0) - gcBefore;

            var capAt1000 = CapCost(controller);
            var (small, smallController) = StartedScene(saveDir, wingsPerKind: 5);
            var capAt10 = CapCost(smallController);
            // Both stores must finish writing before the finally block deletes their folder.
            world.Services.Store!.WaitForWrite();
            small.Services.Store!.WaitForWrite();

            // Sorting in place makes the figures plain lookups: of 6,000 times, index 3000 is the
            // median and index 5940 the p99, with 59 frames after it.
            Array.Sort(frameMs);
            var median = frameMs[frameMs.Length / 2];
            var p99 = frameMs[(int)(frameMs.Length * 0.99)];
            Console.WriteLine("frame: the scene with 1,000 wings lying and the character walking");
            Console.WriteLine($"  median {median * 1000:F1} us, p99 {p99 * 1000:F1} us per frame (goal under 1 ms, p99 under 2x median)");
            Console.WriteLine($"  allocated per frame {allocated:F2} bytes, gen-0 collections in 3,600 frames: {collections}");
            Console.WriteLine($"  wing cap Update: {capAt1000 * 1000:F2} us at 1,000 wings, {capAt10 * 1000:F2} us at 10 wings");
        }
        finally
        {
            Directory.Delete(saveDir, recursive: true);
        }
    }

    private static (World, GameController) StartedScene(string saveDir, int wingsPerKind)
    {
        var world = new World(seed: 1);
        world.Services.Store = SaveStore.Open(saveDir, TextWriter.Null);
        GameWorld.Register(world);
        world.OpenScene(0);
        world.Step(1f / 60f);
        LevelManager.instance.startEvent.Invoke();

        var wingLook = new Material(new Vector4(1, 1, 1, 1));
        for (var i = 0; i < wingsPerKind * 2; i++)
        {
            var angel = i % 2 == 0;
            var wing = world.CreateObject(angel ? "angel wing" : "devil wing");
            wing.Tag = angel ? GameController.AngelWingTag : GameController.DevilWingTag;
            // Even i goes left, odd i right, in rows of 20 spaced 0.4 apart: i = 47 is a devil
            // wing at x = 2 + 7 * 0.4 = 4.8 and z = 2 * 0.4 = 0.8. The integer division i / 20
            // keeps a row at one depth.
            wing.Transform.Position = new Vector3((angel ? -1 : 1) * (2 + i % 20 * 0.4f), 0, i / 20 * 0.4f);
            wing.AddComponent<Visual>(v => { v.Shape = Shape.Wing; v.Size = new Vector3(0.5f); v.Material = wingLook; });
        }
        // Ten seconds of game time are walked before the scene is handed out, so that start-up is
        // not in the figures.
        for (var i = 0; i < 600; i++) Walk(world, i);
        return (world, GameController.Instance);
    }

    /// <summary>A square walk, so the character keeps moving, turning and crossing the border.</summary>
    private static void Walk(World world, int frame)
    {
        // A leg lasts 90 frames, or 1.5 s: frame 200 gives 200 / 90 = 2, so the stick points to
        // -Y, and frame 360 starts the square again.
        var leg = frame / 90 % 4;
        var stick = leg switch { 0 => Vector2.UnitY, 1 => Vector2.UnitX, 2 => -Vector2.UnitY, _ => -Vector2.UnitX };
        world.Input.SetJoystick(stick);
        world.Step(1f / 60f);
    }

    private static double[] FrameTimes(World world, int frames)
    {
        var times = new double[frames];
        var watch = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            watch.Restart();
            Walk(world, i);
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        return times;
    }

    private static double CapCost(GameController controller)
    {
        const int calls = 20_000;
        // Unmeasured calls first, so that first-call costs such as JIT compilation stay out of the
        // average.
        for (var i = 0; i < 1000; i++) controller.Update();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < calls; i++) controller.Update();
        return watch.Elapsed.TotalMilliseconds / calls;
    }
}
