/*
 * Checks that values changed during a frame reach the disk together in one write. Each test steps
 * and waits for the writer first, so the writes of loading are not counted, then takes the
 * DurableWrites total and compares it after the change. Changes made in a frame are handed over
 * when it ends, whereas a pause saves at once.
 */
using Wingfall.Game.Tests.Fixtures;

namespace Wingfall.Game.Tests.Persistence;

public sealed class FrameCommitTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(20, 1)]
    public void EveryValueSetInAFrameReachesTheDiskInOneWriteBeforeTheNextFrameEnds(int changes, int writes)
    {
        using var scene = new CoreScene("""{ "money": 100 }""");
        scene.Step(2);
        scene.Store.WaitForWrite();
        var before = scene.Store.DurableWrites;
        var c = scene.Controller;

        for (var i = 0; i < changes; i++)
        {
            if (i % 2 == 0) c.IncrementAngelWingCount(10);
            else c.IncrementCoinCount(-1);
        }
        // A purchase would set its price in the same frame as the coins it cost.
        if (changes > 0) scene.Store.SetInt("hellslotcost0", 0);
        Assert.Equal(100, scene.OnDisk("money"));
        // The frame's end hands the write over; the next frame's end finds it done.
        scene.Step(2);

        Assert.Equal(writes, scene.Store.DurableWrites - before);
        // With 20 changes, ten add 10 wings and ten take one coin, leaving 90 coins and 100 wings;
        // with one change only the wings move.
        Assert.Equal((100 - changes / 2, 10 * ((changes + 1) / 2)), (scene.OnDisk("money"), scene.OnDisk("heavenMoney", 0)));
        if (changes > 0) Assert.Equal(0, scene.OnDisk("hellslotcost0"));
    }

    [Fact]
    public void ThePauseSaveIsOneWriteOfTheCountersAndTheProgress()
    {
        using var scene = new CoreScene();
        scene.Step();
        scene.Store.WaitForWrite();
        var before = scene.Store.DurableWrites;
        scene.Controller.CoinCount = 42;
        scene.Data.capacitylevel = 2;

        scene.World.RaiseApplicationPause(true);

        // No step or wait comes between, so the pause itself must finish the write.
        Assert.Equal(1, scene.Store.DurableWrites - before);
        Assert.Equal((42, 2), (scene.OnDisk("money"), scene.OnDisk("capacitylevel")));
    }
}
