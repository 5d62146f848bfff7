/*
 * Checks how a stored level number turns into one of the finite set of goals, and how a win leads
 * to the next number. LevelLoop.OrderOf does the mapping and is tested alone first, then against
 * the live controller of the full game scene. The last test plays a win through to the end panel's
 * button and reads the result from both the store and the screen.
 */
using System.Numerics;
using MorvTemplate;
using Wingfall.Game.Tests.Fixtures;
using Wingfall.Game.Tests.Scenes;

namespace Wingfall.Game.Tests.Levels;

public sealed class LevelNumberTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(6, 6)]
    [InlineData(7, 3)]
    [InlineData(10, 6)]
    [InlineData(11, 3)]
    [InlineData(0, 1)]
    [InlineData(int.MaxValue, 3)]
    public void PastTheLastLevelPlayGoesOnFromTheLoopStart(int level, int order)
    {
        // Levels 3 to 6 repeat, a loop of four: past 6 the order is 3 + (level - 3) % 4. Level 10
        // gives 3 + 7 % 4 = 6 and level 11 gives 3 + 8 % 4 = 3. Numbers below 1 count as 1.
        Assert.Equal(order, LevelLoop.OrderOf(level, count: 6, loopFrom: 3));
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(2, 2)]
    [InlineData(-4, 1)]
    public void TheStoredLevelIsShownAndPicksTheLiveGoal(int? stored, int level)
    {
        // Null leaves the key out, as on a first launch, which is a different case from a stored
        // number that is too low.
        using var scene = new GameScene(store => { if (stored is { } value) store.SetInt("level", value); });
        scene.Step();

        Assert.Equal("LEVEL " + level, scene.Ui.mainPanel.levelText.Value);
        Assert.Equal(level, GameStatus.Capture(scene.World).Level);
        var levels = scene.World.FindFirstObjectOfType<LevelControllerWithSave>()!;
        Assert.Equal(LevelLoop.OrderOf(level, LevelGoals.Levels.Length, LevelGoals.LoopFrom), levels.CurrentLevelOrder);
        Assert.Equal(levels.CurrentLevelOrder, levels.Live!.LevelOrder);
    }

    [Fact]
    public void TheLastLevelLeadsBackIntoTheLoopSoEveryLevelIsCheckedAndAsksForMoreThanTheOneBefore()
    {
        using var scene = new GameScene();
        scene.Step();
        var checkers = scene.World.FindFirstObjectOfType<LevelControllerWithSave>()!.levelCheckers;

        Assert.True(checkers.Count >= 5);
        // The list starts at index 0 and orders at 1, hence the minus one.
        Assert.Same(checkers[LevelGoals.LoopFrom - 1], checkers[^1].NextLevel);
        for (var i = 1; i < checkers.Count; i++)
        {
            Assert.True(checkers[i].CoinTarget >= checkers[i - 1].CoinTarget);
            // Each list must contain the whole list before it, while targets may stay equal but
            // not fall. Otherwise a later level could be met with less than an earlier one.
            Assert.Superset(checkers[i - 1].BoughtForNextLevel.ToHashSet(), checkers[i].BoughtForNextLevel.ToHashSet());
        }
    }

    [Fact]
    public void AWonLevelCarriesWingsAndCoinsInFlightAndTheEndPanelsButtonStartsTheNextLevel()
    {
        using var scene = new GameScene(store =>
        {
            store.SetInt("money", 50);
            store.SetInt("heavenMoney", 100);
            store.SetInt("hellMoney", 30);
        });
        scene.Step();
        scene.PressStart();
        var wing = scene.World.Instantiate(scene.HeavenSlot(0).AngelWing, new Vector3(-8f, 0f, 6f), Quaternion.Identity);
        scene.Step();
        wing.GetComponent<WingPickup>()!.Collect();
        scene.StandAt(new Vector3(0f, 0f, -7.2f));
        scene.StepSeconds(0.4f);
        Assert.True(scene.Controller.UICoin.PendingCoins > 0, "coins are in flight at the win");

        // Called directly, so the level is won in the middle of the sale without its goal being
        // met.
        scene.World.FindFirstObjectOfType<LevelControllerWithSave>()!.Live!.SetNextLevel();
        scene.StepSeconds(1f);
        // 50 + 100 + 30 is 180; the other 10 come with the wing collected before the sale.
        Assert.Equal(new Dictionary<string, int> { ["money"] = 190, ["level"] = 2, ["sound"] = 1, ["vibration"] = 1 }, Stored(scene));

        scene.Tap(scene.Named("ContinueButton"));
        scene.Step(2);
        Assert.Equal(("LEVEL 2", "190"), (scene.Ui.mainPanel.levelText.Value, scene.Ui.mainPanel.moneyText.Value));
        Assert.Equal((190, 0, 0), (scene.Controller.CoinCount, scene.Controller.AngelWingCount, scene.Controller.DevilWingCount));
        Assert.Equal(2, scene.World.FindFirstObjectOfType<LevelControllerWithSave>()!.CurrentLevelOrder);
    }

    private static Dictionary<string, int> Stored(GameScene scene)
    {
        scene.World.Services.Store!.WaitForWrite();
        return Wingfall.Engine.Persistence.SaveStore.Open(scene.SaveDir, TextWriter.Null).Values.ToDictionary(p => p.Key, p => p.Value);
    }
}
