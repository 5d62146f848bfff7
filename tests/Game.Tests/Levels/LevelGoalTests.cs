/*
 * Checks when a level goal counts as met and what a win leaves in the store. Goal builds a small
 * two-level setup by hand inside a CoreScene, so a test can change the target, the tile's price or
 * the live level and step the world. Wins are then read from the controller's state, the end event
 * and the save directory. The recurring sum is that carried wings become coins at a win, one coin
 * each, and the rest of the run's progress is dropped.
 */
using MorvTemplate;
using Wingfall.Engine.Core;
using Wingfall.Engine.Persistence;
using Wingfall.Game.Tests.Fixtures;

namespace Wingfall.Game.Tests.Levels;

public sealed class LevelGoalTests
{
    /// <summary>A level 1 goal of a target and a list of a plain object, an upgrade area and a tile, with a level 2 after it.</summary>
    private sealed class Goal
    {
        public readonly LevelControllerWithSave Controller;
        public readonly LevelChecker Checker;
        public readonly BuyArea Tile;

        /// <summary>
        /// The defaults describe a goal where the coins and the tile alone decide; the other
        /// arguments each break one further condition. The objects register in the world, so a
        /// caller that needs no handle may drop the Goal itself.
        /// </summary>
        public Goal(World world, int target, int tileCost, bool hasNext = true, int liveOrder = 1, bool upgradeMaxed = true)
        {
            var levels = world.CreateObject("Levels");
            Controller = levels.AddComponent<LevelControllerWithSave>(c => c.CurrentLevelOrder = liveOrder);
            Tile = world.CreateObject("Tile").AddComponent<BuyArea>(b => b.Cost = tileCost);
            var plain = world.CreateObject("Plain");
            // Only its level matters here; left disabled, it never starts selling.
            var upgrade = world.CreateObject("SpeedArea").AddComponent<UpgradeArea>(a =>
            {
                a.Enabled = false;
                a.isMax = upgradeMaxed;
            });
            // Level 2 is created before level 1 because level 1 refers to it. The controller's
            // list is still filled in level order further down.
            var next = world.CreateObject("Level2", levels.Transform).AddComponent<LevelChecker>(c =>
            {
                c.LevelOrder = 2;
                c.LevelControllerWithSave = Controller;
            });
            Checker = world.CreateObject("Level1", levels.Transform).AddComponent<LevelChecker>(c =>
            {
                c.LevelOrder = 1;
                c.CoinTarget = target;
                c.LevelControllerWithSave = Controller;
                // With null the checker has nowhere to lead, and the level is then not won even
                // with coins and purchases complete.
                c.NextLevel = hasNext ? next : null;
                c.BoughtForNextLevel = new List<SceneObject> { plain, upgrade.SceneObject, Tile.SceneObject };
            });
            Controller.levelCheckers.AddRange(new[] { Checker, next });
        }
    }

    /// <summary>
    /// Worth 200 at a win: 100 coins plus 50 and 50 wings. The key hellcost0 is there to show
    /// whether the run's progress was kept (340) or cleared.
    /// </summary>
    private const string HundredAndTwoFifties = """{ "money": 100, "heavenMoney": 50, "hellMoney": 50, "hellcost0": 340 }""";

    [Theory]
    [InlineData(200, 0, true, 1, true, true)]    // coins and wings at the target exactly
    [InlineData(201, 0, true, 1, true, false)]   // one short
    [InlineData(200, 10, true, 1, true, false)]  // a tile with 10 still to pay
    [InlineData(200, -5, true, 1, true, true)]   // a price below 0 is bought
    [InlineData(200, 0, true, 1, false, false)]  // an upgrade area short of its last level
    [InlineData(200, 0, false, 1, true, false)]  // no next level: never checked
    [InlineData(200, 0, true, 2, true, false)]   // another level is being played
    public void TheGoalIsMetOnlyWithTheTargetReachedAndEveryListedThingBought(int target, int tileCost, bool hasNext, int liveOrder, bool upgradeMaxed, bool wins)
    {
        using var scene = new CoreScene(HundredAndTwoFifties);
        scene.Step();
        new Goal(scene.World, target, tileCost, hasNext, liveOrder, upgradeMaxed);
        scene.Levels.StartGame();

        scene.Step(3);

        Assert.Equal(wins ? GameController.STATE.Win : GameController.STATE.Play, scene.Controller.state);
        var stored = StoredKeys(scene);
        // A win leaves exactly these four keys: the wings are now part of money and hellcost0 is
        // gone. Without a win the stored coins and price stay as they were.
        if (wins) Assert.Equal(new Dictionary<string, int> { ["money"] = 200, ["level"] = 2, ["sound"] = 1, ["vibration"] = 1 }, stored);
        else Assert.Equal((100, 340), (stored["money"], stored["hellcost0"]));
    }

