/*
 * Plays the hell side's slots in a full GameScene: how they print counts, sell themselves, read a
 * stored price back and turn a carried grave into wings. Saved values go into the store through
 * the scene's constructor, and one frame is stepped before any slot is fetched. EnterSlot then
 * moves the player in, and the clock is stepped by hand, so purchases and deliveries can be
 * checked at known moments.
 */
using Wingfall.Engine.Core;
using Wingfall.Game.Tests.Fixtures;
using Wingfall.Game.Tests.Scenes;

namespace Wingfall.Game.Tests.Stations;

public sealed class CouldronSlotTests
{
    /// <summary>
    /// The digit after the point is cut, not rounded: 1599 gives 1.5K, where rounding would give
    /// 1.6K. Thousands are the largest unit, and values below 1000, negatives included, print as
    /// they are.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1000, "1.0K")]
    [InlineData(1100, "1.1K")]
    [InlineData(1599, "1.5K")]
    [InlineData(10000, "10.0K")]
    [InlineData(1000000, "1000.0K")]
    [InlineData(0, "0")]
    [InlineData(-5, "-5")]
    public void CountStringShortensThousands(int count, string text) => Assert.Equal(text, new CouldronSlot().CountString(count));

    /// <summary>
    /// Slot 0 costs 5. With 4 coins nothing is taken, so there is no part payment.
    /// </summary>
    [Theory]
    [InlineData(5, true, 0)]
    [InlineData(4, false, 4)]
    public void EnteringBuysTheSlotOnlyWithItsFullPrice(int coins, bool bought, int coinsLeft)
    {
        using var scene = new GameScene(store => store.SetInt("money", coins));
        scene.Step();
        var slot = scene.HellSlot(0);
        var next = scene.HellSlot(1);
        Assert.Equal(5, slot.Cost);
        Assert.Equal("5", slot.textCost.Text);
        Assert.False(next.SceneObject.ActiveSelf);

        scene.EnterSlot(slot);
        scene.StepSeconds(1f);

        Assert.Equal(bought, slot.isStarted);
        Assert.Equal(coinsLeft, scene.Controller.CoinCount);
        Assert.Equal(bought, slot.Platform.ActiveSelf);
        Assert.Equal(!bought, slot.Texts.ActiveSelf);
        Assert.Equal(bought, next.SceneObject.ActiveInHierarchy);
        // The price paid and the slot bought reach the disk together.
        Assert.Equal((coinsLeft, bought ? 0 : 5), (scene.OnDisk("money"), scene.OnDisk("hellslotcost0", 5)));
        // The pause save writes the slot's live price, not the one it started with.
        scene.World.RaiseApplicationPause(true);
        // The default of -1 tells a missing key apart from the 0 of a bought slot.
        Assert.Equal(bought ? 0 : 5, scene.World.Services.Store!.GetInt("hellslotcost0", -1));
        if (bought)
        {
            Assert.Equal("30", next.textCost.Text);
            Assert.True(next.GetComponent<Wingfall.Engine.Physics.Collider>()!.Enabled);
        }
    }

    [Fact]
    public void AStoredCostBelowZeroReadsAsBoughtAndPaysNoCoins()
    {
        using var scene = new GameScene(store =>
        {
            store.SetInt("hellslotcost0", -5);
            store.SetInt("hellslotcost1", 0);
        });
        scene.Step();
        scene.EnterSlot(scene.HellSlot(0));
        scene.StepSeconds(0.5f);

        // The stored -5 is raised to 0, and a cost of 0 counts as bought.
        Assert.Equal((0, true), (scene.HellSlot(0).Cost, scene.HellSlot(0).isStarted));
        Assert.True(scene.HellSlot(1).isStarted);
        Assert.True(scene.HellSlot(2).SceneObject.ActiveInHierarchy);
        Assert.False(scene.HellSlot(2).isStarted);
        // A fresh scene holds 5 coins. Charging the stored -5 would have raised that to 10.
        Assert.Equal(5, scene.Controller.CoinCount);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void TheDeliveryTakesItsStepsInUnitsOfTheSlotsTime(float timeScale)
    {
        using var scene = new GameScene();
        scene.Step();
        var slot = scene.HellSlot(0);
        scene.EnterSlot(slot);
        // Scaling Time shows which parts of the delivery depend on it. With t = 1 the human is due
        // at 1.5 s and the wings at 3 s plus the walk; with t = 0.5 they are due at 1 s and 1.75 s
        // plus the same walk.
        slot.Time *= timeScale;
        var t = slot.Time;
        var path = slot.PathPositionsList;
        var walk = 0f;
        // The walk is the summed length of the path's legs. It is covered at 3 units a second
        // whatever Time is, hence walk / 3 below.
        for (var i = 1; i < path.Length; i++) walk += (path[i] - path[i - 1]).Length();
        scene.Carry(false);

        scene.EnterSlot(slot);
        var start = scene.Now() - GameScene.Frame;
        // Out of the way, so the wings stay where they land.
        scene.Teleport(CarryMoves.Outside);
        // -1 means not seen yet, so each variable keeps the first frame of its event.
        double humanAt = -1, wingsAt = -1, freeAt = -1;
        // The 20 s cap turns a delivery that never ends into a failed assertion instead of an
        // endless loop.
        while (freeAt < 0 && scene.Now() < start + 20)
        {
            scene.Step();
            var now = scene.Now() - start;
            if (humanAt < 0 && scene.World.Objects.Any(o => o.Name == "HellHuman" && !o.IsDestroyed)) humanAt = now;
            if (wingsAt < 0 && scene.World.CountWithTag("DevilWing") > 0) wingsAt = now;
            if (!slot.isBusy) freeAt = now;
        }

        var frames = 3 * GameScene.Frame;
        Assert.Equal(0.5 + t, humanAt, frames);
        Assert.Equal(0.5 + 2.5 * t + walk / 3, wingsAt, frames);
        Assert.Equal(0.5 + 3.5 * t + walk / 3, freeAt, frames);
        Assert.Equal(slot.Reward, scene.World.CountWithTag("DevilWing"));
        scene.StepSeconds(1f);
        Assert.DoesNotContain(scene.World.Objects, o => o.Name == "HellHuman" && !o.IsDestroyed);
    }

    [Fact]
    public void StandingInABusySlotDeliversNothingUntilTheCharacterStepsOutAndBackIn()
    {
        using var scene = new GameScene();
        scene.Step();
        var slot = scene.HellSlot(0);
        scene.EnterSlot(slot);
        scene.Carry(false, false);

        scene.EnterSlot(slot);
        // One of the two graves is taken on entry and the other stays on the stack.
        Assert.Single(scene.Player.StackedGraves);
        scene.StepSeconds(8f);
        Assert.False(slot.isBusy);
        // The slot is free again, yet the player never left it, and only a fresh entry hands over
        // a grave.
        Assert.Single(scene.Player.StackedGraves);

        scene.EnterSlot(slot);
        Assert.Empty(scene.Player.StackedGraves);
    }
}
