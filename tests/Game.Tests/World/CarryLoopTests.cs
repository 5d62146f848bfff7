/*
 * Plays one full round of the game's loop and checks the pile that shows the wings held. Coins buy
 * a slot, a grave fetched at the door goes into it, and the wings it leaves are walked over and
 * counted. Each stage needs the state left by the one before, so the order of the steps matters.
 */
using Wingfall.Game.Tests.Fixtures;

namespace Wingfall.Game.Tests.Scenes;

public sealed class CarryLoopTests
{
    [Fact]
    public void TheFirstCoinsBuyAHellSlotThatTurnsAFetchedGraveIntoWingsOnTheCounter()
    {
        using var scene = new GameScene();
        scene.Step();
        scene.PressStart();
        var slot = scene.HellSlot(0);
        Assert.Equal(5, scene.Controller.CoinCount);
        Assert.Equal(slot.Cost, scene.Controller.CoinCount);

        scene.EnterSlot(slot);
        Assert.True(slot.isStarted);
        Assert.Equal(0, scene.Controller.CoinCount);

        var door = scene.Door("HellDoor1");
        scene.StepSeconds(1.5f);
        scene.StandAt(door.Transform.Position);
        scene.StepSeconds(0.5f);
        Assert.Single(scene.Player.StackedGraves);
        Assert.Equal("DevilStack", scene.Player.StackedGraves[0].Tag);

        scene.EnterSlot(slot);
        Assert.Empty(scene.Player.StackedGraves);
        // The player leaves before the slot finishes, so the wings stay on the ground to be
        // counted.
        scene.StandAt(CarryMoves.Outside);
        while (slot.isBusy) scene.Step();
        scene.StepSeconds(1.1f);

        var wings = new List<Wingfall.Engine.Core.SceneObject>();
        // The list is filled before the walk, because collecting wings removes them from the world
        // during the loop.
        scene.World.FindAllWithTag("DevilWing", wings);
        Assert.Equal(slot.Reward, wings.Count);
        foreach (var wing in wings)
        {
            Assert.Equal(0f, wing.Transform.Position.Y, 3);
            scene.StandAt(wing.Transform.Position);
        }
        scene.StepSeconds(0.6f);

        // Each wing adds 10 to the counter.
        Assert.Equal(10 * slot.Reward, scene.Controller.DevilWingCount);
        Assert.Equal(0, scene.World.CountWithTag("DevilWing"));
        var status = GameStatus.Capture(scene.World);
        Assert.Equal((1, 0), (status.Bought["hellSlots"], status.Bought["heavenSlots"]));
    }

    /// <summary>
    /// The two amounts are added first and then divided, dropping the remainder: 499 shows 1, and
    /// 1200 + 1300 = 2500 shows 10, where dividing each alone would give 4 + 5 = 9.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(249, 250, 1)]
    [InlineData(1200, 1300, 10)]
    public void TheWingPileShowsAnElementForEvery250WingsHeld(int angel, int devil, int shown)
    {
        using var scene = new GameScene(store =>
        {
            store.SetInt("heavenMoney", angel);
            store.SetInt("hellMoney", devil);
        });
        scene.StepSeconds(0.3f);

        var pile = scene.Controller.stackControl!.Transform;
        // Hidden children stay in the pile, so only the active ones count as shown.
        var visible = pile.Children.Count(c => c.SceneObject.ActiveSelf);
        Assert.Equal(shown, visible);
    }
}
