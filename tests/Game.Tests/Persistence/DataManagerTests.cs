/*
 * Checks how stored progress is loaded, repaired, saved on a pause and cut down by a level reset.
 * Each test builds a CoreScene over a save, steps it so the values are loaded, then compares the
 * live counters and prices with the store. Console.Error is process-wide, so the tests that read
 * the repair report swap it only while the scene is built and stepped. Store reads pass a fallback
 * such as 99 or -1 that differs from the expected value, so a missing key cannot pass for a stored
 * one.
 */
using MorvTemplate;
using Wingfall.Game.Tests.Fixtures;

namespace Wingfall.Game.Tests.Persistence;

public sealed class DataManagerTests
{
    [Fact]
    public void AnEmptyStoreStartsANewPlayerWithFiveCoinsAndDefaultPrices()
    {
        using var scene = new CoreScene();
        scene.Step();
        var d = scene.Data;

        var c = scene.Controller;
        Assert.Equal((5, 0, 0), (c.CoinCount, c.AngelWingCount, c.DevilWingCount));
        Assert.Equal(("5", "0", "0"), (scene.CoinText.Value, scene.AngelText.Value, scene.DevilText.Value));
        Assert.True(d.sound && d.vibration);
        // hellSlot0 must start equal to the coin count, 5, so changing one default without the
        // other fails here.
        Assert.Equal(c.CoinCount, d.hellSlot0);
        Assert.Equal(new[] { 750, 1000, 850, 1600, 500, 500, 150, 350 },
            new[] { d.heavencost0, d.heavencost2, d.hellcost0, d.hellSlot7, d.heavenbigslot, d.hellbigslot, d.heavenpurchasable0, d.hellpurchasable8 });
        Assert.Equal(new[] { 0, 0, 0, 0, 0, 0, 0 },
            new[] { d.capacitylevel, d.speedlevel, d.angelhired, d.demonhired, d.tutorialLevel, d.tutorialcoffin, d.viptutorial });
    }

    [Fact]
    public void UnusableStoredValuesReadAsDefaultsOrZeroAreRepairedAndReportedOnOneLine()
    {
        // The outcome depends on the damage: -40 becomes 0, 1e20 becomes int.MaxValue, and text or
        // a fraction falls back to the key's default, as the word free does to 800. The negative
        // prices are accepted, and a sound of 2 reads as off.
        const string hostile = """
            { "money": -40, "heavenMoney": "lots", "hellMoney": 1e20, "speedlevel": 2.5, "tutorialcoffin": -3,
              "heavencost1": "free", "hellcost0": -7, "heavenpurchasable0": -1, "sound": 2, "vibration": 0 }
            """;
        var errors = new StringWriter();
        var stderr = Console.Error;
        Console.SetError(errors);
        // Declared outside the try so that Console.Error is restored before the assertions run and
        // the using below takes over disposal.
        CoreScene? built = null;
        try
        {
            built = new CoreScene(hostile);
            built.Step();
        }
        finally
        {
            Console.SetError(stderr);
        }
        using var scene = built;
        var d = scene.Data;

        var c = scene.Controller;
        Assert.Equal((0, 0, int.MaxValue), (c.CoinCount, c.AngelWingCount, c.DevilWingCount));
        Assert.Equal((0, 0, 800), (d.speedlevel, d.tutorialcoffin, d.heavencost1));
        // Costs keep what was stored: a purchasable slot below zero is bought.
        Assert.Equal((-7, -1), (d.hellcost0, d.heavenpurchasable0));
        Assert.False(d.sound || d.vibration);
        Assert.Equal("0", scene.CoinText.Value);

        var line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        foreach (var key in new[] { "money", "heavenMoney", "hellMoney", "speedlevel", "tutorialcoffin", "heavencost1" })
            Assert.Contains(key + " to ", line);
        // Values accepted as they stand are left out of the report.
        Assert.DoesNotContain("hellcost0", line);
        Assert.DoesNotContain("sound", line);

        Assert.Empty(scene.Store.UnreadableKeys);
        Assert.Equal((0, 800, -7), (scene.Store.GetInt("money", 99), scene.Store.GetInt("heavencost1", 99), scene.Store.GetInt("hellcost0", 99)));
    }