    [Fact]
    public void AMetGoalEndsTheLevelOnceAndTheNextRunStartsWithEverythingCarriedAtTheNextLevel()
    {
        using var scene = new CoreScene(HundredAndTwoFifties);
        scene.Step();
        var ends = new List<bool>();
        scene.Levels.endGameEvent.AddListener(ends.Add);
        // The target equals the 200 in hand, so the tile's price is the one thing that holds the
        // win back, and changing it switches the goal on and off.
        var goal = new Goal(scene.World, 200, 10);
        goal.Tile.Cost = 0;
        scene.Step(3);
        Assert.Empty(ends);
        Assert.False(goal.Checker.isLevelPassed, "a goal met before the start button waits for play");

        // The price goes back up before the start, otherwise the level would be won in the first
        // frame of play.
        goal.Tile.Cost = 10;
        scene.Levels.StartGame();
        scene.Step(3);
        Assert.Empty(ends);

        goal.Tile.Cost = 0;
        var before = scene.World.Time.Now;
        scene.Step();
        // LevelWins holds world times; the win has to fall within the single frame just stepped.
        var wonAt = Assert.Single(GameStatus.Capture(scene.World).LevelWins);
        Assert.InRange(wonAt, before, scene.World.Time.Now);
        // Still met, and more coins come in: nothing more happens.
        scene.Controller.IncrementCoinCount(500);
        scene.Step(30);

        Assert.Equal(new[] { true }, ends);
        Assert.True(goal.Checker.isLevelPassed);
        // Still 200, so the 500 coins that came in after the win did not reach the store.
        Assert.Equal(new Dictionary<string, int> { ["money"] = 200, ["level"] = 2, ["sound"] = 1, ["vibration"] = 1 }, StoredKeys(scene));

        scene.Manager.RestartScene();
        scene.Step(2);
        Assert.Equal((200, 0, 0, 2), (scene.Controller.CoinCount, scene.Controller.AngelWingCount, scene.Controller.DevilWingCount, GameManager.instance.level));
        // The stored 340 was cleared by the win, so the price is back at its starting value.
        Assert.Equal(850, scene.Data.hellcost0);
        Assert.Equal([wonAt], GameStatus.Capture(scene.World).LevelWins);
    }

    [Fact]
    public void AWinInTheMiddleOfASaleCarriesTheCoinsInFlightOnceAndNothingOfTheFinishedRunIsWrittenAfter()
    {
        // Measured in play: 50 coins, 100 and 30 wings, the level won 0.4 s into the sale, a restart 0.2 s later.
        using var scene = new CoreScene("""{ "money": 50, "heavenMoney": 100, "hellMoney": 30 }""");
        scene.Step();
        // A target out of reach keeps the goal unmet while the sale runs. Dropping it to 0 later
        // picks the moment of the win.
        var goal = new Goal(scene.World, int.MaxValue, 0);
        scene.Levels.StartGame();
        scene.EnterMarket();
        scene.StepSeconds(0.4f);
        Assert.True(scene.Coins.PendingCoins > 0, "coins are in flight at the win");

        goal.Checker.CoinTarget = 0;
        scene.StepSeconds(0.2f);
        // A pause normally triggers a save. After the win it must add nothing from the finished
        // run to the four keys.
        scene.World.RaiseApplicationPause(true);
        // 50 coins plus 100 and 30 wings make 180. Coins in flight counted twice, or lost, would
        // change the sum.
        Assert.Equal(new Dictionary<string, int> { ["money"] = 180, ["level"] = 2, ["sound"] = 1, ["vibration"] = 1 }, StoredKeys(scene));

        scene.Manager.RestartScene();
        scene.StepSeconds(3f);
        Assert.Equal((180, 0, 0), (scene.Controller.CoinCount, scene.Controller.AngelWingCount, scene.Controller.DevilWingCount));
        Assert.Equal(180, scene.OnDisk("money"));
    }

    private static Dictionary<string, int> StoredKeys(CoreScene scene)
    {
        // Writing may still be under way, so wait for it first. Opening the directory anew reads
        // what is on disk instead of the values held in memory.
        scene.Store.WaitForWrite();
        return SaveStore.Open(scene.SaveDir, TextWriter.Null).Values.ToDictionary(p => p.Key, p => p.Value);
    }
}
