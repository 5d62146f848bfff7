/*
 * Follows coins and wings through sales, purchases, pauses, quits, restarts and a sudden death,
 * and checks that none are lost or made up. Selling turns wings into coins that fly for a while;
 * until they land they are kept under a pending key, so without purchases coins, wings and pending
 * add up to the same total. OnDisk waits for the writer and reads the save file itself, while
 * AssertStoreHoldsTheLiveCounters compares the store with the counters in memory. A new scene has
 * to be stepped before it holds the stored progress.
 */
using System.Text.Json;
using MorvTemplate;
using Wingfall.Engine.Persistence;
using Wingfall.Game.Tests.Fixtures;

namespace Wingfall.Game.Tests.Persistence;

/// <summary>Ways a player could lose progress between the game and the disk.</summary>
public sealed class ProgressSafetyTests
{
    private const string Progress = """{ "money": 1234, "heavenMoney": 77, "hellMoney": 88, "capacitylevel": 3, "hellcost0": 340 }""";

    [Theory]
    [InlineData("quit")]
    [InlineData("pause")]
    [InlineData("quit just after a restart")]
    public void LeavingBeforeTheSceneStartLoadedAnythingWritesNothingOverTheProgress(string when)
    {
        using var scene = new CoreScene(Progress);
        // Ten frames load the first scene, and the single step after the restart ends before the
        // new one has loaded, so its counters do not hold the progress yet.
        if (when == "quit just after a restart")
        {
            scene.Step(10);
            scene.Manager.RestartScene();
            scene.Step();
        }
        scene.Store.WaitForWrite();
        var before = File.ReadAllText(Path.Combine(scene.SaveDir, SaveStore.FileName));

        if (when == "pause") scene.World.RaiseApplicationPause(true);
        else scene.World.RaiseApplicationQuit();
        scene.Store.Save();

        Assert.Equal((1234, 77, 88, 3, 340),
            (scene.OnDisk("money"), scene.OnDisk("heavenMoney"), scene.OnDisk("hellMoney"), scene.OnDisk("capacitylevel"), scene.OnDisk("hellcost0")));
        // The restart case has already played frames, which may have rewritten the file, so only
        // its values are compared, not its text.
        if (when != "quit just after a restart")
            Assert.Equal(before, File.ReadAllText(Path.Combine(scene.SaveDir, SaveStore.FileName)));
    }

    [Fact]
    public void EveryFrameOfASaleKeepsCoinsPlusWingsPlusPendingWholeOnDisk()
    {
        using var scene = new CoreScene("""{ "money": 5, "heavenMoney": 100, "hellMoney": 3 }""");
        scene.Step();
        scene.EnterMarket();
        var sawPending = false;

        for (var frame = 0; frame < 180; frame++)
        {
            scene.Step();
            var disk = OnDisk(scene);
            // 5 + 100 + 3 = 108. A frame that stored the sold wings without the matching pending
            // coins, or credited coins still counted as pending, would break the sum.
            Assert.Equal(108, disk.Money + disk.Heaven + disk.Hell + disk.Pending);
            sawPending |= disk.Pending > 0;
        }

        // Without this the test would also pass if wings became coins at once, with nothing in
        // flight.
        Assert.True(sawPending, "coins were in flight at some frame");
        Assert.Equal((108, 0, 0, 0), OnDisk(scene));
    }

    [Fact]
    public void CoinsStillFlyingWhenTheRunDiedAreCreditedAtTheNextLaunch()
    {
        string fileAtDeath;
        using (var dying = new CoreScene("""{ "money": 5, "heavenMoney": 100 }"""))
        {
            dying.Step();
            dying.EnterMarket();
            dying.StepSeconds(0.5f);
            // Killed here: no quit save, only what the frames committed.
            dying.Store.WaitForWrite();
            // Read before the using disposes the scene, so nothing written during disposal can
            // count as saved.
            fileAtDeath = File.ReadAllText(Path.Combine(dying.SaveDir, SaveStore.FileName));
        }
        var atDeath = Parse(fileAtDeath);
        // 36 wings have left the counter but no coin has landed, so money is still 5; the next
        // launch makes it 5 + 36 = 41.
        Assert.Equal((5, 64, 36), (atDeath.Money, atDeath.Heaven, atDeath.Pending));

        using var relaunch = new CoreScene(fileAtDeath);
        relaunch.Step();

        Assert.Equal((41, 64), (relaunch.Controller.CoinCount, relaunch.Controller.AngelWingCount));
        Assert.Equal("41", relaunch.CoinText.Value);
        Assert.Equal((41, 64, 0, 0), OnDisk(relaunch));
    }

    [Fact]
    public void APendingCreditPastTheCoinLimitStaysPendingInsteadOfWrapping()
    {
        using var scene = new CoreScene($$"""{ "money": {{int.MaxValue - 10}}, "pendingcoins": 25 }""");
        scene.Step();

        Assert.Equal(int.MaxValue, scene.Controller.CoinCount);
        // Only 10 of the 25 pending coins fit under the limit, and the other 15 stay owed.
        Assert.Equal(15, scene.OnDisk("pendingcoins"));
    }

