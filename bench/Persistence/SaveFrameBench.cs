using MorvTemplate;
using Wingfall.Engine.Core;
using Wingfall.Engine.Persistence;

namespace Wingfall.Bench.Persistence;

/// <summary>
/// The cost of keeping progress on disk: a frame of the real scene in which 20 counter changes
/// happen (a burst of pickups and payment steps), beside a frame with none, and beside the same
/// 20 changes each written and synced on its own.
/// </summary>
public static class SaveFrameBench
{
    private const int Changes = 20;
    private const int Frames = 300;

    public static void Run()
    {
        var saveDir = Directory.CreateTempSubdirectory("wingfall-bench-save-").FullName;
        try
        {
            var world = StartedScene(saveDir);
            var controller = GameController.Instance;
            var store = world.Services.Store!;

            var idle = Timing.Measure(() => world.Step(1f / 60f), Frames);

            var writesBefore = store.DurableWrites;
            var busy = Timing.Measure(() => BusyFrame(world, controller), Frames);
            var writesPerFrame = (store.DurableWrites - writesBefore) / (5.0 * Frames);

            var eachOnItsOwn = Timing.Measure(() => WriteEachChange(store), Frames / 10);
            store.WaitForWrite();

            Console.WriteLine($"save: one frame of the real scene, save folder {saveDir}");
            Console.WriteLine($"  frame with {Changes} counter changes: {busy:F3} ms, {writesPerFrame:F2} durable writes per frame");
            Console.WriteLine($"  frame with no change: {idle:F3} ms, no write");
            Console.WriteLine($"  the same {Changes} changes each written and synced on its own: {eachOnItsOwn:F3} ms");
        }
        finally
        {
            Directory.Delete(saveDir, recursive: true);
        }
    }

    private static World StartedScene(string saveDir)
    {
        var world = new World(seed: 1);
        world.Services.Store = SaveStore.Open(saveDir, TextWriter.Null);
        GameWorld.Register(world);
        world.OpenScene(0);
        world.Step(1f / 60f);
        LevelManager.instance.startEvent.Invoke();
        for (var i = 0; i < 60; i++) world.Step(1f / 60f);
        return world;
    }

    /// <summary>Wings picked up and coins paid, back and forth so every change is a new value, then the frame.</summary>
    private static void BusyFrame(World world, GameController controller)
    {
        for (var i = 0; i < Changes / 2; i++)
        {
            controller.IncrementAngelWingCount(10);
            controller.IncrementCoinCount(i % 2 == 0 ? 1 : -1);
        }
        world.Step(1f / 60f);
    }

    private static void WriteEachChange(SaveStore store)
    {
        for (var i = 0; i < Changes; i++)
        {
            store.SetInt("heavenMoney", store.GetInt("heavenMoney", 0) + 10);
            store.Save();
        }
    }
}
