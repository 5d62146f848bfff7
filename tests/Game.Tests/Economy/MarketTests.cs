/*
 * Covers the market, which turns wings into coins one for one in passes: the wings leave their
 * counter first and the coins are credited when the conversion's sprites are due. Watch samples
 * both counters and the sprites after each frame, giving the first two tests the exact sequence of
 * values. The other two interrupt a conversion between taking and crediting, and check that coins
 * on their way are neither lost nor paid twice.
 */
using Wingfall.Engine.Core;
using Wingfall.Engine.Services;
using Wingfall.Game.Tests.Fixtures;

namespace Wingfall.Game.Tests.Economy;

public sealed class MarketTests
{
    /// <summary>Counter readings and coin sprites seen frame by frame while a conversion runs.</summary>
    private sealed class Watch
    {
        public readonly List<int> Angel = new();
        public readonly List<int> Coins = new();
        public readonly HashSet<SceneObject> AngelSprites = new();
        public readonly HashSet<SceneObject> DevilSprites = new();
        public double EnteredAt = -1;
        public double FirstCreditAt = -1;

        /// <summary>
        /// Must be called once before the market is entered: the first reading is the starting
        /// value, and the two times are set only by a change after it. Sprites go into sets because
        /// one sprite is met in many frames and should count once.
        /// </summary>
        public void Record(CoreScene scene)
        {
            var c = scene.Controller;
            if (Angel.Count == 0 || Angel[^1] != c.AngelWingCount)
            {
                if (EnteredAt < 0 && Angel.Count > 0) EnteredAt = scene.World.Time.Now;
                Angel.Add(c.AngelWingCount);
            }
            if (Coins.Count == 0 || Coins[^1] != c.CoinCount)
            {
                if (FirstCreditAt < 0 && Coins.Count > 0) FirstCreditAt = scene.World.Time.Now;
                Coins.Add(c.CoinCount);
            }
            foreach (var obj in scene.World.Objects)
            {
                if (obj.Name == "AngelCoin") AngelSprites.Add(obj);
                if (obj.Name == "DevilCoin") DevilSprites.Add(obj);
            }
        }

        public void Run(CoreScene scene, float seconds)
        {
            for (var i = 0; i < (int)(seconds / CoreScene.Frame); i++)
            {
                scene.Step();
                Record(scene);
            }
        }
    }

    [Fact]
    public void HundredWingsBecomeCoinsInFiveShrinkingPasses()
    {
        using var scene = new CoreScene("""{ "heavenMoney": 100 }""");
        var watch = new Watch();
        scene.Step();
        watch.Record(scene);

        scene.EnterMarket();
        watch.Run(scene, 3f);

        // Each of the first four passes takes a fifth of what is left, rounded down: 20 of 100, 16
        // of 80, 12 of 64, 10 of 52. The fifth takes the remaining 42. The coins climb from 5 by
        // the same amounts.
        Assert.Equal(new[] { 100, 80, 64, 52, 42, 0 }, watch.Angel);
        Assert.Equal(new[] { 5, 25, 41, 53, 63, 105 }, watch.Coins);
        // Three sprites for each of the five passes, however many wings a pass takes; the haptics
        // below match them one for one.
        Assert.Equal(15, watch.AngelSprites.Count);
        Assert.Empty(watch.DevilSprites);
        Assert.Equal(1.25, watch.FirstCreditAt - watch.EnteredAt, 1.5 * CoreScene.Frame);
        Assert.Equal(15, scene.Haptics.Count(HapticStrength.Medium));
        Assert.Equal(105, scene.OnDisk("money"));
        Assert.Equal(0, scene.OnDisk("heavenMoney"));
        Assert.Equal("105", scene.CoinText.Value);
        Assert.Equal("0", scene.AngelText.Value);
    }

    [Fact]
    public void ThreeWingsGoInTheLastPassWithThreeSprites()
    {
        using var scene = new CoreScene("""{ "heavenMoney": 3 }""");
        var watch = new Watch();
        scene.Step();
        watch.Record(scene);

        scene.EnterMarket();
        watch.Run(scene, 3f);

        // A fifth of 3 rounds down to 0, so the earlier passes have nothing to take and the
        // counter changes just once.
        Assert.Equal(new[] { 3, 0 }, watch.Angel);
        Assert.Equal(new[] { 5, 8 }, watch.Coins);
        Assert.Equal(3, watch.AngelSprites.Count);
        Assert.Empty(watch.DevilSprites);
    }

    [Fact]
    public void RestartingMidConversionKeepsTheCoinsOfEveryPassTaken()
    {
        using var scene = new CoreScene(@"{ ""heavenMoney"": 100 }");
        scene.Step();
        scene.EnterMarket();
        // Half a second is enough for two passes, 20 and 16 wings, but too short for the first
        // credit, which comes 1.25 s after the first wings are taken.
        scene.StepSeconds(0.5f);

        scene.Manager.RestartScene();
        scene.Step();
        scene.StepSeconds(3f);

        // The 36 wings already taken come back as coins after the restart. The other 64 stay
        // wings, as the conversion does not resume by itself.
        Assert.Equal((5 + 36, 64), (scene.Controller.CoinCount, scene.Controller.AngelWingCount));
        Assert.Equal(5 + 36, scene.OnDisk("money"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LeavingMidConversionLosesNoCoinsAndLaterArrivalsAddNothingTwice(bool quit)
    {
        using var scene = new CoreScene("""{ "heavenMoney": 100, "hellMoney": 3 }""");
        scene.Step();
        scene.EnterMarket();
        scene.StepSeconds(0.5f);
        var c = scene.Controller;
        // The three devil wings are gone as well, so 36 + 3 coins are owed while the counter still
        // shows 5.
        Assert.Equal((5, 64, 0), (c.CoinCount, c.AngelWingCount, c.DevilWingCount));

        if (quit) scene.World.RaiseApplicationQuit();
        else scene.World.RaiseApplicationPause(true);

        // What a relaunch right now would read: every wing taken so far is a coin, counted or, after
        // a pause the game goes on from, still owed to the counter.
        var coins = scene.OnDisk("money") + scene.OnDisk("pendingcoins", 0);
        Assert.Equal((5 + 36 + 3, 64, 0), (coins, scene.OnDisk("heavenMoney"), scene.OnDisk("hellMoney")));

        scene.StepSeconds(3f);
        // The scene steps on after either event and the conversion completes. All 103 wings are
        // paid once, so what was saved on leaving must not be added again when the sprites arrive.
        Assert.Equal(5 + 103, c.CoinCount);
        Assert.Equal(5 + 103, scene.OnDisk("money"));
        // Fifteen for the five angel passes and three for the devil wings: saving early changes
        // nothing in the feedback.
        Assert.Equal(18, scene.Haptics.Count(HapticStrength.Medium));
    }
}