    /// <summary>
    /// int.MaxValue - 10 plus 100 would wrap to a negative number, so the sum has to stop at the
    /// cap. The last row shows that a full counter can still be spent from.
    /// </summary>
    [Theory]
    [InlineData("coins", int.MaxValue - 10, 100, int.MaxValue)]
    [InlineData("coins", int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData("angel", int.MaxValue - 5, 10, int.MaxValue)]
    [InlineData("devil", int.MaxValue, 1, int.MaxValue)]
    [InlineData("coins", int.MaxValue, -1, int.MaxValue - 1)]
    public void CountersStopAtTheLargestCountRatherThanWrapAndRefuse(string counter, int start, int amount, int expected)
    {
        using var scene = new CoreScene();
        scene.Step();
        var c = scene.Controller;
        if (counter == "coins") c.CoinCount = start;
        else if (counter == "angel") c.AngelWingCount = start;
        else c.DevilWingCount = start;

        var result = counter switch
        {
            "coins" => c.IncrementCoinCount(amount),
            "angel" => c.IncrementAngelWingCount(amount),
            _ => c.IncrementDevilWingCount(amount),
        };

        Assert.Equal(expected, result);
    }

    [Fact]
    public void AtTheCoinLimitASaleSellsOnlyWhatTheCounterCanTakeAndKeepsTheRestAsWings()
    {
        using var scene = new CoreScene($$"""{ "money": {{int.MaxValue - 30}}, "heavenMoney": 100 }""");
        scene.Step();

        scene.EnterMarket();
        scene.StepSeconds(3f);

        // There is room for 30 coins, so 30 wings are sold and 70 stay.
        Assert.Equal((int.MaxValue, 70), (scene.Controller.CoinCount, scene.Controller.AngelWingCount));
        Assert.Equal((int.MaxValue, 70, 0), (scene.OnDisk("money"), scene.OnDisk("heavenMoney"), scene.OnDisk("pendingcoins")));
    }

    // A second writer with its own copy of the coins (a manager or a panel) would store a stale sum.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CoinsEarnedAndSpentInTheSameFrameBothReachTheStore(bool earnFirst)
    {
        using var scene = new CoreScene("""{ "money": 100 }""");
        scene.Step();

        if (earnFirst) scene.Manager.AddMoney(30);
        scene.Controller.IncrementCoinCount(-20);
        if (!earnFirst) scene.Manager.AddMoney(30);
        scene.Step();

        // 100 + 30 - 20 = 110 whichever goes first, and the single step commits both changes.
        Assert.Equal((110, 110), (scene.Controller.CoinCount, scene.OnDisk("money")));
    }

    [Fact]
    public void ThroughASaleWithPurchasesAPauseAndARestartTheStoreHoldsTheLiveCounters()
    {
        using var scene = new CoreScene("""{ "money": 50, "heavenMoney": 100, "hellMoney": 30 }""");
        scene.Step();
        scene.EnterMarket();
        // The purchase frames are 5, 15 and 25, so three times 7, or 21 coins, are spent.
        for (var frame = 0; frame < 30; frame++)
        {
            // Purchases while coins land.
            if (frame % 10 == 5) scene.Controller.IncrementCoinCount(-7);
            scene.Step();
            AssertStoreHoldsTheLiveCounters(scene);
        }
        Assert.True(scene.Coins.PendingCoins > 0, "coins are in flight at the pause");

        scene.World.RaiseApplicationPause(true);
        AssertStoreHoldsTheLiveCounters(scene);
        // A pause leaves the coins flying, so the game goes on as if never paused; the file owes them.
        Assert.True(scene.Coins.PendingCoins > 0);
        Assert.Equal(scene.Coins.PendingCoins, scene.OnDisk("pendingcoins"));
        scene.StepSeconds(3f);
        AssertStoreHoldsTheLiveCounters(scene);
        var live = (scene.Controller.CoinCount, scene.Controller.AngelWingCount, scene.Controller.DevilWingCount);
        // By now the coins must all have landed, since the sum leaves out pending ones: 180 at the
        // start less 21 spent is 159.
        Assert.Equal(50 + 100 + 30 - 21, live.CoinCount + live.AngelWingCount + live.DevilWingCount);

        scene.Manager.RestartScene();
        // Two steps, because one step after a restart still leaves the progress unloaded.
        scene.Step(2);
        Assert.Equal(live, (scene.Controller.CoinCount, scene.Controller.AngelWingCount, scene.Controller.DevilWingCount));
        AssertStoreHoldsTheLiveCounters(scene);
    }

    private static void AssertStoreHoldsTheLiveCounters(CoreScene scene)
    {
        var (c, ui) = (scene.Controller, scene.Coins);
        int Stored(SaveKey key) => scene.Store.GetInt(key.Name, key.Default);
        Assert.Equal(
            (c.CoinCount, c.AngelWingCount, c.DevilWingCount, ui.PendingCoins, ui.PendingAngelWings, ui.PendingDevilWings),
            (Stored(SaveKeys.Money), Stored(SaveKeys.HeavenMoney), Stored(SaveKeys.HellMoney),
                Stored(SaveKeys.PendingCoins), Stored(SaveKeys.PendingHeavenWings), Stored(SaveKeys.PendingHellWings)));
    }

    private static (int Money, int Heaven, int Hell, int Pending) OnDisk(CoreScene scene)
    {
        scene.Store.WaitForWrite();
        return Parse(File.ReadAllText(Path.Combine(scene.SaveDir, SaveStore.FileName)));
    }

    private static (int Money, int Heaven, int Hell, int Pending) Parse(string json)
    {
        var root = JsonDocument.Parse(json).RootElement;
        // A missing key counts as 0, but a value that is no 32-bit whole number throws and fails
        // the test.
        int Get(string key) => root.TryGetProperty(key, out var value) ? value.GetInt32() : 0;
        return (Get("money"), Get("heavenMoney"), Get("hellMoney"), Get("pendingcoins"));
    }
}
