/*
 * Buys speed levels by walking into the speed area of the full game scene. Enter supplies each
 * entry and StepSeconds lets the two second pause between sales run out. The results are read from
 * the area, the player's speed, the coins and the disk. The later tests combine the area with the
 * upgrade panel, which sells speed levels of its own.
 */
using MorvTemplate;
using Wingfall.Engine.Physics;
using Wingfall.Game.Tests.Fixtures;
using Wingfall.Game.Tests.Scenes;

namespace Wingfall.Game.Tests.Economy;

public sealed class UpgradeAreaTests
{
    private static void Enter(GameScene scene)
    {
        scene.StandAt(CarryMoves.Outside);
        scene.StandAt(Layout.SpeedUpgradeArea);
    }

    [Fact]
    public void TheAreaSellsOneLevelPerTwoSecondsAtThePriceOnItsLabel()
    {
        using var scene = new GameScene(store => store.SetInt("money", 100000));
        scene.Step();
        var area = DataManager.instance.speedArea!;
        Assert.Equal(Prices.SpeedAreaLevels[0].ToString(), area.CostText.Text);

        Enter(scene);
        Assert.Equal(1, area.UpgradeLevel);
        Assert.Equal(100000 - Prices.SpeedAreaLevels[0], scene.Controller.CoinCount);
        Assert.Equal(1, scene.OnDisk("speedarealevel"));
        Assert.Equal(6.5f, scene.Player.speed);

        // Enters again well under two seconds after the sale, so the level has to stay at 1
        // although there are coins enough.
        Enter(scene);
        Assert.Equal(1, area.UpgradeLevel);

        scene.StepSeconds(2f);
        Enter(scene);
        Assert.Equal(2, area.UpgradeLevel);
        Assert.Equal(Prices.SpeedAreaLevels[2].ToString(), area.CostText.Text);

        // Levels 1 and 2 are bought above, so the loop starts at 3 and makes one purchase per pass
        // until the price list is used up.
        for (var level = 3; level <= Prices.SpeedAreaLevels.Length; level++)
        {
            scene.StepSeconds(2f);
            Enter(scene);
        }
        Assert.Equal(("MAX", true), (area.CostText.Text, area.isMax));
        Assert.False(area.GetComponent<Collider>()!.Enabled);
        Assert.Equal(100000 - Prices.SpeedAreaLevels.Sum(), scene.Controller.CoinCount);
    }

    [Fact]
    public void APanelLevelBoughtAfterAreaLevelsNeverSlowsTheCharacter()
    {
        using var scene = new GameScene(store => store.SetInt("money", 100000));
        scene.Step();
        var panel = DataManager.instance.upgradePanel!;
        for (var i = 0; i < 3; i++)
        {
            Enter(scene);
            scene.StepSeconds(2f);
        }
        Assert.Equal(7.5f, scene.Player.speed);

        scene.StandAt(CarryMoves.Outside);
        scene.StandAt(Layout.UpgradePad);
        panel.SpeedUp();
        // The panel level is sold, but alone it is worth only 6.5. The three area levels give 6.0
        // + 3 × 0.5 = 7.5, and the higher speed stays.
        Assert.Equal(1, panel.SpeedLevel);
        Assert.Equal(7.5f, scene.Player.speed);
    }

    [Fact]
    public void BothSpeedLevelsComeBackAtStartAndTheFasterWins()
    {
        using var scene = new GameScene(store =>
        {
            store.SetInt("speedarealevel", 3);
            store.SetInt("speedlevel", 1);
        });
        scene.Step();

        var area = DataManager.instance.speedArea!;
        Assert.Equal(3, area.UpgradeLevel);
        Assert.Equal(area.CountString(Prices.SpeedAreaLevels[3]), area.CostText.Text);
        Assert.Equal(7.5f, scene.Player.speed);
    }
}
