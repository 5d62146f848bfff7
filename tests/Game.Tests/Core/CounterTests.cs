/*
 * Checks the coin, angel wing and devil wing counters from three sides: the controller's value,
 * the text on screen and the number saved on disk. CoreScene supplies the running game, its store
 * and its texts, and needs a first Step before the counters are used. Saved values reach the disk
 * at the end of a frame, so the increment test steps again before it reads them.
 */
using Wingfall.Game.Tests.Fixtures;

namespace Wingfall.Game.Tests.Core;

public sealed class CounterTests
{
    [Theory]
    [InlineData("coins", 10, -10, 0)]
    [InlineData("coins", 10, -11, -1)]
    [InlineData("coins", 10, 5, 15)]
    [InlineData("angel", 10, 0, 10)]
    [InlineData("angel", 0, -1, -1)]
    [InlineData("devil", 3, -4, -1)]
    [InlineData("devil", 3, 7, 10)]
    public void IncrementStoresAndShowsTheSumOrRefusesBelowZero(string counter, int start, int amount, int expected)
    {
        using var scene = new CoreScene();
        scene.Step();
        // Pairs each counter with the store key and the text it must update, so that one test body
        // serves all three.
        var (key, text) = counter switch
        {
            "coins" => ("money", scene.CoinText),
            "angel" => ("heavenMoney", scene.AngelText),
            _ => ("hellMoney", scene.DevilText),
        };
        var c = scene.Controller;
        if (counter == "coins") c.CoinCount = start;
        else if (counter == "angel") c.AngelWingCount = start;
        else c.DevilWingCount = start;
        // Marks that tell a write from no write.
        scene.Store.DeleteKey(key);
        // Saving puts the deletion on disk, so a key found there later can only come from the
        // increment.
        scene.Store.Save();
        text.Value = "stale";

        var result = counter switch
        {
            "coins" => c.IncrementCoinCount(amount),
            "angel" => c.IncrementAngelWingCount(amount),
            _ => c.IncrementDevilWingCount(amount),
        };
        // The store writes what the frame changed when the frame ends.
        scene.Step();

        // -1 means refused. It cannot be mistaken for a sum, because a result below zero is not
        // accepted: 10 - 10 gives 0, while 10 - 11 gives -1.
        Assert.Equal(expected, result);
        var now = counter switch { "coins" => c.CoinCount, "angel" => c.AngelWingCount, _ => c.DevilWingCount };
        if (expected == -1)
        {
            // A refusal must leave all three untouched: the count, the marked text and the deleted
            // key, which OnDisk reports as int.MinValue.
            Assert.Equal(start, now);
            Assert.Equal("stale", text.Value);
            Assert.Equal(int.MinValue, scene.OnDisk(key));
        }
        else
        {
            Assert.Equal(expected, now);
            Assert.Equal(expected.ToString(), text.Value);
            // Adding 0 still counts as a write: the angel case of 10 + 0 has to restore both the
            // text and the deleted key.
            Assert.Equal(expected, scene.OnDisk(key));
        }
    }

    [Fact]
    public void SceneStartShowsTheStoredCountersAndStatusReportsThem()
    {
        using var scene = new CoreScene("""{ "money": 42, "heavenMoney": 30, "hellMoney": 20 }""");
        scene.Step();

        Assert.Equal(("42", "30", "20"), (scene.CoinText.Value, scene.AngelText.Value, scene.DevilText.Value));
        var status = GameStatus.Capture(scene.World);
        Assert.Equal(new[] { 42, 30, 20, 1 }, new[] { status.Coins, status.AngelWings, status.DevilWings, status.Level });
        var nothingBought = new Dictionary<string, int>
        {
            ["hellSlots"] = 0,
            ["heavenSlots"] = 0,
            ["heavenTiles"] = 0,
            ["hellTiles"] = 0,
            ["workers"] = 0,
            ["speedLevel"] = 0,
            ["capacityLevel"] = 0,
            ["speedAreaLevel"] = 0,
            ["purchasable"] = 0,
            ["bigSlots"] = 0,
        };
        // The whole dictionary is compared, so a purchase counter added to the status must be
        // listed above too.
        Assert.Equal(nothingBought, status.Bought);
    }
}