    [Theory]
    [InlineData("1000.0", 1000, null)]
    [InlineData("1e3", 1000, null)]
    [InlineData("3000000000", int.MaxValue, "money to 2147483647 (was above the cap)")]
    [InlineData("1e20", int.MaxValue, "money to 2147483647 (was above the cap)")]
    [InlineData("-1e20", 0, "money to 0 (was below 0)")]
    public void StoredCoinsInAnyWholeNumberFormAreKeptAndPastTheCapAreClamped(string stored, int coins, string? reset)
    {
        // heavencost0 is damaged in each row, so there is a report line even when the coins are
        // accepted, and the check that it leaves out money has something to look at.
        using var scene = Started($$"""{ "money": {{stored}}, "heavencost0": 1e12 }""", out var errors);

        Assert.Equal(coins, scene.Controller.CoinCount);
        Assert.Equal(coins, scene.Store.GetInt("money", 99));
        // A price is no counter: beyond 32 bits it is damaged, not clamped.
        Assert.Equal(750, scene.Data.heavencost0);
        var line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("heavencost0 to 750 (was out of range)", line);
        if (reset == null)
            Assert.DoesNotContain("money", line);
        else
            Assert.Contains(reset, line);
    }

    // The level starts at 1, so a stored level below it plays, shows and is told as level 1.
    [Theory]
    [InlineData("4", 4, null)]
    [InlineData("0", 1, "level to 1 (was 0)")]
    [InlineData("-3", 1, "level to 1 (was -3)")]
    [InlineData("-1e20", 1, "level to 1 (was below 1)")]
    public void AStoredLevelBelowTheFirstIsRepairedToTheFirst(string stored, int level, string? reset)
    {
        using var scene = Started($$"""{ "level": {{stored}} }""", out var errors);

        Assert.Equal((level, level), (scene.Data.level, scene.Store.GetInt("level", 99)));
        if (reset == null)
            Assert.Empty(errors.ToString());
        else
            Assert.Contains(reset, Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    /// <summary>A scene over <paramref name="json"/>, one frame in, with what it said on standard error.</summary>
    private static CoreScene Started(string json, out StringWriter errors)
    {
        errors = new StringWriter();
        var stderr = Console.Error;
        Console.SetError(errors);
        try
        {
            var scene = new CoreScene(json);
            scene.Step();
            return scene;
        }
        finally
        {
            Console.SetError(stderr);
        }
    }

    /// <summary>
    /// Steps 1 to 3 are stored as 0, so the tutorial would begin again at the next launch, while
    /// step 4 is stored as 4.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 4)]
    [InlineData(0, 0)]
    public void TheFirstThreeTutorialStepsAreNotKeptAcrossAPause(int reached, int stored)
    {
        using var scene = new CoreScene("""{ "hellcost0": 340 }""");
        scene.Step();
        scene.Data.tutorialLevel = reached;

        scene.World.RaiseApplicationPause(true);

        Assert.Equal(stored, scene.Store.GetInt("tutoriallevel", -1));
        Assert.Equal(340, scene.Store.GetInt("hellcost0", -1));
    }

    [Fact]
    public void TheLevelResetKeepsOnlyTheCarriedMoneyAndTheSettingsEvenThroughALaterPause()
    {
        using var scene = new CoreScene("""{ "money": 50, "heavenMoney": 30, "hellcost0": 340, "sound": 0 }""");
        scene.Step();
        var ends = new List<bool>();
        scene.Levels.endGameEvent.AddListener(ends.Add);

        // If the pause that follows saved the loaded state again, the 30 wings and the 340 price
        // would come back.
        scene.Data.ResetSave(80, 2);
        scene.World.RaiseApplicationPause(true);
        scene.Store.Save();

        Assert.Equal(GameController.STATE.Win, scene.Controller.state);
        Assert.Equal(new[] { true }, ends);
        // The whole dictionary is compared, so any extra key fails. sound keeps its stored 0, and
        // vibration appears as 1 though the starting save had no such key.
        Assert.Equal(new Dictionary<string, int> { ["money"] = 80, ["level"] = 2, ["sound"] = 0, ["vibration"] = 1 }, SaveStoreValues(scene));

        scene.Manager.RestartScene();
        scene.Step(2);
        // The restarted scene loads from the reduced store: the wings are 0 and hellcost0 is back
        // at its default 850, because their keys are gone.
        Assert.Equal((80, 0, 850, false), (scene.Controller.CoinCount, scene.Controller.AngelWingCount, scene.Data.hellcost0, scene.Data.sound));
    }

    private static Dictionary<string, int> SaveStoreValues(CoreScene scene)
    {
        // Waits for the background write, then opens a second store on the folder, so the values
        // come from disk and not from the scene's memory.
        scene.Store.WaitForWrite();
        return Wingfall.Engine.Persistence.SaveStore.Open(scene.SaveDir, TextWriter.Null).Values.ToDictionary(p => p.Key, p => p.Value);
    }
}
